using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

// Seated and getting out: the hands on the wheel and the feet at the pedals, the gear states, the exit input, the
// exit by the door (animated or at once), and being thrown out.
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
    protected static void Goal(Animator animator, AvatarIKGoal limb, Kavsak.Engine.Core.Transform? goal)
    {
        float weight = goal != null ? 1f : 0f;
        animator.SetIKPositionWeight(limb, weight);
        animator.SetIKRotationWeight(limb, weight);
        if (goal == null) return;
        animator.SetIKPosition(limb, goal.position);
        animator.SetIKRotation(limb, goal.rotation);
    }

    // ---- Gear and driving states --------------------------------------------------------------------------------

    /// <summary>How far above a step over the rider's feet the exit probe's sphere floats.</summary>
    public const float ProbeClearance = 0.05f;

    private bool Drives => vehicle != null && entry is { canDrive: true };

    public virtual void ChangeGear(bool gearUp)
    {
        if (Drives && vehicleRiderState == VehicleRidingState.Riding)
            SetRidingState(gearUp ? VehicleRidingState.GearUp : VehicleRidingState.GearDown);
    }

    /// <summary>The end of a gear-change animation: back to riding.</summary>
    public virtual void ResetGearState() => SetRidingState(VehicleRidingState.Riding);

    public virtual void SetDrivingDirection(bool forward)
    {
        if (!Drives) return;
        if (!forward && vehicleRiderState == VehicleRidingState.Riding) SetRidingState(VehicleRidingState.RidingReverse);
        else if (forward && vehicleRiderState == VehicleRidingState.RidingReverse) SetRidingState(VehicleRidingState.Riding);
    }

    public virtual void EnterCollisionState()
    {
        if (Drives && vehicleRiderState == VehicleRidingState.Riding) SetRidingState(VehicleRidingState.Collision);
    }

    // ---- Getting out ----------------------------------------------------------------------------------------------

    public virtual void PollExitInput()
    {
        if (exitInput.GetButtonDown()) TryExit();
    }

    /// <summary>
    /// Out by the door when the car is slow and the way is free; thrown out at or above the force speed; between the
    /// two nothing happens.
    /// </summary>
    public virtual void TryExit()
    {
        if (vehicleRiderState != VehicleRidingState.Riding || lockInput || vehicle == null) return;
        bool free = CheckExitPoint(character?.colliderRadius ?? 0.3f, character?.colliderHeight ?? 1.8f);
        if (useForceExitRagdoll && vehicle.speed >= minForceExitVehicleSpeed)
        {
            forceExitDamage.sender = vehicle.transform;
            forceExitDamage.activeRagdoll = true;
            ForceRagdollExit(forceExitDamage, FlatDirectionToExitPoint(), exitRagdollForce);
            return;
        }
        if (free) StartExit(true);
    }

    /// <summary>
    /// Whether the rider may stand at the door's exit point: the vehicle lets him out, nothing is in the way there and
    /// ground lies below. A door without an exit point counts as blocked. Finding it free remembers where to stand.
    /// </summary>
    public virtual bool CheckExitPoint(float radius, float height)
    {
        if (vehicle == null || !vehicle.CanExit()) return false;
        var point = entry?.exitCheckPoint;
        if (point == null)
        {
            Warn(RidingTexts.NoExitPoint);
            return false;
        }
        var from = transform.position;
        var to = point.position - from;
        float d = to.Length();
        var u = d > 1e-5f ? to / d : Vector3.Zero;
        var probe = from + new Vector3(u.X, 0f, u.Z) * d;
        var physics = sceneObject.scene.physics;
        // A cast never reports a collider it starts inside, so the probe asks what overlaps it. The rider's root is
        // at his feet, on the seat's floor: the sphere floats a step above them, so that the road or a kerb he could
        // step onto does not count as in the way.
        var standing = probe + Vector3.UnitY * (radius + (character?.stepHeight ?? 0f) + ProbeClearance);
        if (physics.CheckSphere(standing, radius, exitObstacleLayerMask, QueryTriggerInteraction.Ignore))
        {
            Warn(RidingTexts.ExitBlocked);
            return false;
        }
        if (!physics.Raycast(probe + Vector3.UnitY * height, -Vector3.UnitY, out var hit, float.PositiveInfinity,
                exitGroundLayerMask, QueryTriggerInteraction.Ignore))
        {
            Warn(RidingTexts.NoExitGround);
            return false;
        }
        exitPosition = hit.point;
        var forward = point.forward;
        forward.Y = 0f;
        exitRotation = MathUtil.LookRotation(forward);
        return true;
    }

    /// <summary>Out by the door: animated to the exit position, or at once at the vehicle with the full finish.</summary>
    public virtual void StartExit(bool animated)
    {
        if (vehicleRiderState != VehicleRidingState.Riding || vehicle == null || entry == null) return;
        Unparent();
        SetCapsuleEnabled(Capsule, false);
        if (isPlayer) OnStartRiderExit?.Invoke();
        if (!animated)
        {
            transform.position = vehicle.transform.position;
            FinishExit();
            return;
        }
        var seat = CurrentSeat;
        SetAnimationSpeed(entry.hasMultipleSeats && seat != null ? 1f / seat.pathDuration : 1f);
        SetRidingState(VehicleRidingState.Exit);
        vehicle.OnRiderStartExit(entry, this, 0f);
        tpInput?.SetLockBasicInput(true);
        tpInput?.SetLockMovementInput(true);
        if (character != null) character.lockMovement = character.lockRotation = true;
        ChangeCameraToBoarding();
        var approach = entry.exitMatchTarget;
        Animator?.Play(HasApproach(approach) ? approach!.animation : seat?.exitAnimation.ToString() ?? "");
    }

    public virtual void FinishExit()
    {
        if (!isOnAction) return;
        isOnAction = false;
        if (vehicle != null && entry != null)
        {
            vehicle.SwitchCamera(this, false);
            vehicle.OnRiderFinishExit(entry, this);
        }
        vehicle = null;
        ReleaseCharacter();
        OnFinishAction?.Invoke();
    }

    /// <summary>Ends the ride from any state: the rider is put on his feet where he is, with the vehicle's speed.</summary>
    public virtual void InterruptRiding()
    {
        isOnAction = false;
        var v = vehicle;
        if (v == null) return;
        if (applyVehicleSpeedOnExit && Body != null && v.VehicleBody is { } carBody) Body.velocity = carBody.velocity;
        v.OnRiderInterrupted(this);
        vehicle = null;
        Unparent();
        ReleaseCharacter();
        hasInterrupted = true;
        OnInterruptedAction?.Invoke();
    }

    /// <summary>Thrown out: the ride interrupted, the body sent along the direction, and the blow through the figure's receivers.</summary>
    public virtual void ForceRagdollExit(DamageRecord damage, Vector3 direction, float force)
    {
        InterruptRiding();
        // Written after the body left kinematic, so the ragdoll takes it up.
        if (Body != null) Body.velocity = direction * force;
        // Every hit collider of the figure leads to the same health: the blow lands once on each health reached.
        var receivers = GetComponentsInChildren<DamageReceiver>(true)
            .Concat(ragdoll?.partsRoot?.GetComponentsInChildren<DamageReceiver>(true) ?? []);
        var reached = new HashSet<IHealthTarget>();
        foreach (var receiver in receivers)
            if (receiver.target != null && reached.Add(receiver.target)) receiver.TakeDamage(damage);
    }

    /// <summary>Flat from the rider toward the door's exit point; zero without one, or right at it.</summary>
    private Vector3 FlatDirectionToExitPoint()
    {
        if (entry?.exitCheckPoint == null) return Vector3.Zero;
        var d = entry.exitCheckPoint.position - transform.position;
        d.Y = 0f;
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.Zero;
    }

    // Out of the seat's hierarchy, upright, facing where it faced.
    private void Unparent()
    {
        transform.SetParent(null, worldPositionStays: true);
        var forward = transform.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-10f) transform.rotation = MathUtil.LookRotation(forward);
    }

    /// <summary>The character on its own feet again: holds off, body dynamic, capsule standing, camera its own.</summary>
    protected virtual void ReleaseCharacter()
    {
        SetAnimationSpeed(1f);
        SetCharacterHeld(false);
        if (inventoryCamera != null)
        {
            inventoryCamera.cullingMask = inventoryCameraCullingMask;
            inventoryCamera.transform.localPosition = inventoryCameraLocalPosition;
            inventoryCamera.transform.localEulerAngles = inventoryCameraLocalEuler;
        }
        if (character != null) SetCapsuleShape(Capsule, character.colliderHeight, character.colliderCenter);
        SetCapsuleEnabled(Capsule, true);
        if (tpInput?.tpCamera is { } cam) cam.ResetState();
        SetRidingState(VehicleRidingState.None);
        SetRidingMode(VehicleRidingMode.None);
        if (entry != null) entry.doorTimer = 0f;
        entry = null;
    }

    private void Warn(string text)
    {
        if (debugMode) Kavsak.Engine.Core.Log.Warning(RidingTexts.RiderSource, text);
    }
}
