using System.Collections;
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A rider with firearms: the hand weapons can stay usable on board (or be locked there), the aim angle turns
/// toward where the character looks, so he shoots from the seat; the hands leave the wheel while he steers with a
/// gun drawn; and the toggle input swaps the hand weapons for the car's mounted guns and rockets and back.
/// </summary>
public class tkVehicleRiderShooter : tkVehicleRiderMelee
{
    public InputBinding toggleWeaponInput = new(nameof(CharacterInputActions.OnFootActionsView.WeaponToggle));
    /// <summary>The firearms are locked from boarding; the car's weapons wait for the toggle.</summary>
    public bool lockShooterWeaponsOnBoard;
    /// <summary>How the hands hold a drawn firearm in the seat, not aiming and aiming; an empty name leaves the hold as it is.</summary>
    public string ikAdjustRiding = RidingTexts.IKAdjustRiding;
    public string ikAdjustRidingAiming = RidingTexts.IKAdjustRidingAiming;

    protected tkShooterMeleeInput? shooterInput;
    protected ShooterManager? shooterManager;
    protected tkDrawHideShooterWeapons? drawHideShooter;
    protected ThrowManager? throwManager;
    protected HeadTracker? headTracker;
    // The throw manager's active state as this boarding found it, when the boarding hid it.
    private bool? throwManagerWasActive;
    private bool leftHandIK;
    protected int aimAngleHash = RiderAnimatorHashes.AimAngle;

    protected override IEnumerator SetUp()
    {
        var setUp = base.SetUp();
        while (setUp.MoveNext()) yield return setUp.Current;
        if (!IsAvailable()) yield break;
        shooterInput = tpInput as tkShooterMeleeInput;
        shooterManager = GetComponent<ShooterManager>();
        drawHideShooter = GetComponent<tkDrawHideShooterWeapons>();
        throwManager = GetComponentInChildren<ThrowManager>(true);
        headTracker = GetComponent<HeadTracker>();
        if (tpInput?.actions != null) toggleWeaponInput.Bind(tpInput.actions.asset);
    }

    public override void OnUpdate()
    {
        if (!IsAvailable() || tpInput is not { enabled: true }) return;
        base.OnUpdate();
        if (!isOnAction) return;
        if (vehicleRiderState == VehicleRidingState.Riding)
        {
            UpdateAimAngle();
            meleeInput?.SetLockMeleeInput(true);
            UpdateIKAdjustState();
        }
        PollWeaponToggleInput();
    }

    // The shooter input is told how the hands hold the drawn firearm in the seat, or back to the default without one.
    private void UpdateIKAdjustState()
    {
        if (shooterInput == null) return;
        if (!IsHoldingWeapon())
        {
            shooterInput.ResetIKAdjustState();
            return;
        }
        var state = shooterInput.isAiming ? ikAdjustRidingAiming : ikAdjustRiding;
        if (state.Length > 0) shooterInput.SetIKAdjustState(state);
    }

    public override bool IsHoldingWeapon() =>
        shooterManager != null && (Drawn(shooterManager.rightWeapon) || Drawn(shooterManager.leftWeapon));

    public override void StartEnter()
    {
        base.StartEnter();
        leftHandIK = shooterManager?.useLeftIK ?? false;
        if (drawHideShooter != null)
        {
            if (hideWeaponsWhenEnter && IsHoldingWeapon()) drawHideShooter.ForceHide();
            drawHideShooter.lockDrawHide = lockShooterWeaponsOnBoard;
        }
        throwManagerWasActive = null;
        if (lockShooterWeaponsOnBoard && throwManager != null)
        {
            throwManagerWasActive = throwManager.sceneObject.activeSelf;
            throwManager.sceneObject.SetActive(false);
        }
        if (shooterInput != null) shooterInput.lockShooterInput = lockShooterWeaponsOnBoard;
    }

    public override void FinishExit()
    {
        if (drawHideShooter != null) drawHideShooter.lockDrawHide = false;
        // Only what this boarding hid is given back; an exit after a boarding that left it alone leaves it so.
        if (throwManagerWasActive is { } wasActive) throwManager?.sceneObject.SetActive(wasActive);
        throwManagerWasActive = null;
        if (shooterInput != null) shooterInput.lockShooterInput = false;
        RestoreHandIK();
        shooterInput?.ResetIKAdjustState();
        base.FinishExit();
    }

