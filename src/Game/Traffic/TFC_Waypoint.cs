using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A point of a lane with its normal exit (next), an optional second exit into another lane (interconnection),
/// and, precomputed at each refresh, the distance and turn to each exit and the speed a car should aim for there.
/// </summary>
public sealed class TFC_Waypoint : Component
{
    public const float DefaultRadius = 1.5f;

    public Vector3 waypointPosition;
    public TFC_Lane? connectedLane;
    public TFC_Waypoint? nextWaypoint;
    public TFC_Waypoint? previousWaypoint;
    public TFC_Waypoint? interConnectionWaypoint;
    public int index;
    public bool firstWaypoint;
    public bool lastWaypoint;
    public float radius = DefaultRadius;
    public float targetSpeed = 80f;
    public float wait;
    public float desiredSpeedForNextWaypoint = 50f;
    public float desiredSpeedForInterConnectionWaypoint = 50f;
    public float distanceToNextWaypoint;
    public float distanceToInterConnectionWaypoint;
    public float angleToNextWaypoint;
    public float angleToInterConnectionWaypoint;
    public bool ignoreGizmos;

    /// <summary>Finds its lane and works out distance, turn angle and desired speed toward both exits.</summary>
    public void RefreshWaypoint()
    {
        connectedLane = GetComponentInParent<TFC_Lane>(true);
        (distanceToNextWaypoint, angleToNextWaypoint) = Exit(nextWaypoint);
        (distanceToInterConnectionWaypoint, angleToInterConnectionWaypoint) = Exit(interConnectionWaypoint);
        desiredSpeedForNextWaypoint = SpeedFor(angleToNextWaypoint);
        desiredSpeedForInterConnectionWaypoint = SpeedFor(angleToInterConnectionWaypoint);
    }

    // A straight exit keeps the full target speed, a right angle halves it, a reversal stops.
    private float SpeedFor(float angle) => targetSpeed * (1f - MathUtil.Clamp01(angle / 180f));

    private (float distance, float angle) Exit(TFC_Waypoint? exit)
    {
        if (!exit.IsAlive()) return (0f, 0f);
        var to = exit!.transform.position - transform.position;
        return (to.Length(), MathUtil.Angle(to, transform.forward));
    }
}
