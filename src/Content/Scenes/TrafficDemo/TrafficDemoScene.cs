using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Scenes.TrafficDemo;

/// <summary>
/// The traffic on its own: the city's streets, lanes, lights and buildings by day without the player or his car, a
/// spawner with a pool of 200 cars (twenty in play) riding on a chase camera that follows one of them, and the panel
/// that watches that car and tunes the spawner.
/// </summary>
public static class TrafficDemoScene
{
    public const string Name = "TrafficDemo";
    public const int AmountEach = 40;

    public static void Build(Scene scene)
    {
        CityScene.BuildStreets(scene, dusk: false);
        var eye = scene.Instantiate(TrafficDemoTemplates.Camera);
        TrafficSpawner.Place(scene, s =>
        {
            s.trafficVehicles = TrafficSpawner.Pool(AmountEach);
            s.maximumActiveVehicles = TFC_DemoPanel.NormalCap;
            s.radius = TrafficDemoTemplates.SpawnerRadius;
            s.mainCamera = eye.GetComponent<Camera>();
        });
        scene.Instantiate(TrafficDemoTemplates.Canvas);
    }
}
