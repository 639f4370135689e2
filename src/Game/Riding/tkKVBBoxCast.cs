/*
 * Sweeps a box and leaves the nearest accepted hit in the fields inherited from tkKVBCast. The
 * Cast overloads differ in whether the origin is local to a transform or already a world position,
 * and in whether a tag list is given; all end in Run. Run moves the start back, queries the
 * physics world into the shared hit buffer and lets Report filter the hits and set the results.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// A box swept from a point along a direction, turned by a given orientation. The scale the casts take is part of
/// their signature and not applied: the half extents are what is swept.
/// </summary>
public sealed class tkKVBBoxCast : tkKVBCast
{
    public Vector3 origin;
    /// <summary>
    /// Half sizes, so the default box is 2 by 0.2 and has no depth along its own z axis.
    /// </summary>
    public Vector3 halfExtents = new(1f, 0.1f, 0f);
    public float maxDistance = 2f;

    public tkKVBBoxCast() { }

    public tkKVBBoxCast(Vector3 origin, Vector3 halfExtents, float maxDistance)
    {
        this.origin = origin;
        this.halfExtents = halfExtents;
        this.maxDistance = maxDistance;
    }

    public tkKVBBoxCast(Vector3 origin, Vector3 halfExtents, float maxDistance, float backOff)
        : this(origin, halfExtents, maxDistance) => this.backOff = backOff;

    /// <summary>
    /// Only the origin goes through the transform; direction and orientation are used as given, so
    /// the caller passes both in world space.
    /// </summary>
    public bool Cast(Transform transform, Vector3 direction, Quaternion orientation, Vector3 scale, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), direction, orientation, null, layerMask, triggers, owner, debug);

    public bool Cast(Transform transform, Vector3 direction, Quaternion orientation, Vector3 scale,
        IReadOnlyList<string> excludedTags, int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner,
        bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), direction, orientation, excludedTags, layerMask, triggers, owner,
            debug);

    public bool Cast(Vector3 direction, Quaternion orientation, Vector3 scale, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin, direction, orientation, null, layerMask, triggers, owner, debug);

    public bool Cast(Vector3 direction, Quaternion orientation, Vector3 scale, IReadOnlyList<string> excludedTags,
        int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin, direction, orientation, excludedTags, layerMask, triggers, owner, debug);

    private bool Run(Transform? t, Vector3 start, Vector3 direction, Quaternion orientation, IReadOnlyList<string>? tags,
        int mask, QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug)
    {
        if (SwitchedOff()) return false;
        // The direction needs unit length, since the start moves by direction times backOff while
        // the reported distance loses backOff alone. With backOff 0.5 and maxDistance 2 the sweep
        // ends 1.5 past the origin.
        start -= direction * backOff;
        CastDebugDraw.Shape(this, start, direction, debug);
        int count = World(t).BoxCastNonAlloc(start, halfExtents, direction, hitBuffer, orientation, maxDistance, mask, triggers);
        return Report(count, owner, tags, 0f);
    }
}
