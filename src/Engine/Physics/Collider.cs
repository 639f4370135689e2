using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider below a <see cref="Rigidbody"/> is part of that body's compound; one
/// without a body in its parents is static and follows its transform. Triggers report overlaps and push nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool isTriggerValue;
    private PhysicsMaterial? materialValue;

    internal PhysicsWorld? world;              // set while registered
    internal Rigidbody? owner;                 // the body whose compound holds the shapes; null when static
    internal RigidBody? staticBody;            // own body when static
    internal readonly List<RigidBodyShape> shapes = new();
    internal long poseVersion = -1;
    internal Vector3 builtScale;

    public override void OnEnable() => sceneObject.scene.physics.AddCollider(this);
    public override void OnDisable() => world?.RemoveCollider(this);

    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            Changed();
        }
    }

    /// <summary>Shared, compared by identity; none means the default surface.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => materialValue;
        set => materialValue = value;
    }

    internal PhysicsMaterial surface => materialValue ?? PhysicsMaterial.Default;

    /// <summary>Layers whose colliders this one never touches (a mask).</summary>
    public int excludeLayers { get; set; }

    /// <summary>The body this collider belongs to, if any.</summary>
    public Rigidbody? attachedRigidbody => world != null ? owner : GetComponentInParent<Rigidbody>();

    /// <summary>World axis-aligned bounds as of the last physics update; empty while the collider is not simulated.</summary>
    public virtual Bounds bounds
    {
        get
        {
            // A collider made this frame is only registered at the next step or query: register it now.
            world?.ApplyRegistrations();
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++)
            {
                var other = shapes[i].WorldBoundingBox;
                box = JBoundingBox.CreateMerged(box, other);
            }
            return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public virtual Vector3 ClosestPoint(Vector3 point)
    {
        world?.ApplyRegistrations();
        if (shapes.Count == 0) return bounds.ClosestPoint(point);
        var probe = SupportPrimitives.CreatePoint();
        var p = point.ToJ();
        var identity = JQuaternion.Identity;
        Vector3 best = point;
        float bestSq = float.PositiveInfinity;
        foreach (var s in shapes)
        {
            var b = s.RigidBody;
            var q = b.Orientation;
            var at = b.Position;
            var shape = s;
            if (!NarrowPhase.Distance(probe, shape, identity, q, p, at,
                    out _, out var onShape, out _, out float d))
                return point; // inside
            if (d * d < bestSq)
            {
                bestSq = d * d;
                best = onShape.ToV();
            }
        }
        return best;
    }

    /// <summary>Adds the Jitter shapes of this collider, placed in its body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Moves and sizes the built shapes to a new frame where they stand; false when they must be built anew.</summary>
    internal virtual bool Reshape(in ShapeFrame frame) => false;

    /// <summary>The nearest body in the parents (the object itself first), enabled or not.</summary>
    internal Rigidbody? FindOwner() => GetComponentInParent<Rigidbody>();

    /// <summary>Size or shape changed: rebuilt at the next physics update.</summary>
    protected void Changed() => world?.MarkDirty(this);

    /// <summary>A non-finite size or offset would reach the solver as NaN: it is refused with one warning.</summary>
    protected float Checked(float v, float old)
    {
        if (float.IsFinite(v)) return v;
        sceneObject.WarnOnce("non-finite collider value rejected");
        return old;
    }

    protected Vector3 Checked(Vector3 v, Vector3 old) =>
        new(Checked(v.X, old.X), Checked(v.Y, old.Y), Checked(v.Z, old.Z));
}
