using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Lets the body turn only about <see cref="Joint.axis"/> through the anchor, as a door on its hinges: optionally
/// within <see cref="limits"/> (degrees, from the pose it was joined in), pulled toward an angle by a
/// <see cref="spring"/>, or driven by a <see cref="motor"/>.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool useLimitsValue, useSpringValue, useMotorValue;
    private JointLimits limitsValue;
    private JointMotor motorValue;
    private HingeAngle? hinge;
    private AngularMotor? drive;
    private Jitter2.Dynamics.RigidBody? first, second;
    private Vector3 worldAxisAtJoin;

    public bool useLimits
    {
        get => useLimitsValue;
        set { useLimitsValue = value; Changed(); }
    }

    public JointLimits limits
    {
        get => limitsValue;
        set { limitsValue = value; Changed(); }
    }

    public bool useSpring
    {
        get => useSpringValue;
        set => useSpringValue = value;
    }

    /// <summary>Spring (N·m per rad) and damper toward the target angle in degrees.</summary>
    public JointSpring spring { get; set; }

    public bool useMotor
    {
        get => useMotorValue;
        set { useMotorValue = value; Changed(); }
    }

    public JointMotor motor
    {
        get => motorValue;
        set
        {
            motorValue = value;
            if (drive == null) return;
            drive.TargetVelocity = value.targetVelocity * (MathF.PI / 180f);
            drive.MaximumTorque = MathF.Max(0f, value.force);
        }
    }

    /// <summary>The turn from the joined pose in degrees.</summary>
    public float angle => hinge?.IsValid == true ? (float)hinge.Angle.Degree : 0f;

    /// <summary>The turning speed about the axis in degrees per second.</summary>
    public float velocity
    {
        get
        {
            if (first == null || second == null || !second.IsValid) return 0f;
            var relative = second.AngularVelocity.ToV() - first.AngularVelocity.ToV();
            return Vector3.Dot(relative, CurrentAxis()) * (180f / MathF.PI);
        }
    }

    internal override void Build(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2,
        JVector anchor1, JVector anchor2, Vector3 worldAxis)
    {
        first = body1;
        second = body2;
        worldAxisAtJoin = worldAxis;
        var socket = Socket(w, body1, body2, anchor1, anchor2);
        hinge = w.CreateConstraint<HingeAngle>(body1, body2);
        var limit = useLimitsValue
            ? AngularLimit.FromDegree(MathF.Min(limitsValue.min, limitsValue.max), MathF.Max(limitsValue.min, limitsValue.max))
            : AngularLimit.Full;
        hinge.Initialize(worldAxis.ToJ(), limit);
        Harden(hinge);
        linear.Add(socket);
        angular.Add(hinge);
        if (useMotorValue)
        {
            drive = w.CreateConstraint<AngularMotor>(body1, body2);
            drive.Initialize(worldAxis.ToJ());
            motor = motorValue;
        }
        else drive = null;
    }

    /// <summary>The hinge axis now, turned with the connected body (or fixed in the world).</summary>
    private Vector3 CurrentAxis()
    {
        if (first == null || second == null) return worldAxisAtJoin;
        return Vector3.Normalize(transform.TransformDirection(axis));
    }

    internal override void BeforeStep(float dt)
    {
        if (!useSpringValue || hinge == null || !hinge.IsValid || second == null) return;
        var s = spring;
        float error = (angle - s.targetPosition) * (MathF.PI / 180f);
        float torque = -s.spring * error - s.damper * velocity * (MathF.PI / 180f);
        if (torque == 0f || !float.IsFinite(torque)) return;
        var t = (CurrentAxis() * (torque * dt));
        second.AngularVelocity += Rigidbody.InverseInertiaTimes(second, t).ToJ();
        if (first != null && first.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            first.AngularVelocity -= Rigidbody.InverseInertiaTimes(first, t).ToJ();
        second.SetActivationState(true);
    }
}
