using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>
/// A trigger that hands the car driving into it to the showroom; it arms again once that car is more than 20 m away,
/// so a car parked on the spot is not taken back in the moment it is let go.
/// </summary>
public sealed class CustomizationTriggerZone : VehicleComponentBase
{
    private const float ReArmDistance = 20f;

    public SceneObject? trigger;

    private VehicleController? car;

    public override void OnTriggerEnter(Collider other)
    {
        var entered = other.GetComponentInParent<VehicleController>();
        if (entered == null) return;
        var showroom = ShowroomManager.Instance;
        if (showroom == null)
        {
            Log.Error(ShowroomTexts.ShowroomSource, ShowroomTexts.NoShowroomManager);
            return;
        }
        showroom.EnterCustomization(entered);
        if (trigger.IsAlive()) trigger!.SetActive(false);
        car = entered;
    }

    public override void OnUpdate()
    {
        if (!trigger.IsAlive() || trigger!.activeSelf || car == null) return;
        if (car.IsAlive() && Vector3.Distance(transform.position, car.transform.position) <= ReArmDistance) return;
        trigger.SetActive(true);
        car = null;
    }
}
