using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// The ray, sweep and overlap queries over a world's tree. The filters read the query in progress from fields, so one
/// set of delegates serves every query without allocating; queries do not nest.
/// </summary>
internal sealed class QueryEngine
{
    private readonly PhysicsWorld physics;
    private readonly List<RaycastHit> hits = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;

    // The query in progress.
    private int layerMask;
    private bool hitTriggers;
    private bool keepAll;
    private Vector3 rayOrigin, rayDirection;
    private float rayLength;


    public QueryEngine(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    /// <summary>The hits of the last cast, nearest first, one per collider.</summary>
    public List<RaycastHit> results => hits;

    public int Ray(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers,
        bool all)
    {
        Begin(mask, triggers, all);
        var dir = MathUtil.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return 0;
        rayOrigin = origin;
        rayDirection = dir;
        rayLength = maxDistance;
        var tree = physics.world.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance))
            tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out _, out _, out _);
        else
            tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out _, out _, out _);
        return Finish();
    }

    public enum Shape { Sphere, Box, Capsule }

    /// <summary>
    /// Sweeps a sphere (radius), a box (half extents, orientation) or a capsule (radius, half length of its core,
    /// orientation of its Y axis) from a centre along a direction.
    /// </summary>
    public int Sweep(Shape shape, Vector3 center, float radius, Vector3 halfExtents, float halfLength,
        Quaternion orientation, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers,
        bool all)
    {
        Begin(mask, triggers, all);
        var dir = MathUtil.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return 0;
        var tree = physics.world.DynamicTree;
        var position = center.ToJ();
        var jdir = dir.ToJ();
        var q = orientation.ToJ();
        var half = halfExtents.ToJ();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        switch (shape)
        {
            case Shape.Sphere:
                tree.SweepCastSphere(radius, position, jdir, max, sweepPre, sweepPost,
                    out _, out _, out _, out _, out _);
                break;
            case Shape.Box when max < float.MaxValue:
                SweepBox(center, halfExtents, orientation, dir, max);
                break;
            case Shape.Box:
                tree.SweepCastBox(half, q, position, jdir, max, sweepPre, sweepPost,
                    out _, out _, out _, out _, out _);
                break;
            case Shape.Capsule:
                tree.SweepCastCapsule(radius, halfLength, q, position, jdir, max, sweepPre, sweepPost,
                    out _, out _, out _, out _, out _);
                break;
        }
        return Finish();
    }

    /// <summary>The colliders overlapping a sphere or an oriented box, in creation order.</summary>
    public void Overlap(bool box, Vector3 center, float radius, Vector3 halfExtents, Quaternion orientation, int mask,
        QueryTriggerInteraction triggers, List<Collider> into)
    {
        into.Clear();
        Begin(mask, triggers, true);
        var q = orientation.ToJ();
        var position = center.ToJ();
        if (box)
        {
            var support = SupportPrimitives.CreateBox(halfExtents.ToJ());
            ShapeHelper.CalculateBoundingBox(support, q, position, out var bounds);
            OverlapWith(support, q, position, bounds, into);
        }
        else
        {
            var bounds = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
            OverlapWith(SupportPrimitives.CreateSphere(radius), q, position, bounds, into);
        }
        into.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
    }

    private void OverlapWith<T>(T support, JQuaternion q, JVector position, JBoundingBox bounds, List<Collider> into)
        where T : struct, ISupportMappable
    {
        Collect(bounds);
        foreach (var proxy in candidates)
        {
            if (!Candidate(proxy, out var shape, out var c) || into.Contains(c)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(support, shape, q, body.Orientation, position, body.Position)) into.Add(c);
        }
    }

    /// <summary>Gathers what lies in a box, for the wheel casts that follow (one gathering serves a car's wheels).</summary>
    public void CollectForWheels(Vector3 lo, Vector3 hi)
    {
        physics.ApplyRegistrations();
        Collect(new JBoundingBox(lo.ToJ(), hi.ToJ()));
    }

    /// <summary>The box a wheel's ground search sweeps through.</summary>
    public static void WheelSweepBounds(Vector3 start, Vector3 down, float length, float radius, out Vector3 lo,
        out Vector3 hi)
    {
        var end = start + down * length;
        lo = Vector3.Min(start, end) - new Vector3(radius);
        hi = Vector3.Max(start, end) + new Vector3(radius);
    }

    /// <summary>
    /// The wheel's ground search among the gathered colliders: a sphere of the wheel's radius swept down its
    /// suspension, against every collider the wheel may touch (not its own body's, no triggers) whose surface faces
    /// the wheel.
    /// </summary>
    public bool WheelCast(WheelCollider wheel, Vector3 start, Vector3 down, float length, float radius,
        out float distance, out Vector3 point, out Vector3 normal, out Collider? ground)
    {
        distance = float.PositiveInfinity;
        point = normal = default;
        ground = null;
        WheelSweepBounds(start, down, length, radius, out var lo, out var hi);
        var own = wheel.owner?.body;
        var up = -down;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody == own) continue;
            var box = shape.WorldBoundingBox;
            if (box.Min.X > hi.X || box.Min.Y > hi.Y || box.Min.Z > hi.Z ||
                box.Max.X < lo.X || box.Max.Y < lo.Y || box.Max.Z < lo.Z) continue;
            if (!physics.colliderOfShape.TryGetValue(shape.ShapeId, out var c) || c.isTrigger) continue;
            if (!physics.CanTouch(wheel, c)) continue;
            float t;
            Vector3 p, n;
            if (shape is TriangleShape triangle)
            {
                triangle.GetWorldVertices(out var a, out var b, out var cc);
                if (!TriangleMath.SweptSphere(start, radius, down, length, a.ToV(), b.ToV(), cc.ToV(), out t, out p, out n))
                    continue;
            }
            // Roads and kerbs are boxes: their faces as triangles cost a fraction of the general sweep.
            else if (c is BoxCollider && shape is TransformedShape { OriginalShape: BoxShape cuboid } placed)
            {
                if (!SweepBox(placed, cuboid, start, radius, down, length, out t, out p, out n)) continue;
            }
            else if (!SweepShape(shape, start, radius, down, length, out t, out p, out n)) continue;
            // Walls and overhangs are not ground.
            if (Vector3.Dot(n, up) < WheelCollider.MinGroundNormalUp) continue;
            if (t < distance || (t == distance && c.creationIndex < ground!.creationIndex))
            {
                distance = t;
                point = p;
                normal = n;
                ground = c;
            }
        }
        return ground != null;
    }

    /// <summary>A sphere swept against a box collider's shape (its placement on the body is a pure turn).</summary>
    private static bool SweepBox(TransformedShape placed, BoxShape box, Vector3 start, float radius, Vector3 down,
        float length, out float time, out Vector3 point, out Vector3 normal)
    {
        var body = placed.RigidBody;
        var turn = body.Orientation.ToQ();
        var centre = body.Position.ToV() + Vector3.Transform(placed.Translation.ToV(), turn);
        var rotation = Quaternion.Normalize(MathUtil.Mul(turn, JQuaternion.CreateFromMatrix(placed.Transformation).ToQ()));
        return BoxMath.SweptSphere(start, radius, down, length, centre, rotation, box.Size.ToV() * 0.5f, out time,
            out point, out normal);
    }

    private static bool SweepShape(RigidBodyShape shape, Vector3 start, float radius, Vector3 down, float length,
        out float time, out Vector3 point, out Vector3 normal)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var q = JQuaternion.Identity;
        var position = start.ToJ();
        var sweep = (down * length).ToJ();
        time = 0f;
        normal = point = default;
        if (!shape.Sweep(sphere, q, position, sweep, out _, out var onShape, out var n, out float lambda))
            return false;
        point = onShape.ToV();
        time = lambda * length;
        // The sweep's normal points into the shape; an overlap at the start has none.
        normal = lambda > 0f ? -n.ToV() : -down;
        return true;
    }

    /// <summary>
    /// The colliders of other bodies that are not dynamic, may touch a collider's shape as a trigger pair and overlap
    /// it (kinematic bodies' triggers). The pair checks come before the overlap test: a body part's bounds meet its
    /// neighbours', which it never touches, and the test is the expensive part.
    /// </summary>
    public void StillTriggersOverlapping(Collider collider, RigidBodyShape shape, List<Collider> into)
    {
        into.Clear();
        Collect(shape.WorldBoundingBox);
        var body = shape.RigidBody;
        var q = body.Orientation;
        var p = body.Position;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape other || other.RigidBody == body) continue;
            if (other.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Dynamic) continue;
            if (!physics.colliderOfShape.TryGetValue(other.ShapeId, out var oc)) continue;
            if (!(collider.isTrigger || oc.isTrigger) || !physics.CanTouch(collider, oc)) continue;
            var oq = other.RigidBody.Orientation;
            var op = other.RigidBody.Position;
            if (NarrowPhase.Overlap(shape, other, q, oq, p, op)) into.Add(oc);
        }
    }

    // ---- Filters --------------------------------------------------------------------------------------------------

    private void Begin(int mask, QueryTriggerInteraction triggers, bool all)
    {
        physics.ApplyRegistrations();
        hits.Clear();
        layerMask = mask;
        hitTriggers = triggers == QueryTriggerInteraction.Collide ||
                      (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        keepAll = all;
    }

    private bool Accepts(Collider c) =>
        (layerMask & (1 << c.sceneObject.layer)) != 0 && (hitTriggers || !c.isTrigger);

    private bool Candidate(IDynamicTreeProxy proxy, out RigidBodyShape shape, out Collider collider)
    {
        collider = null!;
        shape = (proxy as RigidBodyShape)!;
        return shape != null && physics.colliderOfShape.TryGetValue(shape.ShapeId, out collider!) && Accepts(collider);
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (!Candidate(proxy, out var shape, out var c)) return false;
        if (shape is not TriangleShape triangle) return true;
        // Triangles get our own test, which does not lose rays on shared edges.
        triangle.GetWorldVertices(out var a, out var b, out var cc);
        if (TriangleMath.Ray(rayOrigin, rayDirection, rayLength, a.ToV(), b.ToV(), cc.ToV(), out float d, out var n))
            Add(new RaycastHit { point = rayOrigin + rayDirection * d, normal = n, distance = d, collider = c });
        return false;
    }

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        // A ray that starts inside a collider does not report it.
        if (result.Lambda <= 0f) return false;
        if (result.Entity is not RigidBodyShape shape || !physics.colliderOfShape.TryGetValue(shape.ShapeId, out var c))
            return false;
        Add(new RaycastHit
        {
            point = rayOrigin + rayDirection * result.Lambda, normal = result.Normal.ToV(),
            distance = result.Lambda, collider = c,
        });
        return !keepAll;
    }

    private bool SweepPre(IDynamicTreeProxy proxy) => Candidate(proxy, out _, out _);

    /// <summary>
    /// A box swept a finite way among what its path's bounds gather: boxes by our own exact test, other shapes by
    /// the general sweep. The tree's own box sweep costs several microseconds even when it meets nothing.
    /// </summary>
    private void SweepBox(Vector3 center, Vector3 half, Quaternion rotation, Vector3 direction, float length)
    {
        var reach = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation)) +
                    Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation)) +
                    Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
        var end = center + direction * length;
        Collect(new JBoundingBox((Vector3.Min(center, end) - reach).ToJ(), (Vector3.Max(center, end) + reach).ToJ()));
        var support = SupportPrimitives.CreateBox(half.ToJ());
        var q = rotation.ToJ();
        var sweep = (direction * length).ToJ();
        foreach (var proxy in candidates)
        {
            if (!Candidate(proxy, out var shape, out var c)) continue;
            float d;
            Vector3 p, n;
            if (c is BoxCollider && shape is TransformedShape { OriginalShape: BoxShape cuboid } placed)
            {
                var body = placed.RigidBody;
                var turn = body.Orientation.ToQ();
                var centre = body.Position.ToV() + Vector3.Transform(placed.Translation.ToV(), turn);
                var boxTurn = Quaternion.Normalize(MathUtil.Mul(turn, JQuaternion.CreateFromMatrix(placed.Transformation).ToQ()));
                if (!BoxMath.SweptBox(center, rotation, half, direction, length, centre, boxTurn, cuboid.Size.ToV() * 0.5f,
                        out d, out p, out n))
                    continue;
            }
            else
            {
                // A shape that starts overlapping the box does not report it, as with the tree's sweep.
                if (!shape.Sweep(support, q, center.ToJ(), sweep, out _, out var onShape, out var into, out float lambda) ||
                    !(lambda > 0f))
                    continue;
                (d, p, n) = (lambda * length, onShape.ToV(), -into.ToV());
            }
            Add(new RaycastHit { point = p, normal = n, distance = d, collider = c });
        }
    }

    private bool SweepPost(DynamicTree.SweepCastResult result)
    {
        // A shape that starts overlapping a collider does not report it.
        if (result.Lambda <= 0f) return false;
        if (result.Entity is not RigidBodyShape shape || !physics.colliderOfShape.TryGetValue(shape.ShapeId, out var c))
            return false;
        Add(new RaycastHit
        {
            point = result.PointB.ToV(), normal = -result.Normal.ToV(), distance = result.Lambda, collider = c,
        });
        return !keepAll;
    }

    /// <summary>Keeps the nearest hit of each collider.</summary>
    private void Add(RaycastHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != hit.collider) continue;
            if (hit.distance < hits[i].distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    private int Finish()
    {
        hits.Sort(static (a, b) =>
        {
            int byDistance = a.distance.CompareTo(b.distance);
            return byDistance != 0 ? byDistance : a.collider!.creationIndex.CompareTo(b.collider!.creationIndex);
        });
        if (!keepAll && hits.Count > 1) hits.RemoveRange(1, hits.Count - 1);
        return hits.Count;
    }

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> list;
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private void Collect(JBoundingBox bounds)
    {
        candidates.Clear();
        var sink = new ProxySink { list = candidates };
        physics.world.DynamicTree.Query(ref sink, bounds);
    }
}
