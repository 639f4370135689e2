using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Templates.Traffic;

/// <summary>
/// The traffic showcase's two templates: the chase camera (the main camera, picking a car at random once there is
/// one) and the canvas with the panel that watches that car and tunes the spawner.
/// </summary>
public static class TrafficDemoTemplates
{
    public const string CameraName = nameof(TFC_DemoCamera);
    public const string CanvasName = "TFC_DemoCanvas";

    /// <summary>The spawner's ring in the showcase, metres: the inner ring is half of it.</summary>
    public const float SpawnerRadius = 200f;
    public const float MinimumRadius = 50f;
    public const float MaximumRadius = 400f;
    public const float MaximumTimeScale = 2f;

    public static readonly ObjectTemplate Camera = new(CameraName, root =>
    {
        root.tag = Kavsak.Engine.Rendering.Camera.MainCameraTag;
        var camera = root.AddComponent<Kavsak.Engine.Rendering.Camera>();
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 900f;
        root.AddComponent<AudioListener>();
        root.AddComponent<TFC_DemoCamera>().pickRandomVehicleOnStart = true;
    });

    public static readonly ObjectTemplate Canvas = new(CanvasName, BuildCanvas);

    public static void Register()
    {
        NamedAssets.Register(CameraName, Camera);
        NamedAssets.Register(CanvasName, Canvas);
    }

    // Top down: what the watched car does, then the spawner's controls, then the scene's.
    private static void BuildCanvas(SceneObject root)
    {
        var scene = root.scene;
        root.AddComponent<Kavsak.Engine.UI.Canvas>().sortOrder = 20;
        var panel = root.AddComponent<TFC_DemoPanel>();
        var ui = new DemoPanel(scene, root, "TrafficPanel", new Vector2(10f, 10f), 230f, 700f);
        ui.Title("Traffic");
        panel.trafficCounter = ui.Caption(TFC_DemoPanel.CounterPrefix + "0");
        panel.throttle = Gauge(ui.Slider("Throttle", 0f, 1f));
        panel.brake = Gauge(ui.Slider("Brake", 0f, 1f));
        panel.clutch = Gauge(ui.Slider("Clutch", 0f, 1f));
        ui.Button("ANOTHER CAR", panel.Change, 30f);

        var intensity = ui.Slider("Intensity (cars in play)", 0f, TFC_DemoPanel.NormalCap);
        intensity.wholeNumbers = true;
        intensity.SetValueWithoutNotify(TFC_DemoPanel.NormalCap);
        intensity.onValueChanged += _ => panel.SetIntensity(intensity);
        panel.stressButton = ui.Button("STRESS TEST (200 CARS)", panel.SetStressTest, 30f).sceneObject;

        var radius = ui.Slider("Radius", MinimumRadius, MaximumRadius);
        radius.SetValueWithoutNotify(SpawnerRadius);
        radius.onValueChanged += _ => panel.SetRadius(radius);

        var timeScale = ui.Slider("Time scale", 0f, MaximumTimeScale);
        timeScale.SetValueWithoutNotify(1f);
        timeScale.onValueChanged += _ => panel.SetTimescale(timeScale);
        panel.timeScaleSlider = timeScale;

        var disableBehind = ui.Toggle("Remove cars behind the camera", false);
        disableBehind.onValueChanged += _ => panel.SetDisableBehindCamera(disableBehind);
        var spawnBehind = ui.Toggle("No spawning behind the camera", false);
        spawnBehind.onValueChanged += _ => panel.SetSpawnBehindCamera(spawnBehind);
        var optimization = ui.Toggle("Level of detail", true);
        optimization.onValueChanged += _ => panel.SetOptimization(optimization);
        ui.Button("RESET SCENE", panel.ResetScene, 30f);
    }

    // The pedal sliders only show a value: the pointer passes through them.
    private static Slider Gauge(Slider slider)
    {
        slider.GetComponent<Image>()!.raycastTarget = false;
        return slider;
    }
}
