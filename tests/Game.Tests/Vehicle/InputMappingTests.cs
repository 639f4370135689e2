using Kavsak.Game.Shared;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>How the sedan turns its input record into its working inputs each frame.</summary>
public sealed class InputMappingTests
{
    [Fact]
    public void A_car_nobody_drives_holds_its_handbrake_and_ignores_the_pedals()
    {
        using var rig = new CarRig();
        rig.car.canControl = false;
        rig.Drive(0.1f, throttle: 1f, brake: 1f, steer: 1f);
        var car = rig.car;
        Assert.Equal((0f, 0f, 0f, 0f, 1f), (car.throttleInput, car.brakeInput, car.steerInput, car.boostInput, car.handbrakeInput));
    }

    // semi-automatic, direction -> working throttle and brake from a record of throttle 0.2 and brake 0.8
    [Theory]
    [InlineData(false, 1, 0.2f, 0.8f)]
    [InlineData(false, -1, 0.8f, 0.2f)]  // in reverse the brake pedal drives
    [InlineData(false, 0, 0.8f, 0.2f)]   // and so after a change made in neutral
    [InlineData(true, -1, 0.2f, 0.8f)]   // the player picks the gear: no swap
    public void With_the_automatic_gearbox_the_pedals_swap_in_reverse(bool semiAutomatic, int direction,
        float throttle, float brake)
    {
        using var rig = new CarRig();
        var car = rig.car;
        rig.host.Frames(2);
        car.semiAutomaticGear = semiAutomatic;
        car.autoReverse = false;
        car.canGoReverseNow = false;
        car.direction = direction;
        rig.pedals.throttleInput = 0.2f;
        rig.pedals.brakeInput = 0.8f;
        rig.host.Frame();
        Assert.Equal((throttle, brake), (car.throttleInput, car.brakeInput));
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_engages_reverse_and_the_gas_brings_it_back_to_first()
    {
        using var rig = new CarRig();
        var car = rig.car;
        rig.Drive(1f, brake: 1f);
        Assert.Equal(-1, car.direction);
        rig.Drive(2f, brake: 1f); // the brake pedal now drives backwards
        Assert.True(rig.forwardSpeed < -2f, $"{rig.forwardSpeed:F1} km/h");
        // In reverse the gas pedal brakes; once the car rolls back slower than 1 m/s it is back in first.
        rig.Drive(3f, throttle: 0.5f);
        Assert.Equal(1, car.direction);
    }

    [Fact]
    public void The_steering_follows_the_record_at_a_limited_rate_and_an_overridden_record_stays_until_cleared()
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.useSteeringLimiter = false;
        rig.host.Frames(2);
        rig.pedals.steerInput = 1f;
        rig.host.Frame();
        // At a standstill the steer angle is the full one: 5 per second, a twelfth in a 60th of a second.
        Assert.Equal(5f / 60f, car.steerInput, 3);
        rig.host.Frames(30);
        Assert.Equal(1f, car.steerInput);

        var other = new VDX_Inputs { steerInput = -1f };
        car.OverrideInputs(other);
        rig.host.Frames(60);
        Assert.Same(other, car.inputs);
        Assert.Equal(-1f, car.steerInput);
    }
}
