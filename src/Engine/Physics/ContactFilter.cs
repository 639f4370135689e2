using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Decides every contact the narrow phase finds, each step: pairs that may not touch (layers, ignores, bodies joined
/// without collision) are dropped, so an ignore takes effect even for a pair already touching; pairs with a trigger
/// are recorded as overlaps and push nothing. The rest go on to Jitter's triangle-edge smoothing.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly INarrowPhaseFilter? next;

    public ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? next)
    {
        this.physics = physics;
        this.next = next;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var shapes = physics.colliderOfShape;
        if (shapes.TryGetValue(shapeA.ShapeId, out var a) && shapes.TryGetValue(shapeB.ShapeId, out var b))
        {
            if (!physics.CanTouch(a, b)) return false;
            if (a.isTrigger || b.isTrigger)
            {
                if (penetration >= 0f) physics.tracker.RecordTrigger(a, b);
                return false;
            }
        }
        return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
