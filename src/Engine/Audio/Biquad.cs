namespace Kavsak.Engine.Audio;

internal enum BiquadKind { LowPass, HighPass, BandPass }

/// <summary>
/// A second-order filter (the usual cookbook low-, high- and band-pass designs) with the state of two channels.
/// Used by the filter components and by the clip synthesiser.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1L, z2L, z1R, z2R;

    public static Biquad Design(BiquadKind kind, float cutoff, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetDesign(kind, cutoff, q, sampleRate);
        return f;
    }

    /// <summary>New coefficients; the state carries on, so a moving cut-off does not click.</summary>
    public void SetDesign(BiquadKind kind, float cutoff, float q, int sampleRate)
    {
        cutoff = System.Math.Clamp(float.IsFinite(cutoff) ? cutoff : 1000f, 10f, 0.49f * sampleRate);
        q = MathF.Max(0.1f, float.IsFinite(q) ? q : 1f);
        float w0 = 2f * MathF.PI * cutoff / sampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * q);
        float a0 = 1f + alpha;
        (float n0, float n1, float n2) = kind switch
        {
            BiquadKind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            BiquadKind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        b0 = n0 / a0; b1 = n1 / a0; b2 = n2 / a0;
        a1 = -2f * cos / a0; a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters the samples in place with the state of channel 0 or 1.</summary>
    public void Process(Span<float> x, int channel)
    {
        float z1 = channel == 0 ? z1L : z1R, z2 = channel == 0 ? z2L : z2R;
        for (int i = 0; i < x.Length; i++)
        {
            float input = x[i];
            float y = b0 * input + z1;
            z1 = b1 * input - a1 * y + z2;
            z2 = b2 * input - a2 * y;
            x[i] = y;
        }
        // Denormal tails are slow on most processors and inaudible.
        if (MathF.Abs(z1) < 1e-20f) z1 = 0f;
        if (MathF.Abs(z2) < 1e-20f) z2 = 0f;
        if (channel == 0) { z1L = z1; z2L = z2; }
        else { z1R = z1; z2R = z2; }
    }
}
