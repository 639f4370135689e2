namespace Kavsak.Game.VehicleView;

/// <summary>The orbit cameras' angle bookkeeping.</summary>
public static class OrbitAngles
{
    /// <summary>One turn is taken off an angle beyond a full turn either way.</summary>
    public static float Wrap(float angle) => angle < -360f ? angle + 360f : angle > 360f ? angle - 360f : angle;
}
