using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;

namespace Kavsak.Game.Weapons;

/// <summary>What a rocket does once it has no target.</summary>
public enum JXRocketLostTargetBehaviour { KeepForward = 0, Explosion = 1 }

/// <summary>
/// A rocket flying on its own body where its pod launched it. It can be lured once by a flare, and it explodes in
/// the air on request; impacts are found by the projectile control it is built on.
/// </summary>
public class tkJXRocketProjectile : ProjectileControl
{
    public string flareTag = WeaponTexts.FlareTag;
    public float targetMissDistance = 5f;
    public JXRocketLostTargetBehaviour lostTargetBehaviour = JXRocketLostTargetBehaviour.KeepForward;
    public bool debugMode;
    public Transform? targetTransform;

    protected float speed;
    private bool lured;

    public override void OnStart()
    {
        life = bulletLife;
        body = GetComponent<Rigidbody>();
        startPosition = transform.position;
        previousPosition = transform.position - 0.1f * transform.forward;
    }

    protected bool hasTarget => targetTransform?.sceneObject.IsAlive() == true;

    /// <summary>Without a target a rocket set to explode does so at once; the answer is whether it still flies.</summary>
    protected bool StillFliesWithoutTarget()
    {
        if (hasTarget || lostTargetBehaviour != JXRocketLostTargetBehaviour.Explosion) return true;
        Explode();
        return false;
    }

    /// <summary>Passed within the miss distance with the target no longer ahead: explode, or give the target up.</summary>
    protected bool Passed(float distance, float aheadBelow)
    {
        var toTarget = targetTransform!.position - transform.position;
        return distance < targetMissDistance && Vector3.Dot(transform.forward, toTarget) < aheadBelow;
    }

    protected void FaceVelocity()
    {
        if (speed > 1f && body != null) transform.rotation = MathUtil.LookRotation(body.velocity, transform.up);
    }

    public virtual void Explode()
    {
        if (ended) return;
        ended = true;
        var record = damage.Scaled(1f);
        record.damageValue = maxDamage;
        record.hitPosition = transform.position;
        record.receiver = null;
        record.force = transform.forward * record.damageValue * forceMultiplier;
        if (record.damageValue > 0f) PassDamage(record);
        RaiseDestroy(default);
        if (trailRenderer.IsAlive() && trailRenderer!.sceneObject != sceneObject)
        {
            trailRenderer.transform.SetParent(SpawnedObjectsRoot.GetRoot(), worldPositionStays: true);
            trailRenderer.emitting = false;
            trailRenderer.autodestruct = true;
        }
        Destroy(sceneObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!enabled || lured || !other.sceneObject.CompareTag(flareTag)) return;
        lured = true;
        targetTransform = other.transform;
        OnLured();
    }

    /// <summary>Called when a flare has become the target.</summary>
    protected virtual void OnLured() { }
}
