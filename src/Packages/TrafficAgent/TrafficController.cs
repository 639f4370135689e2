using Kavsak.Engine.Core;

namespace Kavsak.Packages.TrafficAgent;

/// <summary>
/// Keeps a pool of <see cref="poolSize"/> cars made from <see cref="carPrefab"/>, parked inactive, and puts them into
/// traffic at the spawn points in turn until <see cref="density"/> drive at once. The last one enabled is
/// <see cref="Instance"/>.
/// </summary>
public sealed class TrafficController : Component
{
    public static TrafficController? Instance { get; private set; }

    public ObjectTemplate? carPrefab;
    public int poolSize = 6;
    public int density = 4;
    public List<TrafficSpawnPoint> spawnPoints = new();

    private readonly List<TrafficCar> pool = new();
    private int nextSpawn;

    public IReadOnlyList<TrafficCar> cars => pool;

    public override void OnEnable() => Instance = this;

    public override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnStart()
    {
        if (carPrefab == null) return;
        for (int i = 0; i < poolSize; i++)
        {
            var o = sceneObject.scene.Instantiate(carPrefab, transform);
            o.SetActive(false);
            if (o.GetComponent<TrafficCar>() is not { } car) continue;
            car.controllerIndex = pool.Count;
            pool.Add(car);
        }
    }

    public override void OnUpdate()
    {
        if (pool.Count(c => c.IsAlive() && c.sceneObject.activeSelf) >= density || spawnPoints.Count == 0) return;
        var point = spawnPoints[nextSpawn++ % spawnPoints.Count];
        if (!point.IsAlive() || point.waypoint is not { } waypoint || !Clear(point)) return;
        var car = pool.FirstOrDefault(c => c.IsAlive() && !c.sceneObject.activeSelf);
        if (car == null) return;
        var at = point.transform;
        car.transform.SetPositionAndRotation(at.position, at.rotation);
        car.sceneObject.SetActive(true);
        if (car.rigidbody is { } body)
        {
            body.position = at.position;
            body.rotation = at.rotation;
            body.velocity = System.Numerics.Vector3.Zero;
        }
        car.SetRouteTarget(waypoint.settings);
        car.StartDriving();
    }

    /// <summary>Takes the car of that index out of traffic: it stops and is parked inactive in the pool.</summary>
    public void MoveCarToPool(int index)
    {
        if (index < 0 || index >= pool.Count || !pool[index].IsAlive()) return;
        pool[index].StopDriving();
        pool[index].sceneObject.SetActive(false);
    }

    private bool Clear(TrafficSpawnPoint point) =>
        pool.All(c => !c.IsAlive() || !c.sceneObject.activeSelf ||
                      System.Numerics.Vector3.Distance(c.transform.position, point.transform.position) > point.clearRadius);
}
