using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A rider who fights hand to hand: boarding, the melee blows are locked (and a drawn melee weapon is put away
/// when the character has a way to put it away); leaving unlocks them.
/// </summary>
public class tkVehicleRiderMelee : tkVehicleRider
{
    public bool hideWeaponsWhenEnter = true;

    protected tkMeleeCombatInput? meleeInput;
    protected MeleeManager? meleeManager;

    protected override IEnumerator SetUp()
    {
        var setUp = base.SetUp();
        while (setUp.MoveNext()) yield return setUp.Current;
        if (!IsAvailable()) yield break;
        meleeInput = tpInput as tkMeleeCombatInput;
        meleeManager = GetComponent<MeleeManager>();
    }

    public override bool IsHoldingWeapon() =>
        meleeManager != null && (Drawn(meleeManager.rightWeapon) || Drawn(meleeManager.leftWeapon));

    public override void StartEnter()
    {
        base.StartEnter();
        meleeInput?.SetLockMeleeInput(true);
    }

    public override void StartExit(bool animated)
    {
        if (isOnAction) meleeInput?.SetLockMeleeInput(true);
        base.StartExit(animated);
    }

    public override void FinishExit()
    {
        meleeInput?.SetLockMeleeInput(false);
        base.FinishExit();
    }

    public override void InterruptRiding()
    {
        meleeInput?.SetLockMeleeInput(false);
        base.InterruptRiding();
    }

    /// <summary>A weapon in the character's hand and showing.</summary>
    protected static bool Drawn(Component? weapon) =>
        weapon.IsAlive() && weapon!.sceneObject.activeInHierarchy;
}
