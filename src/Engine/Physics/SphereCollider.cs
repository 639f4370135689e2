/*
 * Keeps a local centre and a radius, calls Changed after either is set, and builds one sphere
 * shape from them in the given frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavsak.Engine.Physics;

/// <summary>A sphere around <see cref="center"/>; the largest axis of the world scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = Checked(value, centerValue); Changed(); }
    }

    public float radius
    {
        get => radiusValue;
        // The sign is dropped, so -2 is stored as 2.
        set { radiusValue = MathF.Abs(Checked(value, radiusValue)); Changed(); }
    }

    /// <summary>
    /// The 1e-4 floor keeps the radius positive when radius or scale is zero; radius 0.5 at scale
    /// (1, -3, 2) gives 1.5.
    /// </summary>
    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) =>
        into.Add(frame.Place(new SphereShape(MathF.Max(1e-4f, radiusValue * frame.maxScale)), centerValue,
            Quaternion.Identity));
}
