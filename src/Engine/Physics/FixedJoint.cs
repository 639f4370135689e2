using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>Holds the body rigidly to the connected body (or the world) as they stood when joined.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2,
        JVector anchor1, JVector anchor2, Vector3 worldAxis)
    {
        var socket = Socket(w, body1, body2, anchor1, anchor2);
        var angle = w.CreateConstraint<FixedAngle>(body1, body2);
        angle.Initialize();
        Harden(angle);
        linear.Add(socket);
        angular.Add(angle);
    }
}
