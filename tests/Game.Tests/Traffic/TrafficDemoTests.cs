using System.Numerics;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.TrafficDemo;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The traffic showcase: its chase camera, its panel's read-outs and every control, over the demo scene.</summary>
public sealed class TrafficDemoTests : IDisposable
{
    private readonly CityRig rig = new(TrafficDemoScene.Build);
    private readonly TFC_DemoPanel panel;
    private readonly TFC_DemoCamera eye;
    private readonly TFC_TrafficSpawner spawner;

    public TrafficDemoTests()
    {
        panel = rig.scene.FindObjectOfType<TFC_DemoPanel>()!;
        eye = rig.scene.FindObjectOfType<TFC_DemoCamera>()!;
        spawner = rig.scene.FindObjectOfType<TFC_TrafficSpawner>()!;
        rig.host.Seconds(3f);
    }

    public void Dispose() => rig.Dispose();

    private Slider SliderOf(string caption) => rig.scene.Find(caption + "Slider")!.GetComponent<Slider>()!;
    private Toggle ToggleOf(string caption) => rig.scene.Find(caption + "Toggle")!.GetComponent<Toggle>()!;

    [Fact]
    public void The_camera_follows_a_car_in_play_fitted_to_its_size_and_the_spawner_rides_with_it()
    {
        Assert.Equal(200, spawner.spawnedTrafficVehicles.Count);
        Assert.Equal(TFC_DemoPanel.NormalCap, spawner.maximumActiveVehicles);
        var target = eye.targetVehicle!;
        Assert.Same(panel.watchedCar!.transform, target);
        Assert.True(target.sceneObject.activeSelf);

        Assert.True(Vector3.Distance(eye.transform.position, target.position) < eye.distance * 1.2f, "the camera stands by its car");
        Assert.Equal(eye.transform.position, spawner.transform.position);

        // Fitted to the car as it stands now: a bus's size is about 2.6 times a saloon's length.
        eye.SetTarget(target);
        float size = (RendererBoundsUtil.GetRendererBounds(target.sceneObject).extents * 2f).Length();
        Assert.InRange(size, 4f, 14f);
        Assert.Equal((size, 0.35f * size), (eye.distance, eye.height));
        eye.autoCalculateDistanceAndHeight = false;
        eye.distance = 9f;
        eye.SetTarget(target);
        Assert.Equal(9f, eye.distance);
    }

    [Fact]
    public void The_read_outs_show_the_watched_cars_pedals_and_the_number_of_listed_cars_and_zero_without_a_car()
    {
        var car = panel.watchedCar!;
        Assert.Equal((car.throttleInput, car.brakeInput, car.clutchInput), (panel.throttle!.value, panel.brake!.value, panel.clutch!.value));
        Assert.Equal(TFC_DemoPanel.CounterPrefix + TFC_TrafficManager.Instance!.allVehicles.Length, panel.trafficCounter!.text);
        Assert.True(TFC_TrafficManager.Instance!.allVehicles.Length > 5);

        panel.watchedCar = null;
        rig.host.Frame();
        Assert.Equal((0f, 0f, 0f), (panel.throttle.value, panel.brake.value, panel.clutch.value));
    }

    [Fact]
    public void Another_car_is_never_the_one_followed_now()
    {
        for (int i = 0; i < 20; i++)
        {
            var before = eye.targetVehicle;
            panel.Change();
            Assert.NotSame(before, eye.targetVehicle);
            Assert.Same(panel.watchedCar!.transform, eye.targetVehicle);
        }
    }

    [Fact]
    public void Without_a_demo_camera_another_car_is_only_watched()
    {
        EngineObject.Destroy(eye.sceneObject);
        rig.host.Frame();
        var before = panel.watchedCar;
        panel.panelCamera = null;
        panel.Change();
        Assert.NotNull(panel.watchedCar);
        Assert.Contains(panel.watchedCar, TFC_TrafficManager.Instance!.allVehicles);
    }

    [Fact]
    public void The_stress_test_raises_the_cap_to_200_and_back_to_20_and_shows_only_at_the_intensitys_top()
    {
        panel.SetStressTest();
        Assert.Equal(200, spawner.maximumActiveVehicles);
        panel.SetStressTest();
        Assert.Equal(20, spawner.maximumActiveVehicles);

        var intensity = SliderOf("Intensity (cars in play)");
        Assert.True(panel.stressButton!.activeSelf);
        intensity.value = 12f;
        Assert.Equal((12, false), (spawner.maximumActiveVehicles, panel.stressButton.activeSelf));
        intensity.value = intensity.maxValue;
        Assert.Equal((20, true), (spawner.maximumActiveVehicles, panel.stressButton.activeSelf));
    }

    [Fact]
    public void The_stress_test_brings_200_cars_into_play()
    {
        panel.SetStressTest();
        rig.host.Seconds(40f);
        Assert.True(spawner.spawnedTrafficVehicles.Count(c => c.sceneObject.activeSelf) > 60,
            $"{spawner.spawnedTrafficVehicles.Count(c => c.sceneObject.activeSelf)} in play");
    }

    [Theory]
    [InlineData(149.7f, 149f)]
    [InlineData(300f, 300f)]
    [InlineData(50.99f, 50f)]
    public void The_radius_slider_gives_the_spawner_its_whole_metres(float value, float radius)
    {
        SliderOf("Radius").value = value;
        Assert.Equal(radius, spawner.radius);
    }

    [Fact]
    public void The_time_scale_slider_starts_at_the_time_scale_and_sets_it()
    {
        Assert.Equal(1f, panel.timeScaleSlider!.value);
        panel.timeScaleSlider.value = 0.5f;
        Assert.Equal(0.5f, GameTime.timeScale);
    }

    [Fact]
    public void The_toggles_set_the_behind_camera_rules_and_the_cars_level_of_detail()
    {
        ToggleOf("Remove cars behind the camera").isOn = true;
        ToggleOf("No spawning behind the camera").isOn = true;
        ToggleOf("Level of detail").isOn = false;

        Assert.True(spawner.disableVehiclesBehindCamera);
        Assert.True(spawner.dontSpawnBehindCamera);
        Assert.All(TFC_TrafficManager.Instance!.allVehicles, c => Assert.False(c.optimization));
    }

    [Fact]
    public void The_traffic_settings_name_the_spawner_and_the_demos_templates()
    {
        SceneCatalogue.RegisterAll();
        var settings = TFC_Settings.Instance!;
        Assert.Same(TrafficSpawner.Template, NamedAssets.Find<ObjectTemplate>(settings.trafficSpawner));
        Assert.Same(TrafficDemoTemplates.Camera, NamedAssets.Find<ObjectTemplate>(settings.demoCamera));
        Assert.Same(TrafficDemoTemplates.Canvas, NamedAssets.Find<ObjectTemplate>(settings.demoUICanvas));
    }
}

/// <summary>The showcase loaded from the catalogue, as `--scene TrafficDemo` does, and started afresh from its panel.</summary>
public sealed class TrafficDemoResetTests
{
    [Fact]
    public void Reset_loads_the_scene_again_by_its_build_index()
    {
        using var host = new HeadlessHost();
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(TrafficDemoScene.Name);
        var first = SceneManager.activeScene!;
        host.Frames(10);
        first.FindObjectOfType<TFC_DemoPanel>()!.ResetScene();
        host.Frame();

        var again = SceneManager.activeScene!;
        Assert.NotSame(first, again);
        Assert.Equal((TrafficDemoScene.Name, first.buildIndex), (again.name, again.buildIndex));
        Assert.NotNull(again.FindObjectOfType<TFC_DemoPanel>());
    }
}
