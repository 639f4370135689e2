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
    public InputBinding scopeInput = new(CharacterTexts.ScopeAction);
    public InputBinding[] itemInputs =
        [new(CharacterTexts.ItemAction + "1"), new(CharacterTexts.ItemAction + "2"), new(CharacterTexts.ItemAction + "3"),
         new(CharacterTexts.ItemAction + "4")];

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
        foreach (var b in itemInputs.Append(aimInput).Append(shotInput).Append(reloadInput).Append(inventoryInput).Append(scopeInput))
            b.Bind(actions!.asset);
    }

    /// <summary>A firearm is in hand, drawn.</summary>
    public bool HasShooterWeapon() => shooterManager?.currentWeapon != null;

    /// <summary>
    /// Whether aiming is out of the question now: the shooter input or all input is locked, or the character does an
    /// action of its own or lies as a ragdoll. A rider's drive-by shooting asks it too.
    /// </summary>
    public virtual bool IsAimingBlocked() =>
        lockShooterInput || lockInput || cc == null || cc.customAction || cc.isRagdolled;

    /// <summary>How the hands hold the firearm (standing, riding, riding and aiming): told by whatever carries the character.</summary>
    public string ikAdjustState { get; private set; } = DefaultIKAdjustState;
    public const string DefaultIKAdjustState = "Default";

    public void SetIKAdjustState(string state) => ikAdjustState = state;
    public void ResetIKAdjustState() => ikAdjustState = DefaultIKAdjustState;

    /// <summary>Looking through the aimed firearm's scope.</summary>
    public bool isUsingScopeView { get; private set; }

    protected override void CombatInput()
    {
        ItemInput();
        base.CombatInput();
        if (!HasShooterWeapon() || IsAimingBlocked()) ExitAimStates();
        else ShooterInputs();
        // A firearm aimed takes the hand a throw would use.
        if (isAiming) throwManager?.Cancel();
    }

    /// <summary>The shooter steps, in order: aim, shoot, reload, scope.</summary>
    protected void ShooterInputs()
    {
        AimInput();
        ShotInput();
        ReloadInput();
        ScopeViewInput();
    }

    /// <summary>Leaves aiming: the gun comes down (a charged shot lets its charge go) and the scope view ends.</summary>
    public virtual void ExitAimStates()
    {
        SetAiming(false);
        isUsingScopeView = false;
    }

    public virtual void AimInput() => SetAiming(aimInput.GetButton() || shooterManager!.alwaysAiming);

    public virtual void ShotInput()
    {
        if (shotInput.GetButton() && (isAiming || shooterManager!.hipfireShot)) shooterManager!.Shoot(cameraMain?.transform);
    }

    public virtual void ReloadInput()
    {
        if (reloadInput.GetButtonDown()) shooterManager!.Reload();
    }

    /// <summary>The scope input looks through the scope while aiming a firearm that has one, and back out.</summary>
    public virtual void ScopeViewInput()
    {
        bool hasScope = shooterManager!.currentWeapon!.customScopeCameraState.Length > 0;
        if (!isAiming || !hasScope) isUsingScopeView = false;
        else if (scopeInput.GetButtonDown()) isUsingScopeView = !isUsingScopeView;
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
}
