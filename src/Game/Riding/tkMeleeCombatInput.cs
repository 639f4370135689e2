using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's melee input: a dead character takes no input at all.</summary>
public class tkMeleeCombatInput : MeleeCombatInput
{
    protected override void InputHandle()
    {
        if (cc == null || cc.isDead) return;
        base.InputHandle();
    }
}
