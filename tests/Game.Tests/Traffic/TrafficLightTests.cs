using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using static Kavsak.Game.Traffic.TFC_TrafficLight;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>Traffic lights through their cycle, run against each other, and the small parts around them.</summary>
public sealed class TrafficLightTests : IDisposable
{
    private readonly TrafficRig rig = new();

    public void Dispose() => rig.Dispose();

    // A light with a stop trigger and three lamps with their light sources.
    private TFC_TrafficLight Light(string name = "Light")
    {
        var light = rig.Add<TFC_TrafficLight>(name);
        var s = rig.scene;
        light.triggerCollider = s.CreateObject("Stop", light.sceneObject).AddComponent<BoxCollider>();
        light.triggerCollider.isTrigger = true;
        (light.redLight, light.redLightSource) = Lamp(light, "Red");
        (light.yellowLight, light.yellowLightSource) = Lamp(light, "Yellow");
        (light.greenLight, light.greenLightSource) = Lamp(light, "Green");
        return light;
    }

    private (MeshRenderer, Light) Lamp(TFC_TrafficLight light, string name)
    {
        var o = rig.scene.CreateObject(name, light.sceneObject);
        var body = o.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), new Material(name));
        return (body, o.AddComponent<Light>());
    }

    private void RunTo(float seconds)
    {
        while (GameTime.time < seconds - 1e-4f) rig.host.Frame();
    }

    [Fact]
    public void With_its_defaults_a_light_goes_red_green_yellow_and_red_again_with_its_trigger_on_but_in_green()
    {
        var light = Light();
        var seen = new List<(LightState, bool)>();
        foreach (float t in new[] { 10f, 35f, 51f, 53f })
        {
            RunTo(t);
            seen.Add((light.lightState, light.triggerCollider!.enabled));
        }

        Assert.Equal(new[] { (LightState.Red, true), (LightState.Green, false), (LightState.Yellow, true), (LightState.Red, true) }, seen);
    }

    [Fact]
    public void A_light_waiting_for_another_runs_against_it_and_on_its_own_timer_while_the_other_is_yellow()
    {
        var leader = Light("Leader");
        var follower = Light("Follower");
        follower.waitForThisLight = leader;
        // Its own timer, if it were alone, would be 10 s into red while the leader is yellow.
        follower.timer = 12f;
        var seen = new List<(LightState, LightState)>();
        foreach (float t in new[] { 10f, 35f, 51f })
        {
            RunTo(t);
            seen.Add((leader.lightState, follower.lightState));
        }

        Assert.Equal(new[] { (LightState.Red, LightState.Green), (LightState.Green, LightState.Red), (LightState.Yellow, LightState.Red) }, seen);
        follower.timer = 31f; // now its own timer says green
        rig.host.Frame();
        Assert.Equal((LightState.Yellow, LightState.Green), (leader.lightState, follower.lightState));
    }

    [Theory]
    [InlineData(10f, LightState.Red)]
    [InlineData(35f, LightState.Green)]
    [InlineData(51f, LightState.Yellow)]
    public void Only_the_lamp_of_the_state_glows_in_its_colour_and_its_light_alone_shines(float at, LightState state)
    {
        var light = Light();
        RunTo(at);
        rig.host.Frame(); // lamps show the state the last frame ended in

        Assert.Equal(state, light.lightState);
        var lamps = new[] { (LightState.Red, light.redLight!, light.redLightSource!, RedLamp),
            (LightState.Yellow, light.yellowLight!, light.yellowLightSource!, YellowLamp),
            (LightState.Green, light.greenLight!, light.greenLightSource!, GreenLamp) };
        foreach (var (lampState, body, source, colour) in lamps)
        {
            bool lit = lampState == state;
            Assert.Equal(lit ? colour : new Color(0f, 0f, 0f, 0f), body.material!.GetColor(Material.EmissionColorProperty));
            Assert.Equal(lit ? 1f : 0f, source.intensity);
        }
    }

    [Fact]
    public void A_cycle_of_no_length_leaves_the_light_as_it_is()
    {
        var light = Light();
        light.redTimer = light.greenTimer = 0f;
        light.yellowTimer = 0f;
        light.lightState = LightState.Green;
        rig.host.Frames(120);

        Assert.Equal(LightState.Green, light.lightState);
        Assert.False(light.triggerCollider!.enabled);
        Assert.Equal(0f, light.timer);
    }

    [Fact]
    public void A_light_and_its_stop_trigger_go_on_the_lights_layer_the_trigger_only_after_the_first_frame()
    {
        var light = Light();
        var setter = light.triggerCollider!.sceneObject.AddComponent<DelayedLayerSetter>();
        Assert.Equal(GameLayers.TrafficLights, light.sceneObject.layer);

        bool duringFrame = true;
        var watcher = rig.Add<FrameWatcher>("Watcher");
        watcher.check = () => duringFrame &= setter.sceneObject.layer == Layers.Default;
        rig.host.Frame();
        Assert.True(duringFrame, "moved before the end of the frame");
        Assert.Equal(GameLayers.TrafficLights, setter.sceneObject.layer);
    }

    [Fact]
    public void A_layer_name_with_no_layer_leaves_the_object_where_it_is_with_one_warning()
    {
        var o = rig.scene.CreateObject("Odd");
        o.layer = 3;
        using var log = Log.Capture();
        o.AddComponent<DelayedLayerSetter>().layerName = "NoSuchLayer";
        rig.host.Frames(3);

        Assert.Equal(3, o.layer);
        Assert.Equal(1, log.Count(LogLevel.Warning, nameof(DelayedLayerSetter)));
    }

    [Fact]
    public void Without_its_settings_a_light_stays_on_its_own_layer_with_one_warning()
    {
        string shipped = SettingsAssets.Root;
        SettingsAssets.Root = Path.Combine(Path.GetTempPath(), "kavsak-no-assets-" + Guid.NewGuid());
        try
        {
            using var log = Log.Capture();
            var light = Light();
            Assert.Equal(Layers.Default, light.sceneObject.layer);
            Assert.Equal(1, log.Count(LogLevel.Warning, nameof(TFC_TrafficLight)));
        }
        finally
        {
            SettingsAssets.Root = shipped;
        }
    }

    [Theory]
    [InlineData(24.9f, true)]
    [InlineData(25f, false)]
    public void A_no_spawn_zone_blocks_spots_nearer_than_its_radius(float distance, bool blocked)
    {
        var zone = rig.Add<TFC_NoSpawnZone>("Zone", new Vector3(5f, 0f, 5f));
        Assert.Equal(blocked, zone.Contains(new Vector3(5f, 0f, 5f + distance)));
    }

    // A lamp facing south toward a camera due south of it, looking north; the flare's light at an intensity.
    [Theory]
    [InlineData(150f, 2f, 0.5f)] // half the distance fade, half the facing: a quarter
    [InlineData(150f, 10f, 1.5f)] // capped
    [InlineData(300f, 2f, 0f)]
    [InlineData(400f, 2f, 0f)]
    public void A_lamp_flare_fades_with_distance_and_facing_and_never_passes_its_cap(float distance, float intensity, float expected)
    {
        var lamp = rig.scene.CreateObject("Lamp");
        lamp.transform.rotation = MathUtil.Euler(0f, 180f, 0f);
        lamp.AddComponent<Light>().intensity = intensity;
        var flare = lamp.AddComponent<LensFlare>();
        lamp.AddComponent<TFC_LightFlare>();
        var eye = rig.scene.CreateObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -distance);
        eye.tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        rig.host.Seconds(0.2f); // the camera is looked up 0.1 s after the first frame

        Assert.Equal(expected, flare.intensity, 3);
        Assert.False(flare.attenuationByLightShape);
    }

    private sealed class FrameWatcher : Component
    {
        public Action? check;
        public override void OnLateUpdate() => check?.Invoke();
    }
}
