/*
 * Exercises the static VehicleApi calls on spawned sedans and checks what they leave on the car,
 * the scene manager, the log and the shared settings. Each test runs in its own PlayerRig, because
 * xUnit builds a new class instance per test. Calls are often checked both before and after a
 * frame, since some effects are immediate and others wait for the scene to run.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

public sealed class VehicleApiTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Moving_a_driving_car_leaves_it_standing_braked_in_first_at_the_new_pose()
    {
        var car = DrivingScene.Build(rig, engineRunning: true);
        rig.devices.Press(Key.W);
        rig.Seconds(4f);
        // Flat out in first the rev limiter cuts the drive now and then: stop at a moment the wheels are driven.
        for (int i = 0; i < 30 && car.GetAllWheels().All(w => w.GetWheelCollider()!.motorTorque == 0f); i++) rig.Frame();
        rig.devices.Release(Key.W);
        // These two checks prove the car is moving and driven, so the zeros expected after the
        // move can't come from a car that was already at rest.
        Assert.True(DrivingScene.ForwardKmh(car) > 10f);
        Assert.Contains(car.GetAllWheels(), w => w.GetWheelCollider()!.motorTorque != 0f);

        var target = new Vector3(30f, 1f, 50f);
        var turned = MathUtil.Euler(0f, 90f, 0f);
        VehicleApi.MoveVehicle(car, target, turned);

        // No frame runs between the move and these checks, so the move itself must have set the
        // state.
        var body = car.GetRigidbody()!;
        Assert.Equal((Vector3.Zero, Vector3.Zero), (body.velocity, body.angularVelocity));
        Assert.Equal(target, car.transform.position);
        // For unit quaternions a dot above 0.9999 means the rotations differ by less than about
        // 1.6 degrees.
        Assert.True(Quaternion.Dot(turned, car.transform.rotation) > 0.9999f);
        Assert.Equal((0f, 1f, 0, car.minEngineRPM), (car.throttleInput, car.brakeInput, car.currentGear, car.engineRPM));
        Assert.All(car.GetAllWheels(), w => Assert.Equal(0f, w.GetWheelCollider()!.motorTorque));
    }

    [Fact]
    public void Spawning_without_registering_still_makes_the_car_the_players_once_it_announces_itself()
    {
        var first = DrivingScene.Build(rig, engineRunning: true);
        var manager = VehicleSceneManager.Instance!;
        Assert.Same(first, manager.activePlayerVehicle);

        var second = DrivingScene.Spawn(engineRunning: false, registerAsPlayer: false, x: 5f)!;
        Assert.Same(first, manager.activePlayerVehicle);
        Assert.False(second.engineRunning);
        // The flag only holds the car back until this frame, in which the new car announces itself
        // and takes over from the first.
        rig.Frame();
        Assert.Same(second, manager.activePlayerVehicle);

        VehicleApi.SetEngine(second, true);
        // Control goes off right after the engine is told to start, so the checks below show that
        // the start doesn't depend on control.
        VehicleApi.SetControl(second, false);
        rig.Seconds(1.5f);
        Assert.True(second.engineRunning);
        Assert.False(second.canControl);

        VehicleApi.DeRegisterPlayerVehicle();
        Assert.Null(manager.activePlayerVehicle);
        VehicleApi.RegisterPlayerVehicle(first);
        Assert.Same(first, manager.activePlayerVehicle);
    }

    [Fact]
    public void Without_a_car_or_a_scene_the_calls_do_nothing_harmful()
    {
        // These calls have no asserts: the test fails here only if one of them throws.
        VehicleApi.SetEngine(null, true);
        VehicleApi.SetControl(null, true);
        VehicleApi.MoveVehicle(null, Vector3.One, Quaternion.Identity);
        VehicleApi.StartRecord();
        VehicleApi.StartReplay();
        VehicleApi.StopRecordReplay();
        VehicleApi.ChangeCamera();
        VehicleApi.DeRegisterPlayerVehicle();

        // A destroyed car is still a non-null C# reference, so it takes a different path from the
        // null arguments above.
        var dead = rig.BareCar();
        EngineObject.Destroy(dead.sceneObject);
        rig.Frame();
        VehicleApi.SetEngine(dead, true);
        VehicleApi.MoveVehicle(dead, Vector3.One, Quaternion.Identity);
        Assert.False(VehicleSceneManager.Instance!.activePlayerVehicle.IsAlive());

        // With the scenes reset there is nowhere to spawn, and the answer is null instead of an
        // exception.
        SceneManager.Reset();
        Assert.Null(VehicleApi.SpawnVehicle(Kavsak.Content.Templates.Sedan.Template, Vector3.Zero, Quaternion.Identity,
            true, true, true));
        VehicleApi.StartRecord();
    }

    [Fact]
    public void The_on_screen_controller_kind_is_set_and_logged()
    {
        // PlayerRig doesn't save this setting, so the test has to put it back itself.
        var before = VehicleComponentBase.GetSettings().mobileController;
        using var log = Log.Capture();
        VehicleApi.SetMobileController(VDX_Settings.MobileController.Joystick);
        Assert.Equal(VDX_Settings.MobileController.Joystick, VehicleComponentBase.GetSettings().mobileController);
        Assert.Equal(1, log.Count(LogLevel.Info, VehicleTexts.ApiSource));
        VehicleComponentBase.GetSettings().mobileController = before;
    }
}
