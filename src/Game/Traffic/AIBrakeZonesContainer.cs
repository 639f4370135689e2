using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>Puts its brake zones on the brake-zone layer, which the traffic cars' rays look through.</summary>
public sealed class AIBrakeZonesContainer : VehicleComponentBase
{
    public List<Transform> brakeZones = new();

    public override void OnCreate()
    {
        foreach (var zone in brakeZones)
            if (zone.sceneObject.IsAlive()) GameLayers.Assign(zone.sceneObject, GameLayers.AIBrakeZonesName, nameof(AIBrakeZonesContainer));
    }
}
