using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's shooter-and-melee input, the top of the player's input chain. Melee blows with the firearm
/// holstered follow the shooter manager's hip (_H) switches, with it drawn its equipped (_E) ones. The camera sits as
/// the stance, the aim and the scope ask, unless its state is locked or a custom state is set.
/// </summary>
public class tkShooterMeleeInput : ShooterMeleeInput
{
    /// <summary>Leaves the camera's state alone.</summary>
    public bool lockCameraState;
    /// <summary>A camera state that wins over every other while set.</summary>
    public string customCameraState = "";

    protected override void CombatInput()
    {
        ItemInput();
        var melee = GetMeleeManager();
        var weapon = shooterManager?.equippedWeapon;
        bool meleeFree = melee != null && !lockMeleeInput && !lockInput && !cc!.isRagdolled;
        if (!meleeFree) ResetMelee(melee);
        else if (!isAiming && !cc!.customAction && !HasShooterWeapon())
            MeleeInputs(melee!, weapon == null, shooterManager?.canUseMeleeWeakAttack_H, shooterManager?.canUseMeleeStrongAttack_H,
                shooterManager?.canUseMeleeBlock_H);

        if (IsAimingBlocked()) ExitAimStates();
        else if (weapon != null)
        {
            if (meleeFree && HasShooterWeapon())
            {
                if (isAiming && !shooterManager!.canUseMeleeAiming) melee!.Block(false);
                else MeleeInputs(melee!, false, shooterManager!.canUseMeleeWeakAttack_E,
                    shooterManager.canUseMeleeStrongAttack_E, shooterManager.canUseMeleeBlock_E);
            }
            if (!HasShooterWeapon() || isAttacking) ExitAimStates();
            else ShooterInputs();
        }
        else ExitAimStates();
        // A firearm aimed takes the hand a throw would use.
        if (isAiming) throwManager?.Cancel();
    }

    // Each blow only where the manager allows it (or always, with no firearm taken at all); a guard not allowed is down.
    private void MeleeInputs(MeleeManager melee, bool always, bool? weak, bool? strong, bool? block)
    {
        if (always || weak == true) MeleeWeakAttackInput(melee);
        if (always || strong == true) MeleeStrongAttackInput(melee);
        if (always || block == true) BlockingInput(melee);
        else melee.Block(false);
    }

    private static void ResetMelee(MeleeManager? melee)
    {
        melee?.ResetAttackTriggers();
        melee?.Block(false);
    }

    public override void UpdateCameraStates()
    {
        if (lockCameraState) return;
        if (tpCamera!.target != transform) tpCamera.SetTarget(transform);
        tpCamera.ChangeState(CameraStateName(), true);
    }

    /// <summary>The camera state for the character as it stands, aims and looks through a scope now.</summary>
    public string CameraStateName()
    {
        if (customCameraState.Length > 0) return customCameraState;
        if (cc!.isRagdolled) return CharacterTexts.RagdollCameraState;
        var weapon = shooterManager?.currentWeapon;
        if (!isAiming || weapon == null)
            return cc.isCrouching ? CharacterTexts.CrouchCameraState
                : cc.isStrafing ? CharacterTexts.StrafeCameraState
                : CharacterTexts.DefaultCameraState;
        var custom = isUsingScopeView ? weapon.customScopeCameraState : weapon.customAimCameraState;
        if (custom.Length > 0) return custom;
        return cc.isCrouching ? CharacterTexts.CrouchAimCameraState : CharacterTexts.AimCameraState;
    }
}
