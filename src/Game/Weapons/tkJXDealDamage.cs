using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// The base of the damage dealers: a damage template copied for every hit, the sender written into it, which
/// objects count as targets (by layer, and by tag when tags are listed), and the delivery of one blow. The dealer's
/// own colliders, on its object and its active children, are never its targets' colliders.
/// </summary>
public abstract class tkJXDealDamage : PackageBehaviour, tkIColliderOwner
{
    public enum DealTriggerType { Collider = 0, Raycast = 1 }

    public DamageRecord damage = new(0f);
    /// <summary>Written into every blow as its sender instead of the dealer itself.</summary>
    public Transform? overrideDamageSender;
    /// <summary>The layers that can be damaged: the cars' by default.</summary>
    public int targetLayerMask = 1 << WeaponTexts.VehicleLayer;
    /// <summary>When not empty, only objects with one of these tags are targets.</summary>
    public List<string> targetTagMask = new();
    public bool debugMode;
    public bool isAvailable;

    protected Rigidbody? body;
    protected Collider[] colliders = [];
    protected bool hasBody;

    public void SetDamage(DamageRecord record) => damage = record;
    public void SetOverrideDamageSender(Transform? sender) => overrideDamageSender = sender;
    public void RemoveParent() => transform.SetParent(null, worldPositionStays: true);
    public void RemoveParentOfOther(Transform other) => other.SetParent(null, worldPositionStays: true);

    public virtual bool IsOwnCollider(Collider collider) => Array.IndexOf(colliders, collider) >= 0;
    public virtual bool IsAvailable() => isAvailable;
    public virtual void SetAvailable(bool value) => isAvailable = value;

    public override void OnCreate() => colliders = GetComponentsInChildren<Collider>();

    public override void OnStart() => StartSequence(SetUp());

    /// <summary>Each dealer's own start, run before its first frame.</summary>
    protected abstract IEnumerator SetUp();

    public virtual bool IsTarget(SceneObject target)
    {
        if (targetTagMask.Count > 0 && !targetTagMask.Contains(target.tag)) return false;
        return (targetLayerMask & (1 << target.layer)) != 0;
    }

    /// <summary>One blow of the template's kind, of the whole part of the value, handed to what was hit.</summary>
    public virtual void DealDamage(SceneObject target, Vector3 hitPosition, float value, bool activeRagdoll = false)
    {
        var record = damage.Scaled(1f);
        record.sender = overrideDamageSender ?? transform;
        record.receiver = target.transform;
        record.hitPosition = hitPosition;
        record.activeRagdoll = activeRagdoll;
        record.damageValue = MathF.Truncate(value);
        DamageReceiver.ApplyDamage(target, record);
    }
}
