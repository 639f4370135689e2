using System.Numerics;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

/// <summary>A hinged obstacle rocked back and forth by a force along a set direction (of its own frame).</summary>
public sealed class HingeTorqueHazard : HingeHazard
{
    public Vector3 torque;
    public float length = 1f;
    public float speed = 1f;

    protected override bool StopsWithoutJoint => true;

    protected override void Push(Rigidbody body, float time) =>
        body.AddRelativeForce(torque * length * MathF.Sin(time * speed), ForceMode.Acceleration);
}
