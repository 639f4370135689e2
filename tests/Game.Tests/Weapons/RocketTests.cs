/*
 * Checks how plain, homing and predicting rockets fly, lose a target, follow a flare and explode.
 * Fly makes a rocket that is already under way, skipping pod and launcher, and Target places
 * something to chase; tests then run frames and read heading, speed and target. Steering happens
 * in physics steps, so a change of target or settings shows only after a frame has run. A rocket
 * that explodes is gone afterwards, so whatever a test needs from it is taken or subscribed to
 * beforehand.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

public class RocketTests
{
    /// <summary>
    /// Differs from the launch speed of 50 on purpose: the speed read later tells whether a rocket
    /// kept its own or went back to the launch record's.
    /// </summary>
    private const float Speed = 30f;

    // A rocket of a kind flying +Z from the origin at 30 m/s, launched at 50 m/s, its smoke trail on a child.
    private static T Fly<T>(LauncherRig rig, Transform? target, JXRocketLostTargetBehaviour lost = JXRocketLostTargetBehaviour.KeepForward,
        Action<T>? configure = null, float x = 0f) where T : tkJXRocketProjectile, new()
    {
        T rocket;
        // As the shipped rockets are: on their own layer, which passes through vehicles and other rockets.
        Physics.IgnoreLayerCollision(WeaponTexts.ProjectileLayer, WeaponTexts.VehicleLayer);
        Physics.IgnoreLayerCollision(WeaponTexts.ProjectileLayer, WeaponTexts.ProjectileLayer);
        using (rig.scene.BeginBuild())
        {
            var o = rig.scene.CreateObject("Rocket");
            o.layer = WeaponTexts.ProjectileLayer;
            o.transform.position = new Vector3(x, 0f, 0f);
            var body = o.AddComponent<Rigidbody>();
            body.useGravity = false;
            o.AddComponent<SphereCollider>().radius = 0.1f;
            rocket = o.AddComponent<T>();
            // Longer than any of the flights here, so a rocket that disappears has exploded and
            // not run out of life.
            rocket.bulletLife = 20f;
            rocket.targetTransform = target;
            rocket.lostTargetBehaviour = lost;
            rocket.launch = new ProjectileControl.LaunchRecord(Vector3.UnitZ * 100f, Vector3.UnitZ, 50f);
            rocket.trailRenderer = rig.scene.CreateObject("Smoke", o.transform).AddComponent<TrailRenderer>();
            // Runs after the defaults above, so a test can override any of them.
            configure?.Invoke(rocket);
        }
        rocket.GetComponent<Rigidbody>()!.velocity = Vector3.UnitZ * Speed;
        return rocket;
    }

    private static Transform Target(LauncherRig rig, Vector3 at, Vector3 velocity = default, bool body = true)
    {
        SceneObject o;
        using (rig.scene.BeginBuild())
        {
            o = rig.scene.CreateObject("Target");
            o.transform.position = at;
            // Without gravity the target keeps its height and moves only by the velocity given to
            // it.
            if (body) o.AddComponent<Rigidbody>().useGravity = false;
        }
        if (body) o.GetComponent<Rigidbody>()!.velocity = velocity;
        return o.transform;
    }

    private static Vector3 Heading(tkJXRocketProjectile r) => MathUtil.Normalized(r.GetComponent<Rigidbody>()!.velocity);

    [Fact]
    public void Without_a_target_a_rocket_set_to_explode_goes_on_its_first_step_and_one_set_to_keep_forward_flies_straight()
    {
        using var rig = new LauncherRig();
        var exploding = Fly<tkJXHomingRocketProjectile>(rig, null, JXRocketLostTargetBehaviour.Explosion);
        var predicting = Fly<tkJXPredictionHomingRocketProjectile>(rig, null, JXRocketLostTargetBehaviour.Explosion);
        // Flies 10 m to the side, clear of the two rockets that explode at the origin.
        var straight = Fly<tkJXHomingRocketProjectile>(rig, null, x: 10f);
        int destroyed = 0;
        exploding.onDestroyProjectile += _ => destroyed++;
        rig.host.Frames(2);
        Assert.Equal(1, destroyed);
        Assert.False(exploding.sceneObject.IsAlive());
        Assert.False(predicting.sceneObject.IsAlive());
        rig.host.Seconds(1f);
        Assert.Equal(Vector3.UnitZ, Heading(straight));
        Assert.Equal(Speed, straight.GetComponent<Rigidbody>()!.velocity.Length(), 2);
    }

    [Fact]
    public void A_homing_rocket_holds_its_heading_for_the_delay_then_turns_to_its_target()
    {
        using var rig = new LauncherRig();
        // The target is far off to the side, so any steering shows up at once as a sideways
        // heading; at 0.25 s there is none yet.
        var rocket = Fly<tkJXHomingRocketProjectile>(rig, Target(rig, new Vector3(60f, 0f, 20f)));
        rig.host.Seconds(0.25f);
        Assert.Equal(1f, Heading(rocket).Z, 4);
        rig.host.Seconds(1f);
        Assert.True(Heading(rocket).X > 0.3f, $"heading {Heading(rocket)}");
        // Turning changes only the direction; the speed stays at 30.
        Assert.Equal(Speed, rocket.GetComponent<Rigidbody>()!.velocity.Length(), 1);
        Assert.True(rocket.transform.forward.X > 0.3f, "the rocket faces its velocity");
    }

    [Theory]
    [InlineData(JXRocketLostTargetBehaviour.KeepForward)]
    [InlineData(JXRocketLostTargetBehaviour.Explosion)]
    public void A_homing_rocket_past_its_target_drops_it_at_launch_speed_or_explodes(JXRocketLostTargetBehaviour lost)
    {
        using var rig = new LauncherRig();
        // Half a metre behind and 2 m to the side, so the rocket has passed its target from the
        // start.
        var rocket = Fly<tkJXHomingRocketProjectile>(rig, Target(rig, new Vector3(2f, 0f, -0.5f)), lost);
        rig.host.Frames(2);
        if (lost == JXRocketLostTargetBehaviour.Explosion)
        {
            Assert.False(rocket.sceneObject.IsAlive());
            return;
        }
        Assert.Null(rocket.targetTransform);
        // The launch record's 50, not the 30 it was flying at: dropping the target sets the speed
        // anew, while the heading stays.
        Assert.Equal(50f, rocket.GetComponent<Rigidbody>()!.velocity.Length(), 2);
        Assert.Equal(1f, Heading(rocket).Z, 4);
    }

    [Fact]
    public void A_blend_that_cancels_out_keeps_the_heading()
    {
        // The blend is 25 * 0.02 = 0.5 per step: (0, 0, 1) + ((0, 0, -1) - (0, 0, 1)) / 2 = 0.
        // Normalising that has no answer, so the old heading has to be kept.
        using var rig = new LauncherRig();
        // Straight behind, a half-way blend each 0.02 s step: heading + (toward - heading) / 2 is zero.
        var rocket = Fly<tkJXHomingRocketProjectile>(rig, Target(rig, new Vector3(0f, 0f, -30f)),
            configure: r => (r.homingDelay, r.homingSpeed) = (0f, 25f));
        rig.host.Frames(3);
        Assert.Equal(Vector3.UnitZ, Heading(rocket));
        // Still 30 and not 50, so a target 30 m behind is not treated as passed, unlike the one
        // about 2 m away in the test before.
        Assert.Equal(Speed, rocket.GetComponent<Rigidbody>()!.velocity.Length(), 2);
    }

    [Fact]
    public void A_rocket_follows_the_first_flare_only()
    {
        using var rig = new LauncherRig();
        var rocket = Fly<tkJXHomingRocketProjectile>(rig, Target(rig, new Vector3(0f, 0f, 80f)));
        SphereCollider Flare(float x)
        {
            using (rig.scene.BeginBuild())
            {
                var o = rig.scene.CreateObject("Flare");
                o.tag = WeaponTexts.FlareTag;
                o.transform.position = new Vector3(x, 0f, 10f);
                var c = o.AddComponent<SphereCollider>();
                c.isTrigger = true;
                return c;
            }
        }
        var first = Flare(-3f);
        var second = Flare(3f);
        // Called by hand and without running a frame, so the order of the two flares is certain.
        // Both are equally far away, which leaves order as the only reason to prefer the first.
        rocket.OnTriggerEnter(first);
        rocket.OnTriggerEnter(second);
        Assert.Same(first.transform, rocket.targetTransform);
    }

    /// <summary>
    /// The factor is (distance - min) / (max - min), held between 0 and 1: (52.5 - 5) / (100 - 5) =
    /// 47.5 / 95 = 0.5. Equal limits leave no range to divide by and give 0, even for a distance
    /// beyond both.
    /// </summary>
    [Theory]
    // distance, min, max: the lead factor
    [InlineData(150f, 5f, 100f, 1f)]
    [InlineData(52.5f, 5f, 100f, 0.5f)]
    [InlineData(4f, 5f, 100f, 0f)]
    [InlineData(50f, 20f, 20f, 0f)]
    public void The_prediction_fades_in_over_its_distances(float distance, float min, float max, float factor)
    {
        using var rig = new LauncherRig();
        var rocket = Fly<tkJXPredictionHomingRocketProjectile>(rig, null,
            configure: r => r.predictionDistance = new Kavsak.Game.Riding.tkFloatMinMax(min, max, 0f));
        Assert.Equal(factor, rocket.PredictionFactor(distance), 4);
    }

    [Fact]
    public void A_far_prediction_rocket_leads_its_target_by_five_seconds_and_weaves_up_to_35_m_a_near_one_aims_at_the_body()
    {
        using var rig = new LauncherRig();
        var far = Target(rig, new Vector3(0f, 0f, 150f), new Vector3(10f, 0f, 0f));
        var rocket = Fly<tkJXPredictionHomingRocketProjectile>(rig, far, configure: r => r.homingDelay = 0f);
        rig.host.Frames(2);
        var body = far.sceneObject.GetComponent<Rigidbody>()!;
        // Five seconds at 10 m/s put the point 50 m to the side of the target. The half metre of
        // slack covers the target moving on between the rocket's last step and this check.
        Assert.True(Vector3.Distance(body.position + body.velocity * 5f, rocket.predictedPoint) < 0.5f,
            $"{body.position} {body.velocity} {rocket.predictedPoint}");
        float weave = Vector3.Distance(rocket.steeredPoint, rocket.predictedPoint);
        // The weave is an offset on top of the predicted point, so its size is the gap between the
        // two points.
        Assert.InRange(weave, 0f, 35.01f);

        using var rig2 = new LauncherRig();
        var near = Target(rig2, new Vector3(0f, 0f, 4f), new Vector3(10f, 0f, 0f));
        var close = Fly<tkJXPredictionHomingRocketProjectile>(rig2, near, configure: r => r.homingDelay = 0f);
        rig2.host.Frames(2);
        var nearBody = near.sceneObject.GetComponent<Rigidbody>()!;
        // At 4 m the factor is 0, which removes both lead and weave; that is why the two points
        // below are exactly equal.
        Assert.Equal(0f, close.predictionDistance.now);
        Assert.Equal(close.predictedPoint, close.steeredPoint);
        Assert.True(Vector3.Distance(close.predictedPoint, nearBody.position) < 0.5f, $"{close.predictedPoint} {nearBody.position}");
    }

    [Fact]
    public void A_prediction_rocket_whose_target_has_no_body_never_steers_but_drops_it_when_passed()
    {
        using var rig = new LauncherRig();
        // Prediction needs a velocity, and a target without a Rigidbody has none to give. The
        // homing delay is 0, so the straight flight is not just the rocket waiting.
        var target = Target(rig, new Vector3(20f, 0f, 30f), body: false);
        var rocket = Fly<tkJXPredictionHomingRocketProjectile>(rig, target, configure: r => r.homingDelay = 0f);
        rig.host.Seconds(0.5f);
        Assert.Equal(Vector3.UnitZ, Heading(rocket));
        // After half a second the rocket is near z = 15, still short of the target at 30; moving
        // the target just behind it makes it count as passed.
        target.position = rocket.transform.position + new Vector3(1f, 0f, -1f);
        rig.host.Frames(2);
        Assert.Null(rocket.targetTransform);
        Assert.True(rocket.sceneObject.IsAlive());
    }

    [Fact]
    public void An_explosion_without_damage_raises_only_the_destroy_event_and_leaves_the_trail_to_fade()
    {
        using var rig = new LauncherRig();
        var rocket = Fly<tkJXRocketProjectile>(rig, null);
        int passed = 0, destroyed = 0;
        rocket.onPassDamage += _ => passed++;
        rocket.onDestroyProjectile += _ => destroyed++;
        // Fetched before the explosion, while the rocket still exists.
        var trail = rocket.trailRenderer!;
        rig.host.Frame();
        rocket.Explode();
        rig.host.Frame();
        Assert.Equal((0, 1), (passed, destroyed));
        Assert.False(rocket.sceneObject.IsAlive());
        Assert.True(trail.IsAlive());
        // The trail was a child of the rocket and would be destroyed with it, so it has to move to
        // the spawned objects' root first; it stops emitting and only its existing smoke remains.
        Assert.Same(SpawnedObjectsRoot.GetRoot(), trail.transform.parent);
        Assert.False(trail.emitting);
    }

    [Fact]
    public void A_rocket_hitting_a_wall_deals_its_damage_to_the_wall_and_not_to_its_sender()
    {
        using var rig = new LauncherRig(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.transform.position = new Vector3(0f, 0f, 12f);
            wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        });
        SceneObject sender;
        using (rig.scene.BeginBuild())
        {
            sender = rig.scene.CreateObject("Sender");
            sender.layer = WeaponTexts.VehicleLayer;
            sender.transform.position = new Vector3(0f, 0f, 2f);
            // Fills the path from z = 1.5 to 2.5. The rocket gets through because its layer
            // ignores the vehicle layer.
            sender.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        }
        var rocket = Fly<tkJXRocketProjectile>(rig, null, configure: r => (r.maxDamage, r.sender) = (30, sender.transform));
        DamageRecord? hit = null;
        rocket.onPassDamage += d => hit = d;
        rig.host.Seconds(1f);
        Assert.False(rocket.sceneObject.IsAlive());
        Assert.NotNull(hit);
        // The wall's near face is at 12 - 0.5 = 11.5; a hit on the sender would lie near 1.5
        // instead.
        Assert.InRange(hit!.hitPosition.Z, 11f, 11.6f);
    }

    [Fact]
    public void A_homing_rocket_flying_into_a_flare_posts_trigger_takes_the_flare_for_its_target()
    {
        using var rig = new LauncherRig(s => Kavsak.Content.Scenes.WeaponRange.FlarePost.Build(s, new Vector3(3f, -3.2f, 15f)));
        var flare = rig.scene.FindWithTag(WeaponTexts.FlareTag)!;
        // Here the physics raises the trigger, not the test. The target is straight ahead at 200
        // m, so the rocket stays on its line and reaches the post's z = 15 in about half a second.
        var rocket = Fly<tkJXHomingRocketProjectile>(rig, Target(rig, new Vector3(0f, 0f, 200f)));
        rig.host.Seconds(0.5f);
        Assert.Same(flare.transform, rocket.targetTransform);
    }
}
