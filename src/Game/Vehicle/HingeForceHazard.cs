using System.Numerics;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

/// <summary>A hinged obstacle kept turning by a steady torque about a set direction (of its own frame).</summary>
public sealed class HingeForceHazard : HingeHazard
{
    public Vector3 direction;
    public float force = 1f;

    protected override void Push(Rigidbody body, float time) =>
        body.AddRelativeTorque(direction * force, ForceMode.Acceleration);
}
