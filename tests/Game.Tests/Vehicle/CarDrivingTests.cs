/*
 * Drives the complete sedan through physics and checks figures a driver would notice: holding on a
 * slope, acceleration, top speed, braking distance, grip and stability. A test builds a CarRig
 * with the ground it needs, lets the car settle or brings it up to speed, then feeds it throttle,
 * brake, steering and handbrake for a set time or until a condition holds. Conditions passed to
 * DriveUntil also serve as probes that record peaks and gear changes on the way. The limits are
 * ranges, so a change in tuning may move a result without breaking a test.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The whole sedan on the shipped grounds with the default preset and the automatic gearbox.</summary>
public sealed class CarDrivingTests
{
    [Fact]
    public void Standing_with_the_engine_idling_and_the_handbrake_on_it_moves_less_than_a_centimetre_in_10_s()
    {
        using var rig = new CarRig();
        // Lets the car settle on its suspension first, so that movement is not counted as
        // creeping.
        rig.Drive(2f, handbrake: 1f);
        Assert.True(rig.car.engineRunning);
        var start = rig.position;
        rig.Drive(10f, handbrake: 1f);
        Assert.True(Vector3.Distance(start, rig.position) < 0.01f, $"it moved {Vector3.Distance(start, rig.position):F4} m");
        Assert.InRange(rig.car.engineRPM, 700f, 900f);
    }

    /// <summary>The sedan on a slab of asphalt tilted about X, nose up or down the slope.</summary>
    private static CarRig OnASlope(float slope, bool noseUp)
    {
        // A negative turn about X lifts the +Z side, so +Z points uphill and a car with no yaw
        // stands nose up.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope * MathF.PI / 180f);
        var rig = new CarRig(s =>
        {
            var slab = Grounds.Slab(s, "Slope", Grounds.Asphalt, Vector3.Zero, new Vector2(400f, 400f), CarRig.Look);
            slab.transform.rotation = tilt;
            // Turned about its top face's centre, so the slope passes through the origin.
            slab.transform.position = Vector3.Transform(new Vector3(0f, -0.2f, 0f), tilt) + new Vector3(0f, 0.2f, 0f);
        }, asphalt: false);
        // The right-hand rotation acts first: the car is turned on level ground and then tilted
        // with the slope, which keeps its wheels parallel to the surface.
        rig.car.transform.rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, noseUp ? 0f : MathF.PI);
        rig.car.transform.position = Vector3.Transform(new Vector3(0f, 0.05f, 0f), tilt);
        return rig;
    }

    [Theory]
    [InlineData(8.5f, true)]
    [InlineData(8.5f, false)]
    [InlineData(15f, true)]
    [InlineData(15f, false)]
    public void On_a_slope_the_handbrake_alone_keeps_it_where_it_was_left_it_sleeps_and_released_it_rolls_away(
        float slope, bool noseUp)
    {
        // The handbrake holds only the rear wheels; the free front wheels must not let the car roll.
        using var rig = OnASlope(slope, noseUp);
        rig.Drive(3f, handbrake: 1f);
        var start = rig.position;
        rig.Drive(10f, handbrake: 1f);
        float moved = Vector3.Distance(start, rig.position);
        Assert.True(moved < 0.001f, $"it crept {moved * 1000f:F1} mm");
        Assert.True(rig.car.GetRigidbody()!.IsSleeping(), "it stayed awake");

        rig.Drive(3f);
        Assert.True(Vector3.Distance(start, rig.position) > 1f, "released, it stayed put");
        // The dot product with the up axis is the height gained, so a negative value means the car
        // went down.
        Assert.True(Vector3.Dot(rig.position - start, Vector3.UnitY) < 0f, "it did not roll downhill");
    }

    [Theory]
    [InlineData(30f, false)] // nose down, the braked rear wheels carry the least of the car's weight
    [InlineData(35f, true)]
    public void Beyond_the_grip_of_the_rear_tyres_the_handbrake_cannot_hold_it_and_it_slides_down(float slope,
        bool noseUp)
    {
        using var rig = OnASlope(slope, noseUp);
        rig.Drive(3f, handbrake: 1f);
        var start = rig.position;
        rig.Drive(2f, handbrake: 1f);
        Assert.True(start.Y - rig.position.Y > 1f, $"it slid only {start.Y - rig.position.Y:F2} m down");
        // The rear wheel stays locked while the car slides, which shows that the tyre lost its
        // grip and not that the brake gave way.
        Assert.Equal(0f, rig.wheels[2].GetWheelCollider()!.rpm);
    }

    [Fact]
    public void From_standstill_at_full_throttle_it_shifts_up_at_the_gear_thresholds_and_reaches_100_kmh_in_8_to_11_s()
    {
        using var rig = new CarRig();
        rig.Drive(1f);
        var car = rig.car;
        var shifts = new List<(int gear, float speed)>();
        int gear = car.currentGear;
        float time = rig.DriveUntil(() =>
        {
            // The assignment inside the tuple records the new gear and also updates the one
            // compared against, so a shift is noted once, with the speed at which it was seen.
            if (car.currentGear != gear) shifts.Add((gear = car.currentGear, car.speed));
            return car.speed >= 100f;
        }, 20f, throttle: 1f);

        Assert.InRange(time, 8f, 11f);
        Assert.True(shifts.Count >= 2, $"only {shifts.Count} shifts");
        // Each shift up came from the gear below and only once the car passed that gear's shift speed.
        for (int i = 0; i < shifts.Count; i++)
        {
            // Shift i leaves gear i for gear i + 1, counting from zero, so the threshold to
            // compare with is that of gears[i].
            Assert.Equal(i + 1, shifts[i].gear);
            Assert.True(shifts[i].speed >= car.gears[i].targetSpeedForNextGear,
                $"gear {i + 1} at {shifts[i].speed:F1} km/h, before {car.gears[i].targetSpeedForNextGear}");
        }
    }

    [Fact]
    public void Flat_out_it_tops_out_at_a_saloons_220_to_240_kmh_in_top_gear_and_the_rev_limiter_holds_the_revs()
    {
        // A wide, long field of asphalt: the car covers about 5 km in the minute and a half.
        using var rig = new CarRig(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, new Vector3(0f, 0f, 5000f),
            new Vector2(4000f, 10500f), CarRig.Look), asphalt: false);
        var car = rig.car;
        rig.Drive(1f);
        float peak = 0f;
        bool cut = false;
        rig.DriveUntil(() =>
        {
            peak = MathF.Max(peak, car.engineRPM);
            // Never ending the run early makes it last its full 85 s; the condition is there only
            // to sample the revs.
            return false;
        }, 85f, throttle: 1f);
        // The lowest revs are taken only over the last 5 s, because during the climb through the
        // gears they drop at each shift.
        float low = float.MaxValue;
        rig.DriveUntil(() =>
        {
            low = MathF.Min(low, car.engineRPM);
            peak = MathF.Max(peak, car.engineRPM);
            cut |= car.cutGas;
            return false;
        }, 5f, throttle: 1f);

        Assert.Equal(car.gears.Count - 1, car.currentGear);
        Assert.True(car.speed >= 0.9f * car.maxspeed, $"{car.speed:F0} of {car.maxspeed:F0} km/h");
        Assert.True(car.speed <= car.maxspeed, $"{car.speed:F0} past {car.maxspeed:F0} km/h");
        Assert.InRange(car.speed, 220f, 240f);
        // Against the limiter the revs bounce just under the top and never run away.
        Assert.True(cut, "the limiter never cut");
        // The lower bound shows that the limiter cuts only briefly, and the upper one that the
        // revs overshoot by 3 per cent at most.
        Assert.True(low >= 0.95f * car.maxEngineRPM, $"the revs fell to {low:F0}");
        Assert.True(peak <= 1.03f * car.maxEngineRPM, $"the revs rose to {peak:F0}");
    }

    [Fact]
    public void From_100_kmh_full_braking_with_anti_lock_stops_it_in_36_to_42_m_in_a_straight_line()
    {
        using var rig = new CarRig();
        rig.car.ABS = true;
        rig.SpeedUpTo(100f);
        var start = rig.position;
        var heading = rig.car.transform.forward;
        float yaw = rig.car.transform.eulerAngles.Y;
        rig.DriveUntil(() => rig.car.speed < 0.5f, 10f, brake: 1f);

        var travelled = rig.position - start;
        // With a level heading of length one, the Y part of the cross product is the distance off
        // the line. For heading (0, 0, 1) and travel (0.3, 0, 38) it is 0.3 m.
        float sideways = Vector3.Cross(heading, travelled).Y;
        Assert.InRange(travelled.Length(), 36f, 42f);
        Assert.True(MathF.Abs(sideways) < 0.5f, $"it drifted {sideways:F2} m off its line");
        // DeltaAngle takes the short way round, so going from 359 to 1 degree counts as 2 and not
        // 358.
        Assert.True(MathF.Abs(Kavsak.Engine.Math.MathUtil.DeltaAngle(yaw, rig.car.transform.eulerAngles.Y)) < 5f);
    }

    [Fact]
    public void A_40_kmh_turn_at_full_lock_stays_on_its_wheels()
    {
        using var rig = new CarRig();
        rig.SpeedUpTo(40f);
        float minUp = rig.LowestUp(8f, throttle: 0.3f, steer: 1f);
        // The up vector's Y is the cosine of the lean, so 0.9 allows about 26 degrees.
        Assert.True(minUp > 0.9f, $"it leant over to up.y = {minUp:F2}");
        Assert.True(rig.car.isGrounded);
        Assert.True(rig.car.transform.eulerAngles.Y is > 20f and < 340f, "it did not turn");
    }

    [Fact]
    public void A_handbrake_turn_at_60_kmh_slides_lays_skidmarks_and_smokes()
    {
        using var rig = new CarRig();
        rig.SpeedUpTo(60f);
        float maxDrift = 0f;
        rig.DriveUntil(() =>
        {
            // The drift angle is signed, so its size is taken and a slide to either side counts.
            maxDrift = MathF.Max(maxDrift, MathF.Abs(rig.car.driftAngle));
            return false;
        }, 2f, steer: 1f, handbrake: 1f);

        Assert.True(maxDrift > 0.25f, $"the rear slid only {maxDrift:F2}");
        // Tyre smoke from the asphalt's particles only.
        Assert.Contains(rig.wheels, w => w.allWheelParticles[0]!.particleCount > 0);
        Assert.All(rig.wheels, w => Assert.Equal(0, w.allWheelParticles[1]!.particleCount));
        var marks = SkidmarkManager.Instance!.skidmarkMeshes[0]!;
        Assert.True(marks.GetComponent<MeshRenderer>()!.mesh!.vertexCount > 20, "no skidmarks on the asphalt");
    }

    [Fact]
    public void The_same_throttle_on_grass_gives_a_lower_top_speed_than_on_asphalt()
    {
        float Top(bool grass)
        {
            using var rig = new CarRig(s =>
            {
                // The grass lies 1 cm above the asphalt so that the wheels meet it first.
                if (grass) Grounds.Slab(s, "Grass", Grounds.Grass, new Vector3(0f, 0.01f, 0f), new Vector2(1000f, 1000f), CarRig.Look);
            });
            rig.Drive(30f, throttle: 0.5f);
            // Confirms which surface a driven wheel run was really on, so the two speeds are not
            // compared over the same ground.
            Assert.Equal(grass ? 1 : 0, rig.wheels[2].groundIndex);
            return rig.car.speed;
        }
        float asphalt = Top(false), grass = Top(true);
        Assert.True(grass < asphalt - 5f, $"grass {grass:F0} km/h, asphalt {asphalt:F0} km/h");
    }

    [Theory]
    [InlineData(-1f)] // a strip under the left wheels
    [InlineData(1f)]  // under the right wheels
    public void Crossing_a_spike_strip_flattens_the_tyres_that_touch_it_and_the_car_pulls_to_that_side(float side)
    {
        using var rig = new CarRig(s => Grounds.Spikes(s, new Vector3(side, 0f, 40f), 0f, 1.6f));
        rig.SpeedUpTo(40f);
        rig.DriveUntil(() => rig.position.Z > 45f, 10f, throttle: 0.3f);
        bool left = side < 0f;
        // The wheels alternate left and right, so a strip on the left expects true, false, true,
        // false.
        Assert.Equal([left, !left, left, !left], rig.wheels.Select(w => w.deflated));

        // Rolling on, the flat tyres drag: the car turns toward them (a positive yaw turns right).
        float yaw = rig.car.transform.eulerAngles.Y;
        rig.Drive(4f);
        float turned = Kavsak.Engine.Math.MathUtil.DeltaAngle(yaw, rig.car.transform.eulerAngles.Y);
        // Multiplying by the side makes a turn toward the flat tyres positive: -3 degrees with the
        // strip at -1 gives 3.
        Assert.True(turned * side > 0.5f, $"it turned {turned:F1} degrees");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_shipped_preset_takes_a_full_throttle_full_lock_circle_on_its_wheels(int preset)
    {
        using var rig = new CarRig();
        // The preset is applied to the scene's manager once the rig has built the car, and before
        // it picks up speed.
        VehicleComponentBase.GetSceneManager()!.SetBehavior(preset);
        rig.SpeedUpTo(50f);
        float minUp = rig.LowestUp(6f, throttle: 1f, steer: 1f);
        Assert.True(minUp > 0.8f, $"it leant over to up.y = {minUp:F2}");
        Assert.True(float.IsFinite(rig.car.speed) && float.IsFinite(rig.car.engineRPM));
        // Of the three presets tried, only the last may leave the car in drift mode.
        Assert.Equal(preset == 2, rig.car.driftMode);
    }
}
