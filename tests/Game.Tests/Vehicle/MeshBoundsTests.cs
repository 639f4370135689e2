/*
 * Checks how MeshBoundsUtility measures the meshes below a transform, using boxes whose extents
 * can be worked out by hand. A test builds a small scene in a HeadlessHost, hangs boxes under a
 * root through Part, then asks for the centre, the largest half-size and the biggest mesh. No
 * frame is run, so the answers come from the hierarchy as it stands at the call.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

public sealed class MeshBoundsTests
{
    [Fact]
    public void Bounds_join_every_active_mesh_below_an_object_and_the_biggest_mesh_is_the_longest_diagonal()
    {
        using var host = new HeadlessHost(new Scene("bounds"));
        var scene = host.scene!;
        var root = scene.CreateObject("Root");
        var small = Part(scene, root, MeshBuilder.Box(Vector3.One), new Vector3(-2f, 0f, 0f));
        var big = Part(scene, root, MeshBuilder.Box(new Vector3(2f, 2f, 2f)), new Vector3(3f, 0f, 0f));
        // This box would span 35 to 45 along x and move the centre to 21.25, so counting an
        // inactive object cannot go unnoticed.
        var hidden = Part(scene, root, MeshBuilder.Box(new Vector3(10f, 10f, 10f)), new Vector3(40f, 0f, 0f));
        hidden.sceneObject.SetActive(false);

        // From -2.5 to 4 along x: centre 0.75, half-size 3.25.
        Assert.Equal(new Vector3(0.75f, 0f, 0f), MeshBoundsUtility.GetBoundsCenter(root.transform));
        Assert.Equal(3.25f, MeshBoundsUtility.MaxBoundsSize(root.transform));
        Assert.Same(big, MeshBoundsUtility.GetBiggestMesh(root.transform));
        Assert.NotSame(small, MeshBoundsUtility.GetBiggestMesh(root.transform));
    }

    [Fact]
    public void An_object_without_meshes_has_zero_bounds_and_no_biggest_mesh()
    {
        using var host = new HeadlessHost(new Scene("bounds"));
        var root = host.scene!.CreateObject("Empty");
        Assert.Null(MeshBoundsUtility.GetBiggestMesh(root.transform));
        Assert.Equal(Vector3.Zero, MeshBoundsUtility.GetBoundsCenter(root.transform));
        Assert.Equal(0f, MeshBoundsUtility.MaxBoundsSize(root.transform));
    }

    /// <summary>
    /// Places the box by local position; the root is left where it was created, so these offsets
    /// can be compared directly with the expected centre.
    /// </summary>
    private static MeshRenderer Part(Scene scene, SceneObject parent, Mesh mesh, Vector3 at)
    {
        var o = scene.CreateObject("Part", parent);
        o.transform.localPosition = at;
        return o.AddComponent<MeshRenderer>().Set(mesh, new Material());
    }
}
