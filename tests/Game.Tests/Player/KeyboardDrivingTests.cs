using System.Numerics;
using Kavsak.Engine.Input;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

public sealed class KeyboardDrivingTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_keyboard_starts_the_engine_drives_up_through_the_gears_and_brakes_to_a_stop()
    {
        var car = DrivingScene.Build(rig, engineRunning: false);
        rig.Seconds(1f);
        Assert.False(car.engineRunning);

        // Without the engine the throttle does nothing.
        rig.devices.Press(Key.W);
        rig.Seconds(1f);
        Assert.InRange(DrivingScene.ForwardKmh(car), -1f, 1f);
        rig.devices.Release(Key.W);

        rig.Tap(Key.I);
        rig.Seconds(1.5f);
        Assert.True(car.engineRunning);

        rig.devices.Press(Key.UpArrow);
        rig.Seconds(8f);
        rig.devices.Release(Key.UpArrow);
        Assert.True(DrivingScene.ForwardKmh(car) > 40f, $"speed {DrivingScene.ForwardKmh(car)} km/h");
        Assert.True(car.currentGear >= 1, $"gear {car.currentGear}");

        // Braking, frame by frame: held at a standstill the brake would engage reverse, so stop watching there.
        rig.devices.Press(Key.S);
        for (int frame = 0; frame < 600 && DrivingScene.ForwardKmh(car) > 1f; frame++) rig.Frame();
        rig.devices.Release(Key.S);
        rig.devices.Press(Key.Space);
        rig.Seconds(1f);
        Assert.InRange(DrivingScene.ForwardKmh(car), -1f, 1f);
    }

    [Fact]
    public void Gear_keys_and_neutral_reach_the_players_car()
    {
        var car = DrivingScene.Build(rig, engineRunning: true);
        car.automaticGear = false;
        rig.Seconds(1f);

        rig.Tap(Key.Period);
        rig.Seconds(1f);
        Assert.Equal(1, car.currentGear);
        rig.Tap(Key.Comma);
        rig.Seconds(1f);
        Assert.Equal(0, car.currentGear);

        rig.devices.Press(Key.N);
        rig.Frame();
        Assert.True(car.NGear);
        rig.devices.Release(Key.N);
        rig.Frame();
        Assert.False(car.NGear);

        rig.Tap(Key.Q);
        Assert.Equal(VehicleController.IndicatorsOn.Left, car.indicatorsOn);
        rig.Tap(Key.Z);
        Assert.Equal(VehicleController.IndicatorsOn.All, car.indicatorsOn);
        rig.Tap(Key.L);
        Assert.True(car.lowBeamHeadLightsOn);
    }
}

public sealed class DrivingReplayTests : IDisposable
{
    // One physics step per frame, so step k of the clip is frame k of the replay.
    private readonly PlayerRig rig = new(frameTime: 0.02f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_replay_puts_the_car_through_the_recorded_poses()
    {
        rig.scene.physics.deterministic = true;
        var manager = VehicleSceneManager.Instance!;
        manager.useRecord = true;
        var car = DrivingScene.Build(rig, engineRunning: true);
        rig.Seconds(1f);
        var recorder = Assert.Single(manager.allRecorders);

        rig.Tap(Key.R);
        rig.devices.Press(Key.W);
        rig.Seconds(2f);
        rig.devices.Press(Key.D);
        rig.Seconds(1.5f);
        rig.devices.Release(Key.W);
        rig.devices.Release(Key.D);
        rig.Tap(Key.R);
        var clip = recorder.recorded!;
        Assert.InRange(clip.transforms.Length, 170, 190);
        var start = clip.transforms[0].position;
        Assert.True(Vector3.Distance(start, clip.transforms[^1].position) > 5f);

        // The wheels' spin is not part of a clip, so the replay starts, as the recording did, from a standstill.
        rig.devices.Press(Key.Space);
        rig.Seconds(3f);
        rig.devices.Release(Key.Space);
        rig.Tap(Key.P);
        // The press frame and the release frame have each made one step of the replay. The body's pose is the
        // simulated one; the drawn pose of an interpolated body trails it.
        var body = car.GetRigidbody()!;
        float worst = 0f;
        for (int k = 2; k < clip.transforms.Length; k++)
        {
            worst = MathF.Max(worst, Vector3.Distance(body.position, clip.transforms[k].position));
            rig.Frame();
        }
        Assert.True(worst < 0.01f, $"replay strayed {worst} m from the recording");
        rig.Frames(3);
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
    }
}
