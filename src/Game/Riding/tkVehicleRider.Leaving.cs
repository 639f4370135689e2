using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

// Seated: the hands on the wheel and the feet at the pedals. Riding on and getting out are declared here for the
// riding that builds on boarding; until then a seated rider stays seated.
public partial class tkVehicleRider
{
    /// <summary>The driver's hands hold the wheel; a passenger's left hand is its own; the right lets go to shift.</summary>
    public virtual void UpdateHandIK(Animator animator)
    {
        var seat = CurrentSeat;
        bool seated = seat?.seatState == VehicleSeatState.Occupied;
        if (seat?.ikLeftHand == null || !seated) Goal(animator, AvatarIKGoal.LeftHand, null);
        else if (entry!.canDrive) Goal(animator, AvatarIKGoal.LeftHand, seat.ikLeftHand);
        if (seat?.ikRightHand == null || !seated || vehicleRiderState is VehicleRidingState.GearUp or VehicleRidingState.GearDown)
            Goal(animator, AvatarIKGoal.RightHand, null);
        else if (!IsHoldingWeapon()) Goal(animator, AvatarIKGoal.RightHand, seat.ikRightHand);
    }

    public virtual void UpdateFootIK(Animator animator)
    {
        var seat = CurrentSeat;
        bool seated = seat?.seatState == VehicleSeatState.Occupied;
        Goal(animator, AvatarIKGoal.LeftFoot, seated ? seat!.ikLeftFoot : null);
        Goal(animator, AvatarIKGoal.RightFoot, seated ? seat!.ikRightFoot : null);
    }

    /// <summary>A limb held at a goal, or let go when there is none.</summary>
    private static void Goal(Animator animator, AvatarIKGoal limb, Kavsak.Engine.Core.Transform? goal)
    {
        float weight = goal != null ? 1f : 0f;
        animator.SetIKPositionWeight(limb, weight);
        animator.SetIKRotationWeight(limb, weight);
        if (goal == null) return;
        animator.SetIKPosition(limb, goal.position);
        animator.SetIKRotation(limb, goal.rotation);
    }

    public virtual void PollExitInput() { }
    public virtual void TryExit() { }
    public virtual bool CheckExitPoint(float radius, float height) => false;
    public virtual void StartExit(bool animated) { }
    public virtual void FinishExit() { }
    public virtual void ForceRagdollExit(DamageRecord damage, Vector3 direction, float force) { }
    public virtual void InterruptRiding() { }
    public virtual void SetDrivingDirection(bool forward) { }
    public virtual void ChangeGear(bool gearUp) { }
    public virtual void ResetGearState() { }
    public virtual void EnterCollisionState() { }
}
