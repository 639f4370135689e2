/*
 * Checks how VehicleSceneManager keeps track of the player's car and camera, and how it handles
 * time scale, behaviour presets and terrain records. Several tests prepare the scene or global
 * time before first reading Instance, because the manager picks up what it finds when it is
 * created. Change notices come through static events, so handlers are added and removed around
 * each test and counted.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Player;

public sealed class VehicleSceneManagerTests : IDisposable
{
    private readonly PlayerRig rig = new();
    /// <summary>
    /// Starts at zero for each test, since xUnit creates a new instance every time.
    /// </summary>
    private int vehicleChanges;

    public VehicleSceneManagerTests() => VehicleSceneManager.onVehicleChanged += CountChange;

    public void Dispose()
    {
        // The event is static: without this, the finished test would stay referenced and go on
        // counting changes made by later tests.
        VehicleSceneManager.onVehicleChanged -= CountChange;
        rig.Dispose();
    }

    private void CountChange() => vehicleChanges++;

    [Fact]
    public void The_last_announced_car_becomes_the_players_and_the_change_is_told_once()
    {
        var manager = VehicleSceneManager.Instance!;
        var first = rig.BareCar("First");
        rig.Frame();
        Assert.Same(first, manager.activePlayerVehicle);
        // The car is already the player's, but the notice comes in a later frame. Code listening
        // for it must not expect it in the frame of registration.
        Assert.Equal(0, vehicleChanges);
        rig.Frames(3);
        Assert.Equal(1, vehicleChanges);

        var second = rig.BareCar("Second");
        rig.Frames(3);
        Assert.Same(second, manager.activePlayerVehicle);
        Assert.Equal(2, vehicleChanges);
        Assert.Equal(new[] { first, second }, manager.allVehicles);

        // Taking the car away, and giving the same car back, is no change of car.
        manager.DeRegisterPlayer();
        Assert.False(second.canControl);
        Assert.Null(manager.activePlayerVehicle);
        rig.Frames(2);
        // The two flags are control and engine: the car gets control back, which deregistering
        // took away, and its engine stays off.
        manager.RegisterPlayer(second, true, false);
        rig.Frames(2);
        Assert.Equal(2, vehicleChanges);
        Assert.True(second.canControl);
        Assert.False(second.engineRunning);

        EngineObject.Destroy(first.sceneObject);
        rig.Frame();
        Assert.Equal(new[] { second }, manager.allVehicles);
    }

    [Fact]
    public void A_camera_rig_built_before_the_manager_is_taken_up_and_follows_each_new_players_car()
    {
        var rigObject = rig.scene.CreateObject("CameraRig");
        var vehicleCamera = rigObject.AddComponent<VehicleCamera>();
        // The camera exists before the manager, so the manager has to find it rather than wait for
        // it to announce itself.
        vehicleCamera.BuildRig();
        var manager = VehicleSceneManager.Instance!;
        Assert.Same(vehicleCamera, manager.activePlayerCamera);

        var car = rig.BareCar();
        rig.Frame();
        Assert.Same(car, vehicleCamera.cameraTarget.playerVehicle);
        manager.DeRegisterPlayer();
        // The camera must let go of the car together with the manager, with no frame in between.
        Assert.Null(vehicleCamera.cameraTarget.playerVehicle);
    }

    [Fact]
    public void Slow_motion_is_held_at_a_fifth_and_gives_back_the_scale_found_at_creation()
    {
        // Set before the manager is created, because that is when it stores the scale to return
        // to.
        GameTime.timeScale = 0.5f;
        var manager = VehicleSceneManager.Instance!;
        Assert.NotNull(VehicleInputManager.Instance);
        Assert.Equal(0.5f, manager.orgTimeScale);
        Assert.Equal(PlayerRig.settings.maxFPS, GameTime.targetFrameRate);
        Assert.Equal(PlayerRig.settings.fixedTimeStep, GameTime.fixedDeltaTime);
        rig.Frame();

        rig.devices.Press(Key.G);
        rig.Frames(3);
        // The slow scale is absolute: 0.2, not a fifth of the 0.5 in force, which would be 0.1.
        Assert.Equal(0.2f, GameTime.timeScale);
        rig.devices.Release(Key.G);
        rig.Frame();
        Assert.Equal(0.5f, GameTime.timeScale);

        // Held while the manager goes away: its release is never heard, the scale is given back all the same.
        rig.devices.Press(Key.G);
        rig.Frames(2);
        Assert.Equal(0.2f, GameTime.timeScale);
        // The manager's teardown has to restore the global scale, since no release event will do
        // it.
        EngineObject.Destroy(manager.sceneObject);
        rig.Frame();
        Assert.Equal(0.5f, GameTime.timeScale);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_preset_index_outside_the_presets_is_refused_with_a_warning(int index)
    {
        var manager = VehicleSceneManager.Instance!;
        int before = PlayerRig.settings.behaviorSelectedIndex;
        int changes = 0;
        void Count() => changes++;
        VehicleSceneManager.onBehaviorChanged += Count;
        try
        {
            using var log = Log.Capture();
            Assert.False(manager.SetBehavior(index));
            VehicleApi.SetBehavior(index);
            // One warning from the direct call and one through VehicleApi, which therefore passes
            // the index on to the same check.
            Assert.Equal(2, log.Count(LogLevel.Warning, Kavsak.Game.Vehicle.VehicleTexts.SceneManagerSource));
            Assert.Equal(0, log.Count(LogLevel.Info));
            Assert.Equal(before, PlayerRig.settings.behaviorSelectedIndex);
            Assert.Equal(0, changes);

            Assert.True(manager.SetBehavior(1));
            // The count is 1 in total, so the accepted index raised the event once and the refused
            // ones never did. PlayerRig restores the index afterwards.
            Assert.Equal((1, 1), (PlayerRig.settings.behaviorSelectedIndex, changes));
        }
        finally
        {
            VehicleSceneManager.onBehaviorChanged -= Count;
        }
    }

    [Fact]
    public void Terrain_records_appear_after_two_physics_steps_with_their_layer_count()
    {
        var data = new TerrainData { size = new Vector3(40f, 5f, 40f) };
        data.SetHeights(new float[5, 5]);
        // The dimensions are height, width, layers. Unequal sizes make a swap of width and height
        // visible in the record.
        data.SetAlphamaps(new float[4, 8, 3]);
        var terrain = rig.scene.CreateObject("Ground").AddComponent<TerrainCollider>();
        terrain.terrainData = data;
        var manager = VehicleSceneManager.Instance!;

        // At 1/60 s frames the second physics step comes in the third frame.
        rig.Frames(2);
        Assert.False(manager.terrainsInitialized);
        // With a 0.02 s physics step, two frames cover 0.033 s and one step; the third reaches
        // 0.05 s and the second step.
        rig.Frame();
        Assert.True(manager.terrainsInitialized);
        var record = Assert.Single(manager.terrains);
        Assert.Equal((8, 4, 3f), (record.mapWidth, record.mapHeight, record.layerCount));
    }

    [Fact]
    public void A_scene_without_terrain_never_sets_the_terrains_ready()
    {
        var manager = VehicleSceneManager.Instance!;
        // About a third of a second, far more than the two physics steps after which terrain
        // records would appear.
        rig.Frames(20);
        Assert.False(manager.terrainsInitialized);
        Assert.Empty(manager.terrains);
    }
}
