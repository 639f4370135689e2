namespace Kavsak.Engine.Audio.Synthesis;

/// <summary>
/// Short background loops for the music players: four bars at 120 beats a minute (eight seconds) of pad chords,
/// a plucked bass, an arpeggio and a drum kit. Notes that ring past the end wrap round to the start.
/// </summary>
internal static class MusicLoops
{
    private const float Beat = 0.5f;

    // Four chords per loop, as MIDI notes (root first), and the arpeggio's order of chord tones.
    private static readonly int[][][] progressions =
    [
        [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]],   // Am F C G
        [[48, 52, 55], [55, 59, 62], [57, 60, 64], [53, 57, 60]],   // C G Am F
        [[50, 53, 57], [46, 50, 53], [53, 57, 60], [48, 52, 55]],   // Dm Bb F C
    ];

    private static readonly int[][] arpeggios = [[0, 1, 2, 1], [0, 2, 1, 2], [2, 1, 0, 1]];

    public static int Count => progressions.Length;

    public static AudioClip Loop(string name, int index)
    {
        var chords = progressions[index];
        var x = Synth.Buffer(16 * Beat);
        var noise = new Noise(100 + index);
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            int barStart = Synth.Frames(bar * 4 * Beat);
            foreach (int note in chord) Pad(x, barStart, Synth.Frames(4 * Beat), Synth.Midi(note + 12), 0.12f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int at = barStart + Synth.Frames(eighth * Beat / 2f);
                int bassNote = chord[0] - 12 + (eighth % 4 == 3 ? 7 : 0);
                Synth.Ping(x, at, Synth.Midi(bassNote), Synth.Midi(bassNote), 1f, 0.35f, 0.1f, wrap: true, 0.004f, 0.4f);
            }
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                int tone = chord[arpeggios[index][sixteenth % 4]] + 24;
                Synth.Ping(x, barStart + Synth.Frames(sixteenth * Beat / 4f), Synth.Midi(tone), Synth.Midi(tone), 1f,
                    0.12f, 0.05f, wrap: true, 0.002f, 0.3f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                int at = barStart + Synth.Frames(beat * Beat);
                if (beat % 2 == 0) Synth.Ping(x, at, 130f, 45f, 0.03f, 0.9f, 0.12f, wrap: true, 0.001f);
                else
                {
                    Synth.Burst(x, at, 0.5f, 0.001f, 0.07f, BiquadKind.BandPass, 2000f, 0.8f, ref noise, wrap: true);
                    Synth.Ping(x, at, 200f, 180f, 0.01f, 0.3f, 0.05f, wrap: true);
                }
                for (int half = 0; half < 2; half++)
                    Synth.Burst(x, at + Synth.Frames(half * Beat / 2f), 0.25f, 0.0005f, 0.015f, BiquadKind.HighPass,
                        7000f, 0.707f, ref noise, wrap: true);
            }
        }
        return Synth.Clip(name, x, 0.8f);
    }

    /// <summary>A soft triangle-wave chord tone over a bar, with gentle attack and release.</summary>
    private static void Pad(float[] x, int start, int frames, float hz, float amplitude)
    {
        int ramp = Synth.Frames(0.08f);
        float cycle = 0f, step = hz / Synth.Rate;
        for (int j = 0; j < frames; j++)
        {
            float env = amplitude * MathF.Min(1f, MathF.Min(j, frames - j) / (float)ramp);
            float triangle = 4f * MathF.Abs(cycle - 0.5f) - 1f;
            Synth.Add(x, start + j, env * triangle, wrap: true);
            cycle += step;
            if (cycle >= 1f) cycle -= 1f;
        }
    }
}
