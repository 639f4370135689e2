using System.Numerics;
using Jitter2.Collision.Shapes;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Where a collider sits in its body's frame: its rotation and origin there, and its world scale. Colliders build
/// their shapes through it, with sizes already scaled.
/// </summary>
internal readonly struct ShapeFrame
{
    public ShapeFrame(Quaternion rotation, Vector3 position, Vector3 scale)
    {
        this.rotation = rotation;
        this.position = position;
        this.scale = scale;
    }

    public Quaternion rotation { get; }
    public Vector3 position { get; }
    public Vector3 scale { get; }
    public Vector3 absScale => Vector3.Abs(scale);
    public float maxScale => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    /// <summary>A point of the collider's local space in the body frame.</summary>
    public Vector3 Point(Vector3 local) => position + Vector3.Transform(local * scale, rotation);

    /// <summary>Puts a shape built around its own origin at a local point and turn of the collider.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation) =>
        new TransformedShape(shape, Point(localCenter).ToJ(), MathUtil.Mul(rotation, localRotation).ToJMatrix());

    /// <summary>Puts a shape placed before at a local point and turn of the collider in this frame.</summary>
    public void Replace(TransformedShape placed, Vector3 localCenter, Quaternion localRotation)
    {
        placed.Translation = Point(localCenter).ToJ();
        placed.Transformation = MathUtil.Mul(rotation, localRotation).ToJMatrix();
    }
}
