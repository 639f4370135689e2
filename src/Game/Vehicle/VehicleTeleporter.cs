using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A trigger that sends any car driving into it to its spawn point, standing and braked.</summary>
public sealed class VehicleTeleporter : VehicleComponentBase
{
    public Transform? spawnPoint;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || spawnPoint == null) return;
        var car = other.GetComponentInParent<VehicleController>();
        if (car != null) VehicleApi.MoveVehicle(car, spawnPoint.position, spawnPoint.rotation);
    }
}
