using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// An AI car's closed route: the waypoints among its children when it is created, inactive ones too, in child
/// order; after the last comes the first again. Waypoints added later are not on it.
/// </summary>
public sealed class AIWaypointsContainer : VehicleComponentBase
{
    public List<AIWaypoint> waypoints = new();

    public override void OnCreate()
    {
        waypoints.Clear();
        waypoints.AddRange(GetComponentsInChildren<AIWaypoint>(true));
    }
}
