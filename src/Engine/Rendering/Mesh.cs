using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex positions, normals, tangents, UVs and colours, and one triangle list per sub-mesh
/// (a renderer draws sub-mesh i with its material i). Front faces wind clockwise seen from outside, so
/// cross(b - a, c - a) points outward. The arrays come out as copies: write them back to change the mesh, and every
/// write moves <see cref="version"/> on, which is how the renderer knows to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verticesValue = [];
    private Vector3[] normalsValue = [];
    private Vector4[] tangentsValue = [];
    private Vector2[] uvValue = [];
    private Color[] colorsValue = [];
    private readonly List<int[]> subMeshes = [[]];

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>A deep copy (what a renderer makes for its own instance).</summary>
    public Mesh(Mesh source)
    {
        name = source.name;
        verticesValue = (Vector3[])source.verticesValue.Clone();
        normalsValue = (Vector3[])source.normalsValue.Clone();
        tangentsValue = (Vector4[])source.tangentsValue.Clone();
        uvValue = (Vector2[])source.uvValue.Clone();
        colorsValue = (Color[])source.colorsValue.Clone();
        subMeshes = source.subMeshes.Select(t => (int[])t.Clone()).ToList();
        bounds = source.bounds;
        isReadable = source.isReadable;
    }

    public string name { get; set; }

    /// <summary>Changes with every write; the renderer uploads again when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>Local bounds, set by <see cref="RecalculateBounds"/> (and by setting triangles).</summary>
    public Bounds bounds { get; set; }

    /// <summary>Whether game code may read the arrays; always possible here, kept for code that checks it.</summary>
    public bool isReadable { get; set; } = true;

    public int vertexCount => verticesValue.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])verticesValue.Clone();
        set { verticesValue = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalsValue.Clone();
        set { normalsValue = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector4[] tangents
    {
        get => (Vector4[])tangentsValue.Clone();
        set { tangentsValue = (Vector4[])value.Clone(); Changed(); }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvValue.Clone();
        set { uvValue = (Vector2[])value.Clone(); Changed(); }
    }

    public Color[] colors
    {
        get => (Color[])colorsValue.Clone();
        set { colorsValue = (Color[])value.Clone(); Changed(); }
    }

    /// <summary>All triangles of every sub-mesh; setting replaces them with one sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.SelectMany(t => t).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add(Checked(value));
            RecalculateBounds();
            Changed();
        }
    }

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            int count = System.Math.Max(1, value);
            while (subMeshes.Count > count) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < count) subMeshes.Add([]);
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangleIndices, int subMesh)
    {
        if (subMesh >= subMeshes.Count) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = Checked(triangleIndices);
        RecalculateBounds();
        Changed();
    }

    /// <summary>Empties the mesh (vertices, attributes, triangles) but keeps it as the same object.</summary>
    public void Clear()
    {
        verticesValue = [];
        normalsValue = [];
        tangentsValue = [];
        uvValue = [];
        colorsValue = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        bounds = default;
        Changed();
    }

    /// <summary>Area-weighted face normals summed at each vertex (builders split vertices where edges are hard).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verticesValue.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = MathUtil.Normalized(n[i]);
        normalsValue = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (verticesValue.Length == 0) { bounds = default; return; }
        Vector3 lo = verticesValue[0], hi = verticesValue[0];
        foreach (var v in verticesValue)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    // Views without copying, for the renderer's uploads and for code that reads every frame.
    public ReadOnlySpan<Vector3> ReadVertices() => verticesValue;
    public ReadOnlySpan<Vector3> ReadNormals() => normalsValue;
    public ReadOnlySpan<Vector2> ReadUvs() => uvValue;
    public ReadOnlySpan<Color> ReadColors() => colorsValue;
    public ReadOnlySpan<int> ReadTriangles(int subMesh) => subMeshes[subMesh];

    private int[] Checked(int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)verticesValue.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {verticesValue.Length} vertices.", nameof(indices));
        return (int[])indices.Clone();
    }

    private void Changed() => version++;

    public override string ToString() => name;
}
