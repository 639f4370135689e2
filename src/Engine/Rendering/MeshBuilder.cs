using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Builds the game's models in code. Every shape is centred on the origin and winds its front faces clockwise seen
/// from outside (cross(b - a, c - a) points outward). Flat faces (box, plane, extrusion) get UVs in metres, so a
/// texture repeats <see cref="Material.mainTextureScale"/> times per metre; round shapes get 0..1 UVs around and up.
/// </summary>
public static class MeshBuilder
{
    /// <summary>One piece of a combined mesh: a mesh, where it goes, and a colour written into its vertices.</summary>
    public readonly record struct Part(Mesh mesh, Matrix4x4 transform, Color color)
    {
        public Part(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new Builder("Box");
        var h = size * 0.5f;
        // Each face: outward normal n and the face's up axis v; its right axis is cross(n, v), so seen from the front
        // a texture stands upright and unmirrored.
        (Vector3 n, Vector3 v)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        ];
        foreach (var (n, v) in faces)
        {
            var u = Vector3.Cross(n, v);
            float hu = Vector3.Dot(Abs(u), h), hv = Vector3.Dot(Abs(v), h), hn = Vector3.Dot(Abs(n), h);
            b.Quad(n * hn - u * hu - v * hv, u * (2f * hu), v * (2f * hv), n, new Vector2(2f * hu, 2f * hv));
        }
        return b.ToMesh();
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder("Plane");
        b.Quad(new Vector3(-width * 0.5f, 0f, -depth * 0.5f), Vector3.UnitX * width, Vector3.UnitZ * depth,
            Vector3.UnitY, new Vector2(width, depth));
        return b.ToMesh();
    }

