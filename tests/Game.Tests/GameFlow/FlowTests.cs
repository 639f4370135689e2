/*
 * Checks the way from the car menu into the city and back round through restarts, with the smaller
 * screen pieces that serve it. Some tests build a few objects in the empty scene of a FlowRig;
 * others register the scene catalogue and load the real menu or city. Registration has to come
 * before LoadScene, and frames must run afterwards for the scene to come up. The choice of car
 * travels between scenes through the static index and the save file, so tests that need a certain
 * choice save it before building the menu.
 */
using System.Numerics;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.Menu;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Vehicle;
using Kavsak.Packages.Save;

namespace Kavsak.Game.Tests.GameFlow;

public class FlowTests
{
    /// <summary>
    /// The builders are empty, because the tests that use these tell the cars apart by name alone.
    /// </summary>
    private static readonly ObjectTemplate[] threeBoxes =
        new[] { "A", "B", "C" }.Select(n => new ObjectTemplate(n, root => { })).ToArray();

    /// <summary>
    /// Builds a menu over the given cars and runs one frame, so the first car is on show when it
    /// returns. The fields are set inside Build, so they are filled before that frame runs.
    /// </summary>
    private static CarSelectMenu Menu(FlowRig rig, ObjectTemplate[] cars)
    {
        CarSelectMenu menu = null!;
        rig.scene.Build(s =>
        {
            menu = s.CreateObject("Menu").AddComponent<CarSelectMenu>();
            menu.carPrefabs = cars;
            menu.carDisplayTransform = s.CreateObject("Display").transform;
        });
        rig.host.Frame();
        return menu;
    }

    [Fact]
    public void The_menu_steps_round_its_cars_and_saves_the_one_shown()
    {
        using var rig = new FlowRig();
        var menu = Menu(rig, threeBoxes);
        Assert.Equal("A", menu.shownCar!.name);
        menu.PreviousCar();
        // Stepping back from index 0 wraps to the last of the three, 2.
        Assert.Equal(2, CarSelectMenu.carIndex);
        rig.host.Frame();
        Assert.Equal("C", menu.shownCar!.name);
        // The car shown before must be gone from the display, or the cars would pile up with each
        // step.
        Assert.Single(menu.carDisplayTransform!.Children);
        menu.NextCar();
        Assert.Equal(0, CarSelectMenu.carIndex);
        menu.NextCar();
        menu.SelectCarSave();
        // The steps went 0, 2, 0, 1. The default of -1 cannot be mistaken for a saved choice.
        Assert.Equal(1, SaveGame.Load(GameFlowTexts.SelectedCarKey, -1));
    }

