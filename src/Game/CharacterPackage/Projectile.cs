using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A bullet: every physics step it casts a ray over the stretch it flies in that step, so it hits what lies there in
/// the step it gets there, however fast it goes. What it hits takes its damage (the health in the collider's
/// parents), is pushed if it is a loose body, and hears it through every hit receiver in its parents. It is gone
/// after a hit or past its range.
/// </summary>
public sealed class Projectile : PackageBehaviour
{
    public Vector3 velocity;
    public float damage = 20f;
    public float range = 100f;
    /// <summary>The push on a hit body per unit of velocity and damage, newton-seconds.</summary>
    public float forceMultiplier = 0.002f;
    public string damageType = ProjectileDamage;
    public Transform? sender;
    public int layerMask = Layers.DefaultRaycastMask;

    public const string ProjectileDamage = "Projectile";

    /// <summary>How far it has flown.</summary>
    public float travelled { get; private set; }

    /// <summary>What it struck, once it has.</summary>
    public RaycastHit? impact { get; private set; }

    public override void OnPhysicsStep()
    {
        if (impact != null) return;
        float step = velocity.Length() * GameTime.fixedDeltaTime;
        if (step <= 0f) return;
        var direction = velocity / velocity.Length();
        float reach = MathF.Min(step, range - travelled);
        if (Cast(direction, reach, out var hit)) Hit(hit);
        else
        {
            transform.position += direction * reach;
            travelled += reach;
            if (travelled >= range) Destroy(sceneObject);
        }
    }

    // The nearest solid thing or hit part on the way that is not the shooter's own.
    private bool Cast(Vector3 direction, float reach, out RaycastHit hit)
    {
        var hits = sceneObject.scene.physics.RaycastAll(transform.position, direction, reach, layerMask,
            QueryTriggerInteraction.Collide);
        hit = default;
        float best = float.MaxValue;
        foreach (var h in hits)
        {
            if (h.collider == null || h.distance >= best || IsSenders(h.collider)) continue;
            if (h.collider.isTrigger && h.collider.GetComponentInParent<DamageReceiver>() == null) continue;
            (hit, best) = (h, h.distance);
        }
        return best < float.MaxValue;
    }

    private bool IsSenders(Collider c)
    {
        if (sender == null) return false;
        var t = c.transform;
        if (t == sender || t.IsChildOf(sender)) return true;
        return c.GetComponentInParent<DamageReceiver>()?.target is Component owner && owner.transform == sender;
    }

    private void Hit(RaycastHit hit)
    {
        impact = hit;
        transform.position = hit.point;
        travelled += hit.distance;
        var c = hit.collider!;
        var force = velocity * damage * forceMultiplier;
        var record = new DamageRecord(damage)
        {
            sender = sender, hitPosition = hit.point, force = force, damageType = damageType,
        };
        var receiver = c.GetComponentInParent<DamageReceiver>();
        if (receiver != null) receiver.TakeDamage(record);
        else if (c.GetComponentInParent<IHealthTarget>() is { } health) health.TakeDamage(record);
        var body = hit.rigidbody;
        if (body != null && !body.isKinematic) body.AddForceAtPosition(force, hit.point, ForceMode.Impulse);
        IProjectileHitReceiver.NotifyAll(c, hit.point, force, damage, damageType);
        Destroy(sceneObject);
    }
}
