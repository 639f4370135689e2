using System.Numerics;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Our own ray and swept-sphere tests against one-sided triangles (the front side is where cross(b − a, c − a)
/// points). Jitter's triangle ray test misses rays that land exactly on a shared edge; these include the edges.
/// </summary>
internal static class TriangleMath
{
    // Barycentric slack, so a ray on an edge or vertex counts for the triangles that share it.
    private const float EdgeTolerance = 1e-5f;

    /// <summary>A ray (unit direction) against the front face, hits from 0 (exclusive) up to maxDistance.</summary>
    public static bool Ray(Vector3 origin, Vector3 direction, float maxDistance, Vector3 a, Vector3 b, Vector3 c,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p); // = −direction·normal: positive when the ray meets the front
        if (det <= 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        distance = Vector3.Dot(e2, q) * inv;
        if (!(distance > 0f && distance < maxDistance)) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }

    /// <summary>
    /// A sphere moving from <paramref name="center"/> along a unit direction up to maxDistance against the front of a
    /// triangle: the first time of touch, the touched point and the normal from it toward the sphere's centre. A
    /// sphere that already overlaps the triangle touches at time 0.
    /// </summary>
    public static bool SweptSphere(Vector3 center, float radius, Vector3 direction, float maxDistance,
        Vector3 a, Vector3 b, Vector3 c, out float time, out Vector3 point, out Vector3 normal)
    {
        time = 0f;
        point = default;
        normal = Vector3.Cross(b - a, c - a);
        float lengthSq = normal.LengthSquared();
        if (lengthSq < 1e-20f) return false;
        var n = normal / MathF.Sqrt(lengthSq);
        normal = n;
        float approach = -Vector3.Dot(n, direction);
        float s0 = Vector3.Dot(center - a, n);
        if (s0 < -radius) return false; // wholly behind

        point = ClosestPoint(center, a, b, c);
        var gap = center - point;
        if (gap.LengthSquared() < radius * radius)
        {
            if (s0 < 0f) return false; // centre behind the face: only a back-side overlap
            normal = gap.LengthSquared() > 1e-12f ? Vector3.Normalize(gap) : n;
            return true;
        }
        if (approach <= 0f) return false; // moving along or away from the face

        // The face first: where the sphere's lowest point meets the plane. Nothing of the triangle is touched
        // before that; a sphere already through the plane beside the triangle can still meet an edge.
        float tFace = (s0 - radius) / approach;
        if (tFace > maxDistance) return false;
        if (tFace >= 0f)
        {
            var onPlane = center + direction * tFace - n * radius;
            if (Inside(onPlane, a, b, c, n))
            {
                time = tFace;
                point = onPlane;
                return true;
            }
        }

        // Otherwise an edge or a corner, whichever comes first.
        float best = float.PositiveInfinity;
        Edge(center, radius, direction, a, b, ref best, ref point);
        Edge(center, radius, direction, b, c, ref best, ref point);
        Edge(center, radius, direction, c, a, ref best, ref point);
        Corner(center, radius, direction, a, ref best, ref point);
        Corner(center, radius, direction, b, ref best, ref point);
        Corner(center, radius, direction, c, ref best, ref point);
        if (!(best <= maxDistance)) return false;
        time = best;
        normal = Vector3.Normalize(center + direction * best - point);
        return true;
    }

    private static void Edge(Vector3 center, float radius, Vector3 d, Vector3 p, Vector3 q, ref float best,
        ref Vector3 point)
    {
        var e = q - p;
        var m = center - p;
        float ee = Vector3.Dot(e, e), de = Vector3.Dot(d, e), me = Vector3.Dot(m, e);
        float a = ee - de * de;
        if (a < 1e-12f) return; // parallel to the edge: the corners decide
        float b = ee * Vector3.Dot(m, d) - me * de;
        float c = ee * (Vector3.Dot(m, m) - radius * radius) - me * me;
        float disc = b * b - a * c;
        if (disc < 0f) return;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= best) return;
        float s = (me + t * de) / ee;
        if (s < 0f || s > 1f) return;
        best = t;
        point = p + e * s;
    }

    private static void Corner(Vector3 center, float radius, Vector3 d, Vector3 v, ref float best, ref Vector3 point)
    {
        var m = center - v;
        float b = Vector3.Dot(m, d);
        float c = Vector3.Dot(m, m) - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        point = v;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0f;

    /// <summary>The point of a triangle nearest to p.</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
