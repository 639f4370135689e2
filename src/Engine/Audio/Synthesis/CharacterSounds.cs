namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>A person on foot: footsteps on pavement, a swing through the air, and blows that land.</summary>
internal static class CharacterSounds
{
    /// <summary>A heel and a toe on hard ground, each variant a little different.</summary>
    public static AudioClip Footstep(string name, int variant)
    {
        var x = Synth.Buffer(0.25f);
        var noise = new Noise(300 + variant);
        Synth.Burst(x, 0, 0.8f, 0.002f, 0.018f, BiquadKind.BandPass, 900f + 150f * variant, 1.2f, ref noise, wrap: false);
        Synth.Burst(x, Synth.Frames(0.045f), 0.45f, 0.002f, 0.015f, BiquadKind.BandPass, 1800f + 200f * variant, 1.5f,
            ref noise, wrap: false);
        Synth.Ping(x, 0, 140f, 90f, 0.02f, 0.3f, 0.03f, wrap: false);
        return Synth.Clip(name, x, 0.5f);
    }

    /// <summary>A whoosh: noise swept up and down through a band-pass.</summary>
    public static AudioClip Swing(string name)
    {
        var x = Synth.Buffer(0.35f);
        var noise = new Noise(41);
        for (int k = 0; k < 14; k++)
        {
            float rise = MathF.Sin(MathF.PI * k / 13f);
            Synth.Burst(x, Synth.Frames(k * 0.018f), 0.15f + 0.35f * rise, 0.01f, 0.02f, BiquadKind.BandPass,
                400f + 1400f * rise, 2f, ref noise, wrap: false);
        }
        Synth.FadeOut(x, 0.08f);
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>One breath, in and out: a soft breathy hiss that swells and fades, lower on the way out.</summary>
    public static AudioClip Breath(string name)
    {
        var x = Synth.Buffer(0.8f);
        var noise = new Noise(57);
        for (int k = 0; k < 16; k++)
        {
            float swell = MathF.Sin(MathF.PI * (k % 8) / 7f);
            Synth.Burst(x, Synth.Frames(k * 0.045f), 0.05f + 0.2f * swell, 0.03f, 0.05f, BiquadKind.BandPass,
                k < 8 ? 1300f : 800f, 0.9f, ref noise, wrap: false);
        }
        Synth.FadeOut(x, 0.12f);
        return Synth.Clip(name, x, 0.4f);
    }

    /// <summary>A dull thud with a crack on top; the variants differ in weight.</summary>
    public static AudioClip Hit(string name, int variant)
    {
        var x = Synth.Buffer(0.4f);
        var noise = new Noise(70 + variant);
        Synth.Ping(x, 0, 180f - 30f * variant, 60f, 0.05f, 0.9f, 0.06f, wrap: false, harmonics: 0.3f);
        Synth.Burst(x, 0, 0.7f, 0.001f, 0.012f, BiquadKind.HighPass, 1500f, 0.7f, ref noise, wrap: false);
        return Synth.Clip(name, x, 0.8f);
    }
}
