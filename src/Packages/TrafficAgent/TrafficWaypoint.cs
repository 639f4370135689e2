using Kavsak.Engine.Core;

namespace Kavsak.Packages.TrafficAgent;

/// <summary>A point of a route; a car that reaches it takes its <see cref="settings"/> and drives on to the next.</summary>
public sealed class TrafficWaypoint : Component
{
    /// <summary>Filled in by the route that holds the point.</summary>
    public TrafficWaypointSettings settings = new(null, -1, null);
}

/// <summary>What a car takes at a point: its route, its place on it, and where to drive next (null at an open end).</summary>
public sealed record TrafficWaypointSettings(TrafficWaypointRoute? route, int index, TrafficWaypoint? nextPoint);
