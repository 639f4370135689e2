using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>Anything that answers a hit beside its health: a target that scores, a body that loses a limb.</summary>
public interface IProjectileHitReceiver
{
    /// <param name="point">Where the hit struck.</param>
    /// <param name="force">The push of the hit: for a bullet its velocity times its damage and force multiplier.</param>
    void OnProjectileHit(Vector3 point, Vector3 force, float damage, string damageType);

    /// <summary>
    /// Tells every receiver in the struck collider's parents, and in the character a body part belongs to (its parts
    /// hang outside its tree).
    /// </summary>
    static void NotifyAll(Collider struck, Vector3 point, Vector3 force, float damage, string damageType)
    {
        var owner = (struck.GetComponentInParent<DamageReceiver>()?.target as Component)?.transform;
        foreach (var r in Over(struck.transform)) r.OnProjectileHit(point, force, damage, damageType);
        if (owner != null && !struck.transform.IsChildOf(owner))
            foreach (var r in Over(owner)) r.OnProjectileHit(point, force, damage, damageType);
    }

    private static IEnumerable<IProjectileHitReceiver> Over(Transform t)
    {
        for (var at = t; at != null; at = at.parent)
            foreach (var r in at.sceneObject.GetComponents<IProjectileHitReceiver>())
                yield return r;
    }
}