    /// <summary>A cylinder along Y with flat caps (turn it onto its side for a wheel).</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new Builder("Cylinder");
        float h = height * 0.5f;
        b.Lathe([(radius, -h, 1f, 0f), (radius, h, 1f, 0f)], segments);
        b.Disc(h, radius, segments, up: true);
        b.Disc(-h, radius, segments, up: false);
        return b.ToMesh();
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new Builder("Sphere");
        b.Lathe(Arc(radius, 0f, -90f, 90f, rings), segments);
        return b.ToMesh();
    }

    /// <summary>A capsule along Y; <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 8)
    {
        var b = new Builder("Capsule");
        float half = MathF.Max(0f, height * 0.5f - radius);
        b.Lathe([.. Arc(radius, -half, -90f, 0f, capRings), .. Arc(radius, half, 0f, 90f, capRings)], segments);
        return b.ToMesh();
    }

    /// <summary>
    /// A side profile extruded across its width: profile points are (z, y), forward and up, in either winding, and
    /// the solid runs from x = -width/2 to +width/2 with both ends capped. A car body reads best this way.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, float width)
    {
        if (profile.Count < 3) throw new ArgumentException("A profile needs at least three points.", nameof(profile));
        var pts = profile.ToList();
        if (SignedArea(pts) < 0f) pts.Reverse();
        var b = new Builder("Extrusion");
        float hx = width * 0.5f;
        float along = 0f;
        for (int k = 0; k < pts.Count; k++)
        {
            var p = pts[k];
            var q = pts[(k + 1) % pts.Count];
            var e = q - p;
            float len = e.Length();
            if (len < 1e-6f) continue;
            // Counter-clockwise in (z, y): the outside is on the right of travel.
            var n = Vector3.Normalize(new Vector3(0f, -e.X, e.Y));
            // Running u toward -x with the edge as v turns the face outward.
            b.Quad(new Vector3(hx, p.Y, p.X), -Vector3.UnitX * width, new Vector3(0f, e.Y, e.X), n,
                new Vector2(width, len), new Vector2(0f, along));
            along += len;
        }
        var tris = EarClip(pts);
        foreach (bool right in new[] { false, true })
        {
            float x = right ? hx : -hx;
            var n = right ? Vector3.UnitX : -Vector3.UnitX;
            int start = b.count;
            foreach (var p in pts) b.Vertex(new Vector3(x, p.Y, p.X), n, new Vector2(right ? -p.X : p.X, p.Y));
            for (int i = 0; i < tris.Count; i += 3)
            {
                // Counter-clockwise in (z, y) faces -X; the right end takes the reverse order.
                if (right) b.Triangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
                else b.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
            }
        }
        return b.ToMesh();
    }

    /// <summary>
    /// Merges pieces into one mesh of one sub-mesh (static scenery draws in one call). Mirroring transforms keep
    /// their faces outward.
    /// </summary>
    public static Mesh Combine(IEnumerable<Part> parts, string name = "Combined")
    {
        var b = new Builder(name);
        foreach (var part in parts)
        {
            var m = part.transform;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            bool flip = m.GetDeterminant() < 0f;
            var src = part.mesh;
            var v = src.ReadVertices();
            var n = src.ReadNormals();
            var uv = src.ReadUvs();
            var c = src.ReadColors();
            int start = b.count;
            for (int i = 0; i < v.Length; i++)
            {
                var normal = i < n.Length ? MathUtil.Normalized(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY;
                var colour = part.color * (i < c.Length ? c[i] : Color.white);
                b.Vertex(Vector3.Transform(v[i], m), normal, i < uv.Length ? uv[i] : Vector2.Zero, colour);
            }
            for (int s = 0; s < src.subMeshCount; s++)
            {
                var t = src.ReadTriangles(s);
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    if (flip) b.Triangle(start + t[i], start + t[i + 2], start + t[i + 1]);
                    else b.Triangle(start + t[i], start + t[i + 1], start + t[i + 2]);
                }
            }
        }
        return b.ToMesh();
    }

    /// <summary>
    /// A copy with every triangle split into four, <paramref name="levels"/> times over (a mesh that dents needs
    /// vertices to move). Triangles that share an edge share its new middle vertex, so the surface stays closed;
    /// normals, UVs and colours are blended at the new vertices.
    /// </summary>
    public static Mesh Subdivide(Mesh source, int levels)
    {
        var v = source.ReadVertices().ToArray().ToList();
        var n = source.ReadNormals().ToArray().ToList();
        var uv = source.ReadUvs().ToArray().ToList();
        var c = source.ReadColors().ToArray().ToList();
        var subMeshes = Enumerable.Range(0, source.subMeshCount).Select(s => source.ReadTriangles(s).ToArray()).ToList();
        for (int level = 0; level < levels; level++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out int m)) return m;
                m = v.Count;
                v.Add((v[a] + v[b]) * 0.5f);
                if (n.Count > a && n.Count > b) n.Add(MathUtil.Normalized(n[a] + n[b]));
                if (uv.Count > a && uv.Count > b) uv.Add((uv[a] + uv[b]) * 0.5f);
                if (c.Count > a && c.Count > b) c.Add(Color.Lerp(c[a], c[b], 0.5f));
                middles[key] = m;
                return m;
            }
            for (int s = 0; s < subMeshes.Count; s++)
            {
                var t = subMeshes[s];
                var split = new int[t.Length * 4];
                for (int i = 0, o = 0; i + 2 < t.Length; i += 3)
                {
                    int a = t[i], b = t[i + 1], cc = t[i + 2];
                    int ab = Middle(a, b), bc = Middle(b, cc), ca = Middle(cc, a);
                    int[] four = [a, ab, ca, ab, b, bc, ca, bc, cc, ab, bc, ca];
                    four.CopyTo(split, o);
                    o += four.Length;
                }
                subMeshes[s] = split;
            }
        }
        var mesh = new Mesh(source.name) { vertices = v.ToArray() };
        if (n.Count == v.Count) mesh.normals = n.ToArray();
        if (uv.Count == v.Count) mesh.uv = uv.ToArray();
        if (c.Count == v.Count) mesh.colors = c.ToArray();
        mesh.subMeshCount = subMeshes.Count;
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetTriangles(subMeshes[s], s);
        return mesh;
    }

    // ---- Helpers --------------------------------------------------------------------------------------------------

    // A quarter or half circle as lathe profile points (radius, height, normal r, normal y), bottom to top.
    private static List<(float r, float y, float nr, float ny)> Arc(float radius, float centreY, float fromDeg,
        float toDeg, int steps)
    {
        var list = new List<(float, float, float, float)>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathUtil.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            list.Add((radius * c, centreY + radius * s, c, s));
        }
        return list;
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static float SignedArea(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Triangulates a simple counter-clockwise polygon; returns index triples, each counter-clockwise.
    private static List<int> EarClip(List<Vector2> p)
    {
        var idx = Enumerable.Range(0, p.Count).ToList();
        var result = new List<int>();
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross2(p[b] - p[a], p[c] - p[b]) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                foreach (int o in idx)
                {
                    if (o == a || o == b || o == c) continue;
                    if (Cross2(p[b] - p[a], p[o] - p[a]) >= 0f && Cross2(p[c] - p[b], p[o] - p[b]) >= 0f &&
                        Cross2(p[a] - p[c], p[o] - p[c]) >= 0f) { inside = true; break; }
                }
                if (inside) continue;
                result.AddRange([a, b, c]);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not a simple polygon: leave the rest open rather than loop
        }
        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    // Collects vertices and triangles; one sub-mesh.
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<Color> colors = [];
        private readonly List<int> triangles = [];
        private bool hasColors;

        public int count => positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv) => Vertex(p, n, uv, Color.white, false);

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c) => Vertex(p, n, uv, c, true);

        private void Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c, bool coloured)
        {
            positions.Add(p); normals.Add(n); uvs.Add(uv); colors.Add(c);
            hasColors |= coloured;
        }

        public void Triangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

        // A rectangle from a corner along u (right) and v (up) as seen from the front; n is its outward normal.
        public void Quad(Vector3 corner, Vector3 u, Vector3 v, Vector3 n, Vector2 uvSize, Vector2 uvStart = default)
        {
            int s = count;
            Vertex(corner, n, uvStart);
            Vertex(corner + v, n, uvStart + new Vector2(0f, uvSize.Y));
            Vertex(corner + u, n, uvStart + new Vector2(uvSize.X, 0f));
            Vertex(corner + u + v, n, uvStart + uvSize);
            Triangle(s, s + 1, s + 2);
            Triangle(s + 2, s + 1, s + 3);
        }

        // Revolves profile points about Y; rings bottom to top, the seam doubled so UVs wrap cleanly.
        public void Lathe(IReadOnlyList<(float r, float y, float nr, float ny)> profile, int segments)
        {
            int s = count;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                for (int j = 0; j < profile.Count; j++)
                {
                    var (r, y, nr, ny) = profile[j];
                    Vertex(new Vector3(r * c, y, r * sn), Vector3.Normalize(new Vector3(nr * c, ny, nr * sn)),
                        new Vector2((float)i / segments, (float)j / (profile.Count - 1)));
                }
            }
            int rows = profile.Count;
            for (int i = 0; i < segments; i++)
            {
                for (int j = 0; j + 1 < rows; j++)
                {
                    int a = s + i * rows + j, up = a + 1, around = a + rows, diag = around + 1;
                    Triangle(a, up, around);
                    Triangle(around, up, diag);
                }
            }
        }

        public void Disc(float y, float radius, int segments, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = count;
            Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                Vertex(new Vector3(radius * c, y, radius * s), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
            }
            for (int i = 0; i < segments; i++)
            {
                if (up) Triangle(centre, centre + 2 + i, centre + 1 + i);
                else Triangle(centre, centre + 1 + i, centre + 2 + i);
            }
        }

        public Mesh ToMesh()
        {
            var m = new Mesh(name)
            {
                vertices = positions.ToArray(),
                normals = normals.ToArray(),
                uv = uvs.ToArray(),
            };
            if (hasColors) m.colors = colors.ToArray();
            m.triangles = triangles.ToArray();
            return m;
        }
    }
}
