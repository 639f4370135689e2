namespace Kavsak.Engine.Physics;

/// <summary>A hinge's turn limits in degrees, min up to max, about its axis.</summary>
public struct JointLimits
{
    public float min;
    public float max;
    public float bounciness;

    public JointLimits(float min, float max, float bounciness = 0f)
    {
        this.min = min;
        this.max = max;
        this.bounciness = bounciness;
    }
}
