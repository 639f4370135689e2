/*
 * Checks how AICarController senses, decides and drives, on a car built by AIRig. One step runs in
 * order: Rays turns hits into obstacleSteer, Navigate turns the way ahead into inputs held on the
 * controller, and HandOver writes those to the car. Many tests call these steps directly, so speed
 * and gear can be set by hand with no physics in between. The others run the host in real steps,
 * to cover target detection, backing out, registration with the scene manager and replays.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Traffic;
using Kavsak.Game.Vehicle;
using Xunit;
using Mode = Kavsak.Game.Traffic.AICarController.NavigationMode;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>
/// Throughout, +Z is ahead and +X is right, so positive angles and positive steering both mean
/// right. Speeds are in km/h and distances in metres.
/// </summary>
public sealed class AICarControllerTests
{
    /// <summary>
    /// The inner rays lie at a third of the spread, cut to whole degrees: 30 gives 10, and 20 gives
    /// 6 rather than 7.
    /// </summary>
    [Theory]
    [InlineData(30f, new[] { 0, 10, 30, -30, -10 })]
    [InlineData(20f, new[] { 0, 6, 20, -20, -6 })]
    public void Rays_fan_out_centre_first_then_right_then_left(float spread, int[] expected) =>
        Assert.Equal(expected, AICarController.RayAngles(spread));

    // A small box just off the 30-degree ray's start, clear of the 10-degree ray; on the left for -30.
    private static void BoxOnRay(Scene s, float angle, bool asTarget)
    {
        var origin = AISedan.RayOrigin;
        var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
        var o = s.CreateObject("Obstacle");
        // At 0.4 m the 10-degree ray passes 0.4 * sin 20 = 0.14 m from the box's centre, while its
        // corners reach only 0.07 m sideways. So just the outer ray can hit it.
        o.transform.position = origin + direction * 0.4f;
        o.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
        if (asTarget) o.tag = TrafficTexts.TargetTag;
    }

    [Theory]
    [InlineData(30f, -1f)]
    [InlineData(-30f, 1f)]
    public void Near_hit_on_an_outer_ray_steers_away_by_the_rays_alone(float angle, float side)
    {
        using var rig = new AIRig(s => BoxOnRay(s, angle, asTarget: false), ai =>
        {
            ai.navigationMode = Mode.ChaseTarget;
            // Without smoothing, the car takes the full steering in one hand-over and the two
            // values can be compared directly.
            ai.smoothedSteer = false;
        });
        // Straight ahead, so the way to the target adds no steering and what is left comes from
        // the rays.
        rig.ai.targetChase = rig.Target(new Vector3(0f, 0f, 50f));
        rig.ai.Rays();
        // The steering must point away from the box: a hit at 30 degrees on the right gives less
        // than -0.8, one on the left more than 0.8.
        Assert.True(rig.ai.obstacleSteer * side > 0.8f, $"obstacle steer {rig.ai.obstacleSteer}");
        Assert.True(rig.ai.obstacleDetected && rig.ai.ignoreWaypointNow);
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        rig.ai.HandOver(rig.car, 0.02f);
        Assert.Equal(rig.ai.obstacleSteer, rig.car.steerInput, 4);
    }

    [Fact]
    public void A_hit_on_the_chased_car_does_not_count()
    {
        using var rig = new AIRig(s => BoxOnRay(s, 30f, asTarget: true), ai => ai.navigationMode = Mode.ChaseTarget);
        // The box is the target itself. Counting it as an obstacle would make the car steer away
        // from what it chases.
        rig.ai.targetChase = rig.scene.Find("Obstacle")!.transform;
        rig.ai.Rays();
        Assert.False(rig.ai.obstacleDetected);
        Assert.Equal(0f, rig.ai.obstacleSteer);
    }

    [Fact]
    public void A_ray_length_of_zero_gives_no_NaN()
    {
        // With a length of zero, any share of the ray's length would be a division by zero, and a
        // NaN would pass on into the steering.
        using var rig = new AIRig(s => BoxOnRay(s, 30f, asTarget: false), ai => ai.raycastLength = 0f);
        rig.ai.Rays();
        Assert.False(float.IsNaN(rig.ai.obstacleSteer));
    }

    /// <summary>
    /// Has to be public, because a public test method takes it as a parameter.
    /// </summary>
    public enum Case { Chase, Follow }

    // Maximum speed 100, no rays, the agent straight ahead unless given; the target (follow) r metres ahead.
    [Theory]
    [InlineData(Case.Follow, 4f, 26.4f, 0f, 0f, 0f, 1f)]       // brake 0.6 under 5 km/h: held still instead
    [InlineData(Case.Chase, 90f, 100f, 0f, 1f, 0f, 0f)]
    [InlineData(Case.Chase, 95f, 100f, 0f, 0.5f, 0f, 0f)]
    [InlineData(Case.Chase, 100f, 100f, 0f, 0f, 0f, 0f)]
    [InlineData(Case.Chase, 40f, 100f, 0.3f, 0.9f, 0.1f, 0f)]
    [InlineData(Case.Chase, 40f, 100f, 0.9f, 0f, 1f / 3f, 0f)]  // a 1, c 1/3: brake over 0.25 drops the throttle
    [InlineData(Case.Follow, 20f, 60f, 0f, 1f, 0f, 0f)]
    [InlineData(Case.Follow, 50f, 24f, 0f, 0f, 1f, 0f)]
    [InlineData(Case.Follow, 3f, 29f, 0f, 0.8f, 1f / 6f, 0f)]
    [InlineData(Case.Follow, 0f, 10f, 0f, 0f, 0f, 1f)]
    public void Outputs_follow_the_mode_the_speed_and_the_way(Case mode, float kmh, float r, float agentX, float throttle,
        float brake, float handbrake)
    {
        // In a straight chase the throttle fades over the last 10 km/h before the maximum: 90
        // gives 1, 95 gives (100 - 95) / 10 = 0.5, and 100 gives 0. The follow rows fit a brake of
        // (30 - r) / 6 held between 0 and 1: 29 m gives 1/6, 26.4 m gives 0.6 and 24 m gives 1.
        // Nearly standing, a strong brake becomes the handbrake, while the weak 1/6 at 3 km/h does
        // not.
        using var rig = new AIRig(setUp: ai =>
        {
            ai.navigationMode = mode == Case.Chase ? Mode.ChaseTarget : Mode.FollowTarget;
            ai.limitSpeed = true;
            ai.useRaycasts = false;
        });
        rig.ai.targetChase = rig.Target(new Vector3(0f, 0f, r));
        // Stays as set, because no frame runs before Navigate reads it.
        rig.car.speed = kmh;
        // The forward part is worked out from agentX so that the direction has length 1.
        rig.ai.Navigate(rig.car, new Vector3(agentX, 0f, MathF.Sqrt(1f - agentX * agentX)));
        var (t, b, h) = rig.outputs;
        // The handbrake is compared exactly, as it is either 0 or 1.
        Assert.True(MathF.Abs(t - throttle) < 1e-3f && MathF.Abs(b - brake) < 1e-3f && h == handbrake,
            $"throttle {t}, brake {b}, handbrake {h}");
    }

    [Fact]
    public void A_brake_zone_brakes_a_car_faster_than_its_speed_inside_it()
    {
        using var rig = new AIRig(setUp: ai =>
        {
            ai.navigationMode = Mode.ChaseTarget;
            ai.limitSpeed = true;
        });
        rig.ai.targetChase = rig.Target(new Vector3(0f, 0f, 100f));
        var zone = rig.scene.CreateObject("Zone").AddComponent<AIBrakeZone>();
        zone.transform.position = new Vector3(0f, 0f, 30f);
        (zone.distance, zone.targetSpeed) = (100f, 50f);
        rig.ai.targetBrake = zone;
        // Over the zone's 50 but under 90, where the general limit begins to bite. Without the
        // zone this chase would be at full throttle.
        rig.car.speed = 80f;
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        Assert.Equal((0f, 1f, 0f), rig.outputs);
    }

    [Theory]
    [InlineData(Mode.FollowWaypoints)]
    [InlineData(Mode.ChaseTarget)]
    [InlineData(Mode.FollowTarget)]
    public void With_nothing_to_drive_to_the_car_is_held_on_the_handbrake(Mode mode)
    {
        using var rig = new AIRig(setUp: ai => ai.navigationMode = mode);
        // Shorter than the second that detection takes, and run in real steps so that the
        // hand-over to the car is covered too.
        rig.host.Seconds(0.5f);
        Assert.Equal((0f, 0f, 1f), rig.outputs);
        Assert.Equal(1f, rig.car.handbrakeInput);
    }

    [Fact]
    public void The_hand_over_swaps_the_pedals_in_reverse_zeroes_them_while_shifting_and_smooths_the_steering()
    {
        using var rig = new AIRig();
        var (ai, car) = (rig.ai, rig.car);
        (ai.throttleInput, ai.brakeInput, ai.steerInput) = (0.7f, 0.2f, 1f);
        car.steerInput = 0f;
        car.direction = -1;
        ai.HandOver(car, 0.02f);
        Assert.Equal((0.2f, 0.7f), (car.throttleInput, car.brakeInput));
        // One step of 0.02 s closes 0.4 of the gap to the wanted steering: 0 goes to 0.4, and the
        // next step adds 0.4 * 0.6 to reach 0.64.
        Assert.Equal(0.4f, car.steerInput, 4);
        // The pedals stay swapped at direction 0 as well. Steering differs: it is mirrored at -1
        // only.
        car.direction = 0;
        ai.HandOver(car, 0.02f);
        Assert.Equal((0.2f, 0.7f), (car.throttleInput, car.brakeInput));
        Assert.Equal(0.64f, car.steerInput, 4);
        car.direction = 1;
        car.changingGear = true;
        ai.HandOver(car, 0.02f);
        Assert.Equal((0f, 0f), (car.throttleInput, car.brakeInput));
        // Cleared first, so that cutGas alone has to zero the pedals.
        car.changingGear = false;
        car.cutGas = true;
        ai.HandOver(car, 0.02f);
        Assert.Equal((0f, 0f), (car.throttleInput, car.brakeInput));
    }

    [Fact]
    public void Steering_is_mirrored_only_in_reverse()
    {
        using var rig = new AIRig(setUp: ai =>
        {
            ai.navigationMode = Mode.ChaseTarget;
            ai.useRaycasts = false;
        });
        rig.ai.targetChase = rig.Target(new Vector3(0f, 0f, 100f));
        var right = new Vector3(0.3f, 0f, 0.95f);
        // Direction 0 counts as forward for the steering; only -1 turns the sign.
        rig.car.direction = 0;
        rig.ai.Navigate(rig.car, right);
        Assert.Equal(0.3f, rig.ai.steerInput, 3);
        rig.car.direction = -1;
        rig.ai.Navigate(rig.car, right);
        Assert.Equal(-0.3f, rig.ai.steerInput, 3);
    }

    [Fact]
    public void A_one_waypoint_route_counts_a_lap_each_time_and_stops_after_the_last_lap()
    {
        using var rig = new AIRig(s =>
        {
            var route = s.CreateObject("Route");
            var w = s.CreateObject("Waypoint", route.transform);
            w.transform.position = new Vector3(0f, 0f, 5f);
            // Added before the container, which collects its waypoints when it is made.
            w.AddComponent<AIWaypoint>();
            route.AddComponent<AIWaypointsContainer>();
        });
        var route = rig.ai.waypointsContainer!;
        // Added after the container was made: not on the route.
        rig.scene.CreateObject("Late", route.transform).AddComponent<AIWaypoint>();
        rig.ai.useRaycasts = false;
        // Past the end of a route with one waypoint. Navigate must bring the index back to 0
        // before using it.
        rig.ai.currentWaypointIndex = 7;
        // The waypoint is 5 m away and counts as reached on each call, so two calls make two laps.
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        Assert.Single(route.waypoints);
        Assert.Equal((0, 2, 2), (rig.ai.currentWaypointIndex, rig.ai.lap, rig.ai.totalWaypointPassed));

        rig.ai.stopAfterLap = true;
        // The next call completes lap 3. Only the call after it finds the last lap done and holds
        // the car on the handbrake.
        rig.ai.stopLap = 3;
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        Assert.Equal(3, rig.ai.lap);
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        Assert.Equal((0f, 0f, 0f, 1f), (rig.ai.steerInput, rig.ai.throttleInput, rig.ai.brakeInput, rig.ai.handbrakeInput));
    }

    [Fact]
    public void A_maximum_speed_or_stop_distance_of_zero_gives_no_NaN()
    {
        using var rig = new AIRig(setUp: ai =>
        {
            ai.navigationMode = Mode.FollowTarget;
            ai.limitSpeed = true;
            // Both zeros are limits that speed or distance may be divided by. The result must stay
            // a number, and no speed allowed means no throttle.
            ai.maximumSpeed = 0f;
            ai.stopFollowDistance = 0;
        });
        rig.ai.targetChase = rig.Target(new Vector3(0f, 0f, 20f));
        rig.ai.Navigate(rig.car, Vector3.UnitZ);
        var (t, b, h) = rig.outputs;
        Assert.False(float.IsNaN(t) || float.IsNaN(b) || float.IsNaN(h));
        Assert.Equal(0f, t);
    }

    private static void Wall(Scene s)
    {
        var o = s.CreateObject("Wall");
        o.transform.position = new Vector3(0f, 1.5f, 3f);
        // One metre thick around z = 3, so its near face is at 2.5 m, and too wide to slip around.
        o.AddComponent<BoxCollider>().size = new Vector3(20f, 3f, 1f);
    }

    [Fact]
    public void A_car_pinned_against_a_wall_backs_out_after_two_seconds()
    {
        using var rig = new AIRig(Wall, ai =>
        {
            ai.navigationMode = Mode.ChaseTarget;
            // With rays on, the car could steer for the wall as an obstacle instead of simply
            // being stuck.
            ai.useRaycasts = false;
        });
        var target = rig.Target(new Vector3(0f, 0f, 60f));
        rig.ai.targetChase = target;
        float start = GameTime.time;
        // Leaves the loop at 3 s at the latest, so a car that never reverses fails the check below
        // instead of hanging the run.
        while (!rig.ai.reversingNow && GameTime.time - start < 3f)
        {
            // Set again before each frame, so the periodic detection cannot leave the car with
            // nothing to chase.
            rig.ai.targetChase = target;
            rig.host.Frame();
        }
        // Set on the step the stuck time reached 2 s.
        Assert.True(rig.ai.reversingNow && rig.ai.stuckTimer >= 2f && rig.ai.stuckTimer < 2.02f + 1e-4f,
            $"reversing after {rig.ai.stuckTimer:F3} s stuck");
        bool reverseThrottle = false;
        // The 6 s count from the same start as the first loop, not from the moment the car began
        // to reverse.
        while (rig.ai.reversingNow && GameTime.time - start < 6f)
        {
            rig.ai.targetChase = target;
            rig.host.Frame();
            // Gathered over the frames, since the gear change takes time and its pedals are zero.
            // Full throttle shows on the car because the hand-over swaps the brake for it in
            // reverse.
            reverseThrottle |= rig.car.direction == -1 && rig.car.throttleInput == 1f;
        }
        Assert.True(reverseThrottle, "the car never drove backwards at full throttle");
        Assert.False(rig.ai.reversingNow);
        Assert.True(rig.car.transform.position.Z < -1f, $"the car is at {rig.car.transform.position}");
    }

    [Fact]
    public void A_follower_waiting_near_its_target_never_backs_out()
    {
        using var rig = new AIRig(setUp: ai => ai.navigationMode = Mode.FollowTarget);
        // Close enough that the follower brakes and stands. Standing still on purpose must not be
        // taken for being stuck.
        var target = rig.Target(new Vector3(0f, 0f, 10f));
        for (int i = 0; i < 250; i++)
        {
            rig.host.Frame();
            // Checked on every frame, so a short spell of reversing is not missed.
            Assert.False(rig.ai.reversingNow);
        }
        // The target was found by detection, so the car stood still for its sake and not for want
        // of one.
        Assert.Same(target, rig.ai.targetChase);
    }

    [Fact]
    public void Detection_runs_about_once_a_second_and_drops_a_target_that_left_the_radius()
    {
        using var rig = new AIRig(setUp: ai => ai.navigationMode = Mode.FollowTarget);
        var target = rig.Target(new Vector3(0f, 0f, 100f));
        // The detection falls between 0.9 s and 1.1 s, so these two waits lie on either side of
        // it.
        rig.host.Seconds(0.9f);
        Assert.Null(rig.ai.targetChase);
        rig.host.Seconds(0.2f);
        Assert.Same(target, rig.ai.targetChase);
        // Out of the radius, while the 100 m before was within it. The old target must be held
        // until the next detection and then dropped.
        target.position = new Vector3(0f, 0f, 230f);
        rig.host.Seconds(1.05f);
        Assert.Null(rig.ai.targetChase);
    }

    [Fact]
    public void A_car_carrying_the_target_tag_never_chases_itself()
    {
        using var rig = new AIRig(setUp: ai => ai.navigationMode = Mode.ChaseTarget);
        // The car now matches the tag that detection looks for and is the nearest match there can
        // be, so it has to leave itself out.
        rig.ai.sceneObject.tag = TrafficTexts.TargetTag;
        rig.host.Seconds(1.5f);
        Assert.Null(rig.ai.targetChase);
    }

    [Fact]
    public void Enabling_lists_the_car_as_an_AI_car_and_disabling_takes_it_off()
    {
        using var rig = new AIRig();
        rig.host.Seconds(0.2f);
        var manager = VehicleSceneManager.Instance!;
        Assert.True(rig.car.externalController);
        Assert.Contains(rig.car, manager.allVehicles);
        Assert.NotSame(rig.car, manager.activePlayerVehicle);
        // Disabling takes effect at once, so the checks follow without a frame in between.
        rig.ai.enabled = false;
        Assert.False(rig.car.externalController);
        Assert.DoesNotContain(rig.car, manager.allVehicles);
    }

    [Fact]
    public void A_replay_of_an_AI_car_hands_it_back_to_its_AI_and_while_it_plays_the_AI_writes_nothing()
    {
        // Set while the scene is built, so the manager already records when the AI car registers.
        using var rig = new AIRig(s => s.FindObjectOfType<VehicleSceneManager>()!.useRecord = true,
            ai => ai.navigationMode = Mode.ChaseTarget);
        rig.host.Seconds(0.1f);
        // The scene manager gave the AI car a recorder of its own.
        var r = VehicleSceneManager.Instance!.allRecorders.Single(x => x.car == rig.car);
        r.Record();
        rig.host.Seconds(0.5f);
        r.Play();
        // A step of the AI's would overwrite this.
        rig.ai.throttleInput = 0.123f;
        rig.host.Seconds(0.2f);
        Assert.Equal(VehicleRecorder.Mode.Play, r.mode);
        Assert.Equal(0.123f, rig.ai.throttleInput);
        r.Stop();
        // Stopping must give the car back to outside control, or the AI's inputs would no longer
        // reach it.
        Assert.True(rig.car.externalController);
    }
}
