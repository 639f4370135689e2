using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Animation;

/// <summary>Analytic two-bone inverse kinematics for arms and legs.</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Turns the upper and lower bones so that the end reaches <paramref name="target"/>, or points at it when it is out
    /// of reach. The limb keeps bending in the plane it bends in now; a straight limb bends toward
    /// <paramref name="bendHint"/> (knees forward, elbows back).
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        Vector3 ab = b - a, bc = c - b, ac = c - a, at = target - a;
        float lab = ab.Length(), lcb = bc.Length();
        if (lab < 1e-5f || lcb < 1e-5f) return;
        float lat = MathUtil.Clamp(at.Length(), MathF.Abs(lab - lcb) + 1e-4f, lab + lcb - 1e-4f);

        // The bend: open or close the angles at the upper and lower joints until the end is lat away from the upper joint
        // along the line it lies on now; then swing that line onto the target.
        float upperAngle = LawOfCosines(lab, lat, lcb);
        float lowerAngle = LawOfCosines(lab, lcb, lat);
        Vector3 bendAxis = MathUtil.Normalized(MathUtil.Cross(ac, ab));
        if (bendAxis == Vector3.Zero) bendAxis = MathUtil.Normalized(MathUtil.Cross(ac, bendHint));
        if (bendAxis == Vector3.Zero) return;
        var openUpper = MathUtil.AngleAxis(upperAngle - MathUtil.Angle(ac, ab), bendAxis);
        var openLower = MathUtil.AngleAxis(lowerAngle - MathUtil.Angle(-ab, bc), bendAxis);

        Vector3 swingAxis = MathUtil.Normalized(MathUtil.Cross(ac, at));
        if (swingAxis == Vector3.Zero) swingAxis = bendAxis;
        var swing = MathUtil.AngleAxis(MathUtil.Angle(ac, at), swingAxis);

        var lowerRotation = lower.rotation;
        upper.rotation = MathUtil.Mul(swing, MathUtil.Mul(openUpper, upper.rotation));
        lower.rotation = MathUtil.Mul(swing, MathUtil.Mul(openUpper, MathUtil.Mul(openLower, lowerRotation)));
    }

    // The angle, in degrees, between sides a and b of a triangle whose third side is c.
    private static float LawOfCosines(float a, float b, float c) =>
        MathF.Acos(MathUtil.Clamp((a * a + b * b - c * c) / (2f * a * b), -1f, 1f)) * MathUtil.Rad2Deg;
}
