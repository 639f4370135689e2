using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A ram: what the dealer's moving body runs into, found by contact or by a box cast ahead every physics step, is
/// damaged by the dealer's speed (nothing below the lowest speed, in full from the highest) and shoved along, never
/// faster than the highest speed; a car with a force receiver is then freed to tumble. A body that stays in the
/// cast is hit again every step.
/// </summary>
public class tkJXDealPhysicalDamage : tkJXDealDamage
{
    /// <summary>The mass handed to a hit car's force receiver.</summary>
    public float targetMass = 50f;
    /// <summary>Upward speed added to a shoved body.</summary>
    public float upwardsModifier = 1f;
    public DealTriggerType dealTriggerType = DealTriggerType.Raycast;
    /// <summary>The cast ahead, from the dealer along its forward axis.</summary>
    public tkKVBBoxCast dealCaster = new();
    public bool damageByVelocity = true;
    /// <summary>Metres per second: the lowest that hurts, and the one of full damage that also caps a shove.</summary>
    public tkFloatMinMax damageVelocity = new(8f, 20f, 0f);

    public event Action<SceneObject>? OnHit;

    /// <summary>Only a dealer with a body of its own deals; its blows never throw a ragdoll by themselves.</summary>
    protected override IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        body = GetComponent<Rigidbody>();
        if (body == null) yield break;
        hasBody = true;
        damage.activeRagdoll = false;
        SetAvailable(true);
    }

    public override void OnPhysicsStep()
    {
        if (dealTriggerType != DealTriggerType.Raycast || !IsAvailable()) return;
        if (!dealCaster.Cast(transform, transform.forward, transform.rotation, transform.lossyScale, targetLayerMask,
                QueryTriggerInteraction.Ignore, this)) return;
        var hit = dealCaster.hit;
        ApplyPhysicalHit(hit.collider?.sceneObject, body!.velocity.Length(), hit.point, -MathUtil.Normalized(hit.normal));
    }

    public override void OnContactEnter(Collision collision)
    {
        if (dealTriggerType != DealTriggerType.Collider || !IsAvailable() || collision.contactCount == 0) return;
        var contact = collision.GetContact(0);
        ApplyPhysicalHit(collision.sceneObject, body!.velocity.Length(), contact.point, -MathUtil.Normalized(contact.normal));
    }

    public virtual void ApplyPhysicalHit(SceneObject? target, float speed, Vector3 point, Vector3 direction)
    {
        if (target == null)
        {
            if (debugMode) Log.Error(WeaponTexts.DamageSource, string.Format(WeaponTexts.NoHitObject, sceneObject.name));
            return;
        }
        if (!IsTarget(target))
        {
            if (debugMode) Log.Warning(WeaponTexts.DamageSource, string.Format(WeaponTexts.NotATarget, sceneObject.name, target.name));
            return;
        }
        if (speed < damageVelocity.min)
        {
            if (debugMode)
                Log.Warning(WeaponTexts.DamageSource, string.Format(WeaponTexts.TooSlowToHurt, sceneObject.name, speed, target.name));
            return;
        }
        OnHit?.Invoke(target);
        float value = damage.damageValue;
        if (damageByVelocity) value *= damageVelocity.max > 0f ? MathUtil.Clamp01(speed / damageVelocity.max) : 0f;
        DealDamage(target, point, value);
        Shove(target, speed, direction);
        target.GetComponentInParent<tkJXExternalForceReceiver>()?.ReceivePhysicalForce(targetMass);
    }

    /// <summary>The shove alone, for a push wired in the editor; nothing calls it in the game.</summary>
    public virtual void PushBody(float speed, SceneObject target, Vector3 point, Vector3 direction)
    {
        if (speed > 0f) Shove(target, speed, direction);
    }

    // The body the hit object belongs to (a car's colliders sit on its children) takes the dealer's speed along
    // the direction on top of its own, lifted a little, capped at the full-damage speed.
    private void Shove(SceneObject target, float speed, Vector3 direction)
    {
        var hitBody = target.GetComponentInParent<Rigidbody>();
        if (hitBody == null) return;
        var v = direction * speed + hitBody.velocity + Vector3.UnitY * upwardsModifier;
        float cap = damageVelocity.max;
        if (v.Length() > cap) v = MathUtil.Normalized(v) * cap;
        hitBody.velocity = v;
        if (hasBody && target.GetComponent<Ragdoll>() is { } ragdoll) ragdoll.ActivateRagdoll();
    }
}
