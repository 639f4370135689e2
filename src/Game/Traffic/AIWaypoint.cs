using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>A point of an AI car's route: reached inside its radius, and the speed wanted on arriving there.</summary>
public sealed class AIWaypoint : VehicleComponentBase
{
    /// <summary>km/h.</summary>
    public float targetSpeed = 240f;
    /// <summary>Metres.</summary>
    public float radius = 20f;
}
