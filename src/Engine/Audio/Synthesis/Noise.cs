namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>A small seeded white-noise source, so every generated clip comes out the same on every run.</summary>
internal struct Noise(int seed)
{
    private uint state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (Next() + 1f) * 0.5f * (max - min);
}
