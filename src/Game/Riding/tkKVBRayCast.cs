/*
 * Casts a ray and stores the nearest hit that is neither the owner's nor excluded by tag. The Cast
 * overloads turn the origin into a world start and pass it to Run, which steps back, queries and
 * leaves the filtering to Report. Without a transform the ray runs in the active scene's physics
 * world, with one in the world of the transform's scene.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>A ray from a point along a direction, reporting the nearest accepted hit.</summary>
public sealed class tkKVBRayCast : tkKVBCast
{
    public Vector3 origin;
    /// <summary>
    /// Measured from the moved-back start, so the reach past the origin is maxDistance less
    /// backOff.
    /// </summary>
    public float maxDistance = 2f;

    public tkKVBRayCast() { }

    public tkKVBRayCast(Vector3 origin, float maxDistance)
    {
        this.origin = origin;
        this.maxDistance = maxDistance;
    }

    public tkKVBRayCast(Vector3 origin, float maxDistance, float backOff) : this(origin, maxDistance) => this.backOff = backOff;

    /// <summary>The origin is local to the transform.</summary>
    public bool Cast(Transform transform, Vector3 direction, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), direction, null, layerMask, triggers, owner, debug);

    public bool Cast(Transform transform, Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), direction, excludedTags, layerMask, triggers, owner, debug);

    /// <summary>The origin is a world position.</summary>
    public bool Cast(Vector3 direction, int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner,
        bool debug = false) =>
        Run(null, origin, direction, null, layerMask, triggers, owner, debug);

    public bool Cast(Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin, direction, excludedTags, layerMask, triggers, owner, debug);

    private bool Run(Transform? t, Vector3 start, Vector3 direction, IReadOnlyList<string>? tags, int mask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug)
    {
        if (SwitchedOff()) return false;
        // Stepping back lets the ray meet a surface lying at or just behind the origin. A hit 0.3
        // from the moved start with backOff 0.5 is reported as -0.2, so a detected distance can be
        // negative.
        start -= direction * backOff;
        CastDebugDraw.Shape(this, start, direction, debug);
        int count = World(t).RaycastNonAlloc(start, direction, hitBuffer, maxDistance, mask, triggers);
        return Report(count, owner, tags, 0f);
    }
}
