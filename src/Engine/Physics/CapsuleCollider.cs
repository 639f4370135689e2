/*
 * Keeps a capsule's local measures and builds one Jitter capsule from them at the object's scale.
 * A changed measure marks the collider dirty; since Reshape is not overridden here, the shape is
 * built anew.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> end to end, caps included, along the local axis
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = Checked(value, centerValue); Changed(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Abs(Checked(value, radiusValue)); Changed(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Abs(Checked(value, heightValue)); Changed(); }
    }

    public int direction
    {
        get => directionValue;
        // Out-of-range axes are pulled in, not refused: 5 becomes 2 and -1 becomes 0.
        set { directionValue = System.Math.Clamp(value, 0, 2); Changed(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.absScale;
        // A capsule stays round, so the larger cross scale sets the radius: scale (1, 2, 3) along
        // Y gives along 2, across 3.
        var (along, across, axis) = directionValue switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Vector3.UnitX),
            2 => (s.Z, MathF.Max(s.X, s.Y), Vector3.UnitZ),
            _ => (s.Y, MathF.Max(s.X, s.Z), Vector3.UnitY),
        };
        float r = MathF.Max(1e-4f, radiusValue * across);
        // Jitter's length leaves out the caps: height 2 and radius 0.5 give 1. Height 0.8 gives 0,
        // a sphere 1 across.
        float length = MathF.Max(0f, heightValue * along - 2f * r);
        // Jitter's capsule lies along its Y axis.
        into.Add(frame.Place(new CapsuleShape(r, length), centerValue, MathUtil.FromToRotation(Vector3.UnitY, axis)));
    }
}
