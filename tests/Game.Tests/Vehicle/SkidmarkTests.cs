using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The skidmark ring buffer and its strips, and the manager that keeps one mesh per ground.</summary>
public sealed class SkidmarkTests : IDisposable
{
    private readonly HeadlessHost host = new(new Scene("skidmarks"));
    private readonly SkidmarkMesh marks;
    private readonly Mesh mesh;

    public SkidmarkTests()
    {
        var o = host.scene!.CreateObject("Marks");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = new Mesh("Marks");
        marks = o.AddComponent<SkidmarkMesh>();
        mesh = renderer.mesh;
    }

    public void Dispose() => host.Dispose();

    private int Add(float z, int last, float x = 5f) => marks.AddSkidMark(new Vector3(x, 0f, z), Vector3.UnitY, 0.5f, 0.3f, last);

    [Theory]
    [InlineData(0.3f, false)]   // 0.09 squared: under the minimum distance
    [InlineData(0.32f, true)]   // 0.1024 squared: a new point
    public void A_point_too_close_to_the_last_one_is_not_added(float step, bool added)
    {
        int first = Add(0f, -1);
        int second = Add(1f, first);
        int third = Add(1f + step, second);
        Assert.Equal(added ? second + 1 : second, third);
    }

    [Theory]
    [InlineData(-0.1f)]
    public void A_point_with_no_intensity_position_or_normal_is_not_added(float intensity)
    {
        Assert.Equal(-1, marks.AddSkidMark(new Vector3(5f, 0f, 5f), Vector3.UnitY, intensity, 0.3f, -1));
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0.5f, 0.3f, -1));
        Assert.Equal(-1, marks.AddSkidMark(new Vector3(5f, 0f, 5f), Vector3.Zero, 0.5f, 0.3f, -1));
    }

    [Fact]
    public void A_strip_draws_one_quad_per_point_after_the_first_and_the_first_quad_has_no_area()
    {
        int last = -1;
        for (int i = 0; i < 5; i++) last = Add(i, last);
        host.Frame();

        var v = mesh.vertices;
        Assert.Equal(4 * 4, v.Length);
        Assert.Equal(4 * 6, mesh.triangles.Length);
        // The first point took the edges of the second, so the first quad is a line.
        Assert.Equal(v[0], v[2]);
        Assert.Equal(v[1], v[3]);
        Assert.Equal(0.3f, Vector3.Distance(v[4], v[5]), 4);
        Assert.Equal(0.02f, v[6].Y, 4); // lifted off the ground
        Assert.All(mesh.colors, c => Assert.Equal(0.5f, c.a));
    }

    [Fact]
    public void Two_points_12_m_apart_draw_nothing_between_them()
    {
        int a = Add(0f, -1);
        int b = Add(1f, a);
        Add(13f, b);
        host.Frame();
        var v = mesh.vertices;
        Assert.Equal(2 * 4, v.Length);
        Assert.All(v.Skip(4), p => Assert.Equal(Vector3.Zero, p)); // the quad that would join them stays empty
    }

    [Fact]
    public void After_1500_points_strips_whose_previous_point_is_476_or_older_are_not_drawn()
    {
        int last = -1;
        for (int i = 0; i < 1500; i++) last = Add(i * 0.5f, last);
        host.Frame();
        // Points 476..1499 are in the ring; 476 and 477 follow points 475 and 476, which count as gone: 1022 quads.
        Assert.Equal(1022 * 4, mesh.vertices.Length);
        Assert.Equal(1499, last);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_after_a_frame_in_which_a_point_was_added()
    {
        int last = Add(0f, -1);
        Add(1f, last);
        host.Frame();
        int version = mesh.version;
        host.Frames(3);
        Assert.Equal(version, mesh.version);
    }

    [Fact]
    public void The_manager_breaks_the_strip_when_the_ground_changes_and_skips_grounds_without_a_mesh()
    {
        Grounds.Register();
        var manager = SkidmarkManager.Instance!;
        Assert.Equal(typeof(SkidmarkManager).FullName, manager.name);
        var normal = Vector3.UnitY;
        int a = manager.AddSkidMark(new Vector3(5f, 0f, 0f), normal, 0.5f, 0.3f, -1, 0);
        Assert.Equal(0, a);
        Assert.Equal(-1, manager.AddSkidMark(new Vector3(5f, 0f, 1f), normal, 0.5f, 0.3f, a, 1)); // onto grass
        int b = manager.AddSkidMark(new Vector3(5f, 0f, 2f), normal, 0.5f, 0.3f, -1, 1);
        Assert.Equal(0, b); // the first point of the grass mesh

        // The spike strip has no marks; an index past the table falls back to asphalt.
        Assert.Equal(-1, manager.AddSkidMark(new Vector3(5f, 0f, 3f), normal, 0.5f, 0.3f, -1, 3));
        Assert.Equal(-1, manager.AddSkidMark(new Vector3(5f, 0f, 4f), normal, 0.5f, 0.3f, -1, 3));
        Assert.Equal(-1, manager.AddSkidMark(new Vector3(5f, 0f, 5f), normal, 0.5f, 0.3f, -1, 99));
        Assert.Equal(1, manager.AddSkidMark(new Vector3(5f, 0f, 6f), normal, 0.5f, 0.3f, -1, 99));
    }
}
