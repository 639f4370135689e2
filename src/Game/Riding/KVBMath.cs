namespace Kavsak.Game.Riding;

/// <summary>Number helpers of the riding layer.</summary>
public static class KVBMath
{
    public const float epsilon = 0.0001f;

    /// <summary>True strictly inside (-epsilon, epsilon).</summary>
    public static bool IsCircaZero(float v) => v > -epsilon && v < epsilon;

    /// <summary>
    /// Rounds in double precision, halves to the even neighbour. The digits are kept to 0..15, the range the
    /// runtime's rounding accepts, so a bad count rounds to the nearest allowed one instead of throwing.
    /// </summary>
    public static float Round(float value, int digits) =>
        (float)System.Math.Round((double)value, System.Math.Clamp(digits, 0, 15), MidpointRounding.ToEven);

    /// <summary>Maps v from one range onto another, unclamped; an empty input range divides by zero.</summary>
    public static float Remap(float v, float inMin, float inMax, float outMin, float outMax) =>
        (v - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;
}
