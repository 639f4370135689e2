using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A ribbon through a row of points, turned to face the camera, its width and colour running from the start values
/// at the first point to the end values at the last: the base of trails and line renderers. Points are in world
/// space unless a subclass says otherwise.
/// </summary>
public abstract class StripRenderer : Renderer
{
    /// <summary>One point of the ribbon as drawn.</summary>
    public readonly record struct StripPoint(Vector3 position, float width, Color color);

    private readonly List<StripPoint> strip = new();

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>The points to draw this frame, in world space, from the start of the ribbon to its end.</summary>
    public IReadOnlyList<StripPoint> GetStrip()
    {
        strip.Clear();
        CollectPoints(strip);
        return strip;
    }

    /// <summary>Adds the world-space points with their place along the ribbon, 0 at the start and 1 at the end.</summary>
    protected abstract void CollectPoints(List<StripPoint> into);

    protected StripPoint At(Vector3 world, float along) =>
        new(world, MathUtil.LerpUnclamped(startWidth, endWidth, along) * widthMultiplier, Color.Lerp(startColor, endColor, along));

    public override Bounds localBounds => default;

    /// <summary>The box around the points, in world space.</summary>
    public override Bounds bounds
    {
        get
        {
            var points = GetStrip();
            if (points.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(points[0].position, Vector3.Zero);
            foreach (var p in points) b.Encapsulate(p.position);
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }
}
