/*
 * Checks what happens to a sedan on contact and in a few special states, in three test classes.
 * The first throws a crate at a car, or calls its effect methods directly, and reads the collision
 * event, crash sound and sparks. The second lays a car on its roof to time the automatic righting,
 * and turns an interior steering wheel. The third switches the static render-pipeline flag and
 * compares the lights' flares. The event and the flag are static, so the tests undo their changes
 * to them before the next test runs.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>What a hit does to the sedan: the player-collision event, the crash sound and the sparks.</summary>
public sealed class ContactEffectsTests : IDisposable
{
    private readonly CarRig rig = new();
    private int playerCollisions;

    /// <summary>
    /// The event belongs to the type, not to a car, so a handler left behind would keep this
    /// instance alive and count hits in later tests. Dispose removes it for that reason.
    /// </summary>
    public ContactEffectsTests() => VehicleController.onVDXPlayerCollision += Count;

    public void Dispose()
    {
        VehicleController.onVDXPlayerCollision -= Count;
        rig.Dispose();
    }

    private void Count(VehicleController car, Collision c) => playerCollisions++;

    // A heavy crate flying level (no gravity, no drag) into the car's left side at a speed.
    private void Hit(VehicleController target, float speed)
    {
        // The crate's centre starts 3 m to the left, and its near face 2.5 m, at a height of 0.7
        // m. With neither gravity nor drag it holds its line and speed, so the speed asked for is
        // the speed at impact. One second is long enough even at 4.9 m/s.
        var crate = rig.scene.CreateObject("Crate");
        crate.transform.position = target.transform.position + new Vector3(-3f, 0.7f, 0f);
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 300f;
        body.useGravity = false;
        body.drag = 0f;
        rig.host.Frame();
        body.velocity = new Vector3(speed, 0f, 0f);
        rig.host.Seconds(1f);
    }

    [Theory]
    [InlineData(4.9f, true, 0)]
    [InlineData(8f, true, 1)]
    [InlineData(8f, false, 0)] // only the player's car shakes the camera
    public void A_hard_hit_on_the_players_car_is_announced(float speed, bool player, int expected)
    {
        // The second sedan stands 20 m away, farther than the crate can fly in its one second (8 m
        // at 8 m/s), so a throw at one car cannot touch the other.
        var other = rig.scene.Instantiate(Sedan.Template, new Vector3(20f, 0f, 0f), Quaternion.Identity)
            .GetComponent<VehicleController>()!;
        // Both cars settle on their wheels before the throw, and the counter then holds nothing
        // but the crate's hit.
        rig.host.Seconds(1f);
        VehicleSceneManager.Instance!.RegisterPlayer(rig.car);
        Hit(player ? rig.car : other, speed);

        Assert.Equal(expected, playerCollisions);
    }

    [Fact]
    public void A_hit_plays_a_crash_as_loud_as_its_impulse_and_lights_one_spark_at_the_point()
    {
        var point = rig.car.transform.position + new Vector3(-0.9f, 0.6f, 0.4f);
        rig.car.ContactEffects(5000f, point);

        // Single also proves that one hit makes exactly one crash source.
        var crash = rig.car.GetComponentsInChildren<Kavsak.Engine.Audio.AudioSource>()
            .Single(s => s.name == VehicleTexts.CrashSound);
        // An impulse of 5000 gives half volume and, further down, a spark rate of 10.
        Assert.Equal(0.5f, crash.volume, 4);
        // The whole pool exists after the first hit, although one spark of it is lit.
        Assert.Equal(rig.car.maximumContactSparkle, rig.car.contactSparkList.Count);
        var lit = rig.car.contactSparkList.Where(s => s.isPlaying).ToArray();
        Assert.Single(lit);
        Assert.Equal(10f, lit[0].emission.rateOverTimeMultiplier, 4);
        Assert.True(lit[0].emission.enabled);
        Assert.Equal(point, lit[0].transform.position);
        Assert.Same(rig.car.contactSparkHolder!.transform, lit[0].transform.parent);
    }

    [Fact]
    public void A_scrape_lights_one_spark_per_point_up_to_the_pool_and_stops_when_it_slows()
    {
        // Six points against a pool of five: the sixth gets no spark, and the first five are
        // matched in order.
        var points = Enumerable.Range(0, 6).Select(i => new Vector3(i, 0.3f, 0f)).ToArray();
        rig.car.ScrapeSparks(points, 3f);

        var sparks = rig.car.scratchSparkList;
        Assert.Equal(5, sparks.Count);
        Assert.All(sparks, s => Assert.True(s.isPlaying && s.emission.enabled));
        Assert.Equal(points.Take(5), sparks.Select(s => s.transform.position));
        Assert.All(sparks, s => Assert.Equal(3f, s.emission.rateOverTimeMultiplier));

        // The second argument doubles as the emission rate, so 3 gives a rate of 3, while 1.5 is
        // slow enough to switch emission off.
        rig.car.ScrapeSparks(points, 1.5f);
        Assert.All(sparks, s => Assert.False(s.emission.enabled));
    }
}

/// <summary>A sedan left on its roof, and the interior steering wheel.</summary>
public sealed class OverturnAndSteeringWheelTests
{
    private static readonly PhysicsMaterial ice = new("Ice")
    {
        dynamicFriction = 0f, staticFriction = 0f, frictionCombine = PhysicsMaterialCombine.Multiply,
    };

    // On its roof on ice, so it keeps the speed it is given.
    private static CarRig UpsideDown(float kmh)
    {
        // The asphalt slab is left out because it would lie at the same place as the ice and give
        // the roof grip.
        var rig = new CarRig(s => Grounds.Slab(s, "Ice", ice, Vector3.Zero, new Vector2(400f, 400f), CarRig.Look),
            start: new Vector3(0f, 1.45f, 0f), asphalt: false);
        // CarRig's constructor takes a yaw alone, so the half roll is applied here. The yaw of 30
        // degrees keeps the car from being square to the world axes.
        rig.car.transform.rotation = MathUtil.Euler(0f, 30f, 180f);
        rig.host.Frame();
        // The speed is given in km/h and the velocity is in m/s: 4 km/h is about 1.11 m/s.
        rig.car.GetRigidbody()!.velocity = new Vector3(kmh / 3.6f, 0f, 0f);
        return rig;
    }

    [Fact]
    public void Nearly_still_on_its_roof_it_is_lifted_and_set_on_its_wheels_after_three_seconds()
    {
        // 4 km/h counts as nearly still, while the 6 km/h of the next test is too fast for the
        // righting.
        using var rig = UpsideDown(4f);
        float lowest = float.MaxValue, start = GameTime.time, heightBefore = 0f;
        while (rig.car.transform.up.Y < 0f && GameTime.time - start < 5f)
        {
            // The height is read before each frame, so after the loop it holds the last height on
            // the roof, the base for the 3 m lift.
            heightBefore = rig.car.transform.position.Y;
            lowest = MathF.Min(lowest, heightBefore);
            rig.host.Frame();
        }
        float took = GameTime.time - start;

        Assert.InRange(took, 2.95f, 3.2f);
        Assert.Equal(heightBefore + 3f, rig.car.transform.position.Y, 1);
        Assert.True(rig.car.transform.up.Y > 0.999f, "only the yaw is kept");
        Assert.Equal(0f, rig.car.resetTime);
    }

    [Fact]
    public void Sliding_on_its_roof_it_is_left_alone()
    {
        using var rig = UpsideDown(6f);
        // Four seconds is longer than the three after which a slower car would be righted.
        rig.host.Seconds(4f);

        Assert.True(rig.car.speed > 5f, $"{rig.car.speed} km/h");
        Assert.True(rig.car.transform.up.Y < -0.9f, $"up {rig.car.transform.up}");
    }

    [Fact]
    public void A_steering_wheel_resting_square_comes_back_square_after_a_turn()
    {
        using var rig = new CarRig();
        // A model whose rest rotation is the identity: the rest must still be taken only once.
        var model = rig.scene.CreateObject("BareWheel", rig.car.transform);
        rig.car.SteeringWheel = model.transform;
        rig.Drive(1f, steer: 1f);
        float turned = MathUtil.Angle(Quaternion.Identity, model.transform.localRotation);
        rig.Drive(2f, steer: 0f);

        Assert.True(turned > 30f, $"turned {turned} degrees");
        Assert.True(MathUtil.Angle(Quaternion.Identity, model.transform.localRotation) < 0.5f);
    }
}

/// <summary>The lights' flares of a sedan made under a scriptable render pipeline (a switch this renderer keeps off).</summary>
public sealed class FlareConversionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_pipeline_every_light_trades_its_old_flare_for_a_dark_pipeline_one(bool pipeline)
    {
        // The flag must be set before the rig is built, because the flares are converted on the
        // new sedan. The finally block resets it even when an assertion fails.
        VehicleController.scriptableRenderPipeline = pipeline;
        try
        {
            using var log = Log.Capture();
            using var rig = new CarRig();
            rig.host.Frame();
            var lights = rig.car.GetAllLights();
            Assert.NotEmpty(lights);
            var converted = new LogEntry(LogLevel.Info, VehicleTexts.CarSource,
                string.Format(VehicleTexts.FlaresConverted, rig.car.name));
            // The message comes once per car, not once per light.
            Assert.Equal(pipeline ? 1 : 0, log.Entries.Count(e => e == converted));

            if (!pipeline)
            {
                Assert.Contains(lights, l => l.lensFlare != null);
                Assert.All(lights, l => Assert.Null(l.lensFlareURP));
                return;
            }
            Assert.All(lights, l =>
            {
                Assert.Null(l.lensFlare);
                // The old flare component itself has to be gone, not just the light's reference to
                // it.
                Assert.Null(l.GetComponent<Kavsak.Engine.Rendering.LensFlare>());
                var flare = l.lensFlareURP!;
                Assert.Same(l.transform, flare.transform.parent);
                Assert.False(flare.attenuationByLightShape || flare.useOcclusion);
            });
        }
        finally
        {
            VehicleController.scriptableRenderPipeline = false;
        }
    }
}
