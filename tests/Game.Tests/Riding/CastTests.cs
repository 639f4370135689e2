/*
 * Checks how the cast objects reduce raw physics hits to one reported hit and distance, and how an
 * overlap filters what it finds. Make builds a shape by name and Cast calls it with the arguments
 * its type needs, so one theory can run over all four shapes. CastScene supplies walls across +Z,
 * while two tests pass a buffer straight to SelectNearestHit to control the order and the zero
 * distances. A cast object carries its result from call to call, so results are read before the
 * next cast.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The configured casts: switch, back-off, radius, owner, ties, the buffer's size, overlaps, allocation.</summary>
public class CastTests
{
    /// <summary>
    /// Collide lets the queries report trigger colliders as well as solid ones.
    /// </summary>
    private const QueryTriggerInteraction Hit = QueryTriggerInteraction.Collide;

    // Each shape cast from the origin along +Z at a wall whose face is 2 m away, and what it reports.
    public static TheoryData<string, float> Shapes => new()
    {
        { "ray", 2f },
        { "box", 2f },
        { "sphere", 2f + 0.1f },
        { "capsule", 2f + 0.1f },
    };

    /// <summary>
    /// The box's 0.2 is half its size and the round shapes have a radius of 0.1. The distance test
    /// repeats these figures as each shape's reach, so change them together. A name other than the
    /// first three gives a capsule.
    /// </summary>
    private static tkKVBCast Make(string shape, float backOff) => shape switch
    {
        "ray" => new tkKVBRayCast(Vector3.Zero, 5f, backOff),
        "box" => new tkKVBBoxCast(Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), 5f, backOff),
        "sphere" => new tkKVBSphereCast(Vector3.Zero, 0.1f, 5f, backOff),
        _ => new tkKVBCapsuleCast(new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f), 0.1f, 5f, backOff),
    };

    /// <summary>
    /// The shapes take different arguments, the box also a rotation and a scale, so the call is
    /// chosen by type; null tags pick the overload without a tag list. An unknown type throws, so a
    /// new shape cannot pass by finding nothing.
    /// </summary>
    private static bool Cast(tkKVBCast cast, Transform from, Vector3 direction, tkIColliderOwner? owner = null,
        IReadOnlyList<string>? tags = null) => cast switch
    {
        tkKVBRayCast r => tags == null ? r.Cast(from, direction, Layers.All, Hit, owner) : r.Cast(from, direction, tags, Layers.All, Hit, owner),
        tkKVBBoxCast b => tags == null
            ? b.Cast(from, direction, Quaternion.Identity, Vector3.One, Layers.All, Hit, owner)
            : b.Cast(from, direction, Quaternion.Identity, Vector3.One, tags, Layers.All, Hit, owner),
        tkKVBSphereCast s => tags == null ? s.Cast(from, direction, Layers.All, Hit, owner) : s.Cast(from, direction, tags, Layers.All, Hit, owner),
        tkKVBCapsuleCast c => tags == null ? c.Cast(from, direction, Layers.All, Hit, owner) : c.Cast(from, direction, tags, Layers.All, Hit, owner),
        _ => throw new ArgumentException(cast.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_cast_reports_the_distance_with_the_radius_of_round_shapes(string shape, float expected)
    {
        using var s = new CastScene();
        var wall = s.Wall(2f);
        var from = s.Origin(Vector3.Zero);
        // The swept shapes stop with their front on the wall: their centre has gone 2 less their reach.
        var cast = Make(shape, 0f);
        float reach = shape switch { "box" => 0.2f, "sphere" or "capsule" => 0.1f, _ => 0f };
        Assert.True(Cast(cast, from, Vector3.UnitZ), $"{shape} found nothing");
        Assert.Same(wall, cast.hit.collider);
        // Round shapes add their radius to the distance travelled: the sphere's centre goes 1.9
        // and it reports 1.9 + 0.1 = 2.0, which is 2.1 - 0.1 here. The box adds nothing and
        // reports 2 - 0.2 = 1.8. The capsule lies along X, so only its radius reaches toward the
        // wall.
        Assert.Equal(expected - reach, cast.distance, 2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_switched_off_cast_finds_nothing_and_keeps_its_last_hit(string shape, float _)
    {
        using var s = new CastScene();
        var wall = s.Wall(2f);
        var from = s.Origin(Vector3.Zero);
        var cast = Make(shape, 0f);
        // This first cast only fills the hit, so that there is something to keep.
        Cast(cast, from, Vector3.UnitZ);
        cast.useCast = false;
        Assert.False(Cast(cast, from, Vector3.UnitZ));
        Assert.False(cast.isDetected);
        Assert.Equal(0f, cast.distance);
        // The distance is cleared but the old hit stays, so callers must look at isDetected or the
        // return value before they use the hit.
        Assert.Same(wall, cast.hit.collider);
    }

    [Fact]
    public void A_backed_off_ray_takes_the_back_off_from_its_distance()
    {
        using var s = new CastScene();
        s.Wall(1.5f);
        // Moved back 0.5 from the origin, the ray meets the wall 2.0 from its start and reports 1.5.
        var ray = new tkKVBRayCast(Vector3.Zero, 5f, 0.5f);
        Assert.True(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, Layers.All, Hit, null));
        // The hit keeps the distance from the moved start; only the cast's own distance has the
        // back-off removed, so the two must not be mixed.
        Assert.Equal(2f, ray.hit.distance, 3);
        Assert.Equal(1.5f, ray.distance);
    }

    [Fact]
    public void The_owners_own_colliders_are_passed_over_for_the_next_hit()
    {
        using var s = new CastScene();
        var own = s.Wall(1f, "Own");
        var other = s.Wall(3f, "Other");
        var ray = new tkKVBRayCast(Vector3.Zero, 5f);
        Assert.True(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, Layers.All, Hit, new CastScene.Owner(own)));
        Assert.Same(other, ray.hit.collider);
        Assert.Equal(3f, ray.distance);
        // With both walls owned nothing is left, and the 3 of the cast before must not linger in
        // the distance.
        Assert.False(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, Layers.All, Hit, new CastScene.Owner(own, other)));
        Assert.Equal(0f, ray.distance);
    }

    [Fact]
    public void Excluded_tags_are_passed_over()
    {
        using var s = new CastScene();
        s.Wall(1f, "Tagged", tag: "Water");
        var other = s.Wall(2f);
        var ray = new tkKVBRayCast(Vector3.Zero, 5f);
        // The tags name what to skip, not what to look for: the wall at 1 m carries the tag, so
        // the one at 2 m is reported.
        Assert.True(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, ["Water"], Layers.All, Hit, null));
        Assert.Same(other, ray.hit.collider);
    }

    [Fact]
    public void Of_hits_at_one_distance_the_first_listed_is_kept()
    {
        // The two tied hits differ only in their point, which tells which one won. A comparison
        // that let an equal distance replace the earlier hit would give UnitY.
        var first = new RaycastHit { distance = 1f, point = Vector3.UnitX };
        var second = new RaycastHit { distance = 1f, point = Vector3.UnitY };
        var buffer = new[] { new RaycastHit { distance = 0f }, first, second, new RaycastHit { distance = 2f } };
        var cast = new tkKVBRayCast();
        var nearest = default(RaycastHit);
        // The start-inside hit at 0 is dropped and not counted.
        Assert.Equal(3, cast.SelectNearestHit(buffer.Length, null, buffer, ref nearest));
        Assert.Equal(Vector3.UnitX, nearest.point);
    }

    [Fact]
    public void A_lone_hit_on_what_the_cast_starts_inside_is_undetected()
    {
        var buffer = new[] { new RaycastHit { distance = 0f }, new RaycastHit { distance = -0.1f } };
        var cast = new tkKVBSphereCast();
        // The 9 is there to be overwritten: when no hit qualifies, the result is reset to the
        // default instead of keeping what the caller passed in. Zero and negative distances are
        // both dropped.
        var nearest = new RaycastHit { distance = 9f };
        Assert.Equal(0, cast.SelectNearestHit(buffer.Length, null, buffer, ref nearest));
        Assert.Equal(default, nearest);
    }

    [Fact]
    public void Only_the_eight_nearest_candidates_are_considered()
    {
        using var s = new CastScene();
        // The faces stand at 1, 1.5, 2 and so on up to 5.5, in array order, so an index is also a
        // rank by distance.
        var walls = Enumerable.Range(0, 10).Select(i => s.Wall(1f + i * 0.5f, "Wall" + i)).ToArray();
        var ray = new tkKVBRayCast(Vector3.Zero, 20f);
        // The owner claims the eight nearest: the two beyond them never reach the selection.
        Assert.False(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, Layers.All, Hit, new CastScene.Owner(walls[..8])));
        // With seven claimed, wall 7 at 4.5 m is the eighth and last candidate, so it is still
        // found. An owner with eight colliders in front of a target would hide it.
        Assert.True(ray.Cast(s.Origin(Vector3.Zero), Vector3.UnitZ, Layers.All, Hit, new CastScene.Owner(walls[..7])));
        Assert.Same(walls[7], ray.hit.collider);
    }

    [Fact]
    public void An_overlap_that_finds_only_its_owner_reports_nothing()
    {
        using var s = new CastScene();
        var own = s.Box(Vector3.Zero, Vector3.One, "Own");
        var sphere = new tkKVBOverlapSphere(Vector3.Zero, 1f, 4);
        var from = s.Origin(Vector3.Zero);
        Assert.False(sphere.Overlap(from, Layers.All, Hit, new CastScene.Owner(own)));
        Assert.Empty(sphere.resultList);
        Assert.Equal(0f, sphere.distance);
        var other = s.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, "Other");
        // The sphere still touches the owner's box here; only the foreign one may enter the list.
        Assert.True(sphere.Overlap(from, Layers.All, Hit, new CastScene.Owner(own)));
        Assert.Equal([other], sphere.resultList);
        sphere.Reset();
        Assert.Empty(sphere.resultList);
    }

    [Fact]
    public void A_single_sphere_cast_accepts_only_the_layers_asked_for()
    {
        using var s = new CastScene();
        s.Wall(1f, "Near", layer: 3);
        s.Wall(2f, "Far", layer: 4);
        // The masks hold one bit per layer, so 1 << 4 accepts layer 4. The accepted layers judge
        // the nearest hit after it is found, without looking behind it, while the ignored layers
        // are taken out before the search.
        var sphere = new tkKVBSphereCast(Vector3.Zero, 0.1f, 5f);
        var from = s.Origin(Vector3.Zero);
        // The nearest hit is on layer 3, which is not accepted.
        Assert.False(sphere.CastSingle(from, Vector3.UnitZ, 1 << 4));
        // Ignoring layer 3, the cast reaches layer 4 and reports the far side of the sphere.
        Assert.True(sphere.CastSingle(from, Vector3.UnitZ, 1 << 4, 1 << 3));
        // The sphere's centre travels 1.9 and its radius of 0.1 is added.
        Assert.Equal(2f, sphere.distance);
    }

    [Fact]
    public void Directed_casts_allocate_nothing()
    {
        using var s = new CastScene();
        s.Wall(2f);
        // The owner's wall stands in front, so each cast also has to filter a hit out, and that
        // path is measured too.
        var own = s.Wall(1f, "Own");
        var owner = new CastScene.Owner(own);
        var from = s.Origin(Vector3.Zero);
        var casts = new[] { Make("ray", 0.1f), Make("box", 0.1f), Make("sphere", 0.1f), Make("capsule", 0.1f) };
        // The runtime's own compiling allocates now and then while the casts warm up; a cast that allocates would do
        // so in every round, so the quietest round is the casts' own figure.
        long least = long.MaxValue;
        // The loop ends at the first round without allocation, since no later one can do better.
        for (int round = 0; round < 6 && least > 0; round++)
        {
            // The counter covers this thread alone, so tests running on others do not disturb it.
            // The casts, owner and origin were made earlier and do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
                foreach (var c in casts) Cast(c, from, Vector3.UnitZ, owner);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(least == 0, $"400 casts allocated {least} bytes");
    }
}
