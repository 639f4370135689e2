using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// The ground under a character as a plane through four points: rays down from the corners of a square around the
/// origin, turned with the character. The character motor reads its slope from <see cref="GroundAngle"/>.
/// </summary>
public sealed class GroundPlaneCast
{
    private const float MinNormalLength = 0.00001f;

    public Vector3 p1, p2, p3, p4;
    public Vector3 planeNormal;
    public Vector3 planeCenter;
    public Vector3 centerNormal;
    public float planeDistance;
    public bool hasFloor;
    public RaycastHit hit;

    /// <summary>
    /// Casts the centre and the four corners (front-left, front-right, back-right, back-left) of a square of the given
    /// size. On level ground the normal points up with length 2.
    /// </summary>
    public void Cast(Transform reference, Vector3 origin, Vector3 direction, float distance, int layerMask, float size)
    {
        var physics = reference.sceneObject.scene.physics;
        planeNormal = -direction;
        float h = size * 0.5f;
        var f = reference.forward;
        var r = reference.right;
        p1 = origin + h * f - h * r;
        p2 = origin + h * f + h * r;
        p3 = origin - h * f + h * r;
        p4 = origin - h * f - h * r;

        if (physics.Raycast(origin, direction, out hit, distance, layerMask))
        {
            centerNormal = hit.normal;
            planeCenter = hit.point;
        }
        else planeCenter = reference.position - Vector3.UnitY * distance;

        var at = reference.position;
        int floors = 0;
        floors += Corner(physics, ref p1, direction, distance, layerMask, at + h * Vector3.UnitZ - h * Vector3.UnitX);
        floors += Corner(physics, ref p2, direction, distance, layerMask, at + h * Vector3.UnitZ + h * Vector3.UnitX);
        floors += Corner(physics, ref p3, direction, distance, layerMask, at - h * Vector3.UnitZ + h * Vector3.UnitX);
        floors += Corner(physics, ref p4, direction, distance, layerMask, at - h * Vector3.UnitZ - h * Vector3.UnitX);

        planeCenter = (p1 + p2 + p3 + p4) * 0.25f;
        planeNormal = -(TriangleNormal(p1, p2, p3) + TriangleNormal(p2, p1, p3) + TriangleNormal(p3, p2, p4) +
                        TriangleNormal(p4, p3, p1));
        planeDistance = Vector3.Distance(origin, planeCenter);
        hasFloor = floors > 0;
    }

    /// <summary>
    /// The slope: degrees between world up and the plane's normal, cut to a whole number. The corners carry float
    /// noise (a ramp laid at 20 degrees measures 19.9999), so a thousandth of a degree short still counts as whole.
    /// </summary>
    public int GroundAngle()
    {
        if (planeNormal.LengthSquared() < MinNormalLength * MinNormalLength) return 0;
        return (int)(MathUtil.Angle(Vector3.UnitY, planeNormal) + AngleNoise);
    }

    private const float AngleNoise = 0.001f;

    /// <summary>The normalised (b - a) x (c - a), or zero for a degenerate triangle.</summary>
    public static Vector3 TriangleNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length < MinNormalLength ? Vector3.Zero : n / length;
    }

    private int Corner(PhysicsWorld physics, ref Vector3 corner, Vector3 direction, float distance, int mask,
        Vector3 missed)
    {
        if (physics.Raycast(corner, direction, out var cornerHit, distance, mask))
        {
            corner = cornerHit.point;
            return 1;
        }
        corner = missed;
        return 0;
    }
}
