/*
 * Steps the demo scripts frame by frame in a headless host and reads the state they leave behind.
 * DemoScriptTests lays a bare slab of asphalt and adds just the script under test, while
 * DemoSceneTests registers the scene catalogue and loads whole scenes by name. Both lean on state
 * that outlives a host: the stored car selection, which each constructor puts back to 0 before a
 * test makes its objects, and the static VehicleSceneManager.Instance. A test builds or loads,
 * runs frames so that the scripts can act, and reads results after that.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Tests.Vehicle;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Accessories;

/// <summary>The demo scripts over the shipped demo vehicle list (sedan, police car, truck).</summary>
public sealed class DemoScriptTests : IDisposable
{
    private readonly HeadlessHost host;

    public DemoScriptTests()
    {
        GameRandom.Seed(5);
        CarTemplates.Register();
        host = new HeadlessHost(new Scene("demo"));
        host.scene!.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(300f, 300f), CarRig.Look));
        // The choice is kept in the preferences, and one test here saves it to disk as 2. Without
        // this reset a test that expects the sedan could start with the truck.
        VDX_DemoVehicles.StoreSelection(0);
    }

    public void Dispose() => host.Dispose();

    private Scene scene => host.scene!;

    private VehicleController[] Cars => scene.FindObjectsOfType<VehicleController>(true);

    private VehicleSelectionScreen Screen()
    {
        // Build hands its objects to a callback, so the screen is carried out through this local.
        // The two frames after it give the screen time to fill createdVehicles, which the tests
        // read straight away.
        VehicleSelectionScreen? screen = null;
        scene.Build(s =>
        {
            // The chooser creates several cars. With this flag off, the truck, created last,
            // should become the player's through SelectVehicle and not merely by having been
            // spawned.
            s.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>()
                .registerLastSpawnedVehicleAsPlayerVehicle = false;
            screen = s.CreateObject("Screen").AddComponent<VehicleSelectionScreen>();
        });
        host.Frames(2);
        return screen!;
    }

    [Fact]
    public void The_car_chooser_shows_one_car_at_a_time_and_steps_round_both_ways()
    {
        var screen = Screen();
        Assert.Equal(["Sedan", "PoliceCar", "Truck"], screen.createdVehicles.Select(c => c.name));

        // The chooser starts at 0 in a list of three, so stepping back gives 2, 1, 0 and 2 again.
        // The first and last steps wrap round the start of the list.
        int[] expected = [2, 1, 0, 2];
        foreach (int index in expected)
        {
            screen.PreviousVehicle();
            Assert.Equal(index, screen.selectedIndex);
        }
        // Forward from 2 wraps to 0 and then goes on to 1, which is why the middle car is the
        // active one below.
        screen.NextVehicle();
        Assert.Equal(0, screen.selectedIndex);
        screen.NextVehicle();
        Assert.Equal(1, screen.selectedIndex);
        Assert.Equal([false, true, false], screen.createdVehicles.Select(c => c.sceneObject.activeSelf));
        Assert.All(screen.createdVehicles, c => Assert.False(c.canControl));
    }

    [Fact]
    public void The_chosen_car_is_the_players_and_the_choice_survives_a_new_run()
    {
        var screen = Screen();
        screen.NextVehicle();
        screen.NextVehicle();
        screen.SelectVehicle();
        host.Seconds(1.5f);

        var truck = screen.createdVehicles[2];
        Assert.Same(truck, VehicleSceneManager.Instance!.activePlayerVehicle);
        Assert.True(truck.canControl && truck.engineRunning);
        // The save has to succeed before the file is read again. The second Preferences object is
        // built from the path, so its 2 shows what reached the disk.
        Assert.True(Preferences.Default.Save());
        // What a new process with the same data folder reads.
        Assert.Equal(2, new Preferences(Preferences.Default.FilePath).GetInt(VehicleTexts.DemoSelectionKey));
    }

    /// <summary>
    /// The list has indices 0 to 2, so 3 and -1 are the nearest values outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(1, "PoliceCar")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_spawn_point_brings_the_stored_choice_and_nothing_for_a_choice_outside_the_list(int stored, string? car)
    {
        VDX_DemoVehicles.StoreSelection(stored);
        scene.Build(s => s.CreateObject("SpawnPoint").AddComponent<DemoVehicleSpawnPoint>());
        host.Frames(2);

        // SingleOrDefault gives null for no car and throws for more than one, so this also proves
        // that a single car was spawned.
        Assert.Equal(car, Cars.SingleOrDefault()?.name);
        if (car != null) Assert.Same(Cars[0], VehicleSceneManager.Instance!.activePlayerVehicle);
    }

    [Fact]
    public void Swapping_the_players_car_keeps_its_place_and_its_speed_and_an_index_outside_the_list_changes_nothing()
    {
        // A yaw of 90 degrees turns the sedan to face +X, so the velocity of 10 along X set below
        // is straight ahead for it.
        var sedan = scene.Instantiate(Sedan.Template, new Vector3(0f, 0f, 0f), MathUtil.Euler(0f, 90f, 0f))
            .GetComponent<VehicleController>()!;
        DemoSceneController? controller = null;
        scene.Build(s => controller = s.CreateObject("Demo").AddComponent<DemoSceneController>());
        host.Seconds(0.5f);
        VehicleSceneManager.Instance!.RegisterPlayer(sedan);
        sedan.GetRigidbody()!.velocity = new Vector3(10f, 0f, 0f);

        // Index 3 is one past the end. The spawn that follows must leave the sedan alive, which
        // shows that the bad index was not taken up.
        controller!.SelectVehicle(3);
        controller.Spawn();
        host.Frame();
        Assert.True(sedan.IsAlive());

        controller.SelectVehicle(1);
        // Read before Spawn, because the swap destroys the sedan.
        var at = sedan.transform.position;
        controller.Spawn();
        host.Frame();
        var police = VehicleSceneManager.Instance.activePlayerVehicle!;
        Assert.False(sedan.IsAlive());
        Assert.Equal("PoliceCar", police.name);
        // The new car appears half a metre above the old place. The slack covers the frame already
        // run: at 10 m/s a sixtieth of a second moves it about 0.17 m.
        Assert.True((police.transform.position - (at + Vector3.UnitY * 0.5f)).Length() < 0.3f);
        Assert.Equal(90f, police.transform.eulerAngles.Y, 0);
        Assert.InRange(police.GetRigidbody()!.velocity.X, 9f, 10.5f);
    }

    [Fact]
    public void Swapping_with_no_player_car_and_no_camera_brings_the_car_to_the_controller_itself()
    {
        DemoSceneController? controller = null;
        scene.Build(s =>
        {
            controller = s.CreateObject("Demo").AddComponent<DemoSceneController>();
            controller.transform.SetPositionAndRotation(new Vector3(30f, 0f, 10f), MathUtil.Euler(0f, 45f, 0f));
        });
        host.Frame();
        controller!.Spawn();
        host.Frame();

        var car = Cars.Single();
        Assert.Equal("Sedan", car.name);
        // Same half-metre lift as in a swap, here measured from the controller's own position.
        Assert.True((car.transform.position - new Vector3(30f, 0.5f, 10f)).Length() < 0.3f);
    }

    [Fact]
    public void A_second_demo_menu_removes_itself()
    {
        // Both menus exist before the first frame runs, so the surplus one has to notice the other
        // and go within the two frames below.
        scene.Build(s =>
        {
            s.CreateObject("Menu").AddComponent<DemoLevelMenu>();
            s.CreateObject("Menu").AddComponent<DemoLevelMenu>();
        });
        host.Frames(2);

        Assert.Single(scene.FindObjectsOfType<DemoLevelMenu>());
    }
}

/// <summary>The shipped demo scenes, loaded through the scene catalogue as the game loads them.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DemoSceneTests()
    {
        // Scenes are loaded by name, so they must be registered before a test calls LoadScene.
        Kavsak.Content.Scenes.SceneCatalogue.RegisterAll();
        VDX_DemoVehicles.StoreSelection(0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_demo_menu_loads_a_scene_with_a_progress_bar_stays_with_it_and_comes_back_alone()
    {
        SceneManager.LoadScene(Kavsak.Content.Scenes.DemoMenu.DemoMenuScene.Name);
        host.Frame();
        var menu = host.scene!.FindObjectOfType<DemoLevelMenu>()!;
        Assert.False(menu.slider!.sceneObject.activeSelf);

        // Switches to the back panel before loading. The panel checks after the load then show
        // that this menu kept its state and was not built afresh.
        menu.ToggleMenu(menu.back!);
        menu.LoadLevel(Kavsak.Content.Scenes.VehicleSelection.VehicleSelectionScene.Name);
        bool barShown = false;
        // Ends when the load is done or after 120 frames, so a stuck load fails the checks instead
        // of hanging. The bar is hidden again at the end, hence the flag that remembers whether it
        // was ever seen.
        for (int i = 0; i < 120 && !menu.asyncOperation!.isDone; i++)
        {
            host.Frame();
            barShown |= menu.slider.sceneObject.activeSelf;
        }
        host.Frames(2);
        Assert.True(barShown);
        Assert.Equal("VehicleSelection", host.scene!.name);
        Assert.Same(menu, host.scene.FindObjectOfType<DemoLevelMenu>());
        Assert.False(menu.levels!.activeSelf);
        Assert.True(menu.back!.activeSelf);
        Assert.False(menu.slider.sceneObject.activeSelf);

        menu.ToggleMenu(menu.levels);
        // The menu scene brings a menu of its own. The one carried along must be the survivor, so
        // both its identity and the count are checked.
        menu.LoadLevel(Kavsak.Content.Scenes.DemoMenu.DemoMenuScene.Name);
        host.Seconds(2f);
        Assert.Same(menu, host.scene!.FindObjectOfType<DemoLevelMenu>());
        Assert.Single(host.scene.FindObjectsOfType<DemoLevelMenu>());
        Assert.True(menu.levels.activeSelf);
    }

    [Fact]
    public void In_the_vehicle_demo_the_sliders_drive_the_car_while_the_override_is_on()
    {
        SceneManager.LoadScene(Kavsak.Content.Scenes.VehicleDemo.VehicleDemoScene.Name);
        host.Seconds(1f);
        var example = host.scene!.FindObjectOfType<InputOverrideExample>()!;
        var car = VehicleSceneManager.Instance!.activePlayerVehicle!;
        Assert.Equal("Sedan", car.name);

        // Full throttle on the slider with the override still off: a second later the car must be
        // practically at rest, so the speed reached later comes from the override.
        example.throttle!.value = 1f;
        host.Seconds(1f);
        Assert.True(car.speed < 1f, "the sliders do nothing until the override is on");
        example.EnableOverride();
        host.Seconds(2f);
        Assert.True(car.speed > 10f, $"{car.speed} km/h");
        Assert.Equal(VehicleTexts.OverrideStatus + VehicleTexts.OverrideOn, example.statusText!.text);

        example.DisableOverride();
        // Read without running a frame, so DisableOverride has to take effect within the call.
        Assert.False(car.overrideInputs);
    }
}
