using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

/// <summary>
/// A seat's path from the door, in the vehicle's own space: a uniform Catmull-Rom curve through its control points,
/// sampled once into <see cref="splinePoints"/>, which is all the running game reads. Whoever changes the control
/// points or the resolution runs <see cref="GenerateSplinePoints"/> again.
/// </summary>
public sealed class tkCatmullRom
{
    public const int POINT_COUNT = 5;

    /// <summary>Samples per segment.</summary>
    public int resolution = 20;
    public bool closedLoop;
    public List<Vector3> controlPoints = Enumerable.Repeat(Vector3.UnitY, POINT_COUNT).ToList();
    public CatmullRomPoint[] splinePoints = [];

    public tkCatmullRom() => GenerateSplinePoints();

    /// <summary>A spline through the given points at a resolution, sampled.</summary>
    public tkCatmullRom(IEnumerable<Vector3> points, int resolution = 20)
    {
        controlPoints = points.ToList();
        this.resolution = resolution;
        GenerateSplinePoints();
    }

    public void GenerateSplinePoints()
    {
        int n = controlPoints.Count, r = resolution;
        if (r < 2 || n < 2)
        {
            // Too little to make a curve of: one point, so that reading it never fails.
            var only = n > 0 ? controlPoints[0] : Vector3.Zero;
            Log.Warning(RidingTexts.SplineSource, string.Format(RidingTexts.DegenerateSpline, n, r));
            splinePoints = [new CatmullRomPoint(only, Vector3.Zero, Vector3.Zero)];
            return;
        }
        int segments = closedLoop ? n : n - 1;
        splinePoints = new CatmullRomPoint[r * segments];
        var p = controlPoints;
        for (int i = 0; i < segments; i++)
        {
            bool closing = closedLoop && i == n - 1;
            var a = p[i];
            var b = closing ? p[0] : p[i + 1];
            var previous = i > 0 ? p[i - 1] : closedLoop ? p[n - 1] : a;
            var next = closedLoop ? p[(i + 2) % n] : i < n - 2 ? p[i + 2] : b;
            var m0 = (b - previous) * 0.5f;
            var m1 = (next - a) * 0.5f;
            // Only the last segment reaches its end point; the others leave it to the next one's start.
            float step = closing || (!closedLoop && i == n - 2) ? 1f / (r - 1) : 1f / r;
            for (int j = 0; j < r; j++) splinePoints[i * r + j] = Evaluate(a, b, m0, m1, j * step);
        }
    }

    /// <summary>The sample at a normalised time along the path (0 the first, 1 the last).</summary>
    public Vector3 GetPoint(float t)
    {
        int last = splinePoints.Length - 1;
        if (last < 0) return Vector3.Zero;
        int index = (int)(t * splinePoints.Length);
        return splinePoints[Math.Clamp(index, 0, last)].position;
    }

    /// <summary>The cubic Hermite form of a segment at t, with its unit tangent and a normal beside it.</summary>
    public static CatmullRomPoint Evaluate(Vector3 a, Vector3 b, Vector3 m0, Vector3 m1, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        var position = (2f * t3 - 3f * t2 + 1f) * a + (t3 - 2f * t2 + t) * m0 + (3f * t2 - 2f * t3) * b + (t3 - t2) * m1;
        var derivative = (6f * t2 - 6f * t) * a + (3f * t2 - 4f * t + 1f) * m0 + (6f * t - 6f * t2) * b + (3f * t2 - 2f * t) * m1;
        var tangent = Unit(derivative);
        var cross = Vector3.Cross(tangent, Vector3.UnitY);
        var normal = Unit(cross) * 0.5f;
        return new CatmullRomPoint(position, tangent, normal);
    }

    private static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
