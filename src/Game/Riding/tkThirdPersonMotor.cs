using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's motor: it knows the rider on its object and, while the rider is busy with a vehicle, leaves the
/// capsule as the rider shaped it for the seat.
/// </summary>
public class tkThirdPersonMotor : CharacterMotor
{
    /// <summary>The rider on this object, taken at start; a rider added later is not seen.</summary>
    public tkVehicleRider? kvbVehicleRider;

    public override void OnStart()
    {
        base.OnStart();
        kvbVehicleRider = GetComponent<tkVehicleRider>();
    }

    public bool IsRiderAvailable() => kvbVehicleRider != null && kvbVehicleRider.IsAvailable();

    public bool IsOnRidingAction() => IsRiderAvailable() && kvbVehicleRider!.isOnAction;

    protected override void ControlCapsuleHeight(float dt)
    {
        if (IsOnRidingAction()) return;
        base.ControlCapsuleHeight(dt);
    }
}
