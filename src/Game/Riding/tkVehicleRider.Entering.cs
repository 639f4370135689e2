using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

// Getting in: the enter input, the search for a door and a free seat, the start, the way into the seat and the end.
public partial class tkVehicleRider
{
    /// <summary>Seconds of the cross-fade from a door's approach to the seat's enter animation.</summary>
    public const float ApproachCrossFade = 0.25f;
    /// <summary>Normalised time of the approach at which the rider snaps to its point and goes on to the seat.</summary>
    public const float ApproachEnd = 0.9f;

    public virtual void PollEnterInput()
    {
        if (enterInput.GetButtonDown()) TryEnter();
    }

    public virtual void TryEnter()
    {
        if (vehicleRiderState != VehicleRidingState.None || lockInput) return;
        if (CanStartEnter() && FindVehicleEntry())
        {
            OnBeforeEnter();
            StartEnter();
            return;
        }
        if (entry != null)
        {
            entry.doorTimer = 0f;
            entry = null;
        }
    }

    /// <summary>
    /// A door trigger's offer when there is one; otherwise a door straight ahead and its first free seat, which is
    /// then taken for entering.
    /// </summary>
    public virtual bool FindVehicleEntry()
    {
        if (vehicle != null && entry != null && seatIndex >= 0 && vehicle.IsAvailable() && vehicle.CanBeEntered())
            return true;
        if (!doorCheckCaster.useCast) return false;
        var t = riderTransform ?? transform;
        if (!doorCheckCaster.Cast(t, t.forward, doorLayerMask, QueryTriggerInteraction.Collide, this, debugMode))
        {
            Offer(null, null, -1);
            return false;
        }
        var hit = doorCheckCaster.hit.collider!;
        vehicle = hit.GetComponentInParent<tkVehicleAssistant>();
        if (vehicle == null || !vehicle.IsAvailable() || !vehicle.CanBeEntered())
        {
            vehicle = null;
            return false;
        }
        entry = vehicle.entryList.Find(e => e.doorModel == hit.sceneObject);
        if (entry == null)
        {
            Offer(null, null, -1);
            return false;
        }
        if (!entry.TryGetFreeSeat(entry.canDrive, out var seat, out int index))
        {
            entry = null;
            vehicle = null;
            return false;
        }
        seatIndex = index;
        seat!.seatState = VehicleSeatState.Enter;
        return true;
    }

    public virtual void StartEnter()
    {
        if (vehicleRiderState == VehicleRidingState.Enter || vehicle == null || entry == null || CurrentSeat is not { } seat)
            return;
        SetRidingState(VehicleRidingState.Enter);
        SetAnimationSpeed(entry.hasMultipleSeats ? 1f / seat.pathDuration : 1f);
        isOnAction = true;
        vehicle.OnRiderStartEnter(entry, this);
        transform.SetParent(seat.seat, worldPositionStays: true);
        HoldCharacter();
        ChangeCameraToBoarding();
        var approach = entry.enterMatchTarget;
        Animator?.Play(HasApproach(approach) ? approach.animation : seat.enterAnimation.ToString());
        if (isPlayer) OnStartRiderEnter?.Invoke();
    }

