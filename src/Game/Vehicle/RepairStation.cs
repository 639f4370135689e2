using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A repair bay's trigger: the first car that drives in is remembered and repaired at once; while it is remembered,
/// anything else that enters repairs it again. It is forgotten when one of its colliders leaves.
/// </summary>
public sealed class RepairStation : VehicleComponentBase
{
    public SceneObject? text;
    public VehicleController? targetVehicle;

    public override void OnUpdate() => FuelStation.FaceViewer(text);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger) return;
        if (!targetVehicle.IsAlive()) targetVehicle = other.GetComponentInParent<VehicleController>();
        if (targetVehicle.IsAlive()) targetVehicle!.Repair();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (targetVehicle.IsAlive() && other.GetComponentInParent<VehicleController>() != null) targetVehicle = null;
    }
}
