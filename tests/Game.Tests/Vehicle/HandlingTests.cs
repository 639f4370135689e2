/*
 * Checks how the sedan's handling is tuned and corrected, mostly by setting fields and calling one
 * stage directly, with no frame in between that could overwrite them. Preset tests change the
 * settings object from GetSettings in place, then let SetBehavior copy the selected preset to the
 * car. The limiter, steer angle and stability tests feed in slips or speeds and read back the
 * result of one call. The last two tests drive the car for real and look for non-finite values and
 * a wandering centre of mass.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>Behaviour presets, the steering limiter, the steer angle and the stability check of the sedan.</summary>
public sealed class HandlingTests
{
    [Fact]
    public void The_default_preset_holds_the_cars_tuning_in_its_ranges_and_leaves_values_inside_them()
    {
        using var rig = new CarRig();
        var car = rig.car;
        // The inputs lie on different sides of the preset's ranges: 0.35 is above and comes down
        // to 0.15, 5 is below and goes up to 20, and 120 is inside and stays.
        car.gearShiftingDelay = 0.35f;
        car.highspeedsteerAngle = 5f;
        car.highspeedsteerAngleAtspeed = 120f;
        car.antiRollFrontHorizontal = 800f;
        car.antiRollRearHorizontal = 5000f;
        car.counterSteerInput = 0.4f;
        VehicleComponentBase.SetBehavior(car);

        Assert.Equal(0.15f, car.gearShiftingDelay);
        Assert.Equal(20f, car.highspeedsteerAngle);
        Assert.Equal(120f, car.highspeedsteerAngleAtspeed);
        Assert.Equal(1000f, car.antiRollFrontHorizontal);
        Assert.Equal(5000f, car.antiRollRearHorizontal); // raised to the minimum only, never lowered
        // Besides tuning, applying a preset also clears this steering correction, so none is
        // carried over from before.
        Assert.Equal(0f, car.counterSteerInput);
        // Drag is written to the rigidbody and not to a field of the car, so it is read back from
        // there.
        Assert.Equal(0.1f, car.GetRigidbody()!.angularDrag);
        Assert.False(car.ABS);
    }

    [Fact]
    public void Without_a_selected_preset_nothing_is_copied()
    {
        using var rig = new CarRig();
        var car = rig.car;
        VehicleComponentBase.GetSettings().overrideBehavior = false;
        // Both values are ones the default preset would change, to 0.15 and false, so finding them
        // intact shows that nothing was copied.
        car.gearShiftingDelay = 0.35f;
        car.ABS = true;
        VehicleComponentBase.SetBehavior(car);
        Assert.Equal(0.35f, car.gearShiftingDelay);
        Assert.True(car.ABS);
    }

    [Fact]
    public void A_preset_that_does_not_steer_by_curve_leaves_the_cars_curve_alone()
    {
        using var rig = new CarRig();
        var car = rig.car;
        var settings = VehicleComponentBase.GetSettings();
        // Searched for by steering type, so the test does not depend on where such a preset stands
        // in the list.
        settings.behaviorSelectedIndex = settings.behaviorTypes.FindIndex(b => b.steeringType != VehicleController.SteeringType.Curve);
        // The reference is kept because the check is for the same curve object, not for equal
        // keys.
        var curve = car.steerAngleCurve = Curve.Linear(0f, 30f, 100f, 10f);
        VehicleComponentBase.SetBehavior(car);
        Assert.Same(curve, car.steerAngleCurve);
        Assert.NotEqual(VehicleController.SteeringType.Curve, car.steeringType);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_preset_index_outside_the_list_means_no_preset_with_one_warning(int index)
    {
        using var rig = new CarRig();
        var settings = VehicleComponentBase.GetSettings();
        // Capture opens after the rig is built and before the index goes bad, so the count holds
        // only what the bad index causes.
        using var log = Log.Capture();
        settings.behaviorSelectedIndex = index;
        // This direct call already gives the one warning; the ten frames that follow must add
        // none.
        Assert.Null(settings.SelectedBehavior());
        rig.host.Frames(10); // every car and wheel asks again every step
        Assert.Equal(1, log.Count(LogLevel.Warning, VehicleTexts.SettingsSource));
    }

    [Fact]
    public void A_fresh_settings_asset_has_index_0_and_no_presets_and_selects_none()
    {
        using var log = Log.Capture();
        // Index 0 is already outside an empty list, so a fresh asset takes the same route as a bad
        // index: null and one warning.
        Assert.Null(new VDX_Settings().SelectedBehavior());
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    // mean sideways slip of the wheels, steer input -> steer input after the limiter
    [Theory]
    [InlineData(0.3f, 1f, 0.7f)]
    [InlineData(0.3f, -1f, -0.7f)]
    [InlineData(0.3f, 0.5f, 0.5f)]
    [InlineData(1.5f, 0f, 0.5f)]   // past a full slide the wheel is turned into the slide
    [InlineData(-1.5f, 0f, -0.5f)]
    public void The_steering_limiter_takes_steering_away_as_the_car_slides(float slip, float steer, float limited)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.useSteeringLimiter = true;
        // With the same slip on every wheel the mean is that slip, whatever the number of wheels.
        foreach (var w in rig.wheels) w.wheelSlipAmountSideways = slip;
        car.steerInput = steer;
        // Slip 0.3 leaves 1 - 0.3 = 0.7 of the steering: 1 is cut to 0.7, while 0.5 is within it
        // and stays. Slip 1.5 exceeds 1 by 0.5, and that excess becomes steering with the sign of
        // the slip, even with no input.
        car.LimitSteering();
        Assert.Equal(limited, car.steerInput, 4);
    }

    // steering type, speed km/h -> steer angle
    [Theory]
    [InlineData(VehicleController.SteeringType.Simple, 0f, 40f)]
    [InlineData(VehicleController.SteeringType.Simple, 60f, 30f)]    // half way to 120 km/h between 40 and 20
    [InlineData(VehicleController.SteeringType.Simple, 240f, 20f)]   // twice the speed: the high-speed angle
    [InlineData(VehicleController.SteeringType.Constant, 240f, 40f)]
    [InlineData(VehicleController.SteeringType.Curve, 0f, 40f)]
    [InlineData(VehicleController.SteeringType.Curve, 200f, 5f)]
    public void The_steer_angle_follows_speed_by_the_steering_type(VehicleController.SteeringType type, float speed,
        float angle)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.steeringType = type;
        // Only the Simple rows depend on these two: at 60 km/h the angle is 40 - 60 / 120 * (40 -
        // 20) = 30. The Constant and Curve rows show that the other types ignore them.
        car.highspeedsteerAngle = 20f;
        car.highspeedsteerAngleAtspeed = 120f;
        car.speed = speed;
        car.Steering();
        Assert.Equal(angle, car.steerAngle, 3);
    }

    // front-left, front-right, rear-left, rear-right sideways slips -> front slip, rear slip, understeer, oversteer
    [Theory]
    [InlineData(0.3f, 0.3f, 0f, 0f, 0.6f, 0f, true, false)]   // each wheel under the threshold; the axle sums over it
    [InlineData(0.2f, 0.2f, -0.3f, -0.3f, 0.4f, -0.6f, false, true)]
    [InlineData(0.5f, -0.5f, 0f, 0f, 0f, 0f, false, false)]
    public void The_stability_check_sums_each_axles_sideways_slip(float fl, float fr, float rl, float rr,
        float front, float rear, bool under, bool over)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.ESP = true;
        // The wheels come in the order front left, front right, rear left, rear right, which the
        // assignment below relies on.
        var w = rig.wheels;
        (w[0].wheelSlipAmountSideways, w[1].wheelSlipAmountSideways, w[2].wheelSlipAmountSideways,
            w[3].wheelSlipAmountSideways) = (fl, fr, rl, rr);
        // The sums keep their signs: 0.3 + 0.3 = 0.6 reports understeer, 0.5 - 0.5 = 0 reports
        // nothing, and a rear sum of -0.6 counts by its size as oversteer.
        car.StabilityCheck();
        // Tuples compare exactly, so the float sums are rounded to four places first.
        Assert.Equal((front, rear, under, over, under || over),
            (MathF.Round(car.frontSlip, 4), MathF.Round(car.rearSlip, 4), car.underSteering, car.overSteering, car.ESPAct));

        car.ESPBroken = true;
        // The wheels still hold their slips here, so the zeros show that a broken ESP clears the
        // old results instead of leaving them standing.
        car.StabilityCheck();
        Assert.Equal((0f, 0f, false), (car.frontSlip, car.rearSlip, car.ESPAct));
    }

    [Fact]
    public void The_shipped_settings_carry_the_default_preset_as_a_fresh_one_and_a_sportier_and_a_drift_preset()
    {
        var presets = VehicleComponentBase.GetSettings().behaviorTypes;
        Assert.Equal(["Default", "Sport", "Drift"], presets.Select(p => p.behaviorName));
        // Comparing the JSON covers the serialized fields at once, so a default changed in the
        // class but not in the shipped settings, or the other way round, fails here.
        Assert.Equal(Kavsak.Engine.Storage.TextSerializer.ToJson(new VDX_Settings.BehaviorType()),
            Kavsak.Engine.Storage.TextSerializer.ToJson(presets[0]));
        // The name check above fixes the order, so these indexes stand for Sport and Drift.
        var (sport, drift) = (presets[1], presets[2]);
        Assert.True(sport.ABS && sport.ESP && sport.TCS && sport.antiRollFrontHorizontalMinimum > presets[0].antiRollFrontHorizontalMinimum);
        Assert.True(drift.applyExternalWheelFrictions && drift.counterSteering && !drift.tractionHelper);
        Assert.True(drift.sidewaysExtremumValue < presets[0].sidewaysExtremumValue);
    }

    [Fact]
    public void A_wheel_without_suspension_travel_gives_no_anti_roll_force_and_the_car_stays_finite()
    {
        using var rig = new CarRig();
        rig.Drive(1f);
        // The travel is taken away after a second of driving, so the change meets a car already on
        // the road.
        rig.car.FrontLeftWheelCollider!.GetWheelCollider()!.suspensionDistance = 0f;
        using (var log = Log.Capture())
        {
            rig.Drive(3f, throttle: 0.5f);
            // The body drops a non-finite force with a warning; the car must not hand it one.
            Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        }
        var body = rig.car.GetRigidbody()!;
        // A length is NaN or infinite as soon as one component is, so one test covers all three
        // axes.
        Assert.True(float.IsFinite(body.velocity.Length()) && float.IsFinite(rig.position.Length()),
            $"velocity {body.velocity}, position {rig.position}");
    }

    // Far from the origin a world-space round trip of the centre-of-mass marker rounds by more than the car's
    // threshold, and every such move rebuilt the body's collision shapes.
    [Theory]
    [InlineData(0f)]
    [InlineData(450f)]
    public void The_centre_of_mass_stays_on_its_marker_wherever_the_car_drives(float at)
    {
        // The far row starts at (450, 0, 350), where neighbouring float values are about 0.00003
        // apart on X, far coarser than near zero.
        using var rig = new CarRig(start: new Vector3(at, 0f, at - 100f));
        var body = rig.car.GetRigidbody()!;
        // Read in the marker's local space, which does not change with the car's place in the
        // world.
        var marker = rig.car.COM!.localPosition;
        rig.Drive(0.1f);
        float worst = 0f;
        // The condition serves as a probe: it records the largest gap seen and returns false, so
        // the drive runs its full 4 s.
        rig.DriveUntil(() =>
        {
            worst = MathF.Max(worst, Vector3.Distance(marker, body.centerOfMass));
            return false;
        }, 4f, throttle: 1f);
        // Exactly zero, with no tolerance, because even a tiny rounding difference would mean that
        // the centre had been moved.
        Assert.Equal(0f, worst);
    }
}
