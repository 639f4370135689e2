using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Kavsak.Game.Traffic;

/// <summary>
/// An index of the manager's waypoints (at their positions when it was built) answering "nearest waypoint" and
/// "waypoints in a ring" exactly as a scan of the whole list would: the same squared distances, the first of
/// equals, results in list order. It is a balanced
/// k-d tree laid out in one array: each range is split at its middle point along its widest axis, and a search
/// skips a side only when the split plane alone puts it out of reach. The waypoints crowd into the junctions with
/// empty blocks between, which a tree copes with better than a grid of fixed cells.
/// </summary>
public sealed class WaypointIndex
{
    private const int LeafSize = 8;
    private const byte Leaf = 255;
    private const int RingLeaf = 64;
    // Skips are decided with a little to spare, so rounding never hides a point an exact scan would find.
    private const float Spare = 1.0001f;

    private readonly Vector3[] points;
    private readonly int[] indices;
    private readonly byte[] axes;
    // The box round each split point's whole range, and round each leaf (kept at its first point), so a search can
    // take or drop a range in one test.
    private readonly Vector3[] boxMin, boxMax;
    private readonly ulong[] ringBits;
    // The points again, one axis an array (padded by a lane group), so a leaf's ring test takes eight at a time.
    private readonly float[] xs, ys, zs;
    private readonly TFC_Waypoint[] waypoints;

    private Vector3 query;
    private float bestSq, innerSq, outerSq;
    private int best;

    public WaypointIndex(TFC_Waypoint[] waypoints)
    {
        this.waypoints = waypoints;
        Count = waypoints.Length;
        indices = Enumerable.Range(0, Count).ToArray();
        points = waypoints.Select(w => w.waypointPosition).ToArray();
        axes = new byte[points.Length];
        boxMin = new Vector3[points.Length];
        boxMax = new Vector3[points.Length];
        ringBits = new ulong[(points.Length + 63) / 64];
        Build(0, points.Length);
        int padded = points.Length + Vector256<float>.Count;
        xs = new float[padded];
        ys = new float[padded];
        zs = new float[padded];
        for (int k = 0; k < points.Length; k++) (xs[k], ys[k], zs[k]) = (points[k].X, points[k].Y, points[k].Z);
    }

    public int Count { get; }

    /// <summary>The nearest waypoint (the first of equals), or none when there are none.</summary>
    public TFC_Waypoint? Nearest(Vector3 at)
    {
        query = at;
        best = -1;
        bestSq = float.PositiveInfinity;
        Nearest(0, Count);
        return best < 0 ? null : waypoints[best];
    }

    /// <summary>
    /// The waypoints farther than <paramref name="innerRadius"/> and closer than <paramref name="outerRadius"/>
    /// (compared squared), in list order.
    /// </summary>
    public TFC_Waypoint[] InRing(Vector3 centre, float innerRadius, float outerRadius)
    {
        if (Count == 0 || !(outerRadius > 0f)) return [];
        query = centre;
        innerSq = innerRadius > 0f ? innerRadius * innerRadius : float.NegativeInfinity;
        outerSq = outerRadius * outerRadius;
        Array.Clear(ringBits);
        InRing(0, Count);
        // Read back in list order, a word of 64 points at a time.
        int n = 0;
        foreach (ulong word in ringBits) n += BitOperations.PopCount(word);
        var ring = new TFC_Waypoint[n];
        n = 0;
        for (int w = 0; w < ringBits.Length; w++)
            for (ulong bits = ringBits[w]; bits != 0; bits &= bits - 1)
                ring[n++] = waypoints[w * 64 + BitOperations.TrailingZeroCount(bits)];
        return ring;
    }

    private void Build(int lo, int hi)
    {
        if (hi <= lo) return;
        var min = points[lo];
        var max = points[lo];
        for (int k = lo + 1; k < hi; k++)
        {
            min = Vector3.Min(min, points[k]);
            max = Vector3.Max(max, points[k]);
        }
        if (hi - lo <= LeafSize)
        {
            for (int k = lo; k < hi; k++) axes[k] = Leaf;
            boxMin[lo] = min;
            boxMax[lo] = max;
            return;
        }
        var spread = max - min;
        byte axis = spread.X >= spread.Y && spread.X >= spread.Z ? (byte)0 : spread.Z >= spread.Y ? (byte)2 : (byte)1;
        // Sorted along the axis (the list order among equals), so the left side never lies beyond the split and the
        // right side never before it.
        var keys = new (float key, int index, Vector3 point)[hi - lo];
        for (int k = lo; k < hi; k++) keys[k - lo] = (points[k][axis], indices[k], points[k]);
        Array.Sort(keys, (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index));
        for (int k = lo; k < hi; k++) (_, indices[k], points[k]) = keys[k - lo];
        int mid = (lo + hi) / 2;
        axes[mid] = axis;
        boxMin[mid] = min;
        boxMax[mid] = max;
        Build(lo, mid);
        Build(mid + 1, hi);
    }

