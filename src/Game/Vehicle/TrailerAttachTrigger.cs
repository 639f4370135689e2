using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A trigger box on a car's hitch and one on a trailer's coupling: when the two touch, the trailer (the object of
/// the configurable joint above this trigger) is hitched to the car above the other one.
/// </summary>
public sealed class TrailerAttachTrigger : VehicleComponentBase
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger) return;
        var car = other.GetComponent<TrailerAttachTrigger>()?.GetCarController();
        if (car == null) return;
        var trailer = GetComponentInParent<ConfigurableJoint>(true)?.GetComponent<TruckTrailer>();
        trailer?.AttachTrailer(car);
    }
}
