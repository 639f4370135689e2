namespace Kavsak.Engine.Audio;

/// <summary>
/// Sound samples: floats in [-1, 1], interleaved when there are two channels. The clip owns the array it is given;
/// nothing writes it afterwards.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[] data;

    /// <exception cref="ArgumentException">Not one or two channels, a frequency that is not positive, no samples, or a
    /// sample count that is not a whole number of frames.</exception>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("a clip has one or two channels", nameof(channels));
        if (frequency <= 0) throw new ArgumentException("the frequency must be positive", nameof(frequency));
        if (samples.Length % channels != 0)
            throw new ArgumentException("the samples are not a whole number of frames", nameof(samples));
        if (samples.Length == 0) throw new ArgumentException("a clip holds at least one frame", nameof(samples));
        this.name = name;
        data = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int frequency { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int lengthSamples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => lengthSamples / (float)frequency;

    public ReadOnlySpan<float> samples => data;

    public override string ToString() => name;
}
