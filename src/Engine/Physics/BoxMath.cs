using System.Numerics;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Our own swept-sphere test against a box, worked in the box's own frame: its faces, edges and corners grown by the
/// sphere's radius. Exact, and far cheaper than the physics engine's general sweep; the city's roads and kerbs are
/// boxes, and every wheel sweeps them every step.
/// </summary>
internal static class BoxMath
{
    /// <summary>
    /// A sphere moving from <paramref name="center"/> along a unit direction up to maxDistance against a box (its
    /// centre, unit axes and half sizes): the first time of touch, the touched point of the box and the normal from
    /// it toward the sphere's centre. A sphere that already overlaps the box touches at time 0, with the normal
    /// against the direction.
    /// </summary>
    public static bool SweptSphere(Vector3 center, float radius, Vector3 direction, float maxDistance, Vector3 boxCentre,
        Quaternion boxRotation, Vector3 half, out float time, out Vector3 point, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(boxRotation);
        var c = Vector3.Transform(center - boxCentre, inverse);
        var d = Vector3.Transform(direction, inverse);
        time = 0f;
        normal = -direction;
        var nearest = Vector3.Clamp(c, -half, half);
        if (Vector3.DistanceSquared(c, nearest) < radius * radius)
        {
            point = boxCentre + Vector3.Transform(nearest, boxRotation);
            return true;
        }

        float best = float.PositiveInfinity;
        var local = default(Vector3);
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            float dk = At(d, k);
            // The face facing the sphere's way in, moved out by the radius.
            if (MathF.Abs(dk) > 1e-12f)
            {
                float s = dk < 0f ? 1f : -1f;
                float t = (s * (At(half, k) + radius) - At(c, k)) / dk;
                if (t >= 0f && t < best)
                {
                    var p = c + d * t;
                    if (MathF.Abs(At(p, i)) <= At(half, i) && MathF.Abs(At(p, j)) <= At(half, j))
                    {
                        best = t;
                        local = With(p, k, s * At(half, k));
                    }
                }
            }
            // The four edges along axis k, as cylinders of the radius.
            float di = At(d, i), dj = At(d, j);
            float a = di * di + dj * dj;
            if (a < 1e-12f) continue;
            foreach (float si in stackalloc[] { -1f, 1f })
            foreach (float sj in stackalloc[] { -1f, 1f })
            {
                float oi = At(c, i) - si * At(half, i), oj = At(c, j) - sj * At(half, j);
                float b = oi * di + oj * dj;
                float disc = b * b - a * (oi * oi + oj * oj - radius * radius);
                if (disc < 0f) continue;
                float t = (-b - MathF.Sqrt(disc)) / a;
                if (t < 0f || t >= best) continue;
                float along = At(c, k) + t * dk;
                if (MathF.Abs(along) > At(half, k)) continue;
                best = t;
                local = With(With(new Vector3(along), i, si * At(half, i)), j, sj * At(half, j));
            }
        }
        // The corners, as spheres of the radius.
        for (int n = 0; n < 8; n++)
        {
            var corner = new Vector3((n & 1) != 0 ? half.X : -half.X, (n & 2) != 0 ? half.Y : -half.Y,
                (n & 4) != 0 ? half.Z : -half.Z);
            var m = c - corner;
            float b = Vector3.Dot(m, d);
            float disc = b * b - (Vector3.Dot(m, m) - radius * radius);
            if (disc < 0f) continue;
            float t = -b - MathF.Sqrt(disc);
            if (t < 0f || t >= best) continue;
            best = t;
            local = corner;
        }

        point = default;
        if (!(best <= maxDistance)) return false;
        time = best;
        point = boxCentre + Vector3.Transform(local, boxRotation);
        normal = Vector3.Normalize(Vector3.Transform(c + d * best - local, boxRotation));
        return true;
    }

    private static float At(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    /// <summary>
    /// A box (centre, rotation, half sizes) moving along a unit direction up to maxDistance against another box, by
    /// separating axes: the two boxes' face normals and the crossings of their edges are the only directions that
    /// can part them, so the latest time at which every one of them overlaps is the first touch. Gives that
    /// distance, the normal of the touch from the still box toward the moving one, and the moving box's corner that
    /// leads into it. Boxes that already overlap, or never meet within the distance, give false.
    /// </summary>
    public static bool SweptBox(Vector3 center, Quaternion rotation, Vector3 half, Vector3 direction, float maxDistance,
        Vector3 boxCentre, Quaternion boxRotation, Vector3 boxHalf, out float distance, out Vector3 point,
        out Vector3 normal)
    {
        distance = 0f;
        point = normal = default;
        Span<Vector3> a = [Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation)];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, boxRotation), Vector3.Transform(Vector3.UnitY, boxRotation),
            Vector3.Transform(Vector3.UnitZ, boxRotation)];
        var motion = direction * maxDistance;
        var gap = boxCentre - center;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterAxis = Vector3.Zero;
        for (int k = 0; k < 15; k++)
        {
            var axis = k < 3 ? a[k] : k < 6 ? b[k - 3] : Vector3.Cross(a[(k - 6) / 3], b[(k - 6) % 3]);
            float length = axis.Length();
            if (length < 1e-6f) continue; // parallel edges: their faces' axes already cover it
            axis /= length;
            float reach = Reach(a, half, axis) + Reach(b, boxHalf, axis);
            float d = Vector3.Dot(gap, axis), v = Vector3.Dot(motion, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(d) > reach) return false;
                continue;
            }
            float t1 = (d - reach) / v, t2 = (d + reach) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = d > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (!(enter > 0f) || enter > 1f) return false;
        distance = enter * maxDistance;
        normal = enterAxis;
        point = center + motion * enter;
        for (int i = 0; i < 3; i++) point -= a[i] * (half[i] * MathF.Sign(Vector3.Dot(a[i], normal)));
        return true;
    }

    // How far a box reaches from its centre along a unit axis.
    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 along) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], along)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], along)) +
        half.Z * MathF.Abs(Vector3.Dot(axes[2], along));
}