    private void Nearest(int lo, int hi)
    {
        if (hi - lo <= LeafSize)
        {
            if (hi <= lo || Vector3.DistanceSquared(query, Vector3.Clamp(query, boxMin[lo], boxMax[lo])) > bestSq * Spare) return;
            for (int k = lo; k < hi; k++) Consider(k);
            return;
        }
        int mid = (lo + hi) / 2;
        Consider(mid);
        float gap = query[axes[mid]] - points[mid][axes[mid]];
        if (gap < 0f)
        {
            Nearest(lo, mid);
            if (gap * gap <= bestSq * Spare) Nearest(mid + 1, hi);
        }
        else
        {
            Nearest(mid + 1, hi);
            if (gap * gap <= bestSq * Spare) Nearest(lo, mid);
        }
    }

    private void Consider(int k)
    {
        float d = Vector3.DistanceSquared(query, points[k]);
        if (d < bestSq || (d == bestSq && indices[k] < best))
        {
            bestSq = d;
            best = indices[k];
        }
    }

    private void InRing(int lo, int hi)
    {
        if (hi <= lo) return;
        if (hi - lo <= RingLeaf)
        {
            CollectLeaf(lo, hi);
            return;
        }
        int box = (lo + hi) / 2;
        var nearest = Vector3.Clamp(query, boxMin[box], boxMax[box]);
        var farthest = Vector3.Max(Vector3.Abs(query - boxMin[box]), Vector3.Abs(query - boxMax[box]));
        float nearSq = Vector3.DistanceSquared(query, nearest), farSq = farthest.LengthSquared();
        // Wholly beyond the ring, or wholly inside its hole: nothing here.
        if (nearSq > outerSq * Spare || farSq * Spare < innerSq) return;
        // Wholly within the ring, well clear of both edges: everything here.
        if (farSq * Spare < outerSq && nearSq > innerSq * Spare)
        {
            for (int k = lo; k < hi; k++) Mark(k, 1UL);
            return;
        }
        Collect(box);
        InRing(lo, box);
        InRing(box + 1, hi);
    }

    private void Collect(int k)
    {
        float d = Vector3.DistanceSquared(query, points[k]);
        // As a number rather than a branch: at the ring's edges each test is a coin toss.
        Mark(k, Unsafe.BitCast<bool, byte>((d > innerSq) & (d < outerSq)));
    }

    // A leaf is cheaper to test point by point, eight at a time, than by its box first. The squared distance is
    // summed in the order Vector3.DistanceSquared sums it, so the ring's edges fall exactly where a scan's do.
    private void CollectLeaf(int lo, int hi)
    {
        var qx = Vector256.Create(query.X);
        var qy = Vector256.Create(query.Y);
        var qz = Vector256.Create(query.Z);
        var inner = Vector256.Create(innerSq);
        var outer = Vector256.Create(outerSq);
        for (int k = lo; k < hi; k += Vector256<float>.Count)
        {
            var dx = qx - Vector256.Create(xs, k);
            var dy = qy - Vector256.Create(ys, k);
            var dz = qz - Vector256.Create(zs, k);
            var d = dx * dx + dy * dy + dz * dz;
            uint hits = (Vector256.GreaterThan(d, inner) & Vector256.LessThan(d, outer)).ExtractMostSignificantBits();
            if (hits == 0) continue;
            // Lanes past the leaf belong to the next one.
            int end = System.Math.Min(hi, k + Vector256<float>.Count);
            for (int j = k; j < end; j++, hits >>= 1) Mark(j, hits & 1u);
        }
    }

    private void Mark(int k, ulong bit) => ringBits[indices[k] >> 6] |= bit << indices[k];
}
