namespace Kavsak.Engine.Audio;

/// <summary>Lets through what lies above the cut-off (12 dB per octave below it).</summary>
public sealed class AudioHighPassFilter : AudioFilter
{
    internal override BiquadKind kind => BiquadKind.HighPass;
}
