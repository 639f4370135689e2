using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Packages.Gore;

namespace Kavsak.Game.Riding;

/// <summary>
/// A gory end for a character that is not the player. A hard enough hit bursts it; a bullet of enough damage, or
/// every few blows of anything else, cuts a limb off; either kills it once and lets it fall as a ragdoll. Without a
/// gore component (or with gore off) the character only dies.
/// </summary>
public sealed class NpcGoreDeath : Component, IProjectileHitReceiver
{
    public enum DeathStyle { Ragdoll = 0, PartialGore = 1, FullGore = 2 }

    public bool goreEnabled = true;
    public DeathStyle deathStyle = DeathStyle.PartialGore;
    public int hitsToCut = 2;
    public float projectileCutThreshold = 25f;
    public float explosionDamageThreshold = 60f;
    public float goreForceScale = 0.25f;
    public float maxGoreForce = 400f;

    public int hitCount;
    public bool isDead;
    public GoreBody? goreComponent;

    /// <summary>Takes far more than any character's health, so whatever it had it dies.</summary>
    private const int KillingBlow = -999;
    private const float RaiseOnDeath = 0.05f;

    public override void OnCreate() => goreComponent = GetComponent<GoreBody>();

    void IProjectileHitReceiver.OnProjectileHit(Vector3 point, Vector3 force, float damage, string damageType) =>
        OnHit(point, force, damage, damageType);

    public void OnHit(Vector3 hitPoint, Vector3 force, float damage, string damageType)
    {
        if (isDead) return;
        force *= goreForceScale;
        if (force.Length() > maxGoreForce) force = Vector3.Normalize(force) * maxGoreForce;
        if (damage >= explosionDamageThreshold) Explode(hitPoint, force.Length());
        else if (damageType != Projectile.ProjectileDamage)
        {
            if (++hitCount >= hitsToCut)
            {
                Cut(hitPoint, force);
                hitCount = 0;
            }
        }
        else if (damage >= projectileCutThreshold) Cut(hitPoint, force);
    }

    public void Explode(Vector3 point, float magnitude)
    {
        if (goreEnabled && goreComponent != null) goreComponent.Explode(point, magnitude);
        Die();
    }

    public void Cut(Vector3 point, Vector3 force)
    {
        if (goreEnabled && goreComponent != null && deathStyle != DeathStyle.Ragdoll) goreComponent.Cut(point, force);
        Die();
    }

    /// <summary>Kills the character once and leaves its body to physics, a little off the ground.</summary>
    public void Die()
    {
        if (isDead) return;
        isDead = true;
        if (GetComponent<Animator>() is { } animator) animator.enabled = false;
        GetComponent<AIMotor>()?.ChangeHealth(KillingBlow);
        foreach (var body in Bodies())
        {
            body.isKinematic = false;
            body.detectCollisions = true;
            body.continuousCollision = true;
        }
        foreach (var c in Colliders()) c.enabled = true;
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = true;
            own.isTrigger = false;
        }
        transform.position += Vector3.UnitY * RaiseOnDeath;
    }

    // The character's body parts hang outside its own tree, but they are its bodies all the same.
    private IEnumerable<Rigidbody> Bodies() =>
        GetComponentsInChildren<Rigidbody>(true).Concat(Parts().Select(p => p.body));

    private IEnumerable<Collider> Colliders() =>
        GetComponentsInChildren<Collider>(true).Concat(Parts().Select(p => p.collider));

    private IEnumerable<Ragdoll.Part> Parts() => GetComponent<Ragdoll>()?.parts ?? Enumerable.Empty<Ragdoll.Part>();
}
