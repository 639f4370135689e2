/*
 * Checks when renderers share materials and meshes and when they get their own. Reading material,
 * materials or mesh gives a renderer its own copy on first use, while the shared properties hand
 * out what is currently assigned without copying. TwoCars supplies two renderers over the same
 * objects, so a write through one can be checked against the other. The last two tests cover named
 * material properties and mesh subdivision.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Tests.Rendering;

public class MaterialAndMeshCopyTests
{
    private static (MeshRenderer a, MeshRenderer b, Material paint, Mesh body) TwoCars()
    {
        var scene = new Scene("t");
        var paint = new Material("Paint", Color.red);
        var glass = new Material("Glass", Color.black);
        var body = MeshBuilder.Box(Vector3.One);
        var a = scene.CreateObject("a").AddComponent<MeshRenderer>().Set(body, paint, glass);
        var b = scene.CreateObject("b").AddComponent<MeshRenderer>().Set(body, paint, glass);
        return (a, b, paint, body);
    }

    [Fact]
    public void PaintingOneCarLeavesTheSharedMaterialAndTheOtherCarAlone()
    {
        var (a, b, paint, _) = TwoCars();

        // The read of material makes the copy and puts it in the renderer's slot, which is why
        // sharedMaterial of this renderer no longer returns paint afterwards.
        a.material!.color = Color.blue;

        Assert.Equal(Color.red, paint.color);
        Assert.Same(paint, b.sharedMaterial);
        Assert.NotSame(paint, a.sharedMaterial);
        Assert.Equal(Color.blue, a.GetDrawnMaterial(0)!.color);
        // The instance is made once: further writes go to the same copy.
        var instance = a.material;
        a.material!.SetColor(Material.EmissionColorProperty, Color.white);
        Assert.Same(instance, a.material);
        Assert.Equal(Color.white, a.material!.emissionColor);
        Assert.Equal(Color.black, paint.emissionColor);
    }

    [Fact]
    public void MaterialsCopiesEverySlotOnceAndSharedMaterialsCopiesNone()
    {
        var (a, _, paint, _) = TwoCars();
        // Must be read before materials, because that call replaces the slots with copies and the
        // originals could no longer be compared.
        var shared = a.sharedMaterials;

        var own = a.materials;
        own[1]!.color = Color.green;

        Assert.All(own.Zip(shared), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(own, a.materials);
        Assert.Equal(Color.black, shared[1]!.color);
        Assert.Equal(Color.green, a.GetDrawnMaterial(1)!.color);
        // Assigning a material as the renderer's own keeps that very object.
        a.material = paint;
        Assert.Same(paint, a.material);
    }

    [Fact]
    public void DeformingOneCarsMeshLeavesTheSharedMeshAlone()
    {
        var (a, b, _, body) = TwoCars();
        int version = body.version;

        var dented = a.mesh!;
        // The changed array is assigned back, so the edit goes through the mesh's setter. The
        // shared mesh's version must not move, as nothing wrote to it.
        var v = dented.vertices;
        v[0] += new Vector3(0f, -0.2f, 0f);
        dented.vertices = v;

        Assert.NotSame(body, dented);
        Assert.Same(dented, a.mesh);
        Assert.Same(body, b.sharedMesh);
        Assert.Equal(version, body.version);
        Assert.NotEqual(body.vertices[0], dented.vertices[0]);
        Assert.Equal(body.triangles, dented.triangles);
    }

    [Fact]
    public void NamedPropertiesAreSharedIdsAndMissingOnesReadBlack()
    {
        var m = new Material("Paint", Color.white);
        int id = Material.PropertyToID("_BaseColor");

        Assert.Equal(id, Material.PropertyToID("_BaseColor"));
        Assert.False(m.HasProperty(id));
        // An unset colour reads as black, so HasProperty is the way to tell it from one set to
        // black.
        Assert.Equal(Color.black, m.GetColor(id));
        m.SetColor(id, Color.yellow);
        Assert.True(m.HasProperty("_BaseColor"));
        Assert.Equal(Color.yellow, new Material(m).GetColor("_BaseColor"));
    }

    [Fact]
    public void SubdividingSplitsEveryTriangleInFourSharingEdgeMiddlesAndKeepsTheFacesOutward()
    {
        var box = MeshBuilder.Box(new Vector3(2f, 2f, 2f));
        // Two rounds turn each triangle into 4 x 4 = 16. A face's side goes from 2 corners to 3,
        // then 5, which gives 25 vertices per face; faces do not share vertices.
        var fine = MeshBuilder.Subdivide(box, 2);
        Assert.Equal(box.triangles.Length * 16, fine.triangles.Length);
        // Each face of 4 corners becomes a 5 x 5 grid: shared middles, no duplicates within a face.
        Assert.Equal(6 * 25, fine.vertexCount);
        var v = fine.vertices;
        var n = fine.normals;
        // On the surface of a box reaching 1 each way, the largest absolute coordinate of a point
        // is 1, so this catches middles that left the surface.
        Assert.All(v, p => Assert.Equal(1f, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))), 5));
        var t = fine.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the winding order, so a triangle whose corners were listed
            // the wrong way round would point against its normal.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, "a face turned inward");
        }
        Assert.Equal(box.bounds, fine.bounds);
    }
}
