using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>Vector helpers of the riding layer.</summary>
public static class KVBVector
{
    /// <summary>The direction turned by angle degrees about the world X axis (a pitch up or down).</summary>
    public static Vector3 UpAngleDirection(float angle, Vector3 direction) =>
        MathUtil.Rotate(MathUtil.Euler(angle, 0f, 0f), direction);
}
