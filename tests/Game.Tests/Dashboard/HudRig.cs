using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>
/// The shipped dashboard canvas in a headless scene, with a bare player car (no body, so only the tests move its
/// values) and pointers injected into the event system. The shared settings, the clock's scale, the quality level
/// and the tilt device are put back afterwards.
/// </summary>
internal sealed class HudRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly PointerList pointers = new();
    public readonly FakeInputBackend devices = new();
    public readonly DashboardDisplay display;
    public readonly VehicleController car;

    private readonly bool mobileBefore, telemetryBefore;
    private readonly VDX_Settings.MobileController controllerBefore;
    private readonly VDX_Settings.Units unitsBefore;
    private readonly int qualityBefore;

    public HudRig(bool onScreenControls = false,
        VDX_Settings.MobileController controller = VDX_Settings.MobileController.TouchScreen, float frameTime = 1f / 60f)
    {
        mobileBefore = settings.mobileControllerEnabled;
        controllerBefore = settings.mobileController;
        unitsBefore = settings.units;
        telemetryBefore = settings.useTelemetry;
        qualityBefore = QualitySettings.GetQualityLevel();
        settings.mobileControllerEnabled = onScreenControls;
        settings.mobileController = controller;

        host = new HeadlessHost(new Scene("dashboard"), frameTime);
        InputSystem.Attach(host.loop, devices);
        UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
        DashboardDisplay? built = null;
        scene.Build(s =>
        {
            s.CreateObject("EventSystem").AddComponent<EventSystem>().pointerSource = pointers;
            built = Kavsak.Content.Templates.Dashboard.Build(s);
        });
        display = built!;
        car = scene.CreateObject("Car").AddComponent<VehicleController>();
        // The tests set the gear themselves; the automatic box would shift back out of reverse at a standstill.
        car.automaticGear = false;
        VehicleSceneManager.Instance!.RegisterPlayer(car);
        Frame();
    }

    public static VDX_Settings settings => VehicleComponentBase.GetSettings();

    public Scene scene => host.scene!;

    public DashboardGaugeNeedles gauge => display.gauge!;

    public MobileControlsManager controls => scene.FindObjectOfType<MobileControlsManager>(true)!;

    public void Frame() => host.Frame();

    public void Frames(int n) => host.Frames(n);

    public void Seconds(float s) => host.Seconds(s);

    public SceneObject Object(string name) => scene.AllObjects(true).First(o => o.name == name);

    public T Component<T>(string objectName) where T : class => Object(objectName).GetComponent<T>()!;

    public static Vector2 Centre(SceneObject o) => RectTransform.Of(o).screenCenter;

    /// <summary>Presses the mouse on an object's centre and lets go a frame later.</summary>
    public void Click(string objectName)
    {
        var at = Centre(Object(objectName));
        pointers.Set(0, at, true);
        Frame();
        pointers.Set(0, at, false);
        Frame();
    }

    /// <summary>Puts a pointer down (or moves it, held) and runs a frame.</summary>
    public void Hold(int pointer, Vector2 at)
    {
        pointers.Set(pointer, at, true);
        Frame();
    }

    public void Lift(int pointer)
    {
        var e = scene.FindObjectOfType<EventSystem>()!.GetPointer(pointer);
        pointers.Set(pointer, e?.position ?? Vector2.Zero, false);
        Frame();
    }

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
        UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
        Tilt.Disable();
        settings.mobileControllerEnabled = mobileBefore;
        settings.mobileController = controllerBefore;
        settings.units = unitsBefore;
        settings.useTelemetry = telemetryBefore;
        QualitySettings.SetQualityLevel(qualityBefore);
        var mobile = MobileControlsManager.mobileInputs;
        mobile.throttleInput = mobile.brakeInput = mobile.steerInput = mobile.handbrakeInput = mobile.boostInput = 0f;
    }
}
