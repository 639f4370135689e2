namespace Kavsak.Engine.Audio;

/// <summary>A named bus: every source sent to it is scaled by its volume. There is one group per name.</summary>
public sealed class AudioMixerGroup
{
    private static readonly Dictionary<string, AudioMixerGroup> groups = new();
    private float volumeValue = 1f;

    private AudioMixerGroup(string name) => this.name = name;

    /// <summary>The group of this name, made on first use.</summary>
    public static AudioMixerGroup Get(string name)
    {
        lock (groups)
        {
            if (!groups.TryGetValue(name, out var g)) groups[name] = g = new AudioMixerGroup(name);
            return g;
        }
    }

    public string name { get; }

    /// <summary>Linear gain, 0 or more (1 leaves the sound as it is); a value that is not finite is ignored.</summary>
    public float volume
    {
        get => volumeValue;
        set { if (float.IsFinite(value)) volumeValue = MathF.Max(0f, value); }
    }

    public override string ToString() => name;
}
