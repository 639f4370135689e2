using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The engine, clutch and gearbox of the sedan, stage by stage, with the car standing still.</summary>
public sealed class DriveTrainTests
{
    public static TheoryData<int, float[]> GearTables => new()
    {
        { 1, [1f] },
        { 2, [2f, 1f] },
        { 3, [2f, 1.5f, 1f] },
        { 4, [2.86f, 1.62f, 1f, 0.72f] },
        { 5, [4.23f, 2.52f, 1.66f, 1.22f, 1f] },
        { 6, [4.35f, 2.5f, 1.66f, 1.23f, 1f, 0.85f] },
        { 7, [4.5f, 2.5f, 1.66f, 1.23f, 1f, 0.9f, 0.8f] },
        { 8, [4.6f, 2.5f, 1.86f, 1.43f, 1.23f, 1.05f, 0.9f, 0.72f] },
        { 9, [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f] },
        { 12, new float[12] },
    };

    [Theory]
    [MemberData(nameof(GearTables))]
    public void A_car_without_gears_gets_the_default_ratios_of_its_gear_count(int count, float[] ratios)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.gears.Clear();
        car.totalGears = count;
        car.BuildDefaultGears();
        Assert.Equal(ratios, car.gears.Select(g => g.maxRatio));
    }

    [Fact]
    public void Six_default_gears_at_240_kmh_top_out_every_40_and_shift_up_every_30()
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.gears.Clear();
        car.totalGears = 6;
        car.maxspeed = 240f;
        car.BuildDefaultGears();
        Assert.Equal([40, 80, 120, 160, 200, 240], car.gears.Select(g => g.maxSpeed));
        Assert.Equal([30, 60, 90, 120, 150, 180], car.gears.Select(g => g.targetSpeedForNextGear));
    }

    [Fact]
    public void The_torque_curve_has_half_torque_at_idle_full_at_its_peak_and_two_thirds_at_the_limit()
    {
        using var rig = new CarRig();
        var keys = rig.car.engineTorqueCurve.Keys;
        Assert.Equal([(800f, 150f), (5500f, 300f), (7000f, 200f)], keys.Select(k => (k.time, k.value)));
    }

    [Theory]
    [InlineData(6895f, true)]   // 98.5 % of 7000
    [InlineData(6894f, false)]
    [InlineData(7000f, true)]
    public void The_rev_limiter_cuts_at_98_and_a_half_percent_of_the_top_revs(float rpm, bool cut)
    {
        using var rig = new CarRig();
        rig.car.engineRPM = rpm;
        rig.car.RevLimiter();
        Assert.Equal(cut, rig.car.cutGas);
    }

    [Fact]
    public void While_the_limiter_cuts_the_throttle_is_zero_and_the_clutch_open()
    {
        using var rig = new CarRig();
        rig.host.Frames(5);
        rig.car.useRevLimiter = false; // hold the cut where the test puts it
        rig.car.cutGas = true;
        rig.pedals.throttleInput = 1f;
        rig.host.Frame();
        Assert.Equal(0f, rig.car.throttleInput);
        rig.car.cutGas = true;
        rig.car.Clutch(1f);
        Assert.Equal(1f, rig.car.clutchInput);
    }

    // gear index, changing gear, launched, throttle, handbrake, neutral -> clutch the automatic clutch settles on
    [Theory]
    [InlineData(0, false, 0f, 0f, 0f, false, 1f)]      // standing in first, not launched: 1 / speed, infinite, clamped
    [InlineData(0, false, 0.5f, 1f, 0f, false, 0.25f)] // launched, full throttle, wheels still: the clutch inertia
    [InlineData(0, false, 0.5f, 0f, 0f, false, 1f)]    // launched, no throttle: open
    [InlineData(2, false, 0f, 1f, 0f, false, 0f)]      // any other gear: closed
    [InlineData(2, true, 0f, 1f, 0f, false, 1f)]       // ... and open while the gear changes
    [InlineData(2, false, 0f, 1f, 0.1f, false, 1f)]    // the handbrake opens it
    [InlineData(2, false, 0f, 1f, 0f, true, 1f)]       // so does neutral
    public void The_automatic_clutch_follows_gear_launch_throttle_handbrake_and_neutral(int gear, bool changing,
        float launched, float throttle, float handbrake, bool neutral, float clutch)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.BuildDefaultGears();
        car.currentGear = gear;
        car.changingGear = changing;
        car.launched = launched;
        car.throttleInput = throttle;
        car.handbrakeInput = handbrake;
        car.NGear = neutral;
        car.speed = 0f;
        car.Clutch(1f); // a whole second: the clutch arrives at its target in one call
        Assert.Equal(clutch, car.clutchInput, 3);
    }

    // gear, speed km/h, rpm -> the gearbox starts a change to this gear (or none)
    [Theory]
    [InlineData(0, 30f, 6500f, 1)]
    [InlineData(0, 29f, 7000f, null)]
    [InlineData(0, 40f, 6499f, null)]
    [InlineData(2, 59f, 3500f, 1)]   // below the second gear's shift speed of 60, at the shift-down revs
    [InlineData(2, 59f, 3501f, null)]
    [InlineData(2, 60f, 3000f, null)]
    public void The_automatic_gearbox_shifts_on_speed_and_revs(int gear, float speed, float rpm, int? target)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.gears.Clear();
        car.maxspeed = 240f;
        car.BuildDefaultGears();
        car.currentGear = gear;
        car.speed = speed;
        car.engineRPM = rpm;
        car.Gearbox();
        car.automaticGear = false; // the standing car would shift again at its own speed
        Assert.Equal(target != null, car.changingGear);
        rig.host.Seconds(car.gearShiftingDelay + 0.05f);
        Assert.Equal(target ?? gear, car.currentGear);
    }

    [Fact]
    public void Shifting_down_from_first_selects_reverse_after_the_shift_time()
    {
        using var rig = new CarRig();
        rig.host.Frames(2);
        var car = rig.car;
        car.automaticGear = false;
        car.GearShiftDown();
        Assert.Equal(1, car.direction);
        rig.host.Seconds(car.gearShiftingDelay + 0.05f);
        Assert.Equal((0, -1), (car.currentGear, car.direction));
    }

    [Fact]
    public void A_change_made_in_neutral_leaves_the_direction_at_zero_and_the_pedals_swapped()
    {
        using var rig = new CarRig();
        rig.host.Frames(2);
        var car = rig.car;
        car.automaticGear = false;
        car.NGear = true;
        car.ChangeGear(2);
        rig.host.Seconds(car.gearShiftingDelay + 0.05f);
        Assert.Equal((2, 0), (car.currentGear, car.direction));
        car.NGear = false;
        car.automaticGear = true;
        car.gearShiftDownRPM = -1f; // and no shift down while the car stands
        rig.pedals.brakeInput = 0.6f;
        rig.host.Frame();
        Assert.Equal(0.6f, car.throttleInput, 3);
    }

    [Fact]
    public void Fuel_goes_at_a_tenth_of_a_litre_per_second_per_10000_rpm_and_an_empty_tank_stops_the_engine()
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.engineRPM = 5000f;
        for (int i = 0; i < 500; i++) car.Fuel(0.02f);
        Assert.Equal(62f - 0.5f, car.fuelTank, 3);

        car.fuelTank = 0.001f;
        car.Fuel(1f);
        Assert.Equal((0f, 0f), (car.fuelTank, car.fuelInput));
        rig.pedals.throttleInput = 1f;
        rig.host.Frame();
        Assert.False(car.engineRunning);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void At_7000_rpm_the_engine_warms_at_0_6_degrees_a_second_and_then_holds_at_the_cooling_threshold()
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.engineRPM = 7000f;
        car.engineHeat = 50f;
        car.Heat(1f);
        Assert.Equal(50.6f, car.engineHeat, 3);
        for (int i = 0; i < 20000; i++) car.Heat(0.02f);
        Assert.InRange(car.engineHeat, 89.9f, 90.1f);

        car.engineRPM = 0f;
        for (int i = 0; i < 100000; i++) car.Heat(0.02f);
        Assert.Equal(15f, car.engineHeat);
    }

    [Fact]
    public void The_boost_bottle_drains_at_25_a_second_and_fills_at_two_thirds_of_that_three_seconds_after()
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.boostInput = car.throttleInput = 1f;
        car.Boost(1f);
        Assert.Equal(75f, car.NoS, 3);

        car.boostInput = 0f;
        car.Boost(2.9f);
        Assert.Equal(75f, car.NoS, 3);  // 2.9 s since the boost: not yet
        car.Boost(0.5f);
        Assert.Equal(75f, car.NoS, 3);  // this step crosses 3 s; it fills from the next one
        car.Boost(1f);
        Assert.Equal(75f + 25f / 1.5f, car.NoS, 3);
    }

    [Theory]
    [InlineData(0.7f, 100f, 0f)]  // under three quarters throttle there is no boost
    [InlineData(1f, 4f, 0f)]      // nor with less than 5 in the bottle
    [InlineData(1f, 100f, 1f)]
    public void Boost_needs_throttle_and_a_bottle_with_something_in_it(float throttle, float nos, float boost)
    {
        using var rig = new CarRig();
        rig.car.useNOS = true;
        rig.car.NoS = nos;
        rig.pedals.throttleInput = throttle;
        rig.pedals.boostInput = 1f;
        rig.host.Frame();
        Assert.Equal(boost, rig.car.boostInput);
    }

    [Theory]
    [InlineData(0)]  // no gear at all
    [InlineData(9)]  // nine gears, every ratio 0: the top speed would be infinite
    public void A_car_whose_gears_cannot_drive_logs_once_and_sends_no_torque_or_nan(int gearCount)
    {
        using var log = Log.Capture();
        using var rig = new CarRig();
        var car = rig.car;
        car.gears.Clear();
        car.totalGears = gearCount;
        rig.Drive(2f, throttle: 1f);

        Assert.Equal(1, log.Count(LogLevel.Error, VehicleTexts.CarSource));
        Assert.Equal(gearCount, car.gears.Count);
        Assert.All(rig.wheels, w => Assert.Equal(0f, w.GetWheelCollider()!.motorTorque));
        Assert.True(float.IsFinite(car.engineRPM) && float.IsFinite(car.maxspeed) && float.IsFinite(car.speed));
        Assert.InRange(car.speed, 0f, 1f);
    }
}