    /// <summary>
    /// With three cars the valid indices are 0 to 2, so these are the nearest values outside on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_saved_car_index_outside_the_list_gives_the_first_car_with_a_warning(int saved)
    {
        using var rig = new FlowRig();
        SaveGame.Save(GameFlowTexts.SelectedCarKey, saved);
        using var log = Log.Capture();
        var menu = Menu(rig, threeBoxes);
        SelectedCarSpawner spawner = null!;
        rig.scene.Build(s =>
        {
            spawner = s.CreateObject("Spawner").AddComponent<SelectedCarSpawner>();
            spawner.carPrefabs = threeBoxes;
        });
        Assert.Equal("A", menu.shownCar!.name);
        // Spawned by the time Build returns; no frame has run since.
        Assert.Equal("A", spawner.spawned!.name);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).ToArray();
        // The menu and the spawner each check the index for themselves, so each gives one warning,
        // and each names the bad value.
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.Contains(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Text));
    }

    [Fact]
    public void Without_cars_the_menu_warns_once_and_the_spawner_logs_an_error()
    {
        using var rig = new FlowRig();
        using var log = Log.Capture();
        var menu = Menu(rig, []);
        // Stepping through an empty list must neither throw nor warn again; the count below stays
        // at one for the menu.
        menu.NextCar();
        menu.PreviousCar();
        Assert.Null(menu.shownCar);
        // The spawner is given no cars. Unlike the menu it treats that as an error, since there is
        // then nothing to drive.
        rig.scene.Build(s => s.CreateObject("Spawner").AddComponent<SelectedCarSpawner>());
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.FlowSource));
        Assert.Equal(1, log.Count(LogLevel.Error, GameFlowTexts.FlowSource));
    }

    [Fact]
    public void Drive_in_the_menu_starts_the_city_in_the_car_shown()
    {
        using var rig = new FlowRig();
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(MenuScene.Name);
        rig.host.Frame();
        var menu = rig.scene.FindObjectOfType<CarSelectMenu>()!;
        menu.NextCar();
        rig.host.Frame();
        var shown = menu.shownCar!;
        Assert.Equal(Cars.SportSedan.name, shown.name);
        // The car on display is held out of the physics and takes no controls, so it stays where
        // the menu puts it.
        Assert.True(shown.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(shown.GetComponent<VehicleController>()!.canControl);

        Click(rig.scene, "Drive");
        var loading = rig.scene.FindObjectOfType<LevelManager>()!.yuklemePaneli!;
        // Checked before any frame runs: the loading panel is up as soon as the click returns,
        // while the menu scene is still there.
        Assert.True(loading.activeSelf);
        rig.host.Seconds(1f);
        Assert.Equal(CityScene.Name, SceneManager.activeScene!.name);
        var car = VehicleSceneManager.Instance!.activePlayerVehicle!;
        Assert.Equal(Cars.SportSedan.name, car.name);
        // Mass and torque show that the car was built with its own settings, not merely given the
        // right name.
        Assert.Equal(1350f, car.GetComponent<Rigidbody>()!.mass);
        Assert.Equal(420f, car.maxEngineTorque);
        // On foot from the start: the on-foot controls show, the dashboard waits for the player to get in.
        var screens = rig.scene.FindObjectOfType<CarEnterExitZR>()!;
        Assert.Equal(Kavsak.Content.Templates.Dashboard.CanvasName, screens.enterObjects[0]!.name);
        Assert.False(screens.enterObjects[0]!.activeSelf);
        Assert.True(screens.exitObjects[0]!.activeSelf);
    }

    [Fact]
    public void Restarting_the_city_keeps_one_bank_and_one_advert_service_and_spawns_the_car_again()
    {
        using var rig = new FlowRig();
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(CityScene.Name);
        rig.host.Seconds(1f);
        // Added to the opening 100, this gives 123, a sum that a newly made bank would not have.
        Bank.Add(23f);
        // Held across the restart to show that the same object lives on, not a new one that loaded
        // the same balance.
        var bank = Bank.instance;
        // Capture starts after the first load, so only messages caused by the restart count.
        using var log = Log.Capture();
        Click(rig.scene, "Restart");
        rig.host.Seconds(1f);
        Assert.Equal(CityScene.Name, SceneManager.activeScene!.name);
        Assert.Same(bank, Bank.instance);
        Assert.Equal(123f, Bank.Balance);
        Assert.Single(rig.scene.FindObjectsOfType<Bank>());
        Assert.Single(rig.scene.FindObjectsOfType<Kavsak.Packages.Ads.AdServicePanel>());
        // One car spawned for the player, and his: the parked police car and the armed sedan parked near him are no one's.
        var spawned = rig.scene.FindObjectOfType<SelectedCarSpawner>()!.spawned!.GetComponent<VehicleController>();
        Assert.Single(rig.scene.FindObjectsOfType<VehicleController>(), c => !c.externalController && c.sceneObject.name != ArmedSedan.Name);
        Assert.Same(spawned, rig.scene.FindObjectOfType<VehicleSceneManager>()!.activePlayerVehicle);
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_level_manager_warns_without_a_scene_name_and_restarts_the_active_scene()
    {
        using var rig = new FlowRig();
        // The scene holds a LevelManager and nothing else, with no target scene name set.
        SceneManager.Register("FlowLevel", s => s.CreateObject("Levels").AddComponent<LevelManager>());
        SceneManager.LoadScene("FlowLevel");
        var first = SceneManager.activeScene!;
        var levels = first.FindObjectOfType<LevelManager>()!;
        using var log = Log.Capture();
        levels.LevelGit();
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.FlowSource));
        levels.RestartLevel();
        rig.host.Frames(5);
        // The name is the same before and after, so only a different Scene object proves that a
        // reload took place.
        Assert.NotSame(first, SceneManager.activeScene);
        Assert.Equal("FlowLevel", SceneManager.activeScene!.name);
    }

    [Fact]
    public void Tabs_show_one_panel_at_a_time_and_reopening_the_open_one_changes_nothing()
    {
        using var rig = new FlowRig();
        TabGroup group = null!;
        rig.scene.Build(s =>
        {
            group = s.CreateObject("Tabs").AddComponent<TabGroup>();
            for (int i = 0; i < 3; i++)
                group.tabs.Add(new Tab
                {
                    button = s.CreateObject("Button" + i).AddComponent<Button>(),
                    panel = s.CreateObject("Panel" + i),
                    defaultOpen = i == 1,
                });
        });
        bool[] Shown() => group.tabs.Select(t => t.panel!.activeSelf).ToArray();
        // The tab marked defaultOpen is open by the time Build returns, and the others are closed.
        Assert.Equal([false, true, false], Shown());
        // The open tab's button is switched off, so it cannot be pressed again until another tab
        // opens.
        Assert.False(group.tabs[1].button!.interactable);
        group.Open(1);
        // Indices outside 0 to 2 are ignored, and the open panel stays as it was.
        group.Open(-1);
        group.Open(3);
        Assert.Equal([false, true, false], Shown());
        group.Open(2);
        Assert.Equal([false, false, true], Shown());
        Assert.True(group.tabs[1].button!.interactable);
        Assert.False(group.tabs[2].button!.interactable);
    }

    [Fact]
    public void Falling_off_the_map_in_the_players_car_shows_game_over()
    {
        using var rig = new FlowRig();
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(CityScene.Name);
        rig.host.Seconds(0.5f);
        var gameOver = rig.scene.FindObjectOfType<GameOverPanel>()!;
        Assert.False(gameOver.gameOverObjects[0]!.activeSelf);
        var car = VehicleSceneManager.Instance!.activePlayerVehicle!;
        // The body is moved, not just its transform, so the physics carries on from the new place
        // and lets the car fall.
        car.GetComponent<Rigidbody>()!.position = new Vector3(600f, 5f, 600f); // past the edge of the ground
        rig.host.Seconds(3f);
        Assert.True(gameOver.gameOverObjects[0]!.activeSelf);
    }

    [Fact]
    public void The_screens_switch_between_driving_and_on_foot()
    {
        using var rig = new FlowRig();
        CarEnterExitZR screens = null!;
        SceneObject driving = null!, onFoot = null!;
        rig.scene.Build(s =>
        {
            screens = s.CreateObject("Screens").AddComponent<CarEnterExitZR>();
            screens.enterObjects.Add(driving = s.CreateObject("Driving"));
            screens.exitObjects.Add(onFoot = s.CreateObject("OnFoot"));
        });
        // Neither switch has been called yet; the screens begin in the on-foot state by
        // themselves.
        rig.host.Frame();
        Assert.False(driving.activeSelf);
        Assert.True(onFoot.activeSelf);
        screens.CarEnterZR();
        Assert.True(driving.activeSelf);
        Assert.False(onFoot.activeSelf);
        screens.CarExitZR();
        Assert.False(driving.activeSelf);
    }

    /// <summary>
    /// Calls the button's handler directly, without a raycast, so a panel lying over the button
    /// would not stop it. A missing object or Button fails the test with an exception.
    /// </summary>
    private static void Click(Scene scene, string name) =>
        scene.Find(name)!.GetComponent<Button>()!.OnPointerClick(new PointerEventData(0));
}
