using Kavsak.Engine.Core;

namespace Kavsak.Packages.TrafficAgent;

/// <summary>Where the controller puts a pooled car into traffic: at <see cref="waypoint"/>, heading for its next point.</summary>
public sealed class TrafficSpawnPoint : Component
{
    public TrafficWaypoint? waypoint;

    /// <summary>No car is put here while another stands closer than this, in metres.</summary>
    public float clearRadius = 8f;
}
