/*
 * Runs the shipped city scene headless, with keys fed through a fake input backend, and compares
 * rider, car, cameras and screens on both sides of the car door. xUnit makes a new instance of the
 * class for each test, so every test has its own rig and scene, and Dispose tears them down. The
 * properties look their objects up again at each use instead of keeping them. Driving tests must
 * call Board first, since the scene starts with the player on foot.
 */
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Riding;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.City;

/// <summary>
/// The city as the game starts it: the player on foot beside his car, in, driving with the vehicle camera and the
/// dashboard, and out again by the door.
/// </summary>
public sealed class CityOnFootStartTests : IDisposable
{
    /// <summary>
    /// The rig seeds the random numbers, builds the scene and runs half a second before a test body
    /// starts, so the first assertions see a scene already in motion.
    /// </summary>
    private readonly OnFootCityRig rig = new(CityScene.Name, CityScene.Build);

    public void Dispose() => rig.Dispose();

    private FakeInputBackend devices => rig.devices;
    private HeadlessHost host => rig.host;
    private Scene scene => rig.scene;
    private tkVehicleRider rider => rig.rider;
    /// <summary>
    /// The tests go on reading this after the player has got out, so the manager must keep the car
    /// as its active player vehicle while nobody sits in it.
    /// </summary>
    private VehicleController car => VehicleSceneManager.Instance!.activePlayerVehicle!;
    private CarEnterExitZR screens => scene.FindObjectOfType<CarEnterExitZR>()!;
    /// <summary>
    /// The first of enterObjects is shown while driving and the first of exitObjects while on foot;
    /// the tests expect exactly one of the two to be active, so the order within both arrays
    /// matters.
    /// </summary>
    private SceneObject dashboard => screens.enterObjects[0]!;
    /// <summary>
    /// Passing true includes inactive objects, which is needed because this camera's object is
    /// switched off on foot. Single throws if there is not exactly one.
    /// </summary>
    private VehicleCamera vehicleCamera => scene.FindObjectsOfType<VehicleCamera>(true).Single();
    private void Tap(Key key) => rig.Tap(key);
    private void Board() => rig.Board();

    [Fact]
    public void The_player_starts_on_foot_beside_the_braked_car_with_the_character_camera()
    {
        var door = PlayerOnFoot.DriverDoor(car.transform.position, car.transform.rotation);
        var feet = rider.transform.position;
        // Height is left out, so only the distance along the ground counts, and both values are
        // rounded to one decimal before they are compared.
        Assert.Equal(PlayerOnFoot.DoorDistance, MathF.Sqrt((door.X - feet.X) * (door.X - feet.X) + (door.Z - feet.Z) * (door.Z - feet.Z)), 1);
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
        Assert.False(car.canControl);
        Assert.False(car.engineRunning);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(1f, car.handbrakeInput);
        Assert.False(vehicleCamera.sceneObject.activeSelf);
        Assert.Same(scene.FindObjectOfType<CharacterCamera>()!.targetCamera, Camera.main);
        Assert.False(dashboard.activeSelf);
        Assert.True(screens.exitObjects[0]!.activeSelf);
    }

