using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Keeps a fixed pool of traffic cars, made once, and moves them in and out of play around the camera: on a timer it
/// puts an idle car on a random waypoint in a ring round itself and lets it drive if the spot passes the spawn tests;
/// cars that leave the ring, or fall far behind the camera, go back to the pool. It follows or rides on the main
/// camera, so the ring moves with the view.
/// </summary>
public sealed class TFC_TrafficSpawner : TFC_Behaviour
{
    /// <summary>One kind of car in the pool and how many of it.</summary>
    public sealed class TrafficVehicle
    {
        public ObjectTemplate? trafficVehicle;
        public int amount = 100;
    }

    public enum FollowType { FollowCamera = 0, ParentCamera = 1, Off = 2 }

    public const string ContainerName = "TFC_TrafficContainer";
    /// <summary>Another car in play nearer a spot than this keeps a new one off it.</summary>
    public const float SpawnSpacing = 15f;
    /// <summary>The push a car gets as it enters play, m/s along its nose.</summary>
    public const float SpawnSpeed = 5f;
    /// <summary>The first spawn check comes this long after the first frame, seconds.</summary>
    public const float FirstCheckDelay = 0.04f;

    public static event Action<TFC_TrafficSpawner>? onSpawnerSpawned;

    public TrafficVehicle[] trafficVehicles = [];
    public int maximumActiveVehicles = 6;
    public float radius = 300f;
    public float closeRadius = 150f;
    public bool autoCalculateCloseRadius = true;
    public bool ignoreCloseRadiusOnEnable = true;
    public Camera? mainCamera;
    public bool checkMainCameraRuntime;
    public FollowType followType = FollowType.FollowCamera;
    public bool dontSpawnBehindCamera;
    public bool disableVehiclesBehindCamera;
    public float distanceToDisable = 50f;
    public List<TFC_TrafficCar> spawnedTrafficVehicles = new();
    public Transform? container;
    public int checkTrafficPerSecond = 1;
    public bool isNight;
    public List<TFC_Waypoint> waypointsInRadius = new();

    // The close-radius pause: the sequence while it runs and the inner ring it will give back.
    private Sequence? closeRadiusPause;
    private float pausedCloseRadius;
    private bool pausedAutoCalculate;

    /// <summary>Builder fix, as an edit of the spawner would make it: an entry of no cars becomes one of ten.</summary>
    public void ValidateAmounts()
    {
        foreach (var entry in trafficVehicles)
            if (entry.amount == 0) entry.amount = 10;
    }

    public override void OnCreate()
    {
        var scene = sceneObject.scene;
        container = (scene.Find(ContainerName) ?? scene.CreateObject(ContainerName)).transform;
        container.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        CreatePool();
    }

    public override void OnStart()
    {
        onSpawnerSpawned?.Invoke(this);
        StartRepeating(Check, FirstCheckDelay, checkTrafficPerSecond);
    }

    public override void OnEnable()
    {
        if (ignoreCloseRadiusOnEnable) BeginCloseRadiusPause();
    }

    public override void OnDisable() => EndCloseRadiusPause();

    public override void OnUpdate() => RingUpkeep();

    public override void OnLateUpdate() => FollowMainCamera();

    /// <summary>Makes every car of the pool, idle under the container, then shuffles the pool.</summary>
    public void CreatePool()
    {
        var scene = sceneObject.scene;
        foreach (var entry in trafficVehicles)
        {
            if (entry.trafficVehicle == null) continue;
            for (int i = 0; i < entry.amount; i++)
            {
                var car = scene.Instantiate(entry.trafficVehicle, Vector3.Zero, Quaternion.Identity, container)
                    .GetComponent<TFC_TrafficCar>();
                if (car == null) continue;
                car.sceneObject.SetActive(false);
                spawnedTrafficVehicles.Add(car);
            }
        }
        // A random key drawn once per car, then sorted by it.
        var keys = spawnedTrafficVehicles.Select(_ => GameRandom.value).ToArray();
        var cars = spawnedTrafficVehicles.ToArray();
        Array.Sort(keys, cars);
        spawnedTrafficVehicles.Clear();
        spawnedTrafficVehicles.AddRange(cars);
        ApplyNightMode();
    }

    public void ApplyNightMode()
    {
        foreach (var car in spawnedTrafficVehicles) car.isNight = isNight;
    }

    // ---- Close-radius pause ---------------------------------------------------------------------------------------

    // One pause at a time: a pause still running is ended (its values given back) before a new one remembers them,
    // and disabling the spawner or its object gives them back too, so the inner ring is never lost.
    private void BeginCloseRadiusPause()
    {
        EndCloseRadiusPause();
        pausedCloseRadius = closeRadius;
        pausedAutoCalculate = autoCalculateCloseRadius;
        autoCalculateCloseRadius = false;
        closeRadius = 0f;
        closeRadiusPause = StartSequence(CloseRadiusPause());
    }