    /// <summary>
    /// One frame of the way in or out: the door's approach animation matched to its point, then the seat's own
    /// animation matched to the seat (or, behind a door with several seats, the seat spline); the first frame after
    /// the animator has left the seat's animation ends it.
    /// </summary>
    protected virtual void MoveAlong(bool entering)
    {
        if (entry == null || CurrentSeat is not { } seat || character == null || Animator is not { } animator) return;
        var info = character.baseLayerInfo;
        float t = character.baseLayerNormalizedTime;
        var approach = entering ? entry.enterMatchTarget : entry.exitMatchTarget;
        string seatState = entering ? seat.enterAnimation.ToString() : seat.exitAnimation.ToString();

        if (HasApproach(approach) && info.IsName(approach!.animation))
        {
            seat.isPlayingAnimation = true;
            var point = approach.matchTarget!;
            if (t > 1f || t >= ApproachEnd)
            {
                transform.SetPositionAndRotation(point.position, MathUtil.LookRotation(point.forward));
                animator.CrossFadeInFixedTime(seatState, ApproachCrossFade);
                return;
            }
            MatchTarget(animator, point.position, point.rotation, AvatarTarget.Root, MathF.Max(t, 0f), weightMask,
                approach.matchTime.start, approach.matchTime.end);
        }
        else if (info.IsName(seatState))
        {
            seat.isPlayingAnimation = true;
            t = MathUtil.Clamp01(t);
            if (entry.hasMultipleSeats) FollowSeatSpline(entering, t);
            else if (entering)
                MatchTarget(animator, seat.seat!.position, seat.seat.rotation, AvatarTarget.Root, t, weightMask,
                    seat.enterMatchTime.start, seat.enterMatchTime.end);
            else
                MatchTarget(animator, exitPosition, exitRotation, AvatarTarget.Root, t, weightMask,
                    seat.exitMatchTime.start, seat.exitMatchTime.end);
        }
        else if (seat.isPlayingAnimation)
        {
            seat.isPlayingAnimation = false;
            if (entering) FinishEnter();
            else FinishExit();
        }
    }

    private static bool HasApproach(tkMatchTarget? approach) =>
        approach is { matchTarget: not null } && !string.IsNullOrEmpty(approach.animation);

    /// <summary>Matches a body part to a pose over a window of the current state; never past the window or mid-fade.</summary>
    public virtual void MatchTarget(Animator animator, Vector3 position, Quaternion rotation, AvatarTarget bodyPart,
        float normalizedTime, MatchTargetWeightMask mask, float start, float end)
    {
        if (normalizedTime > end || animator.IsInTransition(0)) return;
        animator.MatchTarget(position, rotation, bodyPart, mask, start, end);
    }

    /// <summary>
    /// Puts the rider on the seat spline at t (backwards when leaving), in the vehicle's space, turned to the
    /// vehicle's heading plus the seat's rotation curve; pitch and roll stay its own.
    /// </summary>
    public virtual void FollowSeatSpline(bool entering, float normalizedTime)
    {
        if (vehicle == null || CurrentSeat is not { } seat) return;
        var v = vehicle.transform;
        float yaw0 = MathUtil.Wrap360(MathUtil.ToEuler(v.rotation).Y);
        var point = seat.spline.GetPoint(entering ? normalizedTime : 1f - normalizedTime);
        float r = VehicleEntryListExtensions.CurveValue(entering ? seat.enterRotationCurve : seat.exitRotationCurve,
            normalizedTime);
        var own = MathUtil.ToEuler(transform.rotation);
        transform.SetPositionAndRotation(v.TransformPoint(point), MathUtil.Euler(own.X, yaw0 + r, own.Z));
    }

    public virtual void FinishEnter()
    {
        if (vehicleRiderState == VehicleRidingState.Riding || vehicle == null || entry == null) return;
        vehicle.OnRiderFinishEnter(this);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (inventoryCamera != null && CurrentSeat is { } seat)
        {
            inventoryCamera.cullingMask |= 1 << RidingTexts.InventoryLayer;
            inventoryCameraLocalPosition = inventoryCamera.transform.localPosition;
            inventoryCameraLocalEuler = inventoryCamera.transform.localEulerAngles;
            inventoryCamera.transform.localPosition = seat.inventoryCameraLocalPosition;
            inventoryCamera.transform.localEulerAngles = seat.inventoryCameraLocalEuler;
        }
        tpInput?.SetLockBasicInput(true);
        SetCapsuleShape(Capsule, ridingCapsuleColliderHeight, ridingCapsuleColliderCenter);
        SetCapsuleEnabled(Capsule, true);
        SetAnimationSpeed(1f);
        SetRidingState(VehicleRidingState.Riding);
        SetRidingMode(entry.canDrive ? VehicleRidingMode.Driving : VehicleRidingMode.Riding);
        hasInterrupted = false;
        OnStartAction?.Invoke();
    }
}
