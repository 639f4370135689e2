namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>The bar and the club: a drink poured, glasses touching, coins on a counter and a refusing buzz.</summary>
internal static class VenueSounds
{
    /// <summary>A gurgle: band-passed noise whose centre rises as the glass fills.</summary>
    public static AudioClip Pour(string name)
    {
        var x = Synth.Buffer(1.2f);
        var noise = new Noise(90);
        for (int k = 0; k < 24; k++)
        {
            int at = Synth.Frames(k * 0.045f);
            Synth.Burst(x, at, 0.5f, 0.005f, 0.03f, BiquadKind.BandPass, 500f + 40f * k, 4f, ref noise, wrap: false);
        }
        Synth.FadeOut(x, 0.2f);
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>Two glasses: a pair of high, ringing partials.</summary>
    public static AudioClip Clink(string name)
    {
        var x = Synth.Buffer(0.8f);
        Synth.Ping(x, 0, 3100f, 3100f, 0.001f, 0.6f, 0.18f, wrap: false);
        Synth.Ping(x, 0, 4650f, 4650f, 0.001f, 0.35f, 0.12f, wrap: false);
        Synth.Ping(x, Synth.Frames(0.09f), 3300f, 3300f, 0.001f, 0.4f, 0.15f, wrap: false);
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>A handful of coins landing one after another.</summary>
    public static AudioClip Coins(string name)
    {
        var x = Synth.Buffer(0.9f);
        float[] times = [0f, 0.06f, 0.1f, 0.17f, 0.22f, 0.3f, 0.41f];
        for (int k = 0; k < times.Length; k++)
        {
            float hz = 2600f + 350f * ((k * 7) % 5);
            Synth.Ping(x, Synth.Frames(times[k]), hz, hz, 0.001f, 0.5f - 0.04f * k, 0.07f, wrap: false, harmonics: 0.4f);
        }
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>The low, square-ish buzz of something refused.</summary>
    public static AudioClip Buzz(string name)
    {
        var x = Synth.Buffer(0.45f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float s = MathF.Sin(Synth.TwoPi * 110f * t);
            x[i] = MathF.Sign(s) * 0.5f + s * 0.3f;
        }
        Synth.Filter(x, BiquadKind.LowPass, 1200f);
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.6f);
    }
}
