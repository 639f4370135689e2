using System.Numerics;

namespace Kavsak.Engine.Rendering;

/// <summary>A ribbon through points set by code (aim lines, ropes, debug paths), in world or the object's space.</summary>
public sealed class LineRenderer : StripRenderer
{
    private readonly List<Vector3> positions = new();

    /// <summary>Points are world positions; off, they are in the object's space and move with it.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>Setting it drops points off the end or adds points at the origin.</summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            int count = System.Math.Max(0, value);
            if (count < positions.Count) positions.RemoveRange(count, positions.Count - count);
            while (positions.Count < count) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    protected override void CollectPoints(List<StripPoint> into)
    {
        int n = positions.Count;
        int drawn = loop && n > 2 ? n + 1 : n;
        for (int i = 0; i < drawn; i++)
        {
            var p = positions[i % n];
            into.Add(At(useWorldSpace ? p : transform.TransformPoint(p), drawn > 1 ? i / (float)(drawn - 1) : 0f));
        }
    }
}
