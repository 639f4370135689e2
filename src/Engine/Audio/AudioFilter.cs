using Kavsak.Engine.Core;

namespace Kavsak.Engine.Audio;

/// <summary>
/// A filter on an audio source's object: the mixer passes the source's sound through every enabled filter of the
/// object, in component order. One source per filtered object: the filter keeps one stream's state.
/// </summary>
public abstract class AudioFilter : Component
{
    private Biquad biquad;
    private (float cutoff, float q, int rate) designed = (-1f, -1f, 0);

    /// <summary>Cut-off in Hz.</summary>
    public float cutoffFrequency = 5000f;

    /// <summary>Resonance: 0.707 is flat, higher values peak at the cut-off (10 peaks at ten times the level).</summary>
    public float resonanceQ = 1f;

    internal abstract BiquadKind kind { get; }

    internal void Process(Span<float> left, Span<float> right, bool stereo, int sampleRate)
    {
        if (designed != (cutoffFrequency, resonanceQ, sampleRate))
        {
            designed = (cutoffFrequency, resonanceQ, sampleRate);
            biquad.SetDesign(kind, cutoffFrequency, resonanceQ, sampleRate);
        }
        biquad.Process(left, 0);
        if (stereo) biquad.Process(right, 1);
    }
}
