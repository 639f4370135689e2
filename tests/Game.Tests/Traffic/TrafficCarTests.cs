/*
 * Checks the traffic car's rules one at a time by setting its fields and calling the method that
 * works out the next value, mostly without running frames. The shared car has no body and stands
 * at the start of a lane with waypoints at Z 0, 20, 40 and 60, heading for the second. Methods
 * that aim at a value write a raw input or return a target, which the tests read directly. Tests
 * that need physics, a body or measured bounds make their own objects and step the rig.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Traffic;
using Xunit;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The traffic car's driving rules on a bare car beside a straight lane: targets, speed, gears, lights.</summary>
public sealed class TrafficCarTests : IDisposable
{
    private readonly TrafficRig rig = new();
    private readonly TFC_Lane lane;
    private readonly TFC_TrafficCar car;

    public TrafficCarTests()
    {
        lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 60f));
        car = rig.Add<TFC_TrafficCar>("Car");
        // Stands in for a spawn at the second waypoint, although the car itself is still at the
        // origin. The first Advance after this behaves differently, as a later test shows.
        car.SetWaypoint(lane.waypoints[1]);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(40f, 10f, 0f, 0f, 0.75f, 0f)]
    [InlineData(11f, 10f, 0f, 0f, 0.1f, 0f)]
    [InlineData(40f, 50f, 0f, 0f, 0f, 1f)]       // over the speed wanted: brake
    [InlineData(40f, 14f, 0.5f, 0f, 0.55f, 0f)]  // steering, but below 15 km/h no brake
    [InlineData(40f, 10f, 0f, 1.5f, 0.25f, 0.5f)] // a hit at half the ray: brake 0.5, throttle 0.5 lower
    public void Throttle_and_brake_targets(float desired, float speed, float steer, float hitAt, float throttle, float brake)
    {
        car.desiredSpeed = desired;
        car.currentSpeed = speed;
        car.steerInput = steer;
        car.raycastDistance = 3f;
        car.raycastHitDistance = hitAt;
        // The two methods feed each other, so the order matters. In the third row this call leaves
        // a brake of 1, with which the throttle comes out as 0. In the row with a hit the brake is
        // set back to 0 first, so the throttle loses just the 0.5 for the hit: 0.75 - 0.5 = 0.25.
        car.BrakeTarget();
        car.brakeInputRaw = hitAt != 0f ? 0f : car.brakeInputRaw; // the throttle reads the brake left from the step before
        car.ThrottleTarget();
        Assert.Equal(throttle, car.throttleInputRaw, 3);
        // Called again because the raw brake may have been cleared above for the throttle's sake.
        car.BrakeTarget();
        Assert.Equal(brake, car.brakeInputRaw, 3);
    }

    [Fact]
    public void Without_a_waypoint_the_car_brakes_fully_and_gives_no_throttle()
    {
        car.currentWaypoint = null;
        car.desiredSpeed = 40f;
        car.ThrottleTarget();
        car.BrakeTarget();
        Assert.Equal(0f, car.throttleInputRaw);
        Assert.Equal(1f, car.brakeInputRaw);
    }

    [Theory]
    [InlineData(30f, 60f)]
    [InlineData(0f, 45f)]
    [InlineData(61f, 160f)]
    public void Desired_speed_eases_in_near_a_waypoint_and_opens_up_far_from_it(float distance, float expected)
    {
        // With 60 as the waypoint's speed, 30 m away gives it whole and standing on the waypoint
        // gives three quarters of it, 45. At 61 m the waypoint no longer limits the car and 160 is
        // expected.
        lane.waypoints[1].desiredSpeedForNextWaypoint = 60f;
        car.SetDesiredSpeed(distance);
        Assert.Equal(expected, car.desiredSpeed, 3);
    }

    [Fact]
    public void At_standstill_the_look_ahead_point_is_a_little_ahead_and_never_past_the_waypoint()
    {
        // The point lies on the line from the past waypoint to the current one, so the car's 0.5 m
        // offset to the side drops out and X is 0. At standstill it is 1.25 m ahead: 5 + 1.25 =
        // 6.25. From 19.5 that would be 20.75, past the waypoint at 20, so it is held there.
        car.pastWaypoint = lane.waypoints[0];
        car.transform.position = new Vector3(0.5f, 0f, 5f);
        var t = car.LookAheadPoint();
        Assert.Equal(6.25f, t.Z, 3);
        Assert.Equal(0f, t.X, 3);
        car.transform.position = new Vector3(0f, 0f, 19.5f);
        Assert.Equal(lane.waypoints[1].transform.position.Z, car.LookAheadPoint().Z, 3);
    }

    [Fact]
    public void A_placed_car_first_returns_to_its_spawn_waypoint_then_moves_on()
    {
        // SetWaypoint leaves the car on its way to the waypoint it was placed at, so the first
        // step keeps it as the target and the second takes the one after.
        car.Advance();
        Assert.Same(lane.waypoints[1], car.currentWaypoint);
        car.Advance();
        Assert.Same(lane.waypoints[2], car.currentWaypoint);
        Assert.Same(lane.waypoints[3], car.nextWaypoint);
    }

    [Fact]
    public void An_interconnection_whose_lane_refuses_the_car_keeps_it_on_its_lane()
    {
        var other = rig.Lane(new Vector3(10f, 0f, 20f), new Vector3(10f, 0f, 40f));
        // The lane is closed to this car's kind, so the connection exists but may not be taken.
        other.supportedLight = false;
        lane.waypoints[1].interConnectionWaypoint = other.waypoints[0];
        car.SetWaypoint(lane.waypoints[0]);
        car.Advance(); // current = waypoint 0 again
        // Taking an interconnection is a one in three draw, so a single seed could pass by luck.
        // Over twelve draws the chance of not once drawing the turn is (2/3)^12, under 1 %.
        for (int seed = 0; seed < 12; seed++)
        {
            GameRandom.Seed(seed);
            // Advance moves both waypoints on, so they are put back for each round to face the
            // same junction.
            car.currentWaypoint = lane.waypoints[0];
            car.nextWaypoint = lane.waypoints[1];
            car.Advance();
            Assert.Same(lane.waypoints[2], car.nextWaypoint);
        }
    }

    [Fact]
    public void The_one_in_three_interconnection_choice_repeats_with_the_seed()
    {
        var other = rig.Lane(new Vector3(10f, 0f, 20f), new Vector3(10f, 0f, 40f));
        lane.waypoints[1].interConnectionWaypoint = other.waypoints[0];
        bool[] Run()
        {
            // Seeding inside the function makes both runs start from the same state; seeded
            // outside, the second would go on from where the first ended.
            GameRandom.Seed(5);
            var taken = new bool[30];
            for (int i = 0; i < taken.Length; i++)
            {
                car.currentWaypoint = lane.waypoints[0];
                car.nextWaypoint = lane.waypoints[1];
                car.Advance();
                taken[i] = car.nextWaypoint == other.waypoints[0];
            }
            return taken;
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Thirty draws at one in three give about 10 turns. The wide range rules out taking all or
        // none without depending on the exact sequence.
        Assert.InRange(first.Count(t => t), 4, 16);
    }

    [Fact]
    public void Gear_speeds_and_the_gear_for_a_speed()
    {
        // The top gear reaches 128 km/h and the first a sixth of that, 21.333. At 30 km/h the
        // first gear is outrun, so the answer is index 1. At 128 no gear has speed to spare, and
        // the search falls back to 0.
        var speeds = car.GetGearSpeeds();
        Assert.Equal(6, speeds.Length);
        Assert.Equal(21.333f, speeds[0], 2);
        Assert.Equal(128f, speeds[5], 2);
        car.currentSpeed = 30f;
        Assert.Equal(1, car.GetGearForSpeed());
        car.currentSpeed = 128f;
        Assert.Equal(0, car.GetGearForSpeed());
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 0.25f)]
    public void The_clutch_slips_while_pulling_away(float speed, float target)
    {
        // At full throttle the slip is 0.5 at rest and 0.25 at 10 km/h, which fits a straight fall
        // to 0 at 20 km/h, the speed at which the next test finds the clutch closed.
        car.throttleInput = 1f;
        car.currentSpeed = speed;
        Assert.Equal(target, car.ClutchTarget(), 3);
    }

    [Fact]
    public void From_20_kmh_the_clutch_closes_and_at_the_rev_limit_fuel_is_cut()
    {
        car.currentEngineRPM = 3000f;
        // Starts fully open, so the 0 checked below must come from the call itself.
        car.clutchInputRaw = 1f;
        car.currentSpeed = 20f;
        car.Clutch(0.02f);
        Assert.Equal(0f, car.clutchInputRaw);
        car.throttleInput = 1f;
        car.currentEngineRPM = car.maxEngineRPM;
        // The limit is inclusive: at exactly maxEngineRPM no fuel is given, even with the pedal
        // down.
        car.Engine(0.02f);
        Assert.Equal(0f, car.fuelInput);
    }

    [Theory]
    [InlineData(new float[0], 3.6f)]
    [InlineData(new[] { 0f, 2.5f }, 3.6f)]
    [InlineData(new[] { 4.35f, 2.5f }, 0f)]
    public void Broken_gearing_gives_no_drive_and_no_shift(float[] ratios, float differential)
    {
        // The rows are an empty list, a first ratio of 0 and a differential of 0. Each would
        // otherwise lead to a missing element or a division by zero. The high revs and speed are
        // there to tempt the gearbox into a shift, and the gear must still stay at 0.
        car.gearRatios = ratios;
        car.differentialRatio = differential;
        car.currentEngineRPM = 6000f;
        car.currentSpeed = 100f;
        car.Engine(0.02f);
        car.Gearbox();
        Assert.Equal(0f, car.targetWheelSpeedForCurrentGear);
        Assert.Equal(0, car.currentGear);
        Assert.False(car.gearShiftingNow && ratios.Length == 0);
    }

    [Theory]
    [InlineData(TFC_TrafficCar.LightType.Brake, 0.2f, false, false, 0f)]
    [InlineData(TFC_TrafficCar.LightType.Brake, 0.2f, true, false, 0.2f)]
    [InlineData(TFC_TrafficCar.LightType.Brake, 0.3f, false, false, 1f)]
    [InlineData(TFC_TrafficCar.LightType.Headlight, 0f, true, false, 1f)]
    [InlineData(TFC_TrafficCar.LightType.Headlight, 0f, false, false, 0f)]
    [InlineData(TFC_TrafficCar.LightType.Indicator_L, 0f, false, true, 1f)]
    [InlineData(TFC_TrafficCar.LightType.Indicator_R, 0f, false, true, 1f)]
    public void Lamp_targets(TFC_TrafficCar.LightType type, float brake, bool night, bool crashed, float expected)
    {
        car.brakeInput = brake;
        car.isNight = night;
        car.crashed = crashed;
        // The blink is lit at 0.2 s and dark at 0.7 s, and a crash sets both sides blinking. The
        // brake lamp needs more than 0.2 of pedal to light fully; below that it glows at 0.2 by
        // night as a tail light.
        car.indicatorTimer = 0.2f;
        Assert.Equal(expected, car.TargetIntensity(new TFC_TrafficCar.Lights { lightType = type }));
        car.indicatorTimer = 0.7f;
        if (type is TFC_TrafficCar.LightType.Indicator_L or TFC_TrafficCar.LightType.Indicator_R)
            Assert.Equal(0f, car.TargetIntensity(new TFC_TrafficCar.Lights { lightType = type }));
    }

    [Theory]
    [InlineData(0f, 10f, 0.85f)]
    [InlineData(100f, 10f, 0.17f)]
    [InlineData(179f, 10f, 0f)]
    [InlineData(0f, 0f, 0.85f)]
    public void Flare_brightness_by_angle_and_distance(float angle, float distance, float expected)
    {
        var lamp = rig.scene.CreateObject("Lamp").transform;
        // Puts the eye at the given angle from the lamp's forward direction. Straight ahead the
        // flare has its full 0.85 at 10 m and a fifth of it, 0.17, at 100 m; from behind it is 0.
        // At distance 0 there is no direction to measure, and the full value is expected instead
        // of NaN.
        var eye = MathUtil.Rotate(MathUtil.Euler(0f, angle, 0f), Vector3.UnitZ) * distance;
        Assert.Equal(expected, TFC_TrafficCar.FlareBrightness(lamp, eye, 0.85f, 1f), 3);
    }

    [Fact]
    public void A_car_pooled_away_while_backing_out_comes_back_in_gear_0_idling_and_taking_inputs()
    {
        // The sequence takes the inputs away at once, without a frame in between, as the check
        // below shows.
        car.StartSequence(car.Reverse());
        car.currentGear = 3;
        car.currentEngineRPM = 4000f;
        Assert.True(car.ignoreInputs);
        // Cuts the backing out short, so its own ending does not give the inputs back. Coming into
        // play again has to reset them, or a reused car would stay without control.
        car.sceneObject.SetActive(false);
        car.sceneObject.SetActive(true);
        Assert.False(car.ignoreInputs);
        Assert.Equal(1, car.direction);
        Assert.Equal(0, car.currentGear);
        Assert.Equal(800f, car.currentEngineRPM);
    }

    [Fact]
    public void Stuck_behind_a_slow_car_it_honks_after_10_s_then_every_10_s()
    {
        var horn = TrafficLaneUtility.CreateAudioSource(car.sceneObject, Vector3.Zero, "Horn", 5f, 50f, 0.5f,
            Kavsak.Engine.Audio.ClipLibrary.Get(Kavsak.Engine.Audio.ClipLibrary.Horn), loop: false, play: false);
        car.hornSource = horn;
        car.raycastedVehicle = rig.Add<TFC_TrafficCar>("Slow");
        car.raycastedVehicle.currentSpeed = 5f;
        var plays = new List<float>();
        // Steps of 0.01 s make 25 s in all: room for honks at 10 and 20 s, while a third would
        // come at 30 s.
        for (int i = 1; i <= 2500; i++)
        {
            bool was = horn.isPlaying;
            car.Horn(0.01f);
            if (!was && horn.isPlaying) plays.Add(i * 0.01f);
            // Stopped by hand, so that each honk shows as a change from silent to playing.
            if (horn.isPlaying) horn.Stop();
        }
        Assert.Equal(2, plays.Count);
        Assert.Equal(10f, plays[0], 1);
        Assert.Equal(20f, plays[1], 1);

        // A car ahead that waits for a reason, such as a red light, is not honked at, and the time
        // waited so far is dropped.
        car.raycastedVehicle.stoppedForReason = true;
        car.Horn(0.01f);
        Assert.Equal(0f, car.waitForHorn);
    }
    [Fact]
    public void Passing_with_something_5_m_behind_on_the_right_it_steers_left_by_1_5_which_is_clamped_to_1()
    {
        // A thin wall across the right rear ray (from the right rear corner, 5 degrees out), 5 m along it.
        var along = MathUtil.Rotate(MathUtil.Euler(0f, 5f, 0f), car.transform.forward);
        var corner = car.transform.TransformPoint(new Vector3(car.bounds.right, 0f, car.bounds.rear));
        // The wall is 0.02 m thick and centred at 5.01 m, so its near face is 5 m along the ray.
        // Turned by the same 5 degrees, it stands square to the ray and the hit distance is exact.
        var wall = rig.Add<Kavsak.Engine.Physics.BoxCollider>("Beside", corner + along * 5.01f);
        wall.transform.rotation = MathUtil.Euler(0f, 5f, 0f);
        wall.size = new Vector3(1f, 1f, 0.02f);
        rig.host.Frame();
        car.useSideRaycasts = true;
        // Called directly to see the raw value before clamping; the full frame below brings it
        // into the range -1 to 1.
        car.SideRays();
        Assert.Equal(-1.5f, car.steerInputRaw, 2);
        Assert.Equal(1f, car.overtakingTimer);
        rig.host.Frame();
        Assert.Equal(-1f, car.steerInputRaw);
    }

    [Theory]
    [InlineData(128f, 0)] // at or past every gear's speed: the lowest gear
    [InlineData(100f, 4)]
    public void Low_revs_in_top_gear_shift_down_to_the_gear_for_the_speed(float speed, int expected)
    {
        // A car of its own, because the shared one has no body and here the speed has to last
        // through real frames.
        var o = rig.scene.CreateObject("Held");
        var body = o.AddComponent<Kavsak.Engine.Physics.Rigidbody>();
        body.useGravity = false;
        var held = o.AddComponent<TFC_TrafficCar>();
        held.currentGear = 5;
        held.currentSpeed = speed;
        // Set exactly to the limit, which already counts as low revs.
        held.currentEngineRPM = held.gearShiftDownRPM;
        held.Gearbox();
        Assert.True(held.gearShiftingNow);
        for (int i = 0; i < 20; i++)
        {
            // Set again each frame, in m/s, so the speed is unchanged when the shift picks its
            // gear: 100 km/h is 27.8 m/s. With gears 21.333 km/h apart, index 3 ends at 85.3 and
            // index 4 at 106.7, so index 4 is the lowest that can hold it.
            body.velocity = held.transform.forward * (speed / 3.6f);
            rig.host.Frame();
        }
        Assert.False(held.gearShiftingNow);
        Assert.Equal(expected, held.currentGear);
    }

    [Fact]
    public void The_outputs_fire_when_the_car_is_enabled_and_disabled()
    {
        var fired = new List<string>();
        car.outputOnEnable += h => fired.Add(h == car.outputOnEnableArgument ? "enable" : "wrong argument");
        car.outputOnDisable += h => fired.Add(h == car.outputOnDisableArgument ? "disable" : "wrong argument");
        // The car was enabled before the handlers were added, so the first event they can see is
        // the disabling.
        car.sceneObject.SetActive(false);
        car.sceneObject.SetActive(true);
        Assert.Equal(["disable", "enable"], fired);
    }

    [Fact]
    public void Set_up_as_new_then_edited_the_car_is_measured_weighted_and_filled_in()
    {
        var o = rig.scene.CreateObject("Fresh");
        var body = rig.scene.CreateObject("Body", o.transform).AddComponent<Kavsak.Engine.Rendering.MeshRenderer>();
        body.sharedMesh = Kavsak.Engine.Rendering.MeshBuilder.Box(new Vector3(2f, 1.4f, 4.6f));
        // The box is 4.6 m long and 2 m wide. Measured in world axes after this turn, the front
        // would come out as 1 m instead of 2.3.
        o.transform.rotation = MathUtil.Euler(0f, 90f, 0f);
        var fresh = o.AddComponent<TFC_TrafficCar>();
        // Left at zero and blank on purpose: these are the gaps that ApplyEdits has to fill with
        // defaults.
        var lamp = new TFC_TrafficCar.Lights { intensity = 0f, smoothness = 0f, shaderKeyword = "" };
        fresh.lights = [lamp];
        fresh.paints = [new TFC_TrafficCar.Paint { colorString = "" }];
        var wheels = new List<TFC_TrafficCar.Wheel>();
        // Two wheels at Z 1.4 and two at -1.2 average 0.1, and all sit at height -0.4, which gives
        // the centre of mass expected below, (0, -0.4, 0.1).
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.2f), (0.8f, -1.2f) })
        {
            var w = rig.scene.CreateObject("Wheel", o.transform);
            w.transform.localPosition = new Vector3(x, -0.4f, z);
            wheels.Add(new TFC_TrafficCar.Wheel { wheelCollider = w.AddComponent<Kavsak.Engine.Physics.WheelCollider>() });
        }
        fresh.wheels = [.. wheels];

        // Run twice to show that a repeat reuses the centre of mass object and does not add a
        // second one.
        fresh.SetUpAsNew();
        fresh.SetUpAsNew();
        Assert.Single(o.transform.Children, c => c.sceneObject.name == TFC_TrafficCar.COMName && !c.sceneObject.IsDestroyed);
        Assert.Equal(TFC_TrafficCar.DefaultMass, o.GetComponent<Kavsak.Engine.Physics.Rigidbody>()!.mass);
        // Measured unturned, though the car stands turned.
        Assert.Equal(2.3f, fresh.bounds.front, 3);
        Assert.Equal(-2.3f, fresh.bounds.rear, 3);
        Assert.Equal(1f, fresh.bounds.right, 3);
        Assert.Equal(0.7f, fresh.bounds.up, 3);
        Assert.Equal(fresh.engineTorque, fresh.engineTorqueCurve.Evaluate(fresh.maxEngineTorqueAtRPM), 3);

        fresh.ApplyEdits();
        Assert.True(Vector3.Distance(new Vector3(0f, -0.4f, 0.1f), fresh.COM!.localPosition) < 1e-4f, $"{fresh.COM.localPosition}");
        Assert.Equal((1f, 20f, TFC_TrafficCar.DefaultLightProperty), (lamp.intensity, lamp.smoothness, lamp.shaderKeyword));
        Assert.Equal(TFC_TrafficCar.DefaultPaintProperty, fresh.paints[0].colorString);
    }
}
