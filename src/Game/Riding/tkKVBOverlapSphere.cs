/*
 * Finds which colliders touch a sphere at one place, with no sweep and no nearest hit. The Overlap
 * overloads choose the centre and the tags, then Run fills colliderBuffer and one of the base
 * class's collecting methods copies the accepted ones into resultList. isDetected tells whether
 * that list has entries; a switched-off query clears isDetected but leaves the previous list, so
 * check the flag before reading it.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// The colliders inside a sphere, less the owner's: <see cref="resultList"/> is a new list after every query that
/// runs, filled from the reused <see cref="colliderBuffer"/>. The distance is always 0.
/// </summary>
public sealed class tkKVBOverlapSphere : tkKVBCast
{
    public Vector3 origin;
    public float radius = 0.1f;
    public List<Collider> resultList = new();
    /// <summary>
    /// Its length caps a query before any filtering, so the owner's own colliders use up places
    /// too: with 4 places and 3 of them taken by the owner, at most one other collider can be
    /// listed.
    /// </summary>
    public Collider[] colliderBuffer = new Collider[BufferSize];

    public tkKVBOverlapSphere() { }

    public tkKVBOverlapSphere(float radius, int resultCount)
    {
        this.radius = radius;
        colliderBuffer = new Collider[resultCount];
    }

    public tkKVBOverlapSphere(Vector3 origin, float radius, int resultCount) : this(radius, resultCount) =>
        this.origin = origin;

    public tkKVBOverlapSphere(Vector3 origin, float radius, int resultCount, float backOff) : this(origin, radius, resultCount) =>
        this.backOff = backOff;

    public override void Reset()
    {
        isDetected = false;
        distance = 0f;
        // Empties the list in place, so anyone still holding it from the last query sees it
        // emptied; a new query instead swaps in another list and leaves the old one as it was.
        resultList.Clear();
    }

    public bool Overlap(Transform transform, int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner,
        bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), null, layerMask, triggers, owner, debug);

    public bool Overlap(Transform transform, IReadOnlyList<string> excludedTags, int layerMask,
        QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(transform, transform.TransformPoint(origin), excludedTags, layerMask, triggers, owner, debug);

    public bool Overlap(int layerMask, QueryTriggerInteraction triggers, tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin, null, layerMask, triggers, owner, debug);

    public bool Overlap(IReadOnlyList<string> excludedTags, int layerMask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug = false) =>
        Run(null, origin, excludedTags, layerMask, triggers, owner, debug);

    private bool Run(Transform? t, Vector3 centre, IReadOnlyList<string>? tags, int mask, QueryTriggerInteraction triggers,
        tkIColliderOwner? owner, bool debug)
    {
        if (SwitchedOff()) return false;
        CastDebugDraw.Shape(this, centre, Vector3.Zero, debug);
        int count = World(t).OverlapSphereNonAlloc(centre, radius, colliderBuffer, mask, triggers);
        int kept = tags == null
            ? CollectColliders(count, owner, colliderBuffer, ref resultList)
            : CollectCollidersExcludingTags(count, owner, tags, colliderBuffer, ref resultList);
        isDetected = kept > 0;
        distance = 0f;
        return isDetected;
    }
}
