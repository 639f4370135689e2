/*
 * Sweeps a capsule and leaves the outcome in the inherited result fields. Each Cast overload
 * settles the two cap centres, through the transform or as world positions, and hands them to Run
 * with or without tags. Run gives up early when the cast is switched off; otherwise it queries
 * into the shared buffer, and Report picks the nearest hit that is neither the owner's nor
 * excluded by tag.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// A capsule between two cap centres swept along a direction. Its distance counts to the far side of the capsule
/// (the hit's distance plus the radius).
/// </summary>
public sealed class tkKVBCapsuleCast : tkKVBCast
{
    /// <summary>
    /// The cap centres are local to the transform in the overloads that take one and world
    /// positions in the others; the capsule's ends reach radius beyond them.
    /// </summary>
    public Vector3 origin1;
    public Vector3 origin2;
    public float radius = 0.1f;
    public float maxDistance = 2f;

    public tkKVBCapsuleCast() { }

    public tkKVBCapsuleCast(Vector3 origin1, Vector3 origin2, float radius, float maxDistance)
    {
        this.origin1 = origin1;
        this.origin2 = origin2;
        this.radius = radius;
        this.maxDistance = maxDistance;
    }

    public tkKVBCapsuleCast(Vector3 origin1, Vector3 origin2, float radius, float maxDistance, float backOff)
        : this(origin1, origin2, radius, maxDistance) => this.backOff = backOff;

    public bool Cast(Transform transform, Vector3 direction, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin1), transform.TransformPoint(origin2), direction, null, layerMask,
            triggers, owner, debug);

    public bool Cast(Transform transform, Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin1), transform.TransformPoint(origin2), direction, excludedTags,
            layerMask, triggers, owner, debug);

    public bool Cast(Vector3 direction, int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner,
        bool debug = false) =>
        Run(null, origin1, origin2, direction, null, layerMask, triggers, owner, debug);

    public bool Cast(Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin1, origin2, direction, excludedTags, layerMask, triggers, owner, debug);

    private bool Run(Transform? t, Vector3 p1, Vector3 p2, Vector3 direction, IReadOnlyList<string>? tags, int mask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug)
    {
        if (SwitchedOff()) return false;
        // Both centres move by the same step, or the capsule would change its length or tilt.
        p1 -= direction * backOff;
        p2 -= direction * backOff;
        CastDebugDraw.Shape(this, p1, direction, debug);
        int count = World(t).CapsuleCastNonAlloc(p1, p2, radius, direction, hitBuffer, maxDistance, mask, triggers);
        // A hit at 1.2 with radius 0.1 and backOff 0.5 gives a distance of 0.8, while hit.distance
        // stays 1.2.
        return Report(count, owner, tags, radius);
    }
}
