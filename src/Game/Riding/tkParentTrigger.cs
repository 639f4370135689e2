using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// A trigger that takes tagged objects along: one that comes in becomes this object's child and one that leaves is
/// let go, each keeping where it is in the world. Without a collider of its own it switches itself off.
/// </summary>
public sealed class tkParentTrigger : Component
{
    /// <summary>The tag of the objects it takes along.</summary>
    public const string ParentTag = "ParentTrigger";

    internal Collider? triggerCollider;

    public override void OnStart()
    {
        triggerCollider = GetComponent<Collider>();
        if (triggerCollider != null) triggerCollider.isTrigger = true;
        enabled = triggerCollider != null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var t = other.transform;
        if (other.CompareTag(ParentTag) && t.parent != transform) t.SetParent(transform, true);
    }

    public override void OnTriggerExit(Collider other)
    {
        var t = other.transform;
        if (other.CompareTag(ParentTag) && t.parent == transform) t.SetParent(null, true);
    }
}
