using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>
/// A traffic rig with a spawner at the height of the waypoints (so a spot's distance is its distance along the
/// ground) and a ring of 100 m, spots made as one-waypoint lanes, and a pool of bare traffic cars: no body, so they stay where they are
/// put. The spawner and its pool are made after the spots, as a scene builder would make them.
/// </summary>
internal sealed class SpawnerRig : IDisposable
{
    /// <summary>How high a lane's waypoints stand off the ground.</summary>
    public const float Lift = TFC_Waypoint.DefaultRadius * 0.5f;

    /// <summary>The spawner's ring unless a test sets its own: spots between 50 and 100 m are used.</summary>
    public const float Radius = 100f;

    public readonly TrafficRig rig = new();
    public TFC_TrafficSpawner spawner = null!;

    public Scene scene => rig.scene;
    public HeadlessHost host => rig.host;

    // Not lifted as it enters play, so a car stands exactly on its spot.
    public static readonly ObjectTemplate BareCar = new("BareCar", root => root.AddComponent<TFC_TrafficCar>().spawnPositionOffset = Vector3.Zero);

    /// <summary>A spot on the ground at a point, on a lane of its own facing +Z.</summary>
    public TFC_Waypoint Spot(Vector3 at) => rig.Lane(at, at + new Vector3(0f, 0f, 1000f)).waypoints[0];

    /// <summary>The spawner at the origin, its values set before it makes its pool.</summary>
    public TFC_TrafficSpawner Spawner(int cars, Action<TFC_TrafficSpawner>? tune = null, ObjectTemplate? template = null)
    {
        scene.Build(s =>
        {
            if (s.FindObjectOfType<TFC_TrafficManager>() == null) s.CreateObject("Manager").AddComponent<TFC_TrafficManager>();
            var o = s.CreateObject("Spawner");
            o.transform.position = new Vector3(0f, Lift, 0f);
            spawner = o.AddComponent<TFC_TrafficSpawner>();
            spawner.trafficVehicles = [new TFC_TrafficSpawner.TrafficVehicle { trafficVehicle = template ?? BareCar, amount = cars }];
            spawner.ignoreCloseRadiusOnEnable = false;
            spawner.radius = Radius;
            tune?.Invoke(spawner);
        });
        return spawner;
    }

    /// <summary>A main camera at a point looking along a direction on the ground.</summary>
    public Camera Camera(Vector3 at, Vector3 forward)
    {
        var o = scene.CreateObject("Eye");
        o.tag = Kavsak.Engine.Rendering.Camera.MainCameraTag;
        o.transform.position = at;
        o.transform.forward = forward;
        return o.AddComponent<Camera>();
    }

    public TFC_TrafficCar[] Active => spawner.spawnedTrafficVehicles.Where(c => c.sceneObject.activeSelf).ToArray();

    /// <summary>A pooled car put in play at a point on the ground, as a spawn would.</summary>
    public TFC_TrafficCar PutInPlay(TFC_TrafficCar car, Vector3 at)
    {
        car.transform.position = at + new Vector3(0f, Lift, 0f);
        car.sceneObject.SetActive(true);
        return car;
    }

    public void Dispose() => rig.Dispose();
}
