using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Game.GameFlow;

/// <summary>A gate that takes the traffic cars driving into it out of traffic, back to the pool.</summary>
public sealed class TrafficCarTrigger : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameFlowTexts.TrafficCarTag) || other.GetComponentInParent<TrafficCar>() is not { } car) return;
        TrafficController.Instance?.MoveCarToPool(car.controllerIndex);
    }
}
