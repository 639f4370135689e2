namespace Kavsak.Engine.Physics;

/// <summary>
/// Tyre grip over slip, as a multiple of the load: from zero it rises to (extremumSlip, extremumValue), then settles to
/// asymptoteValue at asymptoteSlip and stays there; stiffness scales the whole curve.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue,
        float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>Grip at a slip (its sign is ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s < extremumSlip)
        {
            // Rises with twice the mean slope and arrives flat at the extremum.
            float t = s / extremumSlip;
            value = extremumValue * t * (2f - t);
        }
        else if (s < asymptoteSlip)
        {
            float u = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            value = extremumValue + (asymptoteValue - extremumValue) * u * u * (3f - 2f * u);
        }
        else
        {
            value = asymptoteSlip > extremumSlip ? asymptoteValue : extremumValue;
        }
        return value * stiffness;
    }

    /// <summary>The highest grip of the curve, stiffness included.</summary>
    internal readonly float peak => MathF.Max(extremumValue, asymptoteValue) * stiffness;
}
