namespace Kavsak.Game.CharacterPackage;

/// <summary>A hit collider's way to its owner's health: damage landing on this part is scaled and passed on.</summary>
public sealed class DamageReceiver : PackageBehaviour
{
    public float damageMultiplier = 1f;
    public IHealthTarget? target;

    public override void OnCreate() => target ??= GetComponentInParent<IHealthTarget>();

    public void TakeDamage(DamageRecord damage)
    {
        if (target == null) return;
        var scaled = damage.Scaled(damageMultiplier);
        scaled.receiver = transform;
        target.TakeDamage(scaled);
    }
}