    private IEnumerator CloseRadiusPause()
    {
        yield return new WaitForSeconds(checkTrafficPerSecond + 0.1f);
        closeRadiusPause = null;
        RestoreCloseRadius();
    }

    private void EndCloseRadiusPause()
    {
        if (closeRadiusPause == null) return;
        StopSequence(closeRadiusPause);
        closeRadiusPause = null;
        RestoreCloseRadius();
    }

    private void RestoreCloseRadius()
    {
        closeRadius = pausedCloseRadius;
        autoCalculateCloseRadius = pausedAutoCalculate;
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    /// <summary>Keeps the rings in shape and sends cars beyond the outer one back to the pool.</summary>
    public void RingUpkeep()
    {
        if (autoCalculateCloseRadius) closeRadius = radius * 0.5f;
        if (closeRadius > radius) closeRadius = radius;
        if (radius < 0f) radius = 0f;
        if (closeRadius < 0f) closeRadius = 0f;
        var at = transform.position;
        float radiusSq = radius * radius;
        foreach (var car in spawnedTrafficVehicles)
            if (car.sceneObject.activeSelf && Vector3.DistanceSquared(car.transform.position, at) > radiusSq)
                car.sceneObject.SetActive(false);
    }

    /// <summary>Takes up the main camera when asked to, then follows it or rides on it.</summary>
    public void FollowMainCamera()
    {
        // The city swaps the character's camera for the car's at boarding: one gone to rest is taken up again.
        if (checkMainCameraRuntime && !HasCamera) mainCamera = Camera.main;
        if (!HasCamera) return;
        var eye = mainCamera!.transform;
        switch (followType)
        {
            case FollowType.ParentCamera:
                if (transform.parent != eye) transform.SetParent(eye, false);
                transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                break;
            case FollowType.FollowCamera:
                if (transform.parent == eye) transform.SetParent(null, true);
                transform.position = eye.position;
                transform.forward = eye.forward;
                break;
        }
    }

    /// <summary>A camera is set, not destroyed, and its object is active.</summary>
    private bool HasCamera => mainCamera.IsAlive() && mainCamera!.sceneObject.activeInHierarchy;

    // ---- The spawn check ------------------------------------------------------------------------------------------

    /// <summary>Puts idle cars on spots in the ring, up to the cap, and sends cars behind the camera back to the pool.</summary>
    public void Check()
    {
        if (!enabled) return;
        waypointsInRadius.Clear();
        waypointsInRadius.AddRange(TrafficLaneUtility.WaypointsInRing(transform.position, closeRadius, radius));
        if (waypointsInRadius.Count == 0) return;
        bool hasCamera = HasCamera;
        for (int i = 0; i < spawnedTrafficVehicles.Count; i++)
        {
            var car = spawnedTrafficVehicles[i];
            if (!car.sceneObject.activeSelf && ActiveCount() < maximumActiveVehicles) TrySpawn(car);
            if (car.sceneObject.activeSelf && disableVehiclesBehindCamera && hasCamera && IsBehindCamera(car.transform.position)
                && Vector3.Distance(car.transform.position, transform.position) >= distanceToDisable)
                car.sceneObject.SetActive(false);
        }
    }

    private int ActiveCount()
    {
        int n = 0;
        foreach (var car in spawnedTrafficVehicles)
            if (car.sceneObject.activeSelf) n++;
        return n;
    }

    private void TrySpawn(TFC_TrafficCar car)
    {
        var spot = waypointsInRadius[GameRandom.Range(0, waypointsInRadius.Count)];
        car.transform.SetPositionAndRotation(spot.transform.position, spot.transform.rotation);
        car.SetWaypoint(spot);
        car.sceneObject.SetActive(CanSpawn(car));
        car.rigid?.AddForce(car.transform.forward * SpawnSpeed, ForceMode.VelocityChange);
    }

    /// <summary>Whether a car put on its spot may enter play there.</summary>
    public bool CanSpawn(TFC_TrafficCar candidate)
    {
        var at = candidate.transform.position;
        float spacingSq = SpawnSpacing * SpawnSpacing;
        foreach (var other in spawnedTrafficVehicles)
            if (other != candidate && other.sceneObject.activeSelf
                && Vector3.DistanceSquared(other.transform.position, at) < spacingSq) return false;
        var lane = candidate.GetLane();
        if (lane.IsAlive() && !TrafficLaneUtility.IsTypeSupported(candidate.vehicleType, lane)) return false;
        if (GetManager() is { } m)
            foreach (var zone in m.dontSpawnArounds)
                if (zone.IsAlive() && zone.Contains(at)) return false;
        if (HasCamera && dontSpawnBehindCamera && IsBehindCamera(at)) return false;
        return true;
    }

    // Whether the way from the spawner to a point runs against the camera's view.
    private bool IsBehindCamera(Vector3 point) =>
        Vector3.Dot(point - transform.position, mainCamera!.transform.forward) < 0f;
}
