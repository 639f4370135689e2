/*
 * Turns an image's settings and rectangle into a flat list of points, three per triangle, for
 * Image.GetScreenTriangles, which then moves the new points to the screen. Build is the way in:
 * AddShape makes the whole shape, FillRegions describes the filled part, and Clip cuts each
 * triangle to it. A region is a set of half-planes that must all hold; a point is filled when it
 * lies in at least one region. Nothing is kept between calls, and the caller's list is only
 * appended to.
 */
using System.Numerics;

namespace Kavsak.Engine.UI;

/// <summary>
/// The triangles of an image's shape in its own units, cut down to its fill: the shape is built whole, then every
/// triangle is clipped against the half-planes that bound the filled part. A radial fill past half a turn is two
/// wedges, each convex.
/// </summary>
internal static class ImageGeometry
{
    private const int CircleSegments = 64;
    private const int CornerSegments = 8;

    private readonly record struct HalfPlane(Vector2 point, Vector2 normal)
    {
        /// <summary>
        /// Positive on the side the normal points to, zero on the line. Normals need not have unit
        /// length, since Clip uses only signs and ratios.
        /// </summary>
        public float Side(Vector2 p) => Vector2.Dot(p - point, normal);
    }

    public static void Build(Image image, UiRect r, List<Vector2> triangles)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        bool filled = image.fillMethod != Image.FillMethod.None;
        if (filled && image.fillAmount <= 0f) return;

        var shape = new List<Vector2>();
        AddShape(image, r, shape);
        // A full fill skips clipping, so FillRegions only sees amounts between 0 and 1.
        if (!filled || image.fillAmount >= 1f)
        {
            triangles.AddRange(shape);
            return;
        }

