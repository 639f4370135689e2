using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Navigation;

/// <summary>
/// A scene's walkable surface for path finding: flat convex areas (rectangles on the ground plane, each at its own
/// height) joined where two of them share an edge. A path is an A* search over the areas, then its corners pulled
/// tight through the shared edges, kept a radius off their ends. One per scene; agents find it themselves.
/// </summary>
public sealed class NavigationSurface : Component
{
    /// <summary>A walkable rectangle from <c>min</c> to <c>max</c> (x and z) at a height.</summary>
    public readonly record struct Area(Vector2 min, Vector2 max, float height)
    {
        public Vector2 centre => (min + max) * 0.5f;
        public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
        public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, min, max);
    }

    /// <summary>Where two areas meet: the shared edge's ends.</summary>
    private readonly record struct Portal(int to, Vector2 a, Vector2 b);

    // Edges closer than this count as shared.
    private const float Touch = 0.01f;

    private readonly List<Area> areaList = new();
    private readonly List<List<Portal>> portals = new();

    public IReadOnlyList<Area> areas => areaList;

    /// <summary>The scene's surface, or null when it has none.</summary>
    public static NavigationSurface? Of(Scene scene) => scene.FindObjectOfType<NavigationSurface>();

    /// <summary>Adds an area and joins it to every area it shares an edge with; its index.</summary>
    public int AddArea(Vector2 min, Vector2 max, float height = 0f)
    {
        var area = new Area(Vector2.Min(min, max), Vector2.Max(min, max), height);
        int index = areaList.Count;
        areaList.Add(area);
        portals.Add(new List<Portal>());
        for (int i = 0; i < index; i++)
            if (SharedEdge(areaList[i], area) is var (a, b))
            {
                portals[i].Add(new Portal(index, a, b));
                portals[index].Add(new Portal(i, a, b));
            }
        return index;
    }

    private static (Vector2, Vector2)? SharedEdge(Area p, Area q)
    {
        float lowZ = MathF.Max(p.min.Y, q.min.Y), highZ = MathF.Min(p.max.Y, q.max.Y);
        float lowX = MathF.Max(p.min.X, q.min.X), highX = MathF.Min(p.max.X, q.max.X);
        if (highZ - lowZ > Touch)
        {
            if (MathF.Abs(p.max.X - q.min.X) <= Touch) return (new(p.max.X, lowZ), new(p.max.X, highZ));
            if (MathF.Abs(q.max.X - p.min.X) <= Touch) return (new(p.min.X, lowZ), new(p.min.X, highZ));
        }
        if (highX - lowX > Touch)
        {
            if (MathF.Abs(p.max.Y - q.min.Y) <= Touch) return (new(lowX, p.max.Y), new(highX, p.max.Y));
            if (MathF.Abs(q.max.Y - p.min.Y) <= Touch) return (new(lowX, p.min.Y), new(highX, p.min.Y));
        }
        return null;
    }

    /// <summary>The area under a point (x and z), within a height of its surface; -1 when none.</summary>
    public int AreaAt(Vector3 p, float height)
    {
        var flat = Flat(p);
        for (int i = 0; i < areaList.Count; i++)
            if (areaList[i].Contains(flat) && MathF.Abs(p.Y - areaList[i].height) <= height) return i;
        return -1;
    }

    /// <summary>The surface point nearest a point, and its area; the point itself with -1 when there are no areas.</summary>
    public (Vector3 point, int area) Nearest(Vector3 p)
    {
        var flat = Flat(p);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        Vector3 bestPoint = p;
        for (int i = 0; i < areaList.Count; i++)
        {
            var c = areaList[i].Clamp(flat);
            var q = new Vector3(c.X, areaList[i].height, c.Y);
            float d = Vector3.DistanceSquared(q, p);
            if (d < bestDistance) (best, bestDistance, bestPoint) = (i, d, q);
        }
        return (bestPoint, best);
    }

    /// <summary>
    /// The areas from one to another by the shortest chain of shared-edge midpoints (A*), start and end included;
    /// empty when they are not joined.
    /// </summary>
    public List<int> FindCorridor(int from, Vector3 start, int to, Vector3 end)
    {
        var corridor = new List<int>();
        if (from < 0 || to < 0) return corridor;
        int n = areaList.Count;
        var cost = new float[n];
        var came = new int[n];
        var at = new Vector2[n];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        var target = Flat(end);
        cost[from] = 0f;
        came[from] = -1;
        at[from] = Flat(start);
        open.Enqueue(from, Vector2.Distance(at[from], target));
        var closed = new bool[n];
        while (open.TryDequeue(out int area, out _))
        {
            if (closed[area]) continue;
            closed[area] = true;
            if (area == to) break;
            foreach (var portal in portals[area])
            {
                var mid = (portal.a + portal.b) * 0.5f;
                float g = cost[area] + Vector2.Distance(at[area], mid);
                if (g >= cost[portal.to]) continue;
                (cost[portal.to], came[portal.to], at[portal.to]) = (g, area, mid);
                open.Enqueue(portal.to, g + Vector2.Distance(mid, target));
            }
        }
        if (!closed[to]) return corridor;
        for (int a = to; a != -1; a = came[a]) corridor.Add(a);
        corridor.Reverse();
        return corridor;
    }

    /// <summary>
    /// The corners of the tightest line from a start through a corridor to an end, the end included, each kept a
    /// radius off the ends of the shared edges it passes (simple funnel).
    /// </summary>
    public List<Vector3> PullCorners(List<int> corridor, int first, Vector3 start, Vector3 end, float radius)
    {
        var corners = new List<Vector3>();
        var lefts = new List<Vector2>();
        var rights = new List<Vector2>();
        var s = Flat(start);
        lefts.Add(s);
        rights.Add(s);
        for (int k = System.Math.Max(first, 0); k + 1 < corridor.Count; k++)
        {
            var (left, right) = Sides(corridor[k], corridor[k + 1], radius);
            lefts.Add(left);
            rights.Add(right);
        }
        var e = Flat(end);
        lefts.Add(e);
        rights.Add(e);

        Vector2 apex = s, funnelLeft = s, funnelRight = s;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            if (Cross(funnelRight - apex, r - apex) >= 0f)
            {
                if (apex == funnelRight || Cross(funnelLeft - apex, r - apex) < 0f)
                {
                    funnelRight = r;
                    rightIndex = i;
                }
                else
                {
                    apex = funnelLeft;
                    apexIndex = leftIndex;
                    corners.Add(Lift(apex, corridor, first + apexIndex - 1));
                    (funnelLeft, funnelRight, leftIndex, rightIndex) = (apex, apex, apexIndex, apexIndex);
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(funnelLeft - apex, l - apex) <= 0f)
            {
                if (apex == funnelLeft || Cross(funnelRight - apex, l - apex) > 0f)
                {
                    funnelLeft = l;
                    leftIndex = i;
                }
                else
                {
                    apex = funnelRight;
                    apexIndex = rightIndex;
                    corners.Add(Lift(apex, corridor, first + apexIndex - 1));
                    (funnelLeft, funnelRight, leftIndex, rightIndex) = (apex, apex, apexIndex, apexIndex);
                    i = apexIndex;
                }
            }
        }
        corners.Add(end);
        return corners;
    }

    // The shared edge from one area into the next, its ends seen from the first area (left, right), each pulled
    // a radius in; an edge shorter than two radii shrinks to its middle.
    private (Vector2 left, Vector2 right) Sides(int from, int to, float radius)
    {
        var portal = portals[from].First(p => p.to == to);
        var heading = areaList[to].centre - areaList[from].centre;
        var (left, right) = Cross(heading, portal.a - areaList[from].centre) > 0f ? (portal.a, portal.b) : (portal.b, portal.a);
        var along = right - left;
        float length = along.Length();
        if (length <= 2f * radius) return ((left + right) * 0.5f, (left + right) * 0.5f);
        along /= length;
        return (left + along * radius, right - along * radius);
    }

    private Vector3 Lift(Vector2 p, List<int> corridor, int k) =>
        new(p.X, areaList[corridor[System.Math.Clamp(k, 0, corridor.Count - 1)]].height, p.Y);

    // Positive when b lies left of a, seen from above with x east and z north.
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