    [Fact]
    public void F_boards_and_drives_with_the_vehicle_camera_and_dashboard_then_F_at_rest_gets_out_by_the_door()
    {
        Board();
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
        Assert.True(car.canControl);
        // Control passes to the rider as soon as he is seated, but the engine is only expected to
        // run after this further second and a half.
        host.Seconds(1.5f);
        Assert.True(car.engineRunning);
        Assert.True(vehicleCamera.sceneObject.activeSelf);
        Assert.Same(car, VehicleSceneManager.Instance!.activePlayerCamera!.cameraTarget.playerVehicle);
        Assert.False(scene.FindObjectsOfType<CharacterCamera>(true).Single().sceneObject.activeSelf);
        Assert.True(dashboard.activeSelf);
        Assert.False(screens.exitObjects[0]!.activeSelf);

        devices.Press(Key.W);
        host.Seconds(1.5f);
        devices.Release(Key.W);
        Assert.True(car.speed > 10f, $"the car reached only {car.speed:F1} km/h");
        // Brakes on until the car stands.
        devices.Press(Key.S);
        // The loop ends once the body is nearly still or after 600 frames, so a car that never
        // stops fails the velocity check below instead of hanging the test.
        for (int i = 0; i < 600 && car.GetComponent<Rigidbody>()!.velocity.Length() > 0.3f; i++) host.Frame();
        devices.Release(Key.S);
        host.Seconds(0.5f);
        Assert.True(car.GetComponent<Rigidbody>()!.velocity.Length() <= 1f);

        Tap(Key.F);
        // Tap runs just two frames, so this catches the rider still climbing out; the four seconds
        // that follow let the exit finish and the state return to None.
        Assert.Equal(VehicleRidingState.Exit, rider.vehicleRiderState);
        host.Seconds(4f);
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
        Assert.False(rider.isOnAction);
        // No parent, a body that is not kinematic and an enabled capsule together show that the
        // rider has left the car's hierarchy and is moved by physics again.
        Assert.Null(rider.transform.parent);
        var body = rider.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(rider.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(car.engineRunning);
        Assert.False(car.canControl);
        Assert.False(vehicleCamera.sceneObject.activeSelf);
        Assert.Same(scene.FindObjectOfType<CharacterCamera>()!.targetCamera, Camera.main);
        Assert.False(dashboard.activeSelf);
        Assert.True(screens.exitObjects[0]!.activeSelf);
        // On his feet again: he walks.
        var before = rider.transform.position;
        devices.Press(Key.S);
        host.Seconds(0.8f);
        devices.Release(Key.S);
        Assert.True((rider.transform.position - before).Length() > 0.5f, "the player does not walk after getting out");
    }

    [Fact]
    public void F_at_speed_throws_the_player_out_and_the_on_foot_screens_and_camera_return()
    {
        Board();
        host.Seconds(1.5f);
        devices.Press(Key.W);
        // The loop aims for 30 km/h but gives up after 600 frames; the check below accepts 18
        // km/h. W stays down during the tap of F, so the car is still under throttle when the
        // player leaves it.
        for (int i = 0; i < 600 && car.speed < 30f; i++) host.Frame();
        Assert.True(car.speed >= 18f, $"the car reached only {car.speed:F1} km/h");
        Tap(Key.F);
        devices.Release(Key.W);
        // There is no wait here: a jump at speed must reach None within the two frames of Tap,
        // whereas getting out at rest passes through Exit first.
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
        Assert.True(rider.GetComponent<Ragdoll>()!.isActive);
        Assert.False(vehicleCamera.sceneObject.activeSelf);
        Assert.True(scene.FindObjectsOfType<CharacterCamera>(true).Single().sceneObject.activeSelf);
        Assert.False(dashboard.activeSelf);
        Assert.True(screens.exitObjects[0]!.activeSelf);
    }

    [Fact]
    public void The_players_death_on_foot_ends_the_run()
    {
        var panel = scene.FindObjectOfType<GameOverPanel>()!;
        Assert.False(panel.isShown);
        rider.GetComponent<CharacterHealth>()!.TakeDamage(new DamageRecord(1000f));
        // The panel is expected one frame after the fatal damage, not within the TakeDamage call.
        host.Frame();
        Assert.True(panel.isShown);
    }

    [Fact]
    public void Every_car_of_the_menu_is_rideable_without_a_seated_figure()
    {
        foreach (var template in Cars.All)
        {
            // No frame runs inside this loop, so the cars are inspected just as the template
            // builds them and never fall from their height of 50.
            var o = scene.Instantiate(template, new System.Numerics.Vector3(0f, 50f, 0f), System.Numerics.Quaternion.Identity);
            var assistant = o.GetComponent<tkCarAssistantVDX>();
            Assert.NotNull(assistant);
            Assert.Equal(3, assistant.entryList.Count);
            Assert.True(assistant.entryList.All(e => e.seatList.All(s => s.seatState == VehicleSeatState.None)));
            // Inactive children are searched too, so a driver figure that is merely hidden also
            // fails the test.
            Assert.DoesNotContain(o.GetComponentsInChildren<Transform>(true),
                t => t.sceneObject.name == Kavsak.Content.Templates.Parts.CarAccessories.DriverName);
            EngineObject.Destroy(o);
        }
    }
}
