using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A projectile of the character package: it flies (by its own body, or along its launch record when it has none),
/// tests the path it covered each frame, deals its damage to what it hits, and goes when it hits or its life ends.
/// Colliders of the shot's sender are never hit.
/// </summary>
public class ProjectileControl : PackageBehaviour
{
    /// <summary>Where the shot was aimed, which way it left and how fast.</summary>
    public readonly record struct LaunchRecord(Vector3 aimPosition, Vector3 direction, float speed);

    /// <summary>What a projectile hit; empty when it ended in the air.</summary>
    public readonly record struct HitRecord(Collider? collider, Vector3 point, Vector3 normal);

    public float bulletLife = 2f;
    public float life;
    public DamageRecord damage = new(0f);
    public float forceMultiplier = 1f;
    public TrailRenderer? trailRenderer;
    public LaunchRecord launch;
    public Rigidbody? body;
    public Vector3 startPosition;
    public Vector3 previousPosition;

    public Transform? sender;
    public List<string> ignoreTags = new();
    public int hitLayer = Layers.DefaultRaycastMask;
    public bool damageByDistance = true;
    public int maxDamage;
    public int minDamage;
    public float minDamageDistance;
    public float maxDamageDistance = 200f;

    public event Action<DamageRecord>? onPassDamage;
    public event Action<HitRecord>? onDestroyProjectile;

    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Set once the projectile has hit or exploded: it does nothing more before it goes.</summary>
    protected bool ended;

    public override void OnStart()
    {
        life = bulletLife;
        body = GetComponent<Rigidbody>();
        startPosition = transform.position;
        previousPosition = transform.position;
    }

    public override void OnUpdate()
    {
        if (ended) return;
        if (body == null) transform.position += launch.direction * launch.speed * GameTime.deltaTime;
        if (TryHit(previousPosition, transform.position, out var hit)) Impact(hit.collider!, hit.point, hit.normal);
        else previousPosition = transform.position;
        life -= GameTime.deltaTime;
        if (life <= 0f && !sceneObject.IsDestroyed) Destroy(sceneObject);
    }

    /// <summary>The damage at a distance from the start: the most up to the near distance, fading to the least at the far one.</summary>
    public int DamageAt(float distance)
    {
        if (!damageByDistance || maxDamageDistance <= minDamageDistance) return maxDamage;
        float t = MathUtil.Clamp01((distance - minDamageDistance) / (maxDamageDistance - minDamageDistance));
        return (int)MathF.Round(MathUtil.LerpUnclamped(maxDamage, minDamage, t));
    }

    /// <summary>Raises the pass-damage event with the record.</summary>
    protected void PassDamage(DamageRecord record) => onPassDamage?.Invoke(record);

    /// <summary>Raises the destroy event with the hit.</summary>
    protected void RaiseDestroy(HitRecord hit) => onDestroyProjectile?.Invoke(hit);

    private bool TryHit(Vector3 from, Vector3 to, out RaycastHit hit)
    {
        hit = default;
        var path = to - from;
        float length = path.Length();
        if (length < 1e-5f || sceneObject.IsDestroyed) return false;
        int n = sceneObject.scene.physics.RaycastNonAlloc(from, path / length, hits, length, hitLayer, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (c == null || Skips(c)) continue;
            hit = hits[i];
            return true;
        }
        return false;
    }

    private bool Skips(Collider c)
    {
        if (c.transform.IsChildOf(transform)) return true;
        if (sender?.sceneObject.IsAlive() == true && c.transform.IsChildOf(sender.root)) return true;
        return ignoreTags.Contains(c.sceneObject.tag);
    }

    // A projectile with a body can be stopped by what it meets before its path test reaches into it.
    public override void OnContactEnter(Collision collision)
    {
        if (ended || Skips(collision.collider)) return;
        var contact = collision.contactCount > 0 ? collision.GetContact(0) : default;
        Impact(collision.collider, collision.contactCount > 0 ? contact.point : transform.position, contact.normal);
    }

    private void Impact(Collider collider, Vector3 point, Vector3 normal)
    {
        ended = true;
        var record = damage.Scaled(1f);
        record.damageValue = DamageAt(Vector3.Distance(startPosition, point));
        record.sender = sender;
        record.hitPosition = point;
        var heading = MathUtil.Normalized(point - previousPosition);
        record.force = heading * record.damageValue * forceMultiplier;
        transform.position = point;
        if (record.damageValue > 0f)
        {
            foreach (var r in collider.GetComponentsInParent<DamageReceiver>()) r.TakeDamage(record);
            collider.attachedRigidbody?.AddForceAtPosition(record.force, point, ForceMode.Impulse);
            PassDamage(record);
        }
        RaiseDestroy(new HitRecord(collider, point, normal));
        Destroy(sceneObject);
    }
}
