/*
 * Each frame has two passes: OnUpdate shows or hides the canvas sections from displayType, then
 * OnLateUpdate fills the labels and lamps. Speed, revolutions, gear and most lamp states come from
 * the DashboardGaugeNeedles on the same object, which copies them from the car in its own
 * OnUpdate, so the late pass sees this frame's values. The heat, fuel and revolution warnings read
 * the vehicle directly, so they keep following the car even while the cluster holds its last
 * state. Widget references are optional, and the static helpers at the end skip missing ones.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// The player car's dashboard canvas: switches its sections by the display type and, after every frame, writes the
/// speed, revolution, gear and recording labels and lights the warning lamps from the gauge cluster beside it.
/// </summary>
public sealed class DashboardDisplay : VehicleComponentBase
{
    public enum DisplayType { Full = 0, Customization = 1, TopButtonsOnly = 2, Off = 3 }

    private static readonly Color lampRed = new(1f, 0f, 0f, 1f);
    private static readonly Color lampGreen = new(0f, 1f, 0f, 1f);
    private static readonly Color warningDark = new(0.1f, 0f, 0f, 1f);
    private static readonly Color indicatorLit = new(1f, 0.5f, 0f, 1f);
    private static readonly Color indicatorDark = new(0.5f, 0.25f, 0f, 1f);

    /// <summary>
    /// Cache behind gauge; once the cached cluster is no longer alive, the next read looks it up
    /// again.
    /// </summary>
    private DashboardGaugeNeedles? gaugeValue;

    public DisplayType displayType = DisplayType.Full;
    public VehicleController? vehicle;
    /// <summary>
    /// While true, the scene's active player vehicle overwrites vehicle in each late update; if
    /// there is none, the previous vehicle stays.
    /// </summary>
    public bool findPlayerVehicleAuto = true;
    public SceneObject? controllerButtons;
    public SceneObject? gauges;
    public SceneObject? customizationMenu;
    public Text? RPMLabel, KMHLabel, GearLabel, recordingLabel;
    public Image? ABS, ESP, Park, Headlights;
    public Image? leftIndicator, rightIndicator;
    public Image? heatIndicator, fuelIndicator, rpmIndicator;
    public Color color_On = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color color_Off = new(1f, 1f, 1f, 1f);
    public Dropdown? mobileControllersDropdown;
    public Dropdown? carSelectionDropdown;

    /// <summary>The gauge cluster on this object, looked up on first use.</summary>
    public DashboardGaugeNeedles? gauge => gaugeValue.IsAlive() ? gaugeValue : gaugeValue = GetComponent<DashboardGaugeNeedles>();

    public void SetDisplayType(DisplayType type) => displayType = type;

    public override void OnCreate()
    {
        if (carSelectionDropdown.IsAlive()) carSelectionDropdown!.sceneObject.SetActive(true);
    }

    public override void OnUpdate()
    {
        if (mobileControllersDropdown.IsAlive())
            mobileControllersDropdown!.interactable = GetSettings().mobileControllerEnabled;

        // TopButtonsOnly and Off match neither flag, so both hide all three sections switched
        // here.
        bool full = displayType == DisplayType.Full;
        bool customizing = displayType == DisplayType.Customization;
        Switch(controllerButtons, full);
        Switch(gauges, full);
        Switch(customizationMenu, customizing);
    }

    public override void OnLateUpdate()
    {
        // A dashboard built without its gauge cluster counts as one switched off: there is nothing to show.
        var g = gauge;
        if (g == null || !g.enabled) return;
        var manager = GetSceneManager();
        if (findPlayerVehicleAuto && manager != null && manager.activePlayerVehicle.IsAlive())
            vehicle = manager.activePlayerVehicle;
        // With no living vehicle the method stops before any write, so labels and lamps keep what
        // they last showed.
        if (!vehicle.IsAlive()) return;
        var car = vehicle!;

        SetText(RPMLabel, DashboardTexts.Number(g.RPM, DashboardTexts.NumberFormat));
        // The cluster's KMH stays in km/h whatever the setting; only the label converts, so 100
        // reads "62 mph" or "100 km/h".
        SetText(KMHLabel, GetSettings().units == VDX_Settings.Units.MPH
            ? DashboardTexts.Number(g.KMH * DashboardGaugeNeedles.MphPerKmh, DashboardTexts.NumberFormat) + DashboardTexts.MphUnit
            : DashboardTexts.Number(g.KMH, DashboardTexts.NumberFormat) + DashboardTexts.KmhUnit);
        // Neutral and a running gear change win over direction. Gear counts from zero, so first
        // gear (0) shows "1"; a direction other than 1 shows reverse whatever the gear.
        SetText(GearLabel, g.NGear || g.changingGear ? DashboardTexts.NeutralGear
            : g.direction == 1 ? DashboardTexts.Number(g.Gear + 1f, DashboardTexts.NumberFormat)
            : DashboardTexts.ReverseGear);
        // Without a scene manager the mode falls back to Neutral, which hides the label.
        ShowRecording(manager?.recordMode ?? VehicleSceneManager.RecordMode.Neutral);

        Paint(ABS, g.ABS ? color_On : color_Off);
        Paint(ESP, g.ESP ? color_On : color_Off);
        Paint(Park, g.Park ? lampRed : color_Off);
        Paint(Headlights, g.Headlights ? lampGreen : color_Off);
        Paint(heatIndicator, car.engineHeat >= 100f ? lampRed : warningDark);
        // The limit is an amount of fuel, not a share of fuelTankCapacity as on the fuel needle,
        // so 9 lights the lamp in a tank of any size.
        Paint(fuelIndicator, car.fuelTank < 10f ? lampRed : warningDark);
        // The limit moves with the car: with a maxEngineRPM of 7000 the lamp lights from 6500 up.
        Paint(rpmIndicator, car.engineRPM >= car.maxEngineRPM - 500f ? lampRed : warningDark);

        // The pair is painted only when both images exist; All lights both sides at once.
        if (leftIndicator.IsAlive() && rightIndicator.IsAlive())
        {
            var side = g.indicators;
            bool left = side is VehicleController.IndicatorsOn.Left or VehicleController.IndicatorsOn.All;
            bool right = side is VehicleController.IndicatorsOn.Right or VehicleController.IndicatorsOn.All;
            leftIndicator!.color = left ? indicatorLit : indicatorDark;
            rightIndicator!.color = right ? indicatorLit : indicatorDark;
        }
    }

    private void ShowRecording(VehicleSceneManager.RecordMode mode)
    {
        if (!recordingLabel.IsAlive()) return;
        var label = recordingLabel!;
        switch (mode)
        {
            case VehicleSceneManager.RecordMode.Record:
                label.sceneObject.SetActive(true);
                label.text = DashboardTexts.Recording;
                label.color = lampRed;
                break;
            case VehicleSceneManager.RecordMode.Play:
                label.sceneObject.SetActive(true);
                label.text = DashboardTexts.Replaying;
                label.color = lampGreen;
                break;
            default:
                label.sceneObject.SetActive(false);
                label.text = DashboardTexts.Cleared;
                break;
        }
    }

    private static void Switch(SceneObject? section, bool on)
    {
        // SetActive is called only on a real change, because OnUpdate asks for the same state
        // frame after frame.
        if (section.IsAlive() && section!.activeSelf != on) section.SetActive(on);
    }

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive()) label!.text = text;
    }

    private static void Paint(Image? lamp, Color color)
    {
        if (lamp.IsAlive()) lamp!.color = color;
    }
}
