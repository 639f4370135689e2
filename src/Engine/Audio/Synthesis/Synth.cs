namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>
/// The building blocks of the generated clips: tones, noise, envelopes and filters over mono buffers. "Loop"
/// helpers keep a buffer seamless when it repeats: events that run past the end wrap round to the start, and
/// filters are settled on the buffer's own end before the pass that is kept.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;
    public const float TwoPi = 2f * MathF.PI;

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static AudioClip Clip(string name, float[] samples, float peak)
    {
        float max = 0f;
        foreach (float x in samples) max = MathF.Max(max, MathF.Abs(x));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return new AudioClip(name, samples, 1, Rate);
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds x at index i, wrapping round the end when <paramref name="wrap"/> is set and dropping it otherwise.</summary>
    public static void Add(float[] buffer, int i, float x, bool wrap)
    {
        if (i >= buffer.Length)
        {
            if (!wrap) return;
            i %= buffer.Length;
        }
        buffer[i] += x;
    }

    /// <summary>
    /// A decaying tone from <paramref name="start"/>: the frequency glides exponentially from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/> over <paramref name="glide"/> seconds; a short linear attack avoids a click.
    /// <paramref name="harmonics"/> adds the second and (half as much) the third harmonic.
    /// </summary>
    public static void Ping(float[] buffer, int start, float fromHz, float toHz, float glide, float amplitude,
        float decay, bool wrap, float attack = 0.002f, float harmonics = 0f)
    {
        int frames = Span(buffer, start, decay, wrap);
        float fall = MathF.Exp(-1f / (decay * Rate)), glideFall = MathF.Exp(-1f / (MathF.Max(glide, 1e-4f) * Rate));
        float excess = fromHz - toHz, env = amplitude, phase = 0f, attackFrames = attack * Rate;
        for (int j = 0; j < frames; j++)
        {
            phase += TwoPi * (toHz + excess) / Rate;
            if (phase > TwoPi) phase -= TwoPi;
            excess *= glideFall;
            var (sin, cos) = MathF.SinCos(phase);
            float x = sin + harmonics * (2f * sin * cos + 0.5f * sin * (3f - 4f * sin * sin));
            Add(buffer, start + j, x * env * MathF.Min(1f, j / attackFrames), wrap);
            env *= fall;
        }
    }

    /// <summary>A burst of filtered noise from <paramref name="start"/> with attack and exponential decay.</summary>
    public static void Burst(float[] buffer, int start, float amplitude, float attack, float decay, BiquadKind kind,
        float cutoff, float q, ref Noise noise, bool wrap)
    {
        var burst = new float[Span(buffer, start, decay + attack / 6f, wrap)];
        float fall = MathF.Exp(-1f / (decay * Rate)), env = amplitude, attackFrames = attack * Rate;
        for (int j = 0; j < burst.Length; j++)
        {
            burst[j] = noise.Next() * (j < attackFrames ? amplitude * j / attackFrames : env);
            if (j >= attackFrames) env *= fall;
        }
        Biquad.Design(kind, cutoff, q, Rate).Process(burst, 0);
        for (int j = 0; j < burst.Length; j++) Add(buffer, start + j, burst[j], wrap);
    }

    // Frames a decaying event lasts (down to about -43 dB), cut at the end of a buffer that does not wrap.
    private static int Span(float[] buffer, int start, float decay, bool wrap)
    {
        int frames = Frames(MathF.Min(decay * 5f, 6f));
        return wrap ? frames : System.Math.Max(0, System.Math.Min(frames, buffer.Length - start));
    }

    public static float[] WhiteNoise(int frames, ref Noise noise)
    {
        var x = new float[frames];
        for (int i = 0; i < x.Length; i++) x[i] = noise.Next();
        return x;
    }

    /// <summary>Filters once, from rest (for clips that play once).</summary>
    public static void Filter(float[] x, BiquadKind kind, float cutoff, float q = 0.707f) =>
        Biquad.Design(kind, cutoff, q, Rate).Process(x, 0);

    /// <summary>Filters a loop so that it stays seamless: the kept pass starts from the state its own end leaves.</summary>
    public static void FilterLoop(float[] x, BiquadKind kind, float cutoff, float q = 0.707f)
    {
        var f = Biquad.Design(kind, cutoff, q, Rate);
        f.Process((float[])x.Clone(), 0);
        f.Process(x, 0);
    }

    /// <summary>Multiplies by 1 + depth × sin(2π × cycles × i / length): a whole number of cycles keeps a loop whole.</summary>
    public static void Wobble(float[] x, int cycles, float depth)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= 1f + depth * MathF.Sin(TwoPi * cycles * i / x.Length);
    }

    public static void Mix(float[] into, float[] x, float gain)
    {
        for (int i = 0; i < into.Length && i < x.Length; i++) into[i] += x[i] * gain;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence (for clips that play once).</summary>
    public static void FadeOut(float[] x, float seconds)
    {
        int n = System.Math.Min(x.Length, Frames(seconds));
        for (int j = 0; j < n; j++) x[x.Length - 1 - j] *= j / (float)n;
    }
}
