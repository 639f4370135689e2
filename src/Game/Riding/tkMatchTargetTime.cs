namespace Kavsak.Game.Riding;

/// <summary>The stretch of an animation, in normalised time, over which a match target is applied.</summary>
public sealed class tkMatchTargetTime
{
    public float start;
    public float end;

    public tkMatchTargetTime(float start, float end)
    {
        this.start = start;
        this.end = end;
    }
}
