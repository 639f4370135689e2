using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// A configured physics query that a component holds and runs with its own transform, then reads: whether something
/// was detected, how far, and the nearest hit. Directed casts never allocate: every query writes into the one
/// <see cref="hitBuffer"/> and the nearest hit is copied into <see cref="hit"/>.
/// </summary>
public abstract class tkKVBCast
{
    public const int BufferSize = 8;

    /// <summary>When false every cast reports nothing, without asking the physics engine.</summary>
    public bool useCast = true;

    /// <summary>The start moves back by this much against the direction, and the distance reported loses as much.</summary>
    public float backOff;

    public bool isDetected;

    /// <summary>To the nearest accepted hit, rounded to two decimals.</summary>
    public float distance;

    public RaycastHit hit;
    public RaycastHit[] hitBuffer = new RaycastHit[BufferSize];

    public virtual void Reset()
    {
        isDetected = false;
        distance = 0f;
        hit = default;
    }

    /// <summary>
    /// Copies the nearest buffered hit into <paramref name="nearest"/>, dropping hits at distance 0 or less (the
    /// shape started inside) and the owner's own colliders; of equal distances the first listed stays. Gives the
    /// number of entries kept.
    /// </summary>
    public virtual int SelectNearestHit(int count, tkIColliderOwner? owner, RaycastHit[] buffer, ref RaycastHit nearest)
    {
        nearest = default;
        int kept = count;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!Consider(buffer[i], owner, ref nearest, ref best)) kept--;
        }
        return kept;
    }

    /// <summary>As <see cref="SelectNearestHit"/>, first dropping hits whose object carries one of the tags.</summary>
    public virtual int SelectNearestHitExcludingTags(int count, tkIColliderOwner? owner, IReadOnlyList<string> excludedTags,
        RaycastHit[] buffer, ref RaycastHit nearest)
    {
        nearest = default;
        int kept = count;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (HasTag(buffer[i].collider, excludedTags) || !Consider(buffer[i], owner, ref nearest, ref best)) kept--;
        }
        return kept;
    }

    /// <summary>Replaces the list with the buffered colliders the owner does not own; gives how many.</summary>
    public virtual int CollectColliders(int count, tkIColliderOwner? owner, Collider[] buffer, ref List<Collider> list)
    {
        list = new List<Collider>();
        for (int i = 0; i < count; i++)
            if (owner == null || !owner.IsOwnCollider(buffer[i])) list.Add(buffer[i]);
        return list.Count;
    }

    /// <summary>As <see cref="CollectColliders"/>, also dropping colliders whose object carries one of the tags.</summary>
    public virtual int CollectCollidersExcludingTags(int count, tkIColliderOwner? owner, IReadOnlyList<string> excludedTags,
        Collider[] buffer, ref List<Collider> list)
    {
        list = new List<Collider>();
        if (count == 0) return 0;
        for (int i = 0; i < count; i++)
            if (!HasTag(buffer[i], excludedTags) && (owner == null || !owner.IsOwnCollider(buffer[i]))) list.Add(buffer[i]);
        return list.Count;
    }

    private static bool Consider(in RaycastHit candidate, tkIColliderOwner? owner, ref RaycastHit nearest, ref float best)
    {
        if (candidate.distance <= 0f) return false;
        if (owner != null && candidate.collider != null && owner.IsOwnCollider(candidate.collider)) return false;
        if (candidate.distance < best)
        {
            nearest = candidate;
            best = candidate.distance;
        }
        return true;
    }

    private static bool HasTag(Collider? c, IReadOnlyList<string> tags)
    {
        if (c == null) return false;
        for (int i = 0; i < tags.Count; i++)
            if (c.sceneObject.tag == tags[i]) return true;
        return false;
    }

    // ---- Shared steps of the directed casts -------------------------------------------------------------------------

    /// <summary>With the cast switched off: nothing detected, the last hit kept. True when it is off.</summary>
    protected bool SwitchedOff()
    {
        if (useCast) return false;
        isDetected = false;
        distance = 0f;
        return true;
    }

    /// <summary>Picks the nearest of the query's hits and sets the results; radius is added for round shapes.</summary>
    protected bool Report(int count, tkIColliderOwner? owner, IReadOnlyList<string>? excludedTags, float radius)
    {
        int kept = excludedTags == null
            ? SelectNearestHit(count, owner, hitBuffer, ref hit)
            : SelectNearestHitExcludingTags(count, owner, excludedTags, hitBuffer, ref hit);
        SetResult(kept > 0, radius);
        return isDetected;
    }

    protected void SetResult(bool detected, float radius)
    {
        isDetected = detected;
        distance = detected ? KVBMath.Round(hit.distance + radius - backOff, 2) : 0f;
    }

    /// <summary>The world the cast runs in: the transform's scene, else the active one.</summary>
    protected static PhysicsWorld World(Transform? t) => (t?.sceneObject.scene ?? SceneManager.activeScene!).physics;
}
