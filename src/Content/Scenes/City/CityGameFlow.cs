using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's game flow: the chosen car spawned where the sedan used to stand (with the player on foot beside it, or,
/// for the drive demo, the bare sedan with its driver seated), the run's bank and adverts, the money panel with
/// restart and menu, the loading and game-over panels (the player's death ends the run), a kill volume 20 m under
/// the ground, the switch between the driving and the on-foot screens as the player gets in and out, the venue on
/// the plaza, and, for the player on foot, the armed sedan parked on the plaza near him.
/// </summary>
public static class CityGameFlow
{
    public const string SpawnerName = "SelectedCarSpawner";
    public const float KillDepth = 20f;

    /// <summary>Builds it all inside the scene's build scope; the dashboard must be built already.</summary>
    public static void Build(Scene scene, bool onFoot)
    {
        var spawner = scene.CreateObject(SpawnerName);
        spawner.transform.position = CityVehicles.sedanPosition;
        spawner.AddComponent<SelectedCarSpawner>().carPrefabs = onFoot ? Cars.All : [Sedan.Template];

        var ads = GameFlowUi.Services(scene);
        var levels = GameFlowUi.Canvas(scene, out var canvas);
        GameFlowUi.TopPanel(scene, canvas, levels, ads);
        var gameOver = GameFlowUi.GameOver(scene, canvas, levels);
        KillVolume(scene, gameOver);
        var screens = Screens(scene, canvas);
        if (onFoot)
        {
            var rider = PlayerOnFoot.Build(scene, spawner.transform.position, spawner.transform.rotation, 0f);
            rider.OnStartAction += screens.CarEnterZR;
            rider.OnFinishAction += screens.CarExitZR;
            rider.OnInterruptedAction += screens.CarExitZR;
            rider.GetComponent<CharacterHealth>()!.onDead += _ => gameOver.GameOver();
            scene.Instantiate(ArmedSedan.Template, CityVehicles.armedSedanPosition, Quaternion.Identity);
        }
        else canvas.AddComponent<SeatedStart>().screens = screens;
        Venue.Build(scene);
        CityWorld.Build(scene, canvas);
    }

    /// <summary>The city without a car of the player's: the services, the flow canvas and the venue.</summary>
    public static LevelManager BuildOnFoot(Scene scene, out SceneObject canvas)
    {
        var ads = GameFlowUi.Services(scene);
        var levels = GameFlowUi.Canvas(scene, out canvas);
        GameFlowUi.TopPanel(scene, canvas, levels, ads);
        Venue.Build(scene);
        CityWorld.Build(scene, canvas);
        return levels;
    }

    private static void KillVolume(Scene scene, GameOverPanel gameOver)
    {
        var o = scene.CreateObject(nameof(City.KillVolume));
        o.transform.position = new Vector3(0f, -KillDepth - 5f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(4000f, 10f, 4000f);
        box.isTrigger = true;
        o.AddComponent<KillVolume>().gameOver = gameOver;
    }

    // The dashboard while driving; the on-foot touch controls otherwise.
    private static CarEnterExitZR Screens(Scene scene, SceneObject canvas)
    {
        var screens = canvas.AddComponent<CarEnterExitZR>();
        screens.exitObjects.Add(OnFootTouchControls.Build(scene));
        if (scene.Find(Dashboard.CanvasName) is { } dashboard) screens.enterObjects.Add(dashboard);
        return screens;
    }
}
