namespace Kavsak.Game.Riding;

/// <summary>The window of an animation's normalised time in which the character is brought to its target.</summary>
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
