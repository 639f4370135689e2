namespace Kavsak.Engine.Audio;

/// <summary>Lets through what lies below the cut-off (12 dB per octave above it).</summary>
public sealed class AudioLowPassFilter : AudioFilter
{
    internal override BiquadKind kind => BiquadKind.LowPass;
}
