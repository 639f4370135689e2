namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>
/// The car's other sounds. Loops hold whole numbers of cycles of every tone and wobble in them, so they repeat
/// without a seam; one-shots fade to silence.
/// </summary>
internal static class VehicleSounds
{
    /// <summary>Rubber screaming on asphalt: two wavering tones over a band of hiss.</summary>
    public static AudioClip TyreSqueal(string name)
    {
        var x = Synth.Buffer(1f);
        var noise = new Noise(11);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float a = Synth.TwoPi * 1050f * t + 5f * MathF.Sin(Synth.TwoPi * 6f * t);
            float b = Synth.TwoPi * 1580f * t + 4f * MathF.Sin(Synth.TwoPi * 5f * t);
            x[i] = (MathF.Sin(a) + 0.3f * MathF.Sin(2f * a) + 0.5f * MathF.Sin(b)) * (0.8f + 0.2f * MathF.Sin(Synth.TwoPi * 3f * t));
        }
        var hiss = Synth.WhiteNoise(x.Length, ref noise);
        Synth.FilterLoop(hiss, BiquadKind.BandPass, 1200f, 2f);
        Synth.Mix(x, hiss, 0.6f);
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>Air rushing past: low, slowly swelling noise.</summary>
    public static AudioClip Wind(string name)
    {
        var noise = new Noise(12);
        var x = Synth.WhiteNoise(Synth.Frames(2f), ref noise);
        Synth.FilterLoop(x, BiquadKind.BandPass, 500f, 0.5f);
        Synth.FilterLoop(x, BiquadKind.LowPass, 1500f);
        Synth.Wobble(x, 1, 0.3f);
        Synth.Wobble(x, 3, 0.15f);
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>A pad squealing on its disc: a high, slightly wobbling tone.</summary>
    public static AudioClip BrakeSqueal(string name)
    {
        var x = Synth.Buffer(1f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float a = Synth.TwoPi * 3150f * t + 10f * MathF.Sin(Synth.TwoPi * 4f * t);
            x[i] = (MathF.Sin(a) + 0.2f * MathF.Sin(2f * a)) * (0.85f + 0.15f * MathF.Sin(Synth.TwoPi * 7f * t));
        }
        return Synth.Clip(name, x, 0.5f);
    }

    /// <summary>The gear lever's click and the gearbox's clunk; variants differ in pitch.</summary>
    public static AudioClip GearShift(string name, int variant)
    {
        var x = Synth.Buffer(0.2f);
        var noise = new Noise(20 + variant);
        Synth.Burst(x, 0, 0.8f, 0.0003f, 0.003f, BiquadKind.HighPass, 2000f, 0.707f, ref noise, wrap: false);
        Synth.Ping(x, Synth.Frames(0.012f), 160f + 25f * variant, 110f + 20f * variant, 0.01f, 1f, 0.035f, wrap: false);
        Synth.Burst(x, Synth.Frames(0.02f), 0.3f, 0.001f, 0.02f, BiquadKind.BandPass, 900f + 200f * variant, 1.5f, ref noise, wrap: false);
        Synth.FadeOut(x, 0.03f);
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>Metal hitting something: a deep thump, a crunch of noise, ringing panels and falling debris.</summary>
    public static AudioClip Crash(string name, int variant)
    {
        var x = Synth.Buffer(1f);
        var noise = new Noise(30 + variant);
        Synth.Ping(x, 0, 110f, 50f + 5f * variant, 0.05f, 1f, 0.12f, wrap: false);
        Synth.Burst(x, 0, 1.2f, 0.001f, 0.15f, BiquadKind.LowPass, 2500f, 0.707f, ref noise, wrap: false);
        for (int k = 0; k < 3; k++)
        {
            float ring = noise.Range(600f, 2400f);
            Synth.Ping(x, Synth.Frames(noise.Range(0f, 0.02f)), ring, ring, 1f, 0.25f, 0.25f, wrap: false);
        }
        for (int k = 0; k < 12; k++)
        {
            float at = noise.Range(0.05f, 0.8f);
            Synth.Burst(x, Synth.Frames(at), 0.5f * (1f - at), 0.0005f, 0.008f, BiquadKind.HighPass, 1500f, 0.707f, ref noise, wrap: false);
        }
        Synth.FadeOut(x, 0.1f);
        return Synth.Clip(name, x, 0.9f);
    }

    /// <summary>
    /// The turbocharger's whistle, high and quiet: the car plays it through a 10 kHz high-pass that peaks at its
    /// cut-off, which lifts it as the boost raises its pitch.
    /// </summary>
    public static AudioClip TurboWhistle(string name)
    {
        var x = Synth.Buffer(1f);
        var noise = new Noise(13);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = MathF.Sin(Synth.TwoPi * 8600f * t + 2f * MathF.Sin(Synth.TwoPi * 3f * t));
        }
        var hiss = Synth.WhiteNoise(x.Length, ref noise);
        Synth.FilterLoop(hiss, BiquadKind.BandPass, 8000f, 4f);
        Synth.Mix(x, hiss, 0.3f);
        return Synth.Clip(name, x, 0.15f);
    }

    /// <summary>The blow-off valve venting: a sharp hiss that fades; the second variant flutters.</summary>
    public static AudioClip BlowOff(string name, int variant)
    {
        var noise = new Noise(50 + variant);
        var x = Synth.WhiteNoise(Synth.Frames(0.7f), ref noise);
        Synth.Filter(x, BiquadKind.BandPass, 2500f + 700f * variant, 1.2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.18f);
            float flutter = variant == 2 ? 0.6f + 0.4f * MathF.Sin(Synth.TwoPi * 25f * t) : 1f;
            x[i] *= env * flutter;
        }
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.7f);
    }

    /// <summary>A two-tone car horn.</summary>
    public static AudioClip Horn(string name)
    {
        var x = Synth.Buffer(1f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            for (int h = 1; h <= 6; h++)
                x[i] += (MathF.Sin(Synth.TwoPi * 415f * h * t) + MathF.Sin(Synth.TwoPi * 495f * h * t)) / h;
        }
        Synth.FilterLoop(x, BiquadKind.LowPass, 2500f);
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>A police wail: the pitch sweeps up and down every two seconds.</summary>
    public static AudioClip Siren(string name)
    {
        var x = Synth.Buffer(2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Phase of 950 ± 350 Hz swept by a sine of 0.5 Hz: its integral.
            float phase = Synth.TwoPi * 950f * t - 700f * MathF.Cos(MathF.PI * t);
            x[i] = MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) + 0.15f * MathF.Sin(3f * phase);
        }
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>The indicator relay's tick.</summary>
    public static AudioClip IndicatorTick(string name)
    {
        var x = Synth.Buffer(0.06f);
        var noise = new Noise(14);
        Synth.Burst(x, 0, 0.5f, 0.0002f, 0.001f, BiquadKind.HighPass, 3000f, 0.707f, ref noise, wrap: false);
        Synth.Ping(x, 0, 2400f, 2400f, 1f, 0.6f, 0.006f, wrap: false, attack: 0.0003f);
        Synth.Ping(x, 0, 1300f, 1300f, 1f, 0.4f, 0.008f, wrap: false, attack: 0.0003f);
        Synth.FadeOut(x, 0.01f);
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>A reversing beeper: half a second on, half off.</summary>
    public static AudioClip ReversingBeep(string name)
    {
        var x = Synth.Buffer(1f);
        int on = Synth.Frames(0.45f), ramp = Synth.Frames(0.005f);
        for (int i = 0; i < on; i++)
        {
            float env = MathF.Min(1f, MathF.Min(i, on - i) / (float)ramp);
            x[i] = env * MathF.Sin(Synth.TwoPi * 1000f * i / Synth.Rate);
        }
        return Synth.Clip(name, x, 0.5f);
    }

    /// <summary>Nitrous rushing: bright, steady hiss.</summary>
    public static AudioClip BoostHiss(string name)
    {
        var noise = new Noise(15);
        var x = Synth.WhiteNoise(Synth.Frames(1f), ref noise);
        Synth.FilterLoop(x, BiquadKind.BandPass, 3500f, 0.8f);
        Synth.FilterLoop(x, BiquadKind.HighPass, 1500f);
        Synth.Wobble(x, 12, 0.1f);
        return Synth.Clip(name, x, 0.5f);
    }

    /// <summary>An exhaust backfire: a dull pop.</summary>
    public static AudioClip ExhaustPop(string name, int variant)
    {
        var x = Synth.Buffer(0.25f);
        var noise = new Noise(60 + variant);
        Synth.Burst(x, 0, 1f, 0.001f, 0.025f, BiquadKind.LowPass, 500f + 100f * variant, 0.707f, ref noise, wrap: false);
        Synth.Ping(x, 0, 120f, 70f + 10f * variant, 0.01f, 0.8f, 0.03f, wrap: false);
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.8f);
    }

    /// <summary>The suspension hitting a bump: a thud.</summary>
    public static AudioClip Bump(string name)
    {
        var x = Synth.Buffer(0.3f);
        var noise = new Noise(16);
        Synth.Ping(x, 0, 110f, 65f, 0.02f, 1f, 0.06f, wrap: false);
        Synth.Burst(x, 0, 0.5f, 0.001f, 0.02f, BiquadKind.LowPass, 1000f, 0.707f, ref noise, wrap: false);
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.8f);
    }

    /// <summary>A flat tyre flapping against the road, eight flaps a second at pitch 1.</summary>
    public static AudioClip TyreFlat(string name)
    {
        var x = Synth.Buffer(1f);
        var noise = new Noise(17);
        for (int k = 0; k < 8; k++)
        {
            int start = k * x.Length / 8;
            Synth.Burst(x, start, 0.8f, 0.001f, 0.015f, BiquadKind.LowPass, 800f, 0.707f, ref noise, wrap: true);
            Synth.Ping(x, start, 120f, 90f, 0.01f, 0.6f, 0.02f, wrap: true);
        }
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>Air escaping a tyre.</summary>
    public static AudioClip TyreDeflate(string name)
    {
        var noise = new Noise(18);
        var x = Synth.WhiteNoise(Synth.Frames(1.5f), ref noise);
        Synth.Filter(x, BiquadKind.BandPass, 4000f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] *= MathF.Min(1f, t / 0.01f) * (1f - t / 1.5f);
        }
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>A tyre pumped up: three strokes of hiss.</summary>
    public static AudioClip TyreInflate(string name)
    {
        var x = Synth.Buffer(0.8f);
        var noise = new Noise(19);
        for (int k = 0; k < 3; k++)
            Synth.Burst(x, Synth.Frames(0.25f * k), 0.7f, 0.06f, 0.04f, BiquadKind.BandPass, 3000f, 1f, ref noise, wrap: false);
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.5f);
    }
}
