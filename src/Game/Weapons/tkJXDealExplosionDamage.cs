using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A blast: when applied it damages everything on the target layers within its outer radius, in full up to the
/// inner radius and less and less out to the outer one, and pushes it away as hard. A car with a force receiver is
/// handed the push so that it tumbles and recovers; any other body is made light and pushed itself. Each collider
/// takes its blow, but an object is pushed once.
/// </summary>
public class tkJXDealExplosionDamage : tkJXDealDamage
{
    /// <summary>The mass a pushed body is given (when above 0).</summary>
    public float targetMass = 50f;
    public tkFloatMinMax explosionRadius = new(5f, 10f, 0f);
    public float explosionForce = 500f;
    public float upwardsModifier = 1f;
    public ForceMode forceMode = ForceMode.Impulse;

    public event Action? OnExplosion;

    // Made at the end of the first frame; a blast applied before then does nothing.
    private List<SceneObject>? affected;

    protected override IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        affected = new List<SceneObject>();
    }

    public virtual void ApplyExplosionForce()
    {
        if (affected == null) return;
        OnExplosion?.Invoke();
        var centre = transform.position;
        foreach (var collider in sceneObject.scene.physics.OverlapSphere(centre, explosionRadius.max, targetLayerMask))
        {
            if (!collider.IsAlive() || affected.Contains(collider.sceneObject)) continue;
            var at = collider.bounds.ClosestPoint(centre);
            float d = Vector3.Distance(centre, at);
            float factor = FallOff(d, explosionRadius.min, explosionRadius.max);
            DealDamage(collider.sceneObject, at, damage.damageValue * factor,
                damage.activeRagdoll && d <= explosionRadius.max * 0.5f);
            float push = explosionForce * factor;
            if (collider.GetComponentInParent<tkJXExternalForceReceiver>() is { } receiver)
            {
                affected.Add(receiver.sceneObject);
                receiver.ReceiveExplosionForce(targetMass, push, at, d, upwardsModifier, forceMode);
            }
            else if (collider.sceneObject.GetComponent<Rigidbody>() is { } hitBody)
            {
                affected.Add(collider.sceneObject);
                if (targetMass > 0f) hitBody.mass = targetMass;
                hitBody.AddExplosionForce(push, at, d, upwardsModifier, forceMode);
            }
        }
    }

    /// <summary>
    /// 1 up to the inner radius, falling linearly to 0 at the outer one. Radii that leave no range between them
    /// (equal, or the inner beyond the outer) give 1 up to the outer radius and 0 past it.
    /// </summary>
    public static float FallOff(float distance, float min, float max)
    {
        float range = max - min;
        if (range <= 0f) return distance <= max ? 1f : 0f;
        if (distance <= min) return 1f;
        return (range - MathUtil.Clamp(MathF.Min(distance, max) - min, 0f, range)) / range;
    }
}
