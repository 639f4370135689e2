using Kavsak.Engine.Animation;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A character: health with a figure. A blow with the ragdoll switch set throws it down as a ragdoll, and so does
/// death when it has one; without one it plays its dying animation.
/// </summary>
public class CharacterBase : tkHealthController
{
    public Animator? animator;
    public Ragdoll? ragdoll;

    public bool isRagdolled => ragdoll != null && ragdoll.isActive;

    public override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        ragdoll ??= GetComponent<Ragdoll>();
    }

    public override void TakeDamage(DamageRecord damage)
    {
        base.TakeDamage(damage);
        if (damage.activeRagdoll && !isDead) ragdoll?.ActivateRagdoll();
    }

    protected override void OnDeath() => ragdoll?.ActivateRagdoll();
}
