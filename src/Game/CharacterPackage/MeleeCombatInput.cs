using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The player's input with fists and a bat: after the on-foot steps, the weak attack, the strong attack and the
/// block go to the melee manager. With melee input locked, or no manager, attacks not yet played are forgotten and
/// the guard comes down.
/// </summary>
public class MeleeCombatInput : tkThirdPersonInput
{
    public InputBinding weakAttackInput = new(nameof(CharacterInputActions.OnFootActionsView.WeakAttack));
    public InputBinding strongAttackInput = new(nameof(CharacterInputActions.OnFootActionsView.StrongAttack));
    public InputBinding blockInput = new(nameof(CharacterInputActions.OnFootActionsView.Block));

    public bool lockMeleeInput;

    private MeleeManager? meleeManager;

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var b in new[] { weakAttackInput, strongAttackInput, blockInput }) b.Bind(actions!.asset);
    }

    /// <summary>The melee manager on the character, looked up on first need and kept.</summary>
    public virtual MeleeManager? GetMeleeManager() => meleeManager ??= GetComponent<MeleeManager>();

    /// <summary>A blow is under way.</summary>
    public bool isAttacking => GetMeleeManager()?.isAttacking ?? false;

    protected override void InputHandle()
    {
        base.InputHandle();
        CombatInput();
    }

    /// <summary>The frame's fighting steps, after the on-foot ones.</summary>
    protected virtual void CombatInput()
    {
        var manager = GetMeleeManager();
        if (manager == null) return;
        if (lockMeleeInput || lockInput || cc!.isRagdolled)
        {
            manager.ResetAttackTriggers();
            manager.Block(false);
            return;
        }
        MeleeWeakAttackInput(manager);
        MeleeStrongAttackInput(manager);
        BlockingInput(manager);
    }

    public virtual void MeleeWeakAttackInput(MeleeManager manager)
    {
        if (weakAttackInput.GetButtonDown()) manager.WeakAttack();
    }

    public virtual void MeleeStrongAttackInput(MeleeManager manager)
    {
        if (strongAttackInput.GetButtonDown()) manager.StrongAttack();
    }

    public virtual void BlockingInput(MeleeManager manager) => manager.Block(blockInput.GetButton());

    public void SetLockMeleeInput(bool value) => lockMeleeInput = value;
}
