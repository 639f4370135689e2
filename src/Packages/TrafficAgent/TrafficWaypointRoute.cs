using Kavsak.Engine.Core;

namespace Kavsak.Packages.TrafficAgent;

/// <summary>An ordered list of points; a looped route leads from its last point back to its first.</summary>
public sealed class TrafficWaypointRoute : Component
{
    public List<TrafficWaypoint> waypoints = new();
    public bool loop;

    public override void OnCreate() => Link();

    /// <summary>Gives every point its settings; builders call it again after changing the list.</summary>
    public void Link()
    {
        for (int i = 0; i < waypoints.Count; i++)
        {
            var next = i + 1 < waypoints.Count ? waypoints[i + 1] : loop && waypoints.Count > 1 ? waypoints[0] : null;
            waypoints[i].settings = new TrafficWaypointSettings(this, i, next);
        }
    }
}
