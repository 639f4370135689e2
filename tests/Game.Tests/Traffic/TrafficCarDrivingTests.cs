/*
 * Drives a complete traffic car with body, wheels and engine through the physics and checks what
 * it does over seconds. The constructor lays flat ground and a lane along +Z and sets the car down
 * near its start; most tests then add an obstacle at a fixed line, run frames, and read the car's
 * speed, direction and flags. What the obstacle means to the car depends on its layer and on
 * whether it is a trigger. Since the lane runs along world Z, distances are plain differences in
 * Z.
 */
using System.Numerics;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using Xunit;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>A shipped traffic saloon on a straight lane over flat ground, meeting a red light's trigger or a stopped car.</summary>
public sealed class TrafficCarDrivingTests : IDisposable
{
    /// <summary>
    /// World Z of the near face of every block at its default size, in metres.
    /// </summary>
    private const float LineZ = 60f;

    private readonly TrafficRig rig = new();
    private readonly TFC_TrafficCar car;

    /// <summary>
    /// The ground box is 1 m high and centred at -0.5, so its top lies at height 0, and it reaches
    /// from Z -100 to 300, past both ends of the lane.
    /// </summary>
    public TrafficCarDrivingTests()
    {
        var ground = rig.Add<BoxCollider>("Ground", new Vector3(0f, -0.5f, 100f));
        ground.size = new Vector3(60f, 1f, 400f);
        var lane = rig.Lane(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 250f));
        // Must come before the car is placed: the lane starts with two waypoints, so without the
        // points between them waypoints[1] would be its far end at Z 250, well past the line.
        TrafficLaneUtility.SubdivideSegment(lane.waypoints[0], lane.waypoints[^1], 10f);
        rig.Add<TFC_TrafficManager>("Manager");
        var w = lane.waypoints[1];
        car = rig.scene.Instantiate(TrafficCars.Sedan, w.transform.position, w.transform.rotation).GetComponent<TFC_TrafficCar>()!;
        // The height is set after the car is made, because it comes from the car's own bounds.
        car.transform.position = w.transform.position with { Y = car.bounds.up + 0.05f };
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// World Z of the front bumper. Adding the local front offset to the position holds only while
    /// the car points along +Z.
    /// </summary>
    private float Front => car.transform.position.Z + car.bounds.front;

    /// <summary>
    /// Centred 0.2 m past the line and 0.4 m deep, so the near face is at 60.2 - 0.2 = 60, exactly
    /// on LineZ. A trigger on the traffic light layer serves as a red light, a solid box on the
    /// default layer as a stopped car.
    /// </summary>
    private BoxCollider Block(string name, bool trigger, int layer)
    {
        var block = rig.Add<BoxCollider>(name, new Vector3(0f, 1f, LineZ + 0.2f));
        block.size = new Vector3(4f, 2f, 0.4f);
        block.isTrigger = trigger;
        block.sceneObject.layer = layer;
        return block;
    }

    [Fact]
    public void A_red_light_stops_the_car_before_the_line_and_green_lets_it_go()
    {
        var stop = Block("StopTrigger", trigger: true, GameLayers.TrafficLights);
        rig.host.Seconds(20f);
        // The front must come to rest between Z 52 and 60: short of the line, but not absurdly far
        // from it.
        Assert.InRange(Front, LineZ - 8f, LineZ);
        Assert.True(car.currentSpeed < 1f, $"{car.currentSpeed} km/h");
        Assert.True(car.stoppedForReason);
        // Waiting at red is no reason to back out.
        Assert.Equal(0f, car.stoppedTime);

        // Green is simply the absence of the trigger, so switching the collider off is enough to
        // let the car go.
        stop.enabled = false;
        rig.host.Seconds(8f);
        Assert.True(Front > LineZ + 20f, $"front at {Front}");
        Assert.False(car.crashed);
    }

