using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>One blow: how much, from whom to whom, where and how hard, of what kind, and whether it throws a ragdoll.</summary>
public sealed class DamageRecord
{
    public float damageValue;
    public Transform? sender;
    public Transform? receiver;
    public Vector3 hitPosition;
    public Vector3 force;
    public string damageType = "";
    public bool activeRagdoll;

    public DamageRecord(float damageValue) => this.damageValue = damageValue;

    /// <summary>A copy with the value multiplied; the configured record stays as it was.</summary>
    public DamageRecord Scaled(float factor) => new(damageValue * factor)
    {
        sender = sender, receiver = receiver, hitPosition = hitPosition, force = force, damageType = damageType,
        activeRagdoll = activeRagdoll,
    };
}
