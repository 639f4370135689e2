/*
 * Turns a click on a dashboard button into the action chosen by _buttonType. OnClicked handles the
 * types that act on the game itself and passes the rest to ActOnCar, which needs a live player
 * car; RefreshState then sets the button's tint from that car. A Gear button takes a second path:
 * OnCreate hooks ChangeGear to the scrollbar, and gearDirection remembers the last lever position
 * so that repeated values are ignored. The player's car is looked up anew on each use, so a change
 * of car is followed.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// One button of the dashboard. A click does what its type says to the player's car or to the game, then the
/// button recolours itself from the car's state; a gear button works through the lever (a scrollbar) below it.
/// </summary>
public sealed class DashboardButton : VehicleComponentBase
{
    public enum ButtonType
    {
        Start = 0, ABS = 1, ESP = 2, TCS = 3, Headlights = 4, LeftIndicator = 5, RightIndicator = 6, Gear = 7,
        Low = 8, Med = 9, High = 10, SH = 11, GearUp = 12, GearDown = 13, HazardLights = 14, SlowMo = 15,
        Record = 16, Replay = 17, Neutral = 18, ChangeCamera = 19, CustomizeOn = 20, CustomizeOff = 21, Restore = 22,
    }

    // Slow motion runs the world at this fraction of real time.
    private const float SlowMotionTimeScale = 0.2f;

    private static readonly Color switchedOff = new(0.25f, 0.25f, 0.25f, 1f);

    public Button? button;
    public ButtonType _buttonType = ButtonType.ABS;
    public Scrollbar? gearScrollbar;
    public int gearDirection;

    public override void OnCreate()
    {
        button = GetComponent<Button>();
        if (button != null) button.onClick += OnClicked;
        if (_buttonType != ButtonType.Gear) return;
        gearScrollbar = GetComponentInChildren<Scrollbar>(true);
        if (gearScrollbar != null) gearScrollbar.onValueChanged += ChangeGear;
    }

    public override void OnEnable() => RefreshState();

    public void OnClicked()
    {
        var car = PlayerCar();
        switch (_buttonType)
        {
            case ButtonType.Low: QualitySettings.SetQualityLevel(1); break;
            case ButtonType.Med: QualitySettings.SetQualityLevel(3); break;
            case ButtonType.High: QualitySettings.SetQualityLevel(5); break;
            case ButtonType.SlowMo:
                // Compared with a tolerance because the scale is a float. Any scale other than
                // 0.2, not just 1, switches to slow motion; a second click gives 1.
                GameTime.timeScale = MathUtil.Approximately(GameTime.timeScale, SlowMotionTimeScale) ? 1f : SlowMotionTimeScale;
                break;
            case ButtonType.Record: VehicleApi.StartRecord(); break;
            case ButtonType.Replay: VehicleApi.StartReplay(); break;
            case ButtonType.Neutral: VehicleApi.StopRecordReplay(); break;
            case ButtonType.ChangeCamera: VehicleApi.ChangeCamera(); break;
            case ButtonType.CustomizeOn: SetCanvas(DashboardDisplay.DisplayType.Customization); break;
            case ButtonType.CustomizeOff:
                SetCanvas(DashboardDisplay.DisplayType.Full);
                ShowroomManager.Instance?.ExitCustomization();
                break;
            case ButtonType.Restore: Restore(car); break;
            // Types that need a car end up here and do nothing without one. Gear does too, but
            // ActOnCar has no case for it, so clicking a gear button changes nothing on the car.
            default:
                if (car != null) ActOnCar(car);
                break;
        }
        RefreshState();
    }

    private void ActOnCar(VehicleController car)
    {
        switch (_buttonType)
        {
            case ButtonType.Start: car.StartStopEngine(); break;
            case ButtonType.ABS: car.ABS = !car.ABS; break;
            case ButtonType.ESP: car.ESP = !car.ESP; break;
            case ButtonType.TCS: car.TCS = !car.TCS; break;
            case ButtonType.SH: car.steeringHelper = !car.steeringHelper; break;
            case ButtonType.Headlights:
                // Steps through three states: both beams off, low only, low and high together,
                // then both off again. High is tested first because low stays on beneath it.
                if (car.highBeamHeadLightsOn)
                    car.lowBeamHeadLightsOn = car.highBeamHeadLightsOn = false;
                else if (car.lowBeamHeadLightsOn)
                    car.highBeamHeadLightsOn = true;
                else
                    car.lowBeamHeadLightsOn = true;
                break;
            case ButtonType.LeftIndicator: Indicate(car, VehicleController.IndicatorsOn.Left); break;
            case ButtonType.RightIndicator: Indicate(car, VehicleController.IndicatorsOn.Right); break;
            case ButtonType.HazardLights: Indicate(car, VehicleController.IndicatorsOn.All); break;
            case ButtonType.GearUp: car.GearShiftUp(); break;
            case ButtonType.GearDown: car.GearShiftDown(); break;
        }
    }

    /// <summary>Puts the car back to its own looks and upgrades, saved so, and shows the levels it is back at.</summary>
    private void Restore(VehicleController? car)
    {
        var customizer = car?.GetCustomizer();
        if (customizer == null) return;
        // Delete must come first: it swaps in a fresh loadout, which Initialize then puts on the
        // car. The upgrade buttons are refreshed last so that they read the levels after the
        // reset.
        customizer.Delete();
        customizer.Initialize();
        foreach (var upgrade in sceneObject.scene.FindObjectsOfType<UpgradeButton>(true)) upgrade.RefreshLevel();
    }

    /// <summary>
    /// Pressing the side already on turns it off; pressing another replaces it, so going from left
    /// to hazard takes one click.
    /// </summary>
    private static void Indicate(VehicleController car, VehicleController.IndicatorsOn side) =>
        car.indicatorsOn = car.indicatorsOn == side ? VehicleController.IndicatorsOn.Off : side;

    /// <summary>Greys out a driving aid or the lights while they are off; other buttons keep their colour.</summary>
    public void RefreshState()
    {
        var image = button?.image;
        var car = PlayerCar();
        if (!image.IsAlive() || car == null) return;
        // Null means the type has no on or off state to show, so the image is left untouched.
        bool? on = _buttonType switch
        {
            ButtonType.ABS => car.ABS,
            ButtonType.ESP => car.ESP,
            ButtonType.TCS => car.TCS,
            ButtonType.SH => car.steeringHelper,
            ButtonType.Headlights => car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn,
            _ => null,
        };
        if (on is bool lit) image!.color = lit ? Color.white : switchedOff;
    }

    /// <summary>The lever: its lower third selects first gear, the middle neutral, the far end reverse.</summary>
    public void ChangeGear(float value)
    {
        var car = PlayerCar();
        if (car == null) return;
        // Rounds up to three positions: 0 gives 0, anything above 0 up to 0.5 gives 1, and
        // anything above 0.5 up to 1 gives 2. So 0.3 is neutral and 0.6 is reverse.
        int d = (int)MathF.Ceiling(2f * value);
        // Dragging within one position sends many values but shifts only once. The field starts at
        // 0 unless set elsewhere, so a first value of 0 shifts nothing.
        if (d == gearDirection) return;
        gearDirection = d;
        // Set on every accepted lever move, neutral included; nothing in this class clears it.
        car.semiAutomaticGear = true;
        switch (d)
        {
            case 1:
                car.NGear = true;
                break;
            case 2:
                car.ChangeGear(-1);
                car.NGear = false;
                break;
            default:
                car.ChangeGear(0);
                car.NGear = false;
                break;
        }
    }

    /// <summary>
    /// A destroyed car comes back as null, so callers need only a null check.
    /// </summary>
    private static VehicleController? PlayerCar()
    {
        var car = GetSceneManager()?.activePlayerVehicle;
        return car.IsAlive() ? car : null;
    }

    // The scene's dashboard is the player's canvas.
    private void SetCanvas(DashboardDisplay.DisplayType type)
    {
        var canvas = sceneObject.scene.FindObjectOfType<DashboardDisplay>(true);
        if (canvas != null) canvas.displayType = type;
    }
}
