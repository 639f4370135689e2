using Kavsak.Engine.Core;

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

    /// <summary>
    /// Hands a blow to what was hit: to the object's damage receivers, or, with none, to the health of the object
    /// or its parents (a car's colliders sit on children of the car that carries its health).
    /// </summary>
    public static void ApplyDamage(SceneObject hit, DamageRecord damage)
    {
        var receivers = hit.GetComponents<DamageReceiver>();
        if (receivers.Length > 0)
        {
            foreach (var r in receivers) r.TakeDamage(damage);
            return;
        }
        hit.GetComponentInParent<IHealthTarget>()?.TakeDamage(damage);
    }
}
