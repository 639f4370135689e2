namespace Kavsak.Game.Riding;

/// <summary>A value that remembers where it started.</summary>
public struct tkFloatOrigin
{
    public float origin;
    public float now;

    public tkFloatOrigin(float value)
    {
        origin = value;
        now = value;
    }
}
