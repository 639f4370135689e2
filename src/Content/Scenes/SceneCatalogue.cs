/*
 * Ties scene names to the methods that build them, so that a scene can be asked for by name.
 * RegisterAll first runs four registrations that belong to no scene (layers, cars, traffic and
 * traffic demo templates), then hands SceneManager one name and one Build method per scene. The
 * Build methods are passed as delegates and not called here, so registering creates no scene
 * objects. Nothing is stored in the class itself; the order of the calls is the only thing it
 * decides.
 */
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.CityBoardingDemo;
using Kavsak.Content.Scenes.CityChase;
using Kavsak.Content.Scenes.CityCrashDemo;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Content.Scenes.CityRiderView;
using Kavsak.Content.Scenes.DemoMenu;
using Kavsak.Content.Scenes.FigureDemo;
using Kavsak.Content.Scenes.Garage;
using Kavsak.Content.Scenes.Menu;
using Kavsak.Content.Scenes.Nightlife;
using Kavsak.Content.Scenes.Showroom;
using Kavsak.Content.Scenes.TrafficDemo;
using Kavsak.Content.Scenes.TruckDemo;
using Kavsak.Content.Scenes.UiDemo;
using Kavsak.Content.Scenes.VehicleDemo;
using Kavsak.Content.Scenes.VehicleSelection;
using Kavsak.Content.Scenes.WeaponDemo;
using Kavsak.Content.Scenes.WeaponRange;
using Kavsak.Content.Scenes.WorldDemo;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Content.Scenes;

/// <summary>Every scene the game can load, in build-index order; the city comes first.</summary>
public static class SceneCatalogue
{
    /// <summary>
    /// An alias of CityScene.Name, so callers can name the city without depending on the City
    /// namespace; a change there carries through here.
    /// </summary>
    public const string City = CityScene.Name;

    public static void RegisterAll()
    {
        // These come before the scenes, so the layers and templates are registered by the time a
        // Build method can run.
        GameLayers.Register();
        CarTemplates.Register();
        TrafficSpawner.Register();
        TrafficDemoTemplates.Register();
        // The position in this list matters as well as the name: a scene inserted in the middle
        // moves the later ones along by one, while one added at the end moves none. CityScene
        // fills three entries, each with its own name and builder.
        SceneManager.Register(CityScene.Name, CityScene.Build);
        SceneManager.Register(CityScene.DuskName, CityScene.BuildDusk);
        SceneManager.Register(CityScene.DriveDemoName, CityScene.BuildDriveDemo);
        SceneManager.Register(CityLanes.CityLanesScene.Name, CityLanes.CityLanesScene.Build);
        SceneManager.Register(CityCrashDemoScene.Name, CityCrashDemoScene.Build);
        SceneManager.Register(TruckDemoScene.Name, TruckDemoScene.Build);
        SceneManager.Register(DemoMenuScene.Name, DemoMenuScene.Build);
        SceneManager.Register(VehicleSelectionScene.Name, VehicleSelectionScene.Build);
        SceneManager.Register(VehicleDemoScene.Name, VehicleDemoScene.Build);
        SceneManager.Register(CityOnFootScene.Name, CityOnFootScene.Build);
        SceneManager.Register(CityBoardingDemoScene.Name, CityBoardingDemoScene.Build);
        SceneManager.Register(CityRiderViewScene.Name, CityRiderViewScene.Build);
        SceneManager.Register(FigureDemoScene.Name, FigureDemoScene.Build);
        SceneManager.Register(UiDemoScene.Name, UiDemoScene.Build);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
        SceneManager.Register(NightlifeScene.Name, NightlifeScene.Build);
        SceneManager.Register(WorldDemoScene.Name, WorldDemoScene.Build);
        SceneManager.Register(GarageScene.Name, GarageScene.Build);
        SceneManager.Register(ShowroomScene.Name, ShowroomScene.Build);
        SceneManager.Register(WeaponRangeScene.Name, WeaponRangeScene.Build);
        SceneManager.Register(CityChaseScene.Name, CityChaseScene.Build);
        SceneManager.Register(TrafficDemoScene.Name, TrafficDemoScene.Build);
        SceneManager.Register(WeaponDemoScene.Name, WeaponDemoScene.Build);
    }
}
