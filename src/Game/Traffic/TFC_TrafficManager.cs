using Kavsak.Engine.Core;

namespace Kavsak.Game.Traffic;

/// <summary>
/// The scene's traffic registry: the lanes and waypoints found when it was created, the traffic cars now enabled,
/// the one spawner and the no-spawn zones. It caps the frame rate when created, then collects the scene and
/// refreshes every lane; while enabled it follows the events the spawner, the cars and the zones raise. Its arrays
/// are replaced on every change, never edited in place, so a reader's copy stays whole.
/// </summary>
public sealed class TFC_TrafficManager : TrafficSingleton<TFC_TrafficManager>
{
    public const int TargetFrameRate = 100;

    public TFC_Lane[] allLanes = [];
    public TFC_Waypoint[] allWaypoints = [];
    public TFC_TrafficCar[] allVehicles = [];
    public TFC_TrafficSpawner? spawner;
    public TFC_NoSpawnZone[] dontSpawnArounds = [];

    /// <summary>The nearest-waypoint and ring lookups over <see cref="allWaypoints"/>.</summary>
    public WaypointIndex waypointIndex { get; private set; } = new([]);

    public override void OnCreate()
    {
        GameTime.targetFrameRate = TargetFrameRate;
        Collect();
    }

    public override void OnEnable()
    {
        TFC_TrafficSpawner.onSpawnerSpawned += RegisterSpawner;
        TFC_TrafficCar.onTrafficSpawned += AddVehicle;
        TFC_TrafficCar.onTrafficDeSpawned += RemoveVehicle;
        TFC_NoSpawnZone.onDontSpawnAroundSpawned += AddNoSpawnZone;
        TFC_NoSpawnZone.onDontSpawnAroundDisabled += RemoveNoSpawnZone;
    }

    public override void OnDisable()
    {
        TFC_TrafficSpawner.onSpawnerSpawned -= RegisterSpawner;
        TFC_TrafficCar.onTrafficSpawned -= AddVehicle;
        TFC_TrafficCar.onTrafficDeSpawned -= RemoveVehicle;
        TFC_NoSpawnZone.onDontSpawnAroundSpawned -= AddNoSpawnZone;
        TFC_NoSpawnZone.onDontSpawnAroundDisabled -= RemoveNoSpawnZone;
    }

    private void Collect()
    {
        var scene = sceneObject.scene;
        allLanes = scene.FindObjectsOfType<TFC_Lane>();
        allWaypoints = scene.FindObjectsOfType<TFC_Waypoint>();
        dontSpawnArounds = scene.FindObjectsOfType<TFC_NoSpawnZone>();
        foreach (var lane in allLanes) lane.RefreshLane();
        waypointIndex = new WaypointIndex(allWaypoints);
    }

    /// <summary>The newest spawner wins: the one registered before it loses its object.</summary>
    public void RegisterSpawner(TFC_TrafficSpawner newSpawner)
    {
        if (spawner.IsAlive() && spawner != newSpawner) Destroy(spawner!.sceneObject);
        spawner = newSpawner;
    }

    public void AddVehicle(TFC_TrafficCar car)
    {
        if (!allVehicles.Contains(car)) allVehicles = [.. allVehicles, car];
    }

    public void RemoveVehicle(TFC_TrafficCar car)
    {
        if (allVehicles.Contains(car)) allVehicles = allVehicles.Where(c => c != car).ToArray();
    }

    /// <summary>Adds without a duplicate test: a zone collected at start and enabled later is listed twice.</summary>
    public void AddNoSpawnZone(TFC_NoSpawnZone zone) =>
        dontSpawnArounds = [.. dontSpawnArounds.Where(z => z.IsAlive()), zone];

    public void RemoveNoSpawnZone(TFC_NoSpawnZone zone)
    {
        var kept = dontSpawnArounds.Where(z => z.IsAlive()).ToList();
        kept.Remove(zone);
        dontSpawnArounds = kept.ToArray();
    }
}
