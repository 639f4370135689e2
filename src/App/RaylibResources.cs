using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Kavsak.Engine.Rendering.Mesh;
using EngineTexture = Kavsak.Engine.Rendering.Texture;
using EngineTexture2D = Kavsak.Engine.Rendering.Texture2D;
using EngineRenderTexture = Kavsak.Engine.Rendering.RenderTexture;
using Texture2D = Raylib_cs.Texture2D;

namespace Kavsak.App;

/// <summary>
/// What lives on the graphics card for the game's meshes and textures: uploaded on first use, uploaded again (or
/// refilled in place, for a mesh whose layout stayed) when a mesh or texture's version moves on, and freed once
/// nothing has drawn with it for a while. Positions and
/// normals go up in Raylib's frame, so a model matrix from <see cref="RaylibSpace.Model"/> places them.
/// </summary>
internal sealed unsafe class RaylibResources : IDisposable
{
    private const int UnusedFramesBeforeFree = 300;
    private const int MaxIndexedVertices = ushort.MaxValue; // Raylib's index buffers are 16-bit

    // Raylib's buffer slots of a mesh.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    private sealed class GpuMesh
    {
        public int version;
        public int lastUsed;
        public Raylib_cs.Mesh?[] subMeshes = [];
    }

    private sealed class GpuTexture
    {
        public int version;
        public int lastUsed;
        public Texture2D texture;
    }

    private sealed class GpuTarget
    {
        public int lastUsed;
        public RenderTexture2D target;
    }

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new();
    private readonly Dictionary<EngineTexture2D, GpuTexture> textures = new();
    private readonly Dictionary<EngineRenderTexture, GpuTarget> targets = new();
    private readonly HashSet<EngineMesh> badMeshes = new();
    private int frame;

