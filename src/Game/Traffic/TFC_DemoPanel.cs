using System.Collections;
using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Game.Traffic;

/// <summary>
/// The traffic showcase's panel: the watched car's throttle, brake and clutch and the number of traffic cars, and
/// controls for the spawner's cap and ring, the behind-camera rules, the cars' level of detail, the time scale, the
/// watched car and a fresh start of the scene. The controls call the public operations.
/// </summary>
public sealed class TFC_DemoPanel : Component
{
    public const string CounterPrefix = "Traffic cars: ";
    /// <summary>The stress test's cap, and the one it returns to.</summary>
    public const int StressCap = 200;
    public const int NormalCap = 20;

    public TFC_TrafficCar? watchedCar;
    public TFC_DemoCamera? panelCamera;
    public SceneObject? stressButton;
    public Text? trafficCounter;
    public Slider? throttle;
    public Slider? brake;
    public Slider? clutch;
    public Slider? timeScaleSlider;

    private int shownCount = -1;

    public override void OnCreate()
    {
        if (!panelCamera.IsAlive()) panelCamera = sceneObject.scene.FindObjectOfType<TFC_DemoCamera>();
    }

    public override void OnStart() => StartSequence(FirstCar());

    private IEnumerator FirstCar()
    {
        yield return new WaitUntil(() => TFC_TrafficManager.Instance is { allVehicles.Length: > 0 });
        Change();
        timeScaleSlider?.SetValueWithoutNotify(GameTime.timeScale);
    }

    public override void OnLateUpdate()
    {
        var car = watchedCar.IsAlive() ? watchedCar : null;
        throttle?.SetValueWithoutNotify(car?.throttleInput ?? 0f);
        brake?.SetValueWithoutNotify(car?.brakeInput ?? 0f);
        clutch?.SetValueWithoutNotify(car?.clutchInput ?? 0f);
        int count = Manager?.allVehicles.Length ?? 0;
        // The text is made again only when the count changes.
        if (trafficCounter != null && count != shownCount)
        {
            shownCount = count;
            trafficCounter.text = CounterPrefix + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static TFC_TrafficManager? Manager => TFC_TrafficManager.Instance;

    private static TFC_TrafficSpawner? Spawner => Manager?.spawner is { } s && s.IsAlive() ? s : null;

    /// <summary>Watches another listed car, never the one the camera follows now; without a camera, only watches it.</summary>
    public void Change()
    {
        var current = panelCamera.IsAlive() ? panelCamera!.targetVehicle : null;
        var others = (Manager?.allVehicles ?? []).Where(c => c.IsAlive() && c.transform != current).ToArray();
        if (others.Length == 0) return;
        watchedCar = others[GameRandom.Range(0, others.Length)];
        if (panelCamera.IsAlive()) panelCamera!.SetTarget(watchedCar.transform);
    }

    public void ResetScene()
    {
        if (SceneManager.activeScene is { } scene) SceneManager.LoadScene(scene.buildIndex);
    }

    public void SetTimescale(Slider slider) => GameTime.timeScale = slider.value;

    public void SetStressTest()
    {
        if (Spawner is { } s) s.maximumActiveVehicles = s.maximumActiveVehicles < StressCap ? StressCap : NormalCap;
    }

    public void SetIntensity(Slider slider)
    {
        stressButton?.SetActive(slider.value >= slider.maxValue);
        if (Spawner is { } s) s.maximumActiveVehicles = (int)slider.value;
    }

    public void SetRadius(Slider slider)
    {
        if (Spawner is { } s) s.radius = (int)slider.value;
    }

    public void SetDisableBehindCamera(Toggle toggle)
    {
        if (Spawner is { } s) s.disableVehiclesBehindCamera = toggle.isOn;
    }

    public void SetSpawnBehindCamera(Toggle toggle)
    {
        if (Spawner is { } s) s.dontSpawnBehindCamera = toggle.isOn;
    }

    public void SetOptimization(Toggle toggle)
    {
        foreach (var car in Manager?.allVehicles ?? []) car.optimization = toggle.isOn;
    }
}
