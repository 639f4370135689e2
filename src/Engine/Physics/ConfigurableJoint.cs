using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A joint set up per axis: along and about X (<see cref="Joint.axis"/>), Y (<see cref="secondaryAxis"/>) and Z
/// (their cross), each motion locked, limited or free. Linear limits are ± <see cref="linearLimit"/> metres from the
/// joined pose on each limited axis; the turn about X is kept between the low and high X limits, and the swing of X
/// within the larger of the Y and Z limits (degrees). With <see cref="configuredInWorldSpace"/> the axes are world
/// directions.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 secondaryAxisValue = Vector3.UnitY;
    private ConfigurableJointMotion x = ConfigurableJointMotion.Free, y = ConfigurableJointMotion.Free,
        z = ConfigurableJointMotion.Free, ax = ConfigurableJointMotion.Free, ay = ConfigurableJointMotion.Free,
        az = ConfigurableJointMotion.Free;
    private SoftJointLimit linearLimitValue, lowX, highX, limitY, limitZ;
    private bool worldSpace;

    public Vector3 secondaryAxis { get => secondaryAxisValue; set { secondaryAxisValue = value; Changed(); } }
    public ConfigurableJointMotion xMotion { get => x; set { x = value; Changed(); } }
    public ConfigurableJointMotion yMotion { get => y; set { y = value; Changed(); } }
    public ConfigurableJointMotion zMotion { get => z; set { z = value; Changed(); } }
    public ConfigurableJointMotion angularXMotion { get => ax; set { ax = value; Changed(); } }
    public ConfigurableJointMotion angularYMotion { get => ay; set { ay = value; Changed(); } }
    public ConfigurableJointMotion angularZMotion { get => az; set { az = value; Changed(); } }
    public SoftJointLimit linearLimit { get => linearLimitValue; set { linearLimitValue = value; Changed(); } }
    public SoftJointLimit lowAngularXLimit { get => lowX; set { lowX = value; Changed(); } }
    public SoftJointLimit highAngularXLimit { get => highX; set { highX = value; Changed(); } }
    public SoftJointLimit angularYLimit { get => limitY; set { limitY = value; Changed(); } }
    public SoftJointLimit angularZLimit { get => limitZ; set { limitZ = value; Changed(); } }
    public bool configuredInWorldSpace { get => worldSpace; set { worldSpace = value; Changed(); } }

    internal override Vector3 WorldAxis(Vector3 local)
    {
        var d = worldSpace ? local : transform.TransformDirection(local);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    internal override void Build(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2,
        JVector anchor1, JVector anchor2, Vector3 worldAxis)
    {
        var axisX = worldAxis;
        var axisY = WorldAxis(secondaryAxisValue);
        axisY = axisY - axisX * Vector3.Dot(axisY, axisX);
        axisY = axisY.LengthSquared() > 1e-10f ? Vector3.Normalize(axisY) : Perpendicular(axisX);
        var axisZ = Vector3.Cross(axisX, axisY);

        // Linear: all locked is a ball socket; otherwise one plane per locked or limited axis.
        if (x == ConfigurableJointMotion.Locked && y == ConfigurableJointMotion.Locked && z == ConfigurableJointMotion.Locked)
        {
            linear.Add(Socket(w, body1, body2, anchor1, anchor2));
        }
        else
        {
            Plane(w, body1, body2, anchor1, anchor2, axisX, x);
            Plane(w, body1, body2, anchor1, anchor2, axisY, y);
            Plane(w, body1, body2, anchor1, anchor2, axisZ, z);
        }

        // Angular: all locked is fixed; Y and Z locked is a hinge about X; otherwise a twist and a swing cone.
        if (ax == ConfigurableJointMotion.Locked && ay == ConfigurableJointMotion.Locked && az == ConfigurableJointMotion.Locked)
        {
            var fixedAngle = w.CreateConstraint<FixedAngle>(body1, body2);
            fixedAngle.Initialize();
            Harden(fixedAngle);
            angular.Add(fixedAngle);
            return;
        }
        if (ay == ConfigurableJointMotion.Locked && az == ConfigurableJointMotion.Locked)
        {
            var hinge = w.CreateConstraint<HingeAngle>(body1, body2);
            hinge.Initialize(axisX.ToJ(), TwistLimit());
            Harden(hinge);
            angular.Add(hinge);
            return;
        }
        if (ax != ConfigurableJointMotion.Free)
        {
            var twist = w.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(axisX.ToJ(), axisX.ToJ(), TwistLimit());
            angular.Add(twist);
        }
        if (ay != ConfigurableJointMotion.Free || az != ConfigurableJointMotion.Free)
        {
            float swing = MathF.Max(SwingLimit(ay, limitY), SwingLimit(az, limitZ));
            var cone = w.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(axisX.ToJ(), AngularLimit.FromDegree(0f, swing));
            angular.Add(cone);
        }
    }

    private void Plane(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2, JVector anchor1,
        JVector anchor2, Vector3 normal, ConfigurableJointMotion motion)
    {
        if (motion == ConfigurableJointMotion.Free) return;
        float l = MathF.Abs(linearLimitValue.limit);
        var limit = motion == ConfigurableJointMotion.Locked ? LinearLimit.Fixed : LinearLimit.FromMinMax(-l, l);
        var plane = w.CreateConstraint<PointOnPlane>(body1, body2);
        plane.Initialize(normal.ToJ(), anchor1, anchor2, limit);
        linear.Add(plane);
    }

    private AngularLimit TwistLimit() => ax switch
    {
        ConfigurableJointMotion.Locked => AngularLimit.Fixed,
        ConfigurableJointMotion.Limited => AngularLimit.FromDegree(MathF.Min(lowX.limit, highX.limit),
            MathF.Max(lowX.limit, highX.limit)),
        _ => AngularLimit.Full,
    };

    // A locked swing is a very narrow cone: a cone of no width has no direction to push along.
    private static float SwingLimit(ConfigurableJointMotion motion, SoftJointLimit limit) => motion switch
    {
        ConfigurableJointMotion.Locked => 0.5f,
        ConfigurableJointMotion.Limited => System.Math.Clamp(MathF.Abs(limit.limit), 0.5f, 179f),
        _ => 179f,
    };

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.Y) < 0.9f ? Vector3.Cross(v, Vector3.UnitY) : Vector3.Cross(v, Vector3.UnitX));
}