    public override void InterruptRiding()
    {
        base.InterruptRiding();
        throwManager?.sceneObject.SetActive(true);
        throwManagerWasActive = null;
        shooterInput?.SetLockAllInput(false);
        if (shooterInput != null) shooterInput.lockShooterInput = false;
        if (drawHideShooter != null) drawHideShooter.lockDrawHide = false;
        RestoreHandIK();
        shooterInput?.ResetIKAdjustState();
    }

    // ---- Aiming from the seat -------------------------------------------------------------------------------------

    public virtual float GetAimAngle() => Animator?.GetFloat(aimAngleHash) ?? 0f;
    public virtual void SetAimAngle(float value) => Animator?.SetFloat(aimAngleHash, value);

    /// <summary>The aim angle toward the head tracker's look point, within its horizontal limits.</summary>
    public virtual void UpdateAimAngle()
    {
        if (headTracker == null) return;
        var origin = transform.position + transform.up * ridingCapsuleColliderHeight;
        SetAimAngle(AimAngle(origin, MathUtil.ToEuler(transform.rotation).Y, headTracker.lookPoint,
            headTracker.minAngleX, headTracker.maxAngleX));
    }

    /// <summary>
    /// Degrees from the rider's heading to the look point, about the vertical, the short way round (a look just
    /// across north from a heading just short of it is a small angle), within the limits.
    /// </summary>
    public static float AimAngle(Vector3 origin, float riderYaw, Vector3 lookPoint, float min, float max)
    {
        var to = lookPoint - origin;
        float lookYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float d = lookYaw - riderYaw;
        d = ((d + 180f) % 360f + 360f) % 360f - 180f;
        return MathUtil.Clamp(d, min, max);
    }

    /// <summary>The toggle, seated and free to act in a car with weapons: hand weapons locked and the car's on, or the reverse.</summary>
    public virtual void PollWeaponToggleInput()
    {
        if (!toggleWeaponInput.GetButtonDown() || lockInput || vehicle == null ||
            vehicleRiderState != VehicleRidingState.Riding || !vehicle.HasVehicleWeapons() || shooterInput == null) return;
        bool locked = !shooterInput.lockShooterInput;
        shooterInput.lockShooterInput = locked;
        vehicle.SetVehicleWeaponsActive(locked);
        if (drawHideShooter == null) return;
        if (locked) drawHideShooter.ForceHide();
        else drawHideShooter.ForceShow();
        drawHideShooter.lockDrawHide = locked;
    }

    // ---- Hands ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// The hands: off the gun while steering with it drawn; on the wheel, or (with the firearms locked on board and
    /// a gun ready or aimed) placed by the hand that holds the gun; the feet always at the pedals.
    /// </summary>
    public override void OnAnimatorIK(int layerIndex)
    {
        if (!IsAvailable() || !isOnAction || vehicle == null || entry == null || Animator is not { } animator) return;
        if (!(meleeInput?.isAttacking ?? false))
        {
            bool steering = IsHoldingWeapon() && entry.canDrive && vehicle is tkCarAssistantVDX { Car: { } car } &&
                            !KVBMath.IsCircaZero(car.steerInput);
            if (shooterManager != null) shooterManager.useLeftIK = !steering && leftHandIK;
            if (lockShooterWeaponsOnBoard && (shooterManager?.IsReady() == true || shooterInput?.isAiming == true))
                UpdateWeaponHandIK(animator);
            else UpdateHandIK(animator);
        }
        UpdateFootIK(animator);
    }

    /// <summary>The hand that does not hold the gun goes to its goal on the driver's seat; the other is let go.</summary>
    public virtual void UpdateWeaponHandIK(Animator animator)
    {
        var seat = CurrentSeat;
        bool driving = seat?.seatState == VehicleSeatState.Occupied && entry is { canDrive: true };
        bool leftHanded = shooterManager != null &&
                          (shooterManager.rightWeapon == null && shooterManager.leftWeapon != null ||
                           shooterManager.rightWeapon is { isLeftHandWeapon: true });
        Goal(animator, AvatarIKGoal.LeftHand, driving && !leftHanded ? seat!.ikLeftHand : null);
        Goal(animator, AvatarIKGoal.RightHand, driving && leftHanded ? seat!.ikRightHand : null);
    }

    private void RestoreHandIK()
    {
        if (shooterManager != null) shooterManager.useLeftIK = leftHandIK;
    }
}
