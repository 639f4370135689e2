using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A weapon held for hitting: where along it a blow lands (in its own frame) and how wide, and how much harder than
/// a fist it hits.
/// </summary>
public sealed class MeleeWeapon : PackageBehaviour
{
    /// <summary>The middle of the part that strikes, in the weapon's own frame.</summary>
    public Vector3 hitCentre = new(0f, 0f, 0.55f);
    public float hitRadius = 0.35f;
    public float damageMultiplier = 1f;

    public Vector3 hitPoint => transform.TransformPoint(hitCentre);
}
