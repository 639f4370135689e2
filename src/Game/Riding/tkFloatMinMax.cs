namespace Kavsak.Game.Riding;

/// <summary>A range with a current value; kept as given, neither ordered nor clamped.</summary>
public struct tkFloatMinMax
{
    public float min;
    public float max;
    public float now;

    public tkFloatMinMax(float min, float max, float now)
    {
        this.min = min;
        this.max = max;
        this.now = now;
    }
}
