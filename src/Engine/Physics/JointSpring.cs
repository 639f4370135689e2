namespace Kavsak.Engine.Physics;

/// <summary>
/// A spring with a damper: spring in N/m (or N·m/rad for hinges), damper in N·s/m (N·m·s/rad), and the target position
/// (for a wheel's suspension 0..1 along the travel, 1 fully extended; for a hinge an angle in degrees).
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
