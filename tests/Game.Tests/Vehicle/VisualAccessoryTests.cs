/*
 * Exercises the car's visual extras on a CarRig: detail by camera distance, exhaust flame and
 * smoke, the mirror and a police light bar. The detail, mirror and siren tests change a setting,
 * run host frames and look at the result. The exhaust tests instead write engine values straight
 * into the car and update the exhaust by hand through the Exhaust helper. Those tests run one host
 * frame first, so that GameTime.deltaTime holds a real step before the manual updates use it.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The shipped sedan's level of detail, exhaust and mirror, and a police roof bar.</summary>
public sealed class VisualAccessoryTests : IDisposable
{
    private readonly CarRig rig = new();
    private VehicleController car => rig.car;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The level of detail is judged from the scene manager's active camera, so handing this one
    /// over lets a test set the distance by moving it.
    /// </summary>
    private Camera Watcher(Vector3 at)
    {
        var camera = rig.scene.CreateObject("Watcher").AddComponent<Camera>();
        camera.transform.position = at;
        VehicleSceneManager.Instance!.activeMainCamera = camera;
        return camera;
    }

    [Fact]
    public void Far_off_the_car_drops_its_details_and_beyond_two_hundred_metres_keeps_what_it_shows()
    {
        var lod = car.GetComponent<VehicleLOD>()!;
        var details = car.transform.Find(VehicleTexts.LODDetailChild)!.sceneObject;
        var hood = car.GetComponentInChildren<HoodCameraMount>()!.sceneObject;
        var exhaust = car.GetComponentInChildren<VehicleExhaust>()!.sceneObject;
        var watcher = Watcher(new Vector3(0f, 2f, 20f));
        rig.host.Seconds(0.2f);
        Assert.Equal(2, lod.appliedLevel);
        Assert.True(details.activeSelf && hood.activeSelf && exhaust.activeSelf);

        watcher.transform.position = new Vector3(0f, 2f, 150f);
        rig.host.Frame();
        Assert.Equal(0, lod.appliedLevel);
        Assert.False(details.activeSelf || hood.activeSelf || exhaust.activeSelf);
        // Even at the lowest level the wheels go on aligning and leaving skids and the light
        // objects stay active; only the three detail objects are switched off.
        Assert.All(car.GetAllWheels(), w => Assert.True(w.alignWheel && w.drawSkid));
        Assert.All(car.GetAllLights(), l => Assert.True(l.sceneObject.activeInHierarchy));

        // Past two hundred metres the level is left alone, so the 0 applied at 150 m carries over.
        watcher.transform.position = new Vector3(0f, 2f, 250f);
        rig.host.Frame();
        Assert.Equal(0, lod.appliedLevel);

        watcher.transform.position = new Vector3(0f, 2f, 60f);
        rig.host.Frame();
        Assert.Equal(1, lod.appliedLevel);
        // Level 1, at 60 m, brings back the details and the hood mount; the exhaust is not
        // asserted here.
        Assert.True(details.activeSelf && hood.activeSelf);
    }

    /// <summary>
    /// Calling OnUpdate directly keeps a host frame from overwriting the values just set. A call
    /// therefore counts as one update lasting the current deltaTime, and repeated calls advance the
    /// exhaust's timers without moving the car.
    /// </summary>
    private VehicleExhaust Exhaust(float rpm, float throttle, float boost = 0f, float speed = 0f)
    {
        var exhaust = car.GetComponentInChildren<VehicleExhaust>()!;
        car.engineRunning = true;
        car.engineRPM = rpm;
        car.throttleInput = throttle;
        car.boostInput = boost;
        car.speed = speed;
        exhaust.OnUpdate();
        return exhaust;
    }

    [Fact]
    public void Off_the_throttle_high_in_the_revs_the_exhaust_pops_for_half_a_second_then_waits_for_the_throttle()
    {
        rig.host.Frame();
        float dt = GameTime.deltaTime;
        int burning = 0;
        for (int i = 0; i < 120; i++)
            if (Exhaust(5200f, 0f).flame!.emission.enabled) burning++;
        // The number of burning updates times the step gives the length of the pop. The upper
        // limit allows one extra step, since the half second can run out partway through an
        // update.
        Assert.InRange(burning * dt, 0.45f, 0.5f + dt);
        var exhaust = Exhaust(5200f, 0f);
        Assert.False(exhaust.flame!.emission.enabled);
        Assert.Equal(0f, exhaust.flameLight!.intensity);

        // A single update with the throttle open re-arms the pop; the next one, off the throttle
        // at the same revs, must burn at once.
        Exhaust(5200f, 0.3f);
        Assert.True(Exhaust(5200f, 0f).flame!.emission.enabled, "the throttle lets it pop again");
        Assert.Equal(exhaust.flameColor, exhaust.flame.startColor);
    }

    [Theory]
    [InlineData(1200f)]
    [InlineData(6500f)]
    public void Boosting_burns_in_the_boost_colour_at_any_revs(float rpm)
    {
        rig.host.Frame();
        // Full throttle rules out the off-throttle pop, so the flame can only come from the boost,
        // both near idle and high in the revs.
        var exhaust = Exhaust(rpm, 1f, boost: 0.8f);

        Assert.True(exhaust.flame!.emission.enabled);
        Assert.Equal(exhaust.boostFlameColor, exhaust.flame.startColor);
        Assert.Equal(exhaust.boostFlameColor, exhaust.flameLight!.color);
        Assert.True(exhaust.flameLight.intensity > 0f);
    }

    [Theory]
    [InlineData(true, 10f, 0.2f, true, 5f)]
    [InlineData(true, 10f, 0.6f, true, 20f)]
    [InlineData(true, 20f, 0.2f, false, 5f)]
    [InlineData(false, 0f, 0f, false, 5f)]
    public void Smoke_comes_only_from_a_running_engine_below_twenty(bool running, float speed, float throttle, bool on,
        float rate)
    {
        rig.host.Frame();
        var exhaust = Exhaust(1500f, throttle, speed: speed);
        // The helper forces the engine to run, so the stopped case is set afterwards and needs a
        // second update to take effect.
        car.engineRunning = running;
        exhaust.OnUpdate();

        var smoke = exhaust.GetComponent<ParticleSystem>()!;
        Assert.Equal(on, smoke.emission.enabled);
        // The rate is compared only where smoke is expected, so the figure in the other rows has
        // no effect. A speed of exactly 20 is already too fast.
        if (on) Assert.Equal(rate, smoke.emission.rateOverTime);
    }

    [Fact]
    public void The_mirror_shows_a_flipped_picture_on_top_only_while_the_car_is_driven()
    {
        var mirror = car.GetComponentInChildren<MirrorCamera>()!.mirrorCamera!;
        rig.host.Frame();
        Assert.True(mirror.enabled);
        Assert.Equal(1f, mirror.depth);
        // A negative horizontal scale in the projection turns the picture left to right, as a real
        // mirror does.
        Assert.True(mirror.projectionMatrix.M11 < 0f, "left and right swap");

        car.canControl = false;
        rig.host.Frame();
        Assert.False(mirror.enabled);
        car.canControl = true;
        rig.host.Frame();
        Assert.True(mirror.enabled);
    }

    [Fact]
    public void A_siren_on_its_own_flashes_red_in_even_seconds_and_blue_in_odd_ones_and_fades_when_off()
    {
        var bar = rig.scene.CreateObject("Bar", car.transform);
        var siren = bar.AddComponent<PoliceSiren>();
        var red = bar.AddComponent<Light>();
        var blue = rig.scene.CreateObject("Blue", bar.transform).AddComponent<Light>();
        // Both start dark so that the first flash registers as a rise.
        red.intensity = blue.intensity = 0f;
        siren.redLights = [red];
        siren.blueLights = [blue];
        siren.sirenMode = PoliceSiren.SirenMode.On;
        // A colour lights up (rises) only in its own seconds; the fade of its last flash may run on past them.
        bool redOdd = false, blueEven = false, redSeen = false, blueSeen = false;
        // Four seconds of frames take in even and odd seconds more than once, so both colours get
        // several turns.
        for (int i = 0; i < 60 * 4; i++)
        {
            float redBefore = red.intensity, blueBefore = blue.intensity;
            rig.host.Frame();
            bool even = (int)MathF.Floor(GameTime.time) % 2 == 0;
            // The second flag latches: once red has risen in an odd second it stays true, whatever
            // later frames do. The 0.05 margin ignores tiny changes in intensity.
            if (red.intensity > redBefore + 0.05f) (redSeen, redOdd) = (true, redOdd || !even);
            if (blue.intensity > blueBefore + 0.05f) (blueSeen, blueEven) = (true, blueEven || even);
        }
        Assert.True(redSeen && blueSeen);
        Assert.False(redOdd, "red lit in an odd second");
        Assert.False(blueEven, "blue lit in an even second");

        siren.sirenMode = PoliceSiren.SirenMode.Off;
        // Switching off fades the lamps, so they get half a second and are then compared with a
        // small limit, not with exact zero.
        rig.host.Seconds(0.5f);
        Assert.True(red.intensity < 0.01f && blue.intensity < 0.01f);
    }
}