        var regions = FillRegions(image, r);
        var polygon = new List<Vector2>();
        var scratch = new List<Vector2>();
        for (int i = 0; i + 2 < shape.Count; i += 3)
        {
            // Each region starts again from the uncut triangle. Regions meet only along an edge,
            // so no area is covered twice, which would show in translucent colours.
            foreach (var planes in regions)
            {
                polygon.Clear();
                polygon.Add(shape[i]); polygon.Add(shape[i + 1]); polygon.Add(shape[i + 2]);
                foreach (var plane in planes)
                {
                    // Swapping the lists makes this result the input of the next plane, so the
                    // planes intersect.
                    Clip(polygon, plane, scratch);
                    (polygon, scratch) = (scratch, polygon);
                }
                // The cut piece stays convex, so a fan from its first point covers it; fewer than
                // three points give no triangles.
                for (int k = 1; k + 1 < polygon.Count; k++)
                {
                    triangles.Add(polygon[0]); triangles.Add(polygon[k]); triangles.Add(polygon[k + 1]);
                }
            }
        }
    }

    private static void AddShape(Image image, UiRect r, List<Vector2> tris)
    {
        var c = r.center;
        var half = r.size * 0.5f;
        switch (image.shape)
        {
            case Image.Shape.Circle:
                Fan(c, Ellipse(c, half), tris);
                break;
            case Image.Shape.Ring:
                var outer = Ellipse(c, half);
                // A band thicker than a half axis stops at 0 instead of turning the inner outline
                // inside out.
                var inner = Ellipse(c, Vector2.Max(Vector2.Zero, half - new Vector2(image.ringThickness)));
                for (int i = 0; i < CircleSegments; i++)
                {
                    int j = (i + 1) % CircleSegments;
                    tris.Add(outer[i]); tris.Add(outer[j]); tris.Add(inner[j]);
                    tris.Add(outer[i]); tris.Add(inner[j]); tris.Add(inner[i]);
                }
                break;
            case Image.Shape.RoundedRectangle when image.cornerRadius > 0f:
                // Capping the radius at half the shorter side keeps corners from overlapping: a
                // 100 by 20 rectangle with radius 30 gets 10.
                Fan(c, RoundedOutline(r, MathF.Min(image.cornerRadius, MathF.Min(half.X, half.Y))), tris);
                break;
            default:
                tris.Add(r.min); tris.Add(new Vector2(r.xMax, r.yMin)); tris.Add(r.max);
                tris.Add(r.min); tris.Add(r.max); tris.Add(new Vector2(r.xMin, r.yMax));
                break;
        }
    }

    private static List<Vector2> Ellipse(Vector2 c, Vector2 radii)
    {
        var points = new List<Vector2>(CircleSegments);
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = i * MathF.Tau / CircleSegments;
            points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii);
        }
        return points;
    }

    private static List<Vector2> RoundedOutline(UiRect r, float radius)
    {
        // Counter-clockwise from the top right, matching the quarter turn each corner index adds
        // to the angle below. The straight sides arise where one corner's last point joins the
        // next one's first.
        var centres = new[]
        {
            new Vector2(r.xMax - radius, r.yMax - radius), new Vector2(r.xMin + radius, r.yMax - radius),
            new Vector2(r.xMin + radius, r.yMin + radius), new Vector2(r.xMax - radius, r.yMin + radius),
        };
        var points = new List<Vector2>();
        for (int corner = 0; corner < 4; corner++)
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = (corner + (float)i / CornerSegments) * MathF.PI * 0.5f;
                points.Add(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return points;
    }

    private static void Fan(Vector2 centre, List<Vector2> outline, List<Vector2> tris)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            tris.Add(centre); tris.Add(outline[i]); tris.Add(outline[(i + 1) % outline.Count]);
        }
    }

    private static List<HalfPlane[]> FillRegions(Image image, UiRect r)
    {
        float a = image.fillAmount;
        bool fromEnd = image.fillOrigin == 1;
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                // The plane sits at the moving edge. With x from 0 to 100 and amount 0.25, origin
                // 1 keeps x from 75 up, and other origins keep x up to 25.
                return new() { new[] { fromEnd
                    ? new HalfPlane(new Vector2(r.xMax - a * r.width, 0f), Vector2.UnitX)
                    : new HalfPlane(new Vector2(r.xMin + a * r.width, 0f), -Vector2.UnitX) } };
            case Image.FillMethod.Vertical:
                return new() { new[] { fromEnd
                    ? new HalfPlane(new Vector2(0f, r.yMax - a * r.height), Vector2.UnitY)
                    : new HalfPlane(new Vector2(0f, r.yMin + a * r.height), -Vector2.UnitY) } };
            default:
                // Origins bottom, right, top, left; angles are measured across the rectangle as if it were square,
                // so a quarter fill covers a quarter of any rectangle.
                float start = (image.fillOrigin * 90f - 90f) * MathF.PI / 180f;
                float sweep = a * MathF.Tau;
                // Wedges run counter-clockwise, so a clockwise fill begins at its far end: origin
                // 0 with amount 0.25 spans -180 to -90 degrees, the lower left quarter.
                float from = image.fillClockwise ? start - sweep : start;
                var regions = new List<HalfPlane[]> { Wedge(r, from, from + MathF.Min(sweep, MathF.PI)) };
                // Two half-planes cannot bound more than half a turn, so the rest gets its own
                // wedge: 270 degrees becomes 180 and 90.
                if (sweep > MathF.PI) regions.Add(Wedge(r, from + MathF.PI, from + sweep));
                return regions;
        }
    }

    // The points counter-clockwise from angle 'from' and short of angle 'to', at most half a turn apart.
    private static HalfPlane[] Wedge(UiRect r, float from, float to)
    {
        var c = r.center;
        var half = r.size * 0.5f;
        var d0 = new Vector2(MathF.Cos(from), MathF.Sin(from)) * half;
        var d1 = new Vector2(MathF.Cos(to), MathF.Sin(to)) * half;
        return new[] { new HalfPlane(c, new Vector2(-d0.Y, d0.X)), new HalfPlane(c, new Vector2(d1.Y, -d1.X)) };
    }

    // One edge pass of polygon clipping: keeps the part of the polygon on the plane's positive side.
    private static void Clip(List<Vector2> polygon, HalfPlane plane, List<Vector2> result)
    {
        result.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            float sp = plane.Side(p), sq = plane.Side(q);
            if (sp >= 0f) result.Add(p);
            // The edge crosses the plane, so the distances differ and the division is never by
            // zero. Distances 3 and -1 put the new point 0.75 of the way from p to q.
            if ((sp >= 0f) != (sq >= 0f)) result.Add(p + (q - p) * (sp / (sp - sq)));
        }
    }
}
