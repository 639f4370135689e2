using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A rider who fights hand to hand: boarding puts a drawn melee weapon away and locks the melee blows and the drawing
/// of the weapon; leaving unlocks them.
/// </summary>
public class tkVehicleRiderMelee : tkVehicleRider
{
    public bool hideWeaponsWhenEnter = true;

    protected tkMeleeCombatInput? meleeInput;
    protected MeleeManager? meleeManager;
    protected DrawHideMeleeWeapons? drawHideMelee;

    protected override IEnumerator SetUp()
    {
        var setUp = base.SetUp();
        while (setUp.MoveNext()) yield return setUp.Current;
        if (!IsAvailable()) yield break;
        meleeInput = tpInput as tkMeleeCombatInput;
        meleeManager = GetComponent<MeleeManager>();
        drawHideMelee = GetComponent<DrawHideMeleeWeapons>();
    }

    public override bool IsHoldingWeapon() => HoldsMeleeWeapon();

    // Asked of the melee weapons themselves, so that a rider with firearms too still puts a drawn bat away.
    private bool HoldsMeleeWeapon() =>
        meleeManager != null && (Drawn(meleeManager.rightWeapon) || Drawn(meleeManager.leftWeapon));

    public override void StartEnter()
    {
        base.StartEnter();
        if (drawHideMelee != null)
        {
            if (hideWeaponsWhenEnter && HoldsMeleeWeapon()) drawHideMelee.ForceHide();
            drawHideMelee.lockDrawHide = true;
        }
        meleeInput?.SetLockMeleeInput(true);
    }

    public override void StartExit(bool animated)
    {
        if (isOnAction) meleeInput?.SetLockMeleeInput(true);
        base.StartExit(animated);
    }

    public override void FinishExit()
    {
        if (drawHideMelee != null) drawHideMelee.lockDrawHide = false;
        meleeInput?.SetLockMeleeInput(false);
        base.FinishExit();
    }

    public override void InterruptRiding()
    {
        if (drawHideMelee != null) drawHideMelee.lockDrawHide = false;
        meleeInput?.SetLockMeleeInput(false);
        base.InterruptRiding();
    }

    /// <summary>A weapon in the character's hand and showing.</summary>
    protected static bool Drawn(Component? weapon) =>
        weapon.IsAlive() && weapon!.sceneObject.activeInHierarchy;
}
