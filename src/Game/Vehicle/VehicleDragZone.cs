using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Deep mud or water: a trigger in which a car's drag rises with its speed (km/h × 0.02). The drag of the first car
/// that stayed is kept and given back to any car that leaves.
/// </summary>
public sealed class VehicleDragZone : VehicleComponentBase
{
    public float storedDrag = -1f;

    public override void OnTriggerStay(Collider other)
    {
        var car = other.GetComponentInParent<VehicleController>();
        var body = car?.GetRigidbody();
        if (body == null) return;
        if (storedDrag == -1f) storedDrag = body.drag;
        body.drag = car!.speed * 0.02f;
    }

    public override void OnTriggerExit(Collider other)
    {
        var body = other.GetComponentInParent<VehicleController>()?.GetRigidbody();
        if (body != null && storedDrag != -1f) body.drag = storedDrag;
    }
}
