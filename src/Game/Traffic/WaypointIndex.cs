using System.Numerics;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A grid over the ground plane of fixed points (the manager's waypoints), answering "nearest point" and "points in
/// a ring" exactly as a scan of the whole list would: the same distances, the first of equals, results in list order.
/// Cells are looked at outward from the query, and the search stops once no unseen cell can hold anything closer.
/// </summary>
public sealed class WaypointIndex
{
    public const float CellSize = 16f;

    private readonly Vector3[] points;
    private readonly int[][] cells = [];
    private readonly float minX, minZ;
    private readonly int columns, rows;

    public WaypointIndex(Vector3[] points)
    {
        this.points = points;
        if (points.Length == 0) return;
        minX = points.Min(p => p.X);
        minZ = points.Min(p => p.Z);
        columns = (int)((points.Max(p => p.X) - minX) / CellSize) + 1;
        rows = (int)((points.Max(p => p.Z) - minZ) / CellSize) + 1;
        var lists = new List<int>[columns * rows];
        for (int i = 0; i < points.Length; i++)
        {
            var (cx, cz) = CellOf(points[i]);
            (lists[cz * columns + cx] ??= new List<int>()).Add(i);
        }
        cells = lists.Select(l => l?.ToArray() ?? []).ToArray();
    }

    public int Count => points.Length;

    /// <summary>The index of the nearest point (the lowest of equals), or -1 when there are none.</summary>
    public int Nearest(Vector3 query)
    {
        if (points.Length == 0) return -1;
        var (qx, qz) = CellOf(query);
        int best = -1;
        float bestSq = float.PositiveInfinity;
        int maxRing = Math.Max(Math.Max(qx, columns - 1 - qx), Math.Max(qz, rows - 1 - qz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            for (int cz = qz - ring; cz <= qz + ring; cz++)
            {
                if (cz < 0 || cz >= rows) continue;
                bool edgeRow = cz == qz - ring || cz == qz + ring;
                for (int cx = qx - ring; cx <= qx + ring; cx += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    if (cx < 0 || cx >= columns) continue;
                    foreach (int i in cells[cz * columns + cx])
                    {
                        float d = Vector3.DistanceSquared(query, points[i]);
                        if (d < bestSq || (d == bestSq && i < best)) { bestSq = d; best = i; }
                    }
                }
            }
            // Anything in a cell not yet seen lies at least this far away across the ground.
            float reach = ReachOfSquare(query, qx, qz, ring);
            if (best >= 0 && bestSq < reach * reach * 0.9999f) break;
        }
        return best;
    }

    /// <summary>The indices of the points farther than <paramref name="inner"/> and closer than <paramref name="outer"/>, ascending.</summary>
    public List<int> InRing(Vector3 centre, float inner, float outer)
    {
        var found = new List<int>();
        if (points.Length == 0 || !(outer > 0f)) return found;
        var (x0, z0) = CellOf(centre - new Vector3(outer, 0f, outer));
        var (x1, z1) = CellOf(centre + new Vector3(outer, 0f, outer));
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                foreach (int i in cells[cz * columns + cx])
                {
                    float d = Vector3.Distance(centre, points[i]);
                    if (d > inner && d < outer) found.Add(i);
                }
            }
        }
        found.Sort();
        return found;
    }

    // Clamped to the grid, so a query outside it starts from the nearest edge cell.
    private (int x, int z) CellOf(Vector3 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - minX) / CellSize), 0, columns - 1),
         Math.Clamp((int)MathF.Floor((p.Z - minZ) / CellSize), 0, rows - 1));

    // The ground distance from the query to the edge of the square of cells seen so far; past the grid's own edge
    // nothing lies, so that side does not count.
    private float ReachOfSquare(Vector3 q, int qx, int qz, int ring)
    {
        float reach = float.PositiveInfinity;
        if (qx - ring > 0) reach = MathF.Min(reach, q.X - (minX + (qx - ring) * CellSize));
        if (qx + ring < columns - 1) reach = MathF.Min(reach, minX + (qx + ring + 1) * CellSize - q.X);
        if (qz - ring > 0) reach = MathF.Min(reach, q.Z - (minZ + (qz - ring) * CellSize));
        if (qz + ring < rows - 1) reach = MathF.Min(reach, minZ + (qz + ring + 1) * CellSize - q.Z);
        return MathF.Max(reach, 0f);
    }
}