    [Fact]
    public void Held_up_by_a_stopped_car_it_backs_out_after_3_s_and_passes()
    {
        Block("StoppedCar", trigger: false, Layers.Default);
        float? stoppedAt = null, reversedAt = null;
        for (float t = 0f; t < 30f && reversedAt == null; t += rig.host.frameTime)
        {
            rig.host.Frame();
            // The first 3 s are left out because the car starts from rest and would count as
            // stopped at once. The first match is kept, as the wait is counted from there.
            if (stoppedAt == null && car.currentSpeed <= 2f && t > 3f) stoppedAt = t;
            if (car.direction == -1) reversedAt = t;
        }
        Assert.NotNull(reversedAt);
        // The wait is 3 s; the margin takes in the frame steps and the fact that 2 km/h is this
        // test's own mark for stopped.
        Assert.InRange(reversedAt!.Value - stoppedAt!.Value, 2.9f, 3.5f);
        Assert.True(car.ignoreInputs);
        Assert.Equal(1f, car.steerInput);
        // The backing out ends by itself within 1.1 s. The side rays are then on, which is how the
        // car finds room to pass.
        rig.host.Seconds(1.1f);
        Assert.Equal(1, car.direction);
        Assert.False(car.ignoreInputs);
        Assert.True(car.useSideRaycasts);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.9f, false)]
    public void A_hard_knock_crashes_the_car_which_then_brakes_fully(float relativeSpeed, bool crashes)
    {
        // Gives the car time to pull away, so that full brake and no throttle differ from what it
        // was doing.
        rig.host.Seconds(3f);
        car.Knock(relativeSpeed);
        // Knock sets the state; the pedals follow it in the next frame. The limit of 3 is
        // inclusive, as the 2.9 row shows.
        rig.host.Frame();
        Assert.Equal(crashes, car.crashed);
        if (crashes)
        {
            Assert.Equal(1f, car.brakeInput);
            Assert.Equal(0f, car.throttleInput);
        }
    }

    [Fact]
    public void A_car_left_on_its_side_is_righted_after_3_s()
    {
        // A roll of 90 degrees turns the up vector level, so its Y is 0. The two checks, at 2.5 s
        // and 3.5 s, close in on the 3 s from both sides.
        car.transform.rotation = Kavsak.Engine.Math.MathUtil.Euler(0f, 0f, 90f);
        car.transform.position = car.transform.position with { Y = 1.5f };
        rig.host.Seconds(2.5f);
        Assert.True(car.transform.up.Y < 0.5f);
        rig.host.Seconds(1f);
        Assert.True(car.transform.up.Y > 0.9f, $"up {car.transform.up}");
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void Beyond_100_m_from_the_camera_lights_go_dark_sounds_stop_and_wheels_stay_put(float distance, bool near)
    {
        // Set off to the side, so that driving along Z hardly changes the distance: after 20 m of
        // driving, 50 m has become only about 54 m.
        var eye = rig.Add<Kavsak.Engine.Rendering.Camera>("Camera", car.transform.position + Vector3.UnitX * distance);
        eye.sceneObject.tag = Kavsak.Engine.Rendering.Camera.MainCameraTag;
        // By day the headlights would be dark at either distance, and the last check would show
        // nothing about the camera.
        car.isNight = true;
        rig.host.Seconds(2f);
        Assert.Equal(near, car.lighting);
        Assert.Equal(near, car.wheelAligning);
        Assert.Equal(near, car.engineSoundOnSource!.isPlaying);
        Assert.Equal(near, car.engineSoundOffSource!.isPlaying);
        var headlight = car.lights.First(l => l.lightType == TFC_TrafficCar.LightType.Headlight).light!;
        Assert.Equal(near, headlight.intensity > 0f);
    }

    [Fact]
    public void Pulling_away_it_shifts_up_from_5000_rpm_and_at_most_about_once_a_second()
    {
        var shifts = new List<(float time, float rpm)>();
        int gear = car.currentGear;
        float rpmBefore = 0f;
        for (float t = 0f; t < 25f; t += rig.host.frameTime)
        {
            // Written again before each frame, because the car sets its own desired speed from its
            // waypoint. A value far above its speed keeps it accelerating through the gears.
            car.desiredSpeed = 200f;
            // Keeps the revs from the first frame in which a shift is under way; 0 means none
            // taken yet. The gear itself changes later, when the revs have already fallen.
            if (car.gearShiftingNow && rpmBefore == 0f) rpmBefore = car.currentEngineRPM;
            rig.host.Frame();
            if (car.currentGear > gear) shifts.Add((t, rpmBefore));
            if (car.currentGear != gear) rpmBefore = 0f;
            gear = car.currentGear;
        }
        Assert.True(shifts.Count >= 2, $"{shifts.Count} upshifts");
        // Out of first at high revs; later, with the revs low after a shift, it may go straight to the speed's gear.
        Assert.True(shifts[0].rpm >= 4900f, $"shifted at {shifts[0].rpm} rpm");
        for (int i = 1; i < shifts.Count; i++) Assert.True(shifts[i].time - shifts[i - 1].time >= 0.95f);
    }
    [Fact]
    public void Behind_a_car_waiting_at_red_it_waits_too_and_never_backs_out()
    {
        var stop = Block("StopTrigger", trigger: true, GameLayers.TrafficLights);
        // Two waypoints beyond the one the car is heading for, which puts the second car in the
        // same lane between it and the line.
        var w = car.currentWaypoint!.nextWaypoint!.nextWaypoint!;
        var ahead = rig.scene.Instantiate(TrafficCars.Sedan, w.transform.position, w.transform.rotation).GetComponent<TFC_TrafficCar>()!;
        ahead.transform.position = w.transform.position with { Y = ahead.bounds.up + 0.05f };
        bool reversed = false;
        for (float t = 0f; t < 25f; t += rig.host.frameTime)
        {
            rig.host.Frame();
            // Kept once true, since backing out lasts about a second and would be over by the end
            // of the run.
            reversed |= car.direction == -1;
        }
        Assert.True(ahead.stoppedForReason && ahead.currentSpeed < 1f, $"the car ahead at {ahead.currentSpeed} km/h");
        Assert.True(car.currentSpeed < 1f, $"{car.currentSpeed} km/h");
        Assert.Same(ahead, car.raycastedVehicle);
        // The ray here meets a traffic car that is itself waiting for a reason, and that reason
        // passes to the car behind. The plain box in the held-up test has none to give, so there
        // the car backs out.
        Assert.True(car.stoppedForReason);
        Assert.False(reversed);
        Assert.Equal(0f, car.stoppedTime);

        stop.enabled = false;
        rig.host.Seconds(10f);
        Assert.True(car.transform.position.Z > LineZ, $"at {car.transform.position.Z}");
        Assert.False(car.crashed || ahead.crashed);
    }

    [Fact]
    public void Without_traction_wheels_the_engine_drives_nothing()
    {
        foreach (var w in car.wheels) w.isTraction = false;
        float startZ = car.transform.position.Z;
        rig.host.Seconds(3f);
        // Shows that the driver does want to go, so standing still comes from the missing traction
        // and not from an idle pedal.
        Assert.True(car.throttleInput > 0.5f, $"throttle {car.throttleInput}");
        Assert.Equal(0f, car.wheelRPM2Speed);
        Assert.Equal(0f, car.targetWheelSpeedForCurrentGear);
        Assert.All(car.wheels, w => Assert.Equal(0f, w.wheelCollider!.motorTorque));
        Assert.True(MathF.Abs(car.transform.position.Z - startZ) < 0.1f, $"moved {car.transform.position.Z - startZ} m");
    }

    [Fact]
    public void A_box_dropped_on_the_roof_fires_the_contact_output_and_crashes_the_car()
    {
        int contacts = 0;
        car.outputOnCollision += _ => contacts++;
        rig.host.Seconds(1f);
        // Placed 3 m above where the car is after its first second, so it falls onto the moving
        // car. It needs a body to fall, and 50 kg to strike hard enough.
        var box = rig.Add<BoxCollider>("Dropped", car.transform.position + new Vector3(0f, 3f, 0f));
        box.size = Vector3.One;
        box.sceneObject.AddComponent<Rigidbody>().mass = 50f;
        rig.host.Seconds(2f);
        Assert.True(contacts > 0);
        Assert.True(car.crashed);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_AI_brake_zone_is_looked_through_while_a_stopped_car_inside_it_still_stops_the_car(bool carInside)
    {
        // The zone ends just short of the line, long enough that the ray meets the car beyond it from outside.
        var zone = Block("BrakeZone", trigger: true, GameLayers.AIBrakeZones);
        // Centred at Z 44.5 and 30 m long, the zone reaches from 29.5 to 59.5, half a metre short
        // of the box.
        zone.transform.position = new Vector3(0f, 1f, LineZ - 15.5f);
        zone.size = new Vector3(8f, 2f, 30f);
        if (carInside) Block("StoppedCar", trigger: false, Layers.Default);
        float slowest = float.MaxValue;
        float? stoppedFront = null;
        for (float t = 0f; t < 16f; t += rig.host.frameTime)
        {
            rig.host.Frame();
            // Looks only at the approach, with the front still before Z 29 and the zone beginning
            // at 29.5. The first 4 s are left out, since the car is slow then from pulling away.
            if (t > 4f && Front < LineZ - 31f) slowest = MathF.Min(slowest, car.currentSpeed);
            if (t > 4f && car.currentSpeed < 0.5f) stoppedFront ??= Front;
        }
        // Not held up on the way into the zone.
        Assert.True(slowest > 15f, $"slowed to {slowest} km/h before the zone");
        // A car that did not stop gives NaN, which compares below every number and so fails the
        // range.
        if (carInside) Assert.InRange(stoppedFront ?? float.NaN, LineZ - 8f, LineZ);
        else Assert.True(stoppedFront == null && Front > LineZ + 20f, $"stopped at {stoppedFront}, front at {Front}");
        Assert.False(car.crashed);
    }
}
