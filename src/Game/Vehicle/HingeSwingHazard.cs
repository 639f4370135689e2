using System.Numerics;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

/// <summary>A hinged obstacle swung to and fro by a force along its own up axis.</summary>
public sealed class HingeSwingHazard : HingeHazard
{
    public float length = 1f;
    public float speed = 1f;

    protected override void Push(Rigidbody body, float time) =>
        body.AddRelativeForce(Vector3.UnitY * (length * MathF.Sin(time * speed)), ForceMode.Acceleration);
}
