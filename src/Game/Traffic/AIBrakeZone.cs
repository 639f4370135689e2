using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A place an AI car slows for: nearer than <see cref="distance"/> to it, the car brakes while it is faster than
/// <see cref="targetSpeed"/>. Its object carries a trigger collider, so the car's overlap search finds it.
/// </summary>
public sealed class AIBrakeZone : VehicleComponentBase
{
    /// <summary>km/h.</summary>
    public float targetSpeed = 50f;
    /// <summary>Metres from the zone's centre.</summary>
    public float distance = 100f;
}
