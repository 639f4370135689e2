namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>
/// A four-cylinder engine: one decaying exhaust pulse per firing, two firings per revolution, each cylinder a
/// little different so the cycle rumbles, over a low hum at the firing rate. A layer holds a whole number of engine
/// cycles, so it loops without a seam; the game bends its pitch with the revolutions.
/// </summary>
internal static class EngineSounds
{
    private static readonly float[] cylinderLevels = [1f, 0.82f, 0.93f, 0.76f];

    /// <param name="rpm">Revolutions the layer sounds at, at pitch 1.</param>
    /// <param name="resonance">Exhaust resonance in Hz: the colour of each pulse.</param>
    /// <param name="brightness">Low-pass cut-off of the whole sound in Hz.</param>
    public static AudioClip Layer(string name, float rpm, float resonance, float brightness, int seed)
    {
        float firingHz = rpm / 60f * 2f;
        float cycleHz = firingHz / cylinderLevels.Length;
        int cycles = System.Math.Max(1, (int)MathF.Round(cycleHz));              // about one second
        int frames = (int)MathF.Round(cycles * Synth.Rate / cycleHz);
        int firings = cycles * cylinderLevels.Length;
        float period = frames / (float)firings;
        var x = new float[frames];
        var noise = new Noise(seed);

        for (int k = 0; k < firings; k++)
        {
            int start = (int)MathF.Round(k * period);
            float level = cylinderLevels[k % cylinderLevels.Length] * noise.Range(0.9f, 1.1f);
            float decay = period * 0.3f / Synth.Rate;
            Synth.Ping(x, start, resonance * 1.6f, resonance, decay * 0.5f, level, decay, wrap: true,
                attack: 0.0008f, harmonics: 0.45f);
            Synth.Burst(x, start, level * 0.5f, 0.0005f, decay * 0.6f, BiquadKind.LowPass, brightness, 0.707f,
                ref noise, wrap: true);
        }
        // The hum at the firing rate and at half of it, both whole numbers of cycles over the loop.
        for (int i = 0; i < frames; i++)
        {
            float phase = Synth.TwoPi * i / frames;
            x[i] += 0.35f * MathF.Sin(phase * firings) + 0.18f * MathF.Sin(phase * firings / 2f);
        }
        Synth.FilterLoop(x, BiquadKind.LowPass, brightness);
        Synth.FilterLoop(x, BiquadKind.HighPass, 25f);
        return Synth.Clip(name, x, 0.8f);
    }

    /// <summary>The starter cranking, the engine catching, revving up and settling to idle.</summary>
    public static AudioClip Start(string name)
    {
        var x = Synth.Buffer(1.4f);
        var noise = new Noise(41);
        // Cranking: the starter's whine, chopped by compression strokes.
        int crank = Synth.Frames(0.65f);
        for (int i = 0; i < crank; i++)
        {
            float t = i / (float)Synth.Rate;
            float strokes = 0.55f + 0.45f * MathF.Sin(Synth.TwoPi * 9f * t);
            x[i] += 0.25f * strokes * (MathF.Sin(Synth.TwoPi * 190f * t) + 0.4f * MathF.Sin(Synth.TwoPi * 380f * t));
        }
        // Firing: revolutions climb to 1300 and fall back to 850.
        float time = 0.55f;
        while (time < 1.35f)
        {
            float u = (time - 0.55f) / 0.8f;
            float rpm = u < 0.35f ? 400f + 900f * u / 0.35f : 1300f - 450f * (u - 0.35f) / 0.65f;
            float period = 60f / (rpm * 2f);
            Synth.Ping(x, Synth.Frames(time), 140f, 90f, 0.01f, 0.9f, period * 0.3f, wrap: false, 0.0008f, 0.45f);
            Synth.Burst(x, Synth.Frames(time), 0.45f, 0.0005f, period * 0.2f, BiquadKind.LowPass, 1200f, 0.707f,
                ref noise, wrap: false);
            time += period;
        }
        Synth.Filter(x, BiquadKind.LowPass, 2500f);
        Synth.FadeOut(x, 0.1f);
        return Synth.Clip(name, x, 0.8f);
    }
}
