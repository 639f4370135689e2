using System.Globalization;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A lane: an object whose child waypoints, linked next to previous, are the road a traffic car follows. It says
/// which vehicle types may be placed on it.
/// </summary>
public sealed class TFC_Lane : Component
{
    public TFC_Waypoint[] waypoints = [];
    public int laneIndex;
    public bool supportedLight = true;
    public bool supportedMedium = true;
    public bool supportedHeavy = true;
    public bool supportedSedan = true;
    public bool supportedTaxi = true;
    public bool supportedBus = true;
    public bool supportedExotic = true;
    public bool supportedVan = true;
    public bool supportedPolice = true;
    public bool hideMiddleWaypointsGizmos;

    /// <summary>The support flag of a type; a value outside the enumeration is never admitted.</summary>
    public bool Supports(VehicleType type) => type switch
    {
        VehicleType.Light => supportedLight,
        VehicleType.Medium => supportedMedium,
        VehicleType.Heavy => supportedHeavy,
        VehicleType.Sedan => supportedSedan,
        VehicleType.Taxi => supportedTaxi,
        VehicleType.Bus => supportedBus,
        VehicleType.Exotic => supportedExotic,
        VehicleType.Van => supportedVan,
        VehicleType.Police => supportedPolice,
        _ => false,
    };

    /// <summary>Renames the lane and its waypoints, turns them along travel, marks first and last, and refreshes each.</summary>
    public void RefreshLane()
    {
        laneIndex = transform.GetSiblingIndex();
        name = TrafficTexts.LanePrefix + laneIndex.ToString(CultureInfo.InvariantCulture);
        waypoints = GetComponentsInChildren<TFC_Waypoint>();
        for (int i = 0; i < waypoints.Length; i++)
        {
            var w = waypoints[i];
            var t = w.transform;
            w.waypointPosition = t.position;
            // The flag is the one from the last refresh, so a brand-new first waypoint turns only on the next one.
            if (w.nextWaypoint.IsAlive() && w.firstWaypoint) t.LookAt(w.nextWaypoint!.transform.position);
            if (w.previousWaypoint.IsAlive())
            {
                t.LookAt(w.previousWaypoint!.transform.position);
                t.Rotate(System.Numerics.Vector3.UnitY, 180f, Space.Self);
            }
            w.index = t.GetSiblingIndex();
            if (w.index == 0)
            {
                w.firstWaypoint = true;
                w.lastWaypoint = false;
            }
            else if (waypoints.Length > 1)
            {
                w.firstWaypoint = false;
                w.lastWaypoint = w.index + 1 == waypoints.Length;
            }
            w.ignoreGizmos = hideMiddleWaypointsGizmos && i != 0 && i != waypoints.Length - 1;
            w.name = TrafficTexts.WaypointPrefix + i.ToString(CultureInfo.InvariantCulture);
            w.RefreshWaypoint();
        }
    }
}
