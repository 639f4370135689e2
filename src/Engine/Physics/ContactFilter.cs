using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Decides every pair of shapes each step. Pairs that may not touch (layers, ignores, bodies joined without
/// collision) are dropped in the broad phase, before any contact is searched for: a character's capsule sits deep
/// inside its own body parts, and finding how deep costs far more than the step's other work. Jitter asks this of
/// every pair whose bounds meet, every step, so an ignore or its lifting takes effect even for a pair already
/// touching. Of the contacts the narrow phase finds, pairs with a trigger are recorded as overlaps and push nothing;
/// the rest go on to Jitter's triangle-edge smoothing.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly INarrowPhaseFilter? next;

    public ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? next)
    {
        this.physics = physics;
        this.next = next;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        var shapes = physics.colliderOfShape;
        return !shapes.TryGetValue(shapeA.ShapeId, out var a) || !shapes.TryGetValue(shapeB.ShapeId, out var b) ||
               physics.CanTouch(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var shapes = physics.colliderOfShape;
        if (shapes.TryGetValue(shapeA.ShapeId, out var a) && shapes.TryGetValue(shapeB.ShapeId, out var b) &&
            (a.isTrigger || b.isTrigger))
        {
            if (penetration >= 0f) physics.tracker.RecordTrigger(a, b);
            return false;
        }
        return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
