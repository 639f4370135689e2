/*
 * Checks rays, shape casts and overlaps against colliders in a PhysicsScene, and the height and
 * layer lookups of a terrain collider. The wall tests share the row built by Walls, whose near
 * faces lie at x = 1.9, 3.9 and 5.9; expected distances are those faces less the reach of the
 * swept shape. The terrain tests lay their own ground from height and weight arrays. Each test
 * disposes its scene, which also resets the global fixed step.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

public class QueryTests
{
    // Three walls along +X at 2, 4 and 6 m: a solid one, a trigger, and a solid one on "Ignore Raycast".
    private static PhysicsScene Walls()
    {
        var s = new PhysicsScene();
        var a = s.scene.CreateObject("A");
        a.transform.position = new Vector3(2f, 0f, 0f);
        a.AddComponent<BoxCollider>().size = new Vector3(0.2f, 2f, 2f);
        s.Trigger(new Vector3(4f, 0f, 0f), new Vector3(0.2f, 2f, 2f), "T");
        var c = s.scene.CreateObject("C");
        c.transform.position = new Vector3(6f, 0f, 0f);
        c.layer = Layers.IgnoreRaycast;
        c.AddComponent<BoxCollider>().size = new Vector3(0.2f, 2f, 2f);
        return s;
    }

    private static string Names(RaycastHit[] hits) => string.Join(",", hits.Select(h => h.sceneObject!.name));

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AStaticColliderReportsItsWorldBoundsBeforeAndAfterSteps(int frames)
    {
        using var s = Walls();
        // With 0 frames no step has run, so the bounds must be right as soon as the collider is
        // set up.
        s.Steps(frames);
        var wall = s.scene.Find("A")!.GetComponent<BoxCollider>()!;
        var b = wall.bounds;
        Assert.Equal(new Vector3(2f, 0f, 0f), b.center);
        Assert.Equal(new Vector3(0.2f, 2f, 2f).X, b.size.X, 3);
        Assert.Equal(2f, b.size.Y, 3);
    }

    /// <summary>
    /// The first row expects the trigger T, so UseGlobal has to resolve to hitting triggers; C is
    /// missing there because the default mask leaves its layer out.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultRaycastMask, QueryTriggerInteraction.UseGlobal, "A,T", 1.9f)]
    [InlineData(Layers.DefaultRaycastMask, QueryTriggerInteraction.Ignore, "A", 1.9f)]
    [InlineData(Layers.All, QueryTriggerInteraction.Collide, "A,T,C", 1.9f)]
    [InlineData(1 << Layers.IgnoreRaycast, QueryTriggerInteraction.Collide, "C", 5.9f)]
    public void RaysHonourMasksAndTriggersAndComeNearestFirst(int mask, QueryTriggerInteraction triggers, string expected,
        float nearest)
    {
        using var s = Walls();
        var hits = s.physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, mask, triggers);
        // Joining the names in array order checks the sorting as well as the set of hits.
        Assert.Equal(expected, Names(hits));
        // The distance runs to the near face: 2 - 0.1 = 1.9 for A, and 6 - 0.1 = 5.9 when the mask
        // lets only C through.
        Assert.Equal(nearest, hits[0].distance, 3);
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotReportIt()
    {
        using var s = Walls();
        // The ray starts at the centre of A, so the first thing it may report is T behind it.
        Assert.True(s.physics.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitX, out var hit, 100f));
        Assert.Equal("T", hit.sceneObject!.name);
        // A range of 1.5 m ends short of A's near face at 1.9.
        Assert.False(s.physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.5f));
    }

    [Fact]
    public void ShapeCastsAndOverlapsFindTheWalls()
    {
        using var s = Walls();
        var p = s.physics;
        // The distance is how far the centre travels before touching: 1.9 less the radius 0.5 is
        // 1.4.
        Assert.True(p.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var sphere, 100f));
        Assert.Equal(1.4f, sphere.distance, 2);
        // The size is given as half extents, so the box touches after 1.9 - 0.25 = 1.65 m.
        Assert.True(p.BoxCast(Vector3.Zero, new Vector3(0.25f), Vector3.UnitX, out var box, Quaternion.Identity, 100f));
        Assert.Equal(1.65f, box.distance, 2);
        // A flat box, as a cast's default extents can be, sweeps as a thin one instead of failing.
        Assert.True(p.BoxCast(Vector3.Zero, new Vector3(0.25f, 0.25f, 0f), Vector3.UnitX, out var flat, Quaternion.Identity, 100f));
        Assert.Equal(1.65f, flat.distance, 2);
        // The two points are the centres of the end caps; the capsule stands upright, so only its
        // radius counts along X: 1.9 - 0.3 = 1.6.
        Assert.True(p.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.3f, Vector3.UnitX, out var cap, 100f));
        Assert.Equal(1.6f, cap.distance, 2);
        Assert.Equal("A,T", string.Join(",", p.SphereCastAll(Vector3.Zero, 0.1f, Vector3.UnitX, 100f).Select(h => h.sceneObject!.name)));
        // The sphere spans x from 1.8 to 4.2 and so reaches into both A and T.
        Assert.Equal(new[] { "A", "T" }, p.OverlapSphere(new Vector3(3f, 0f, 0f), 1.2f).Select(c => c.sceneObject.name));
        // Half extents of 0.5 span x from 3.5 to 4.5, which takes in T alone.
        Assert.Equal(new[] { "T" }, p.OverlapBox(new Vector3(4f, 0f, 0f), new Vector3(0.5f), Quaternion.Identity).Select(c => c.sceneObject.name));
        Assert.True(p.CheckSphere(new Vector3(2.5f, 0f, 0f), 0.5f));
        // This sphere spans 2.5 to 3.5 and fits in the gap between A's far face at 2.1 and T's
        // near face at 3.9.
        Assert.False(p.CheckSphere(new Vector3(3f, 0f, 0f), 0.5f, Layers.All, QueryTriggerInteraction.Ignore));
        // The ray crosses more walls than the one slot can hold: the count stops at the buffer's
        // length and the slot must hold the nearest wall.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, p.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f, Layers.All));
        Assert.Equal("A", buffer[0].sceneObject!.name);
    }

    [Fact]
    public void RaysAlongASharedEdgeOfAGroundMeshStillHit()
    {
        using var s = new PhysicsScene();
        var data = new TerrainData { size = new Vector3(40f, 1f, 40f) };
        // Five samples a side over 40 m make cells of 10 m, all at height 0; with the terrain
        // moved by -20 the middle grid line falls on x = 0.
        data.SetHeights(new float[5, 5]);
        var o = s.scene.CreateObject("Terrain");
        o.transform.position = new Vector3(-20f, 0f, -20f);
        o.AddComponent<TerrainCollider>().terrainData = data;
        int misses = 0;
        for (int i = 0; i < 200; i++)
        {
            // x = 0 is a grid line; the diagonals of the cells cross it too.
            var origin = new Vector3(0f, 2f, -19f + i * 0.19f);
            // A hit at the wrong distance counts as a miss too: from 2 m up, flat ground must be 2
            // m away.
            if (!s.physics.Raycast(origin, -Vector3.UnitY, out var hit, 5f) || MathF.Abs(hit.distance - 2f) > 1e-3f) misses++;
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void ATerrainTellsItsHeightAndTheLayerUnderAPoint()
    {
        using var s = new PhysicsScene();
        var data = new TerrainData { size = new Vector3(10f, 4f, 10f) };
        var heights = new float[3, 3];
        heights[1, 1] = 0.5f; // a 2 m hump in the middle
        data.SetHeights(heights);
        // The indices are z cell, x cell, layer; two cells a side over 10 m are 5 m each.
        var weights = new float[2, 2, 2];
        weights[0, 0, 0] = 1f; weights[0, 1, 1] = 1f; weights[1, 0, 1] = 0.7f; weights[1, 0, 0] = 0.3f; weights[1, 1, 0] = 1f;
        data.SetAlphamaps(weights);
        var o = s.scene.CreateObject("Terrain");
        o.transform.position = new Vector3(-5f, 1f, -5f);
        var terrain = o.AddComponent<TerrainCollider>();
        terrain.terrainData = data;
        foreach (var at in new[] { new Vector2(0f, 0f), new Vector2(-2f, 1f), new Vector2(2.5f, -3.5f) })
        {
            Assert.True(s.physics.Raycast(new Vector3(at.X, 10f, at.Y), -Vector3.UnitY, out var hit, 20f));
            // The ray meets the collision surface while SampleHeight works from the point's
            // position, so both must agree on the slopes between samples, not just at the peak.
            Assert.Equal(terrain.SampleHeight(hit.point), hit.point.Y, 3);
            Assert.Same(terrain, hit.collider);
        }
        // The object's own height counts: 1 + 0.5 * 4 = 3 at the peak.
        Assert.Equal(3f, terrain.SampleHeight(new Vector3(0f, 0f, 0f)), 3);
        Assert.Equal(1, terrain.GetDominantLayer(new Vector3(2f, 0f, -2f)));  // x cell 1, z cell 0
        Assert.Equal(1, terrain.GetDominantLayer(new Vector3(-2f, 0f, 2f)));  // x cell 0, z cell 1: 0.7 over 0.3
        Assert.Equal(0, terrain.GetDominantLayer(new Vector3(9f, 0f, 9f)));   // outside
        Span<float> layer = stackalloc float[2];
        // Returns the number of layers and fills the span with the weights of z cell 1, x cell 0:
        // 0.3 and 0.7.
        Assert.Equal(2, terrain.GetLayerWeights(new Vector3(-2f, 0f, 2f), layer));
        Assert.Equal(0.3f, layer[0]);
    }
}
