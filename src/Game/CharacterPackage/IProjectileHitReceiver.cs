using System.Numerics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>Anything that answers a bullet's hit beside its health: a target that scores, a prop that reacts.</summary>
public interface IProjectileHitReceiver
{
    /// <param name="point">Where the bullet struck.</param>
    /// <param name="force">The bullet's velocity times its damage and its force multiplier.</param>
    void OnProjectileHit(Vector3 point, Vector3 force, float damage, string damageType);
}
