/*
 * Builds weapon clips as mono sample buffers, layering decaying noise bursts and gliding tones
 * from Synth or computing samples directly. Each method ends in Synth.Clip, which scales the
 * loudest sample to the given peak, so the amplitudes before it only set the balance between
 * layers. Noise generators start from fixed seeds and are passed on by reference, so reordering
 * the noise calls changes the sound.
 */
namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>Guns, rockets and explosions.</summary>
internal static class WeaponSounds
{
    /// <summary>A crack, a body of noise and a low thump; variants differ a little.</summary>
    public static AudioClip GunShot(string name, int variant)
    {
        var x = Synth.Buffer(0.4f);
        var noise = new Noise(70 + variant);
        Synth.Burst(x, 0, 1f, 0.0002f, 0.012f, BiquadKind.HighPass, 1000f, 0.707f, ref noise, wrap: false);
        Synth.Burst(x, 0, 0.8f, 0.001f, 0.06f + 0.01f * variant, BiquadKind.LowPass, 3000f, 0.707f, ref noise, wrap: false);
        Synth.Ping(x, 0, 160f, 90f - 10f * variant, 0.01f, 0.7f, 0.04f, wrap: false);
        Synth.FadeOut(x, 0.05f);
        return Synth.Clip(name, x, 0.9f);
    }

    /// <summary>Three quick high-low pairs of beeps: a rocket has been fired at you.</summary>
    public static AudioClip IncomingWarning(string name)
    {
        const float beep = 0.08f;
        // Each beep is followed by an equal silence: 0.96 s in all, with beeps starting every 0.16
        // s and the last ending at 0.88 s.
        var x = Synth.Buffer(6 * beep * 2f);
        int length = Synth.Frames(beep), ramp = Synth.Frames(0.004f);
        for (int b = 0; b < 6; b++)
        {
            int start = Synth.Frames(b * beep * 2f);
            float hz = b % 2 == 0 ? 1800f : 1350f;
            for (int i = 0; i < length; i++)
            {
                // Ramps both ends of the beep over 4 ms, since a tone cut off mid-cycle would
                // click.
                float env = MathF.Min(1f, MathF.Min(i, length - i) / (float)ramp);
                x[start + i] = env * MathF.Sin(Synth.TwoPi * hz * i / Synth.Rate);
            }
        }
        return Synth.Clip(name, x, 0.6f);
    }

    /// <summary>Ignition, then a roaring exhaust that swells and fades as the rocket leaves.</summary>
    public static AudioClip RocketLaunch(string name)
    {
        var noise = new Noise(80);
        var roar = Synth.WhiteNoise(Synth.Frames(1.6f), ref noise);
        // Copied before filtering, because Filter overwrites its input and both bands need the raw
        // noise.
        var hiss = (float[])roar.Clone();
        Synth.Filter(roar, BiquadKind.LowPass, 900f);
        Synth.Filter(hiss, BiquadKind.BandPass, 3000f, 0.8f);
        var x = new float[roar.Length];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Rises over 0.1 s, holds until 1.1 s, then falls to zero at the clip's 1.6 s end; at
            // 1.35 s it is 0.5.
            float swell = MathF.Min(1f, t / 0.1f) * (t < 1.1f ? 1f : 1f - (t - 1.1f) / 0.5f);
            x[i] = (roar[i] * 1.5f + hiss[i] * MathF.Exp(-t / 0.4f)) * swell;
        }
        // Added after the loop, which assigns x[i] and would erase it.
        Synth.Burst(x, 0, 1f, 0.0005f, 0.02f, BiquadKind.HighPass, 1500f, 0.707f, ref noise, wrap: false);
        return Synth.Clip(name, x, 0.9f);
    }

    /// <summary>A crack, a deep boom that rolls on, and debris crackling down.</summary>
    public static AudioClip Explosion(string name)
    {
        var x = Synth.Buffer(2.8f);
        var noise = new Noise(90);
        Synth.Burst(x, 0, 0.8f, 0.0003f, 0.08f, BiquadKind.HighPass, 2000f, 0.707f, ref noise, wrap: false);
        Synth.Burst(x, 0, 2f, 0.005f, 0.6f, BiquadKind.LowPass, 700f, 0.707f, ref noise, wrap: false);
        Synth.Ping(x, 0, 90f, 40f, 0.15f, 1.2f, 0.3f, wrap: false, attack: 0.004f);
        for (int k = 0; k < 40; k++)
        {
            float at = noise.Range(0.1f, 2.2f);
            // Later debris is quieter: gain is about 0.38 at 0.1 s and 0.03 at 2.2 s. The 2.4
            // divisor exceeds the latest time, keeping it positive.
            Synth.Burst(x, Synth.Frames(at), 0.4f * (1f - at / 2.4f), 0.0005f, 0.006f, BiquadKind.HighPass, 1200f, 0.707f,
                ref noise, wrap: false);
        }
        // The boom would last about 3 s, so the buffer cuts it off; the fade hides that edge.
        Synth.FadeOut(x, 0.3f);
        return Synth.Clip(name, x, 0.95f);
    }
}
