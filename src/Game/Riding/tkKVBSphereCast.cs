/*
 * Sweeps a sphere in two ways that share the settings and the result fields. Cast goes through
 * Run, which gathers hits in the buffer and has Report take the nearest that is neither the
 * owner's nor excluded by tag. CastSingle goes through Single, which asks for one hit, writes it
 * straight into the hit field and then judges it by layer and tag. Both leave at once when the
 * cast is switched off, and both add the radius and take off backOff in the distance.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// A sphere swept from a point along a direction. Its distance counts to the far side of the sphere (the hit's
/// distance plus the radius). <see cref="CastSingle"/> is a one-hit form filtered by layers instead of by an owner.
/// </summary>
public sealed class tkKVBSphereCast : tkKVBCast
{
    public Vector3 origin;
    public float radius = 0.1f;
    public float maxDistance = 2f;

    public tkKVBSphereCast() { }

    public tkKVBSphereCast(Vector3 origin, float radius, float maxDistance)
    {
        this.origin = origin;
        this.radius = radius;
        this.maxDistance = maxDistance;
    }

    public tkKVBSphereCast(Vector3 origin, float radius, float maxDistance, float backOff) : this(origin, radius, maxDistance) =>
        this.backOff = backOff;

    /// <summary>
    /// The debug, duration and depthTest arguments go only to the debug drawing and do not alter
    /// the query.
    /// </summary>
    public bool Cast(Transform transform, Vector3 direction, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false, float duration = 0f, bool depthTest = true) =>
        Run(transform, transform.TransformPoint(origin), direction, null, layerMask, triggers, owner, debug, duration, depthTest);

    public bool Cast(Transform transform, Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false, float duration = 0f,
        bool depthTest = true) =>
        Run(transform, transform.TransformPoint(origin), direction, excludedTags, layerMask, triggers, owner, debug,
            duration, depthTest);

    public bool Cast(Vector3 direction, int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner,
        bool debug = false, float duration = 0f, bool depthTest = true) =>
        Run(null, origin, direction, null, layerMask, triggers, owner, debug, duration, depthTest);

    public bool Cast(Vector3 direction, IReadOnlyList<string> excludedTags, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false, float duration = 0f, bool depthTest = true) =>
        Run(null, origin, direction, excludedTags, layerMask, triggers, owner, debug, duration, depthTest);

    /// <summary>One cast against the default ray-cast layers; accepted when the hit's layer is in the accept mask.</summary>
    public bool CastSingle(Transform transform, Vector3 direction, int acceptMask) =>
        Single(transform, direction, null, acceptMask, Layers.DefaultRaycastMask, QueryTriggerInteraction.UseGlobal);

    public bool CastSingle(Transform transform, Vector3 direction, IReadOnlyList<string> excludedTags, int acceptMask) =>
        Single(transform, direction, excludedTags, acceptMask, Layers.DefaultRaycastMask, QueryTriggerInteraction.UseGlobal);

    /// <summary>One cast against every layer not in the ignore mask, triggers ignored.</summary>
    public bool CastSingle(Transform transform, Vector3 direction, int acceptMask, int ignoreMask) =>
        Single(transform, direction, null, acceptMask, ~ignoreMask, QueryTriggerInteraction.Ignore);

    /// <summary>
    /// A layer in both masks is never hit, as the ignore mask takes it out of the query first: an
    /// ignoreMask of 4 becomes every bit but bit 2.
    /// </summary>
    public bool CastSingle(Transform transform, Vector3 direction, IReadOnlyList<string> excludedTags, int acceptMask,
        int ignoreMask) =>
        Single(transform, direction, excludedTags, acceptMask, ~ignoreMask, QueryTriggerInteraction.Ignore);

    private bool Run(Transform? t, Vector3 start, Vector3 direction, IReadOnlyList<string>? tags, int mask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug, float duration, bool depthTest)
    {
        if (SwitchedOff()) return false;
        start -= direction * backOff;
        CastDebugDraw.Sphere(this, start, direction, debug, duration, depthTest);
        int count = World(t).SphereCastNonAlloc(start, radius, direction, hitBuffer, maxDistance, mask, triggers);
        // The nearest is chosen on the raw hit distance; with 1.2 there, radius 0.3 and backOff
        // 0.5, the reported distance becomes 1.0.
        return Report(count, owner, tags, radius);
    }

    /// <summary>
    /// There is no owner check and no second candidate: if the one hit found fails the tests,
    /// nothing is detected, even with an acceptable object behind it. Unlike in Run, a hit at
    /// distance 0 is not dropped.
    /// </summary>
    private bool Single(Transform t, Vector3 direction, IReadOnlyList<string>? tags, int acceptMask, int queryMask,
        QueryTriggerInteraction triggers)
    {
        if (SwitchedOff()) return false;
        var start = t.TransformPoint(origin) - direction * backOff;
        bool found = World(t).SphereCast(start, radius, direction, out hit, maxDistance, queryMask, triggers);
        var o = hit.sceneObject;
        // The null test has to come before the layer and tag are read, since a miss may leave no
        // object to read them from.
        bool accepted = found && o != null && KVBNimbus.LayerMaskContains(acceptMask, o.layer) &&
                        (tags == null || !tags.Contains(o.tag));
        // A rejected hit still stays in the hit field with distance set to 0, so read it only when
        // isDetected is true.
        SetResult(accepted, radius);
        return isDetected;
    }
}
