using Kavsak.Engine.Animation;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The player's input with firearms as well as fists and a bat. With a firearm in hand the aim input aims it (the
/// camera goes over the shoulder, the upper body holds the gun up), the shot input fires at what the camera looks
/// at, and the reload input fills the clip; melee blows are struck only where the shooter manager allows them. The
/// number keys take the carried items in hand; the inventory key shows or hides the list of them.
/// </summary>
public class ShooterMeleeInput : tkMeleeCombatInput
{
    public InputBinding aimInput = new(nameof(CharacterInputActions.OnFootActionsView.Aim));
    public InputBinding shotInput = new(nameof(CharacterInputActions.OnFootActionsView.Shoot));
    public InputBinding reloadInput = new(CharacterTexts.ReloadAction);
    public InputBinding inventoryInput = new(CharacterTexts.InventoryAction);
    public InputBinding[] itemInputs =
        [new(CharacterTexts.ItemAction + "1"), new(CharacterTexts.ItemAction + "2"), new(CharacterTexts.ItemAction + "3")];

    public bool lockShooterInput;

    public ShooterManager? shooterManager;
    public ItemManager? itemManager;
    public Inventory? inventoryWindow;
    public ThrowManager? throwManager;

    public bool isAiming { get; private set; }

    private static readonly int aimingHash = Animator.StringToHash(HumanStateMachine.AimParameter);

    public override void OnCreate()
    {
        base.OnCreate();
        shooterManager ??= GetComponent<ShooterManager>();
        itemManager ??= GetComponent<ItemManager>();
        inventoryWindow ??= GetComponent<Inventory>();
        throwManager ??= GetComponentInChildren<ThrowManager>();
        foreach (var b in itemInputs.Append(aimInput).Append(shotInput).Append(reloadInput).Append(inventoryInput))
            b.Bind(actions!.asset);
    }

    /// <summary>A firearm is in hand.</summary>
    public bool HasShooterWeapon() => shooterManager?.currentWeapon != null;

    protected override void CombatInput()
    {
        ItemInput();
        base.CombatInput();
        if (!HasShooterWeapon() || lockShooterInput || lockInput || cc!.isRagdolled) ExitAimStates();
        else
        {
            AimInput();
            ShotInput();
            ReloadInput();
        }
        // A firearm aimed takes the hand a throw would use.
        if (isAiming) throwManager?.Cancel();
    }

    // Melee blows, with a firearm taken in hand or without, only as far as the shooter manager allows them.
    public override void MeleeWeakAttackInput(MeleeManager manager)
    {
        if (MeleeAllowed(shooterManager?.canUseMeleeWeakAttack_H, shooterManager?.canUseMeleeWeakAttack_E))
            base.MeleeWeakAttackInput(manager);
    }

    public override void MeleeStrongAttackInput(MeleeManager manager)
    {
        if (MeleeAllowed(shooterManager?.canUseMeleeStrongAttack_H, shooterManager?.canUseMeleeStrongAttack_E))
            base.MeleeStrongAttackInput(manager);
    }

    public override void BlockingInput(MeleeManager manager)
    {
        if (MeleeAllowed(shooterManager?.canUseMeleeBlock_H, shooterManager?.canUseMeleeBlock_E)) base.BlockingInput(manager);
        else manager.Block(false);
    }

    private bool MeleeAllowed(bool? withoutFirearm, bool? withFirearm)
    {
        if (shooterManager?.equippedWeapon == null) return withoutFirearm ?? true;
        return withFirearm == true && (!isAiming || shooterManager.canUseMeleeAiming);
    }

    /// <summary>Leaves aiming: the gun comes down and a charged shot lets its charge go.</summary>
    public virtual void ExitAimStates() => SetAiming(false);

    public virtual void AimInput() => SetAiming(aimInput.GetButton() || shooterManager!.alwaysAiming);

    public virtual void ShotInput()
    {
        if (shotInput.GetButton() && (isAiming || shooterManager!.hipfireShot)) shooterManager!.Shoot(cameraMain?.transform);
    }

    public virtual void ReloadInput()
    {
        if (reloadInput.GetButtonDown()) shooterManager!.Reload();
    }

    public virtual void ItemInput()
    {
        if (lockInput) return;
        if (inventoryWindow != null && inventoryInput.GetButtonDown()) inventoryWindow.Toggle();
        if (itemManager == null) return;
        for (int i = 0; i < itemInputs.Length; i++)
            if (itemInputs[i].GetButtonDown()) itemManager.EquipAt(i);
    }

    private void SetAiming(bool value)
    {
        isAiming = value;
        shooterManager?.currentWeapon?.SetAiming(value);
        cc?.animator?.SetBool(aimingHash, value);
    }

    public override void CameraInput()
    {
        base.CameraInput();
        if (isAiming && tpCamera != null && tpCamera.isActiveAndEnabled)
        {
            var custom = shooterManager!.currentWeapon!.customAimCameraState;
            tpCamera.ChangeState(custom.Length > 0 ? custom : CharacterTexts.AimCameraState, true);
        }
    }
}
