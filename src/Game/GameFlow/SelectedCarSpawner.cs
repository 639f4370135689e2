using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;
using Kavsak.Packages.Save;

namespace Kavsak.Game.GameFlow;

/// <summary>Creates the car chosen in the menu at the spawn point when the game scene starts.</summary>
public sealed class SelectedCarSpawner : Component
{
    public ObjectTemplate[] carPrefabs = [];
    public Transform? spawnPoint;

    public SceneObject? spawned { get; private set; }

    public override void OnCreate()
    {
        if (carPrefabs.Length == 0)
        {
            Log.Error(GameFlowTexts.FlowSource, string.Format(GameFlowTexts.NoCarsToSpawn, sceneObject.name));
            return;
        }
        int index = SaveGame.Exists(GameFlowTexts.SelectedCarKey) ? SaveGame.Load(GameFlowTexts.SelectedCarKey, 0) : 0;
        index = Checked(index, carPrefabs.Length);
        var at = spawnPoint ?? transform;
        spawned = sceneObject.scene.Instantiate(carPrefabs[index], at.position, at.rotation);
        // What the AI cars chase and follow.
        spawned.tag = GameFlowTexts.PlayerTag;
        Log.Info(GameFlowTexts.FlowSource, string.Format(GameFlowTexts.CarSpawned, index));
    }

    // Registered before the cars announce themselves, so a car parked in the scene never becomes the player's.
    public override void OnStart()
    {
        if (spawned?.GetComponent<VehicleController>() is { } car)
            sceneObject.scene.FindObjectOfType<VehicleSceneManager>()?.RegisterSpawnedPlayer(car);
    }

    /// <summary>The index when the list holds it, else 0 with a warning naming it.</summary>
    internal static int Checked(int index, int count)
    {
        if (index >= 0 && index < count) return index;
        Log.Warning(GameFlowTexts.FlowSource, string.Format(CultureInfo.InvariantCulture,
            GameFlowTexts.CarIndexOutOfRange, index, count));
        return 0;
    }
}
