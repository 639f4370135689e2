/*
 * Keeps a local box and turns it into one Jitter box shape. The setters mark the collider dirty;
 * Reshape then resizes that shape where it stands, or BuildShapes makes a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavsak.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = Checked(value, centerValue); Changed(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        // Each non-finite component keeps its old value, and signs are dropped: (-2, 1, NaN) over
        // (1, 1, 1) is stored as (2, 1, 1).
        set { sizeValue = Vector3.Abs(Checked(value, sizeValue)); Changed(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = Size(frame);
        into.Add(frame.Place(new BoxShape(s.X, s.Y, s.Z), centerValue, Quaternion.Identity));
    }

    internal override bool Reshape(in ShapeFrame frame)
    {
        if (shapes.Count != 1 || shapes[0] is not TransformedShape { OriginalShape: BoxShape box } placed) return false;
        box.Size = Size(frame).ToJ();
        frame.Replace(placed, centerValue, Quaternion.Identity);
        return true;
    }

    /// <summary>
    /// Floors each side at 0.0001, so a zero size or scale still gives a box with some thickness.
    /// </summary>
    private Vector3 Size(in ShapeFrame frame) => Vector3.Max(sizeValue * frame.absScale, new Vector3(1e-4f));
}