    /// <summary>Raylib's 1x1 white texture: what an untextured material samples.</summary>
    public Texture2D white { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The uploaded sub-meshes of a mesh (null where a sub-mesh has no triangles).</summary>
    public Raylib_cs.Mesh?[] Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { version = mesh.version - 1 };
            meshes[mesh] = gpu;
        }
        gpu.lastUsed = frame;
        if (gpu.version != mesh.version)
        {
            gpu.version = mesh.version;
            // A mesh rewritten with the same layout (a dented body, a full ring of skidmarks) is refilled in place.
            if (!Refill(mesh, gpu.subMeshes))
            {
                Unload(gpu);
                gpu.subMeshes = Upload(mesh);
            }
        }
        return gpu.subMeshes;
    }

    /// <summary>The card's copy of a material texture; white when there is none.</summary>
    public Texture2D Texture(EngineTexture? texture)
    {
        switch (texture)
        {
            case EngineTexture2D t:
                if (!textures.TryGetValue(t, out var gpu))
                {
                    gpu = new GpuTexture { version = t.version - 1 };
                    textures[t] = gpu;
                }
                gpu.lastUsed = frame;
                if (gpu.version != t.version)
                {
                    if (gpu.texture.Id != 0) Raylib.UnloadTexture(gpu.texture);
                    gpu.texture = Upload(t);
                    gpu.version = t.version;
                }
                return gpu.texture;
            case EngineRenderTexture rt:
                return Target(rt).Texture;
            default:
                return white;
        }
    }

    /// <summary>The frame buffer a camera with this target texture draws into.</summary>
    public RenderTexture2D Target(EngineRenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var gpu))
        {
            gpu = new GpuTarget { target = Raylib.LoadRenderTexture(rt.width, rt.height) };
            Raylib.SetTextureFilter(gpu.target.Texture, Filter(rt.filterMode, false));
            Raylib.SetTextureWrap(gpu.target.Texture, Wrap(rt.wrapMode));
            targets[rt] = gpu;
        }
        gpu.lastUsed = frame;
        return gpu.target;
    }

    /// <summary>Called once a frame: frees what has not been drawn for a while (destroyed objects' instances).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, gpu) in meshes.Where(e => frame - e.Value.lastUsed > UnusedFramesBeforeFree).ToArray())
        {
            Unload(gpu);
            meshes.Remove(key);
        }
        foreach (var (key, gpu) in textures.Where(e => frame - e.Value.lastUsed > UnusedFramesBeforeFree).ToArray())
        {
            Raylib.UnloadTexture(gpu.texture);
            textures.Remove(key);
        }
        foreach (var (key, gpu) in targets.Where(e => frame - e.Value.lastUsed > UnusedFramesBeforeFree).ToArray())
        {
            Raylib.UnloadRenderTexture(gpu.target);
            targets.Remove(key);
        }
    }

    private Raylib_cs.Mesh?[] Upload(EngineMesh mesh)
    {
        var result = new Raylib_cs.Mesh?[mesh.subMeshCount];
        if (!IndicesValid(mesh)) return result;
        for (int s = 0; s < result.Length; s++)
        {
            var tris = mesh.ReadTriangles(s);
            if (tris.Length == 0) continue;
            var (remap, used) = Layout(mesh, tris);
            bool indexed = used.Count <= MaxIndexedVertices;
            var rm = new Raylib_cs.Mesh(indexed ? used.Count : tris.Length, tris.Length / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocTexCoords();
            rm.AllocColors();
            if (indexed) rm.AllocIndices();
            Fill(rm, mesh, tris, remap, used);
            Raylib.UploadMesh(ref rm, false);
            result[s] = rm;
        }
        return result;
    }

    private bool Refill(EngineMesh mesh, Raylib_cs.Mesh?[] uploaded)
    {
        if (uploaded.Length == 0 || uploaded.Length != mesh.subMeshCount || !IndicesValid(mesh)) return false;
        var layouts = new (int[] remap, List<int> used)[uploaded.Length];
        for (int s = 0; s < uploaded.Length; s++)
        {
            var tris = mesh.ReadTriangles(s);
            if (uploaded[s] is not { } rm) { if (tris.Length > 0) return false; continue; }
            layouts[s] = Layout(mesh, tris);
            bool indexed = rm.Indices != null;
            int count = indexed ? layouts[s].used.Count : tris.Length;
            if (rm.TriangleCount * 3 != tris.Length || rm.VertexCount != count || indexed != (layouts[s].used.Count <= MaxIndexedVertices))
                return false;
        }
        for (int s = 0; s < uploaded.Length; s++)
        {
            if (uploaded[s] is not { } rm) continue;
            Fill(rm, mesh, mesh.ReadTriangles(s), layouts[s].remap, layouts[s].used);
            int n = rm.VertexCount;
            Raylib.UpdateMeshBuffer(rm, PositionBuffer, rm.Vertices, n * 12, 0);
            Raylib.UpdateMeshBuffer(rm, TexCoordBuffer, rm.TexCoords, n * 8, 0);
            Raylib.UpdateMeshBuffer(rm, NormalBuffer, rm.Normals, n * 12, 0);
            Raylib.UpdateMeshBuffer(rm, ColorBuffer, rm.Colors, n * 4, 0);
            if (rm.Indices != null) Raylib.UpdateMeshBuffer(rm, IndexBuffer, rm.Indices, rm.TriangleCount * 6, 0);
        }
        return true;
    }

    private bool IndicesValid(EngineMesh mesh)
    {
        int vertexCount = mesh.vertexCount;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            foreach (int i in mesh.ReadTriangles(s))
            {
                if ((uint)i < (uint)vertexCount) continue;
                if (badMeshes.Add(mesh)) Log.Warning(AppTexts.RenderSource, string.Format(AppTexts.MeshSkipped, mesh.name));
                return false;
            }
        }
        return true;
    }

    // A sub-mesh goes up with only the vertices it uses: remap takes a mesh vertex to its place, used the reverse.
    private static (int[] remap, List<int> used) Layout(EngineMesh mesh, ReadOnlySpan<int> tris)
    {
        var remap = new int[mesh.vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        foreach (int i in tris)
        {
            if (remap[i] >= 0) continue;
            remap[i] = used.Count;
            used.Add(i);
        }
        return (remap, used);
    }

    // Writes a sub-mesh into Raylib's arrays: indexed when it has index room, else one vertex per triangle corner.
    private static void Fill(Raylib_cs.Mesh rm, EngineMesh mesh, ReadOnlySpan<int> tris, int[] remap, List<int> used)
    {
        var positions = mesh.ReadVertices();
        var normals = mesh.ReadNormals();
        var uvs = mesh.ReadUvs();
        var colors = mesh.ReadColors();
        bool indexed = rm.Indices != null;
        var pos = rm.VerticesAs<Vector3>();
        var nrm = rm.NormalsAs<Vector3>();
        var tex = rm.TexCoordsAs<Vector2>();
        var col = rm.ColorsAs<byte>();
        for (int k = 0; k < rm.VertexCount; k++)
        {
            int i = indexed ? used[k] : tris[Flipped(k)];
            pos[k] = RaylibSpace.Point(positions[i]);
            nrm[k] = RaylibSpace.Direction(i < normals.Length ? normals[i] : Vector3.UnitY);
            tex[k] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var (r, g, b, a) = i < colors.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            col[k * 4] = r; col[k * 4 + 1] = g; col[k * 4 + 2] = b; col[k * 4 + 3] = a;
        }
        if (!indexed) return;
        var idx = rm.IndicesAs<ushort>();
        for (int k = 0; k < tris.Length; k++) idx[k] = (ushort)remap[tris[Flipped(k)]];
    }

    // The mirror into Raylib's frame shows the game's clockwise front faces clockwise on screen too; each triangle
    // goes up with two corners swapped so they reach OpenGL counter-clockwise, as its back-face culling expects.
    private static int Flipped(int k) => (k % 3) switch { 1 => k + 1, 2 => k - 1, _ => k };

    private static Texture2D Upload(EngineTexture2D t)
    {
        var pixels = t.ReadPixels();
        Texture2D tex;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        bool mipmaps = t.filterMode == EngineTexture.FilterMode.Trilinear;
        if (mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, Filter(t.filterMode, mipmaps));
        // Roads seen at a grazing angle stay sharp with some anisotropy on top of the mipmaps.
        if (mipmaps) Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic4X);
        Raylib.SetTextureWrap(tex, Wrap(t.wrapMode));
        return tex;
    }

    private static TextureFilter Filter(EngineTexture.FilterMode mode, bool mipmaps) => mode switch
    {
        EngineTexture.FilterMode.Point => TextureFilter.Point,
        EngineTexture.FilterMode.Trilinear when mipmaps => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    private static TextureWrap Wrap(EngineTexture.WrapMode mode) =>
        mode == EngineTexture.WrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat;

    private static void Unload(GpuMesh gpu)
    {
        foreach (var m in gpu.subMeshes)
            if (m is { } mesh) Raylib.UnloadMesh(mesh);
        gpu.subMeshes = [];
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Unload(gpu);
        foreach (var gpu in textures.Values) Raylib.UnloadTexture(gpu.texture);
        foreach (var gpu in targets.Values) Raylib.UnloadRenderTexture(gpu.target);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
