/*
 * Exercises the mesh denting behind car.damage on vertex sets built in the tests, where the
 * distance from a hit to the vertices is under control. Meshes are hung under a bare car,
 * Initialize collects them, ApplyCollision takes a hit with its points, and the next host frame
 * shows the moved vertices. Without Initialize the same hit leaves the mesh as it was, which the
 * last test pins down. The octree test goes round this path and queries a tree built straight from
 * a mesh.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>Meshes of the test's own making on a bare car: the octree's nearest-vertex gate and unreadable meshes.</summary>
public sealed class DeformationTests
{
    [Fact]
    public void The_octree_finds_the_same_nearest_vertex_as_looking_at_every_vertex()
    {
        var random = new Random(3);
        float R() => (float)random.NextDouble() * 2f - 1f;
        // The cloud fills a box of -1 to 1, -0.5 to 0.5 and -2 to 2, and the fixed seed keeps a
        // failure repeatable.
        var cloud = Enumerable.Range(0, 60000).Select(_ => new Vector3(R(), R() * 0.5f, R() * 2f)).ToArray();
        var (host, car) = DamageRig.BareCar();
        using (host)
        {
            var octree = VDX_Damage.BuildOctree(DamageRig.MeshOf(car.sceneObject, "Cloud", cloud));
            // Guards the test itself: a tree that had split only once would not exercise the
            // descent through nested nodes.
            Assert.NotNull(octree.root.children?[0].children);
            for (int i = 0; i < 200; i++)
            {
                // Queries reach half a metre past the cloud on each axis, so points outside the
                // tree's bounds are covered too.
                var q = new Vector3(R() * 1.5f, R(), R() * 2.5f);
                var expected = cloud.MinBy(v => Vector3.DistanceSquared(v, q));
                // Distances are compared instead of vertices, so a tie between two equally near
                // vertices still passes.
                Assert.Equal(Vector3.DistanceSquared(expected, q), Vector3.DistanceSquared(octree.FindNearestVertex(q), q), 5);
            }
        }
    }

    [Fact]
    public void A_hit_on_a_dense_corner_of_a_mesh_dents_it_even_where_the_octree_split_twice()
    {
        // 6000 vertices packed into one corner of the mesh's bounds: its first child splits again.
        var vertices = new List<Vector3> { new(-1f, -1f, -1f) };
        // Integer division lays out a grid of 20 by 15 by 20 points, 0.01 apart: i = 5999 gives
        // (0.79, 0.74, 0.79). The lone vertex at -1 stretches the bounds, which puts the whole
        // grid in one child.
        for (int i = 0; i < 6000; i++) vertices.Add(new Vector3(0.6f + (i % 20) * 0.01f, 0.6f + (i / 20 % 15) * 0.01f, 0.6f + i / 300 * 0.01f));
        var (host, car) = DamageRig.BareCar();
        using (host)
        {
            var panel = DamageRig.MeshOf(car.sceneObject, "Panel", vertices.ToArray());
            car.damage.Initialize(car);
            // Lies 0.01 from the grid vertex (0.7, 0.65, 0.79), well inside the dense corner.
            var hit = new Vector3(0.7f, 0.65f, 0.8f);
            car.damage.ApplyCollision(20000f, null, Layers.Default, [hit]);
            host.Frame();
            Assert.NotNull(car.damage.octrees[0]!.root.children![7].children);
            // Zip pairs old and new vertices by index, so denting must keep their order; the
            // largest single move decides.
            Assert.True(panel.mesh!.vertices.Zip(vertices, Vector3.Distance).Max() > 0.05f, "the dense corner was not dented");
        }
    }

    [Fact]
    public void A_mesh_whose_nearest_vertex_is_beyond_the_damage_radius_is_left_alone()
    {
        var (host, car) = DamageRig.BareCar();
        using (host)
        {
            // A big box: a hit on the middle of a face is 2 m from every corner.
            var box = car.sceneObject.scene.CreateObject("Box", car.sceneObject).AddComponent<MeshRenderer>()
                .Set(MeshBuilder.Box(new Vector3(4f, 4f, 4f)), new Material());
            // The control: its first vertex is 0.1 from the hit, so its dent proves that the hit
            // took effect while the box stayed whole.
            var near = DamageRig.MeshOf(car.sceneObject, "Near", [new(0f, 0f, 2.1f), new(0.1f, 0f, 2.1f), new(0f, 0.1f, 2.1f)]);
            var before = box.sharedMesh!.vertices;
            car.damage.Initialize(car);
            car.damage.ApplyCollision(50000f, null, Layers.Default, [new Vector3(0f, 0f, 2f)]);
            host.Frame();
            Assert.Equal(before, box.mesh!.vertices);
            Assert.NotEqual(new Vector3(0f, 0f, 2.1f), near.mesh!.vertices[0]);
        }
    }

    [Fact]
    public void Meshes_that_cannot_be_read_are_left_out_and_named_in_one_error()
    {
        var (host, car) = DamageRig.BareCar();
        using (host)
        {
            var a = DamageRig.MeshOf(car.sceneObject, "Grille", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            var b = DamageRig.MeshOf(car.sceneObject, "Badge", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            var good = DamageRig.MeshOf(car.sceneObject, "Door", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            a.sharedMesh!.isReadable = b.sharedMesh!.isReadable = false;
            using var log = Log.Capture();
            car.damage.Initialize(car);
            // The readable mesh must survive its unreadable neighbours, so one bad mesh does not
            // stop the collection.
            Assert.Equal([good], car.damage.meshFilters);
            var errors = log.Entries.Where(e => e.Level == LogLevel.Error && e.Source == VehicleTexts.DamageSource).ToArray();
            Assert.Single(errors);
            Assert.Contains("Grille", errors[0].Text);
            Assert.Contains("Badge", errors[0].Text);
        }
    }

    [Fact]
    public void Before_the_first_qualifying_hit_the_record_does_nothing()
    {
        var (host, car) = DamageRig.BareCar();
        using (host)
        {
            var mesh = DamageRig.MeshOf(car.sceneObject, "Door", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            car.damage.ApplyCollision(50000f, null, Layers.Default, [Vector3.Zero]);
            car.Repair();
            host.Frames(2);
            Assert.False(car.damage.initialized);
            // The same instance, not merely equal vertices: neither the hit nor the repair may
            // swap the mesh.
            Assert.Same(mesh.sharedMesh, mesh.GetComponent<MeshRenderer>()!.sharedMesh);
        }
    }
}
