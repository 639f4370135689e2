using System.Numerics;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>One point of a skidmark strip, with the strip's two edges there.</summary>
public struct SkidmarkSection
{
    public Vector3 pos;
    public Vector3 normal;
    public Vector4 tangent;
    public Vector3 posl, posr;
    public float intensity;
    public int lastIndex;
}

/// <summary>
/// The skidmarks of one ground: a ring buffer of mark points drawn as quad strips in one mesh, rebuilt after every
/// frame in which a point was added. A point's index is its sequence number; its slot is the index modulo the buffer
/// size, so old marks are overwritten in turn. Needs a mesh renderer on its object.
/// </summary>
public sealed class SkidmarkMesh : VehicleComponentBase
{
    // Quads longer than this join points of a car that jumped (teleported): they are left out.
    private const float MaxQuadLength = 10f;

    public int maxMarks = 1024;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public SkidmarkSection[] skidmarks = [];

    private Mesh? mesh;
    private int markCount;
    private bool updated;

    public override void OnCreate()
    {
        transform.position = Vector3.Zero;
        skidmarks = new SkidmarkSection[Math.Max(maxMarks, 1)];
        maxMarks = skidmarks.Length;
        var meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer == null) return;
        meshRenderer.mesh ??= new Mesh(name);
        mesh = meshRenderer.mesh;
    }

    /// <summary>
    /// Adds a point chained to the point at <paramref name="lastIndex"/> (-1 starts a strip). Returns the new point's
    /// index; the last index when the point is too close to it; -1 when nothing can be added.
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, float width, int lastIndex)
    {
        if (lastIndex < 0) lastIndex = -1;
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f) return -1;
        if (position.LengthSquared() < 1e-10f || normal.LengthSquared() < 1e-10f) return -1;
        if (lastIndex > 0 && Vector3.DistanceSquared(position, skidmarks[lastIndex % maxMarks].pos) < minDistance)
            return lastIndex;

        var mark = new SkidmarkSection
        {
            normal = normal,
            intensity = intensity,
            pos = position + normal * groundOffset,
            lastIndex = lastIndex,
        };
        if (lastIndex != -1)
        {
            ref var previous = ref skidmarks[lastIndex % maxMarks];
            var side = MathUtil.Normalized(MathUtil.Cross(mark.pos - previous.pos, normal));
            mark.tangent = new Vector4(side, 1f);
            mark.posl = mark.pos + side * width * 0.5f;
            mark.posr = mark.pos - side * width * 0.5f;
            // A strip's first point takes the edges of its second, so the strip starts without a skewed quad.
            if (previous.lastIndex == -1)
            {
                previous.tangent = mark.tangent;
                previous.posl = mark.posl;
                previous.posr = mark.posr;
            }
        }
        skidmarks[markCount % maxMarks] = mark;
        updated = true;
        return markCount++;
    }

    public override void OnLateUpdate()
    {
        if (!updated || mesh == null) return;
        updated = false;
        Rebuild(mesh);
    }

    private bool IsDrawn(in SkidmarkSection mark) => mark.lastIndex != -1 && mark.lastIndex > markCount - maxMarks;

    private void Rebuild(Mesh target)
    {
        target.Clear();
        int slots = Math.Min(markCount, maxMarks);
        int quads = 0;
        for (int i = 0; i < slots; i++)
            if (IsDrawn(skidmarks[i])) quads++;

        var vertices = new Vector3[quads * 4];
        var normals = new Vector3[quads * 4];
        var tangents = new Vector4[quads * 4];
        var colors = new Color[quads * 4];
        var uvs = new Vector2[quads * 4];
        var triangles = new int[quads * 6];

        int q = 0;
        for (int i = 0; i < slots; i++)
        {
            ref readonly var current = ref skidmarks[i];
            if (!IsDrawn(current)) continue;
            ref readonly var previous = ref skidmarks[current.lastIndex % maxMarks];
            if (previous.pos != Vector3.Zero && previous.normal != Vector3.Zero &&
                Vector3.Distance(current.pos, previous.pos) < MaxQuadLength)
            {
                int v = q * 4;
                vertices[v] = previous.posl;
                vertices[v + 1] = previous.posr;
                vertices[v + 2] = current.posl;
                vertices[v + 3] = current.posr;
                normals[v] = normals[v + 1] = previous.normal;
                normals[v + 2] = normals[v + 3] = current.normal;
                tangents[v] = tangents[v + 1] = previous.tangent;
                tangents[v + 2] = tangents[v + 3] = current.tangent;
                colors[v] = colors[v + 1] = new Color(0f, 0f, 0f, previous.intensity);
                colors[v + 2] = colors[v + 3] = new Color(0f, 0f, 0f, current.intensity);
                uvs[v] = new Vector2(0f, 0f);
                uvs[v + 1] = new Vector2(1f, 0f);
                uvs[v + 2] = new Vector2(0f, 1f);
                uvs[v + 3] = new Vector2(1f, 1f);
                int t = q * 6;
                triangles[t] = v;
                triangles[t + 1] = v + 2;
                triangles[t + 2] = v + 1;
                triangles[t + 3] = v + 2;
                triangles[t + 4] = v + 3;
                triangles[t + 5] = v + 1;
            }
            q++;
        }

        target.vertices = vertices;
        target.normals = normals;
        target.tangents = tangents;
        target.triangles = triangles;
        target.colors = colors;
        target.uv = uvs;
    }
}
