using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>An AI that fights hand to hand: from 1.5 m it strikes with its melee manager while it closes to 1 m.</summary>
public class AIMeleeController : tkControlAICombat
{
    public MeleeManager? meleeManager;

    public override void OnCreate()
    {
        base.OnCreate();
        meleeManager ??= GetComponent<MeleeManager>();
    }

    protected override bool Attack() => meleeManager != null && meleeManager.WeakAttack();
}
