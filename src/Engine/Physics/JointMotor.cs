namespace Kavsak.Engine.Physics;

/// <summary>A hinge's motor: the spin it drives toward (degrees per second) with at most this torque (N·m).</summary>
public struct JointMotor
{
    public float targetVelocity;
    public float force;
    public bool freeSpin;

    public JointMotor(float targetVelocity, float force, bool freeSpin = false)
    {
        this.targetVelocity = targetVelocity;
        this.force = force;
        this.freeSpin = freeSpin;
    }
}
