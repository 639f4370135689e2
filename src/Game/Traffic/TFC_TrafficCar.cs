using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A traffic car: what the lane network and the manager need of it so far. It announces itself to the manager when
/// enabled and disabled, knows its type, its wheels and the waypoint it drives toward.
/// </summary>
public sealed class TFC_TrafficCar : TFC_Behaviour
{
    /// <summary>One wheel: its visible model, its collider and what it does.</summary>
    public sealed class Wheel
    {
        public Transform? wheelModel;
        public WheelCollider? wheelCollider;
        public bool isTraction;
        public bool isSteering;
        public bool isBraking;
    }

    public static event Action<TFC_TrafficCar>? onTrafficSpawned;
    public static event Action<TFC_TrafficCar>? onTrafficDeSpawned;

    public Wheel[] wheels = [];
    public VehicleType vehicleType = VehicleType.Light;
    public TFC_Waypoint? currentWaypoint;
    public TFC_Waypoint? nextWaypoint;

    public override void OnCreate() => carController = this;

    public override void OnEnable() => onTrafficSpawned?.Invoke(this);

    public override void OnDisable() => onTrafficDeSpawned?.Invoke(this);

    /// <summary>Puts the car on a waypoint: it is both the one to reach and the one after.</summary>
    public void SetWaypoint(TFC_Waypoint waypoint)
    {
        currentWaypoint = waypoint;
        nextWaypoint = waypoint;
    }

    public TFC_Lane? GetLane() => currentWaypoint.IsAlive() ? currentWaypoint!.connectedLane : null;
}
