using Kavsak.Engine.Core;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>An AI that fights: within reach of its target it attacks, no more often than its pause allows.</summary>
public class AICombatController : tkControlAI
{
    /// <summary>Seconds between the starts of two attacks.</summary>
    public float attackPause = 1.4f;
    /// <summary>How near the target must be for an attack to start, metres.</summary>
    public float attackDistance = 1.5f;

    private float nextAttack;

    protected override void Chase(Transform target)
    {
        base.Chase(target);
        float d = System.Numerics.Vector3.Distance(target.position, transform.position);
        if (d <= attackDistance && GameTime.time >= nextAttack && Attack()) nextAttack = GameTime.time + attackPause;
    }

    /// <summary>One attack at the target; false when none could start.</summary>
    protected virtual bool Attack() => false;
}
