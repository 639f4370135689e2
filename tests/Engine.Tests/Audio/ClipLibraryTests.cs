/*
 * Checks the sounds that ClipLibrary generates: that they are repeatable and audible, that loops
 * join cleanly, and that engine layers hum at the right pitch. The names come from the library's
 * own lists, so a clip added there is tested without a change here.
 */
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Audio;

public sealed class ClipLibraryTests
{
    public static TheoryData<string> Names => new(ClipLibrary.names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_made_the_same_each_time_and_sounds(string name)
    {
        var clip = ClipLibrary.Get(name)!;
        // Get hands out one shared clip per name, while Generate builds a fresh one; equal samples
        // show that the synthesis gives the same result each time.
        Assert.Same(clip, ClipLibrary.Get(name));
        Assert.Equal(clip.samples.ToArray(), ClipLibrary.Generate(name).samples.ToArray());
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, 0.02f, 10f);
        float peak = 0f;
        foreach (float x in clip.samples)
        {
            Assert.True(float.IsFinite(x));
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        Assert.InRange(peak, 0.1f, 1f);
    }

    public static TheoryData<string> Loops => new(ClipLibrary.loopNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_has_no_seam(string name)
    {
        var x = ClipLibrary.Get(name)!.samples;
        float largestStep = 0f;
        for (int i = 1; i < x.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(x[i] - x[i - 1]));
        // When a loop wraps, the last sample is followed by the first. That jump may be no larger
        // than the largest step found inside the clip, or it would be heard as a click.
        Assert.True(MathF.Abs(x[0] - x[^1]) <= largestStep, $"seam {MathF.Abs(x[0] - x[^1])} > step {largestStep}");
    }

    // Each engine layer hums at its firing rate (two firings per revolution): it stands out against its neighbours.
    [Theory]
    [InlineData(ClipLibrary.EngineIdle, 850f)]
    [InlineData(ClipLibrary.EngineLow, 2000f)]
    [InlineData(ClipLibrary.EngineMedium, 4000f)]
    [InlineData(ClipLibrary.EngineHigh, 6500f)]
    public void An_engine_layer_fires_at_its_revolutions(string name, float rpm)
    {
        var clip = ClipLibrary.Get(name)!;
        // At 850 revolutions per minute this is 850 / 60 * 2, about 28.3 Hz. The probes at 0.7 and
        // 1.4 times that rate miss its harmonics.
        float firing = rpm / 60f * 2f;
        double at = Power(clip, firing);
        Assert.True(at > 4 * Power(clip, firing * 0.7f), name);
        Assert.True(at > 4 * Power(clip, firing * 1.4f), name);
    }

    [Fact]
    public void An_unknown_name_is_empty_with_an_error()
    {
        using var cap = Log.Capture();
        Assert.Null(ClipLibrary.Get("Kazoo"));
        Assert.Equal(1, cap.Count(LogLevel.Error));
    }

    /// <summary>
    /// Measures how strongly one frequency is present by correlating the samples with a cosine and
    /// a sine. Using both makes the result independent of the tone's phase.
    /// </summary>
    private static double Power(AudioClip clip, float hz)
    {
        double re = 0, im = 0;
        var x = clip.samples;
        for (int i = 0; i < x.Length; i++)
        {
            double phase = 2 * System.Math.PI * hz * i / clip.frequency;
            re += x[i] * System.Math.Cos(phase);
            im += x[i] * System.Math.Sin(phase);
        }
        return (re * re + im * im) / x.Length;
    }
}
