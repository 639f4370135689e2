/*
 * Checks the volumes, pitches and play states that VehicleController gives its sound sources. The
 * engine, wind and reversing cases write revs, throttle, speed or direction straight into the car
 * and call UpdateSounds or ReversingSound with no frame in between, so the simulation cannot
 * overwrite the values first. The squeal case really drives the rig, because it needs turning
 * wheels under braking. xUnit builds a new instance, and with it a new CarRig, for each test case.
 */
using Kavsak.Engine.Audio;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The shipped sedan's sound sources, set from the car's state by one sound update.</summary>
public sealed class CarSoundTests : IDisposable
{
    private readonly CarRig rig = new();
    private VehicleController car => rig.car;

    public void Dispose() => rig.Dispose();

    private AudioSource?[] EngineLayers =>
    [
        car.engineSoundHigh, car.engineSoundMed, car.engineSoundLow, car.engineSoundHighOff, car.engineSoundMedOff,
        car.engineSoundLowOff, car.engineSoundIdle,
    ];

    private void Sound(float rpm, float throttle, bool running = true, float speed = 0f)
    {
        car.engineRPM = rpm;
        car.throttleInput = throttle;
        car.engineRunning = running;
        car.speed = speed;
        car.UpdateSounds();
    }

    /// <summary>
    /// Revs set the pitch in a straight line through these rows: 0.75 at 0 rpm, 1.25 at 3500 and
    /// 1.75 at 7000. The idle layer fades the other way, so 3500 rpm leaves half of 0.85, which is
    /// 0.425.
    /// </summary>
    [Theory]
    // rpm, throttle: idle volume, high throttle-on volume, high throttle-off volume, pitch
    [InlineData(0f, 0f, 0.85f, 0f, 0f, 0.75f)]
    [InlineData(7000f, 1f, 0f, 0.85f, 0f, 1.75f)]
    [InlineData(7000f, 0f, 0f, 0f, 0.85f, 1.75f)]
    [InlineData(3500f, 1f, 0.425f, 0f, 0f, 1.25f)]
    public void The_engine_layers_follow_revs_and_throttle(float rpm, float throttle, float idle, float highOn,
        float highOff, float pitch)
    {
        Sound(rpm, throttle);

        Assert.Equal(idle, car.engineSoundIdle!.volume, 3);
        Assert.Equal(highOn, car.engineSoundHigh!.volume, 3);
        Assert.Equal(highOff, car.engineSoundHighOff!.volume, 3);
        Assert.All(EngineLayers, s => Assert.Equal(pitch, s!.pitch, 3));
        Assert.True(car.engineSoundIdle.isPlaying && car.engineSoundHigh.isPlaying);
    }

    [Fact]
    public void Every_layer_is_made_for_three_sources_and_the_off_throttle_ones_are_filtered_copies()
    {
        Assert.All(EngineLayers, s => Assert.NotNull(s));
        // The off-throttle layer shares the clip of the on-throttle one, so the low-pass filter is
        // what tells the two apart.
        Assert.Same(car.engineClipHigh, car.engineSoundHighOff!.clip);
        Assert.NotNull(car.engineSoundHighOff.GetComponent<AudioLowPassFilter>());
        Assert.Null(car.engineSoundHigh!.GetComponent<AudioLowPassFilter>());
    }

    [Fact]
    public void With_the_engine_off_every_layer_is_pitched_to_silence()
    {
        Sound(3000f, 0.5f, running: false);

        Assert.All(EngineLayers, s => Assert.Equal(0f, s!.pitch));
        Assert.Equal(0f, car.engineSoundIdle!.volume);
    }

    [Fact]
    public void Off_stops_the_engine_but_wind_brake_and_reversing_still_sound()
    {
        car.audioType = VehicleController.AudioType.Off;
        car.direction = -1;
        Sound(5000f, 1f, speed: 150f);
        car.ReversingSound();

        // Off mutes by volume and leaves the pitch at 1, unlike a stopped engine, whose pitch
        // drops to 0.
        Assert.All(EngineLayers, s => Assert.Equal((0f, 1f), (s!.volume, s.pitch)));
        Assert.False(car.engineSoundHigh!.isPlaying || car.engineSoundMed!.isPlaying || car.engineSoundLow!.isPlaying ||
                     car.engineSoundIdle!.isPlaying);
        Assert.Equal(0.05f, car.windSound!.volume, 4);
        Assert.InRange(car.windSound.pitch, 0.9f, 1f);
        Assert.True(car.reversingSound!.isPlaying);
    }

    /// <summary>
    /// The level is speed over first gear's top speed, capped at 1: 10 / 20 gives 0.5, and 30 / 20
    /// gives 1.5, which becomes 1.
    /// </summary>
    [Theory]
    [InlineData(20, 10f, 0.5f)]
    [InlineData(20, 30f, 1f)]
    [InlineData(0, 10f, 0f)] // a first gear of no top speed would divide by zero
    public void The_reversing_beeper_rises_with_speed_up_to_first_gears_top(int firstGearTop, float speed, float level)
    {
        car.direction = -1;
        car.speed = speed;
        // The sedan's own gears must go first, so that the added one is first gear.
        car.gears.Clear();
        car.gears.Add(new VehicleController.Gear { maxRatio = 4f, maxSpeed = firstGearTop, targetSpeedForNextGear = 10 });
        car.ReversingSound();

        Assert.Equal((level, level), (car.reversingSound!.volume, car.reversingSound.pitch));

        car.direction = 1;
        car.ReversingSound();
        Assert.False(car.reversingSound.isPlaying);
        Assert.Equal(0f, car.reversingSound.volume);
    }

    [Fact]
    public void Braking_hard_while_the_front_wheels_turn_squeals()
    {
        rig.SpeedUpTo(60f);
        rig.Drive(0.3f, brake: 1f);

        Assert.True(car.brakeSound!.volume > 0.05f, $"squeal {car.brakeSound.volume}");
        // Drive defaults the brake to 0, so this releases the pedal while the car still rolls.
        rig.Drive(0.3f);
        Assert.Equal(0f, car.brakeSound.volume);
    }
}
