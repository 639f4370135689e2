/*
 * Tests audio sources and the mixer without a sound device. xUnit creates the class anew for each
 * test, so every test gets its own AudioRig and disposes it afterwards. Playback moves on in two
 * ways here: rig.Render pulls samples straight from the mixer, while rig.host runs frames that
 * advance the sources by game time. Tests that measure sound use the first, tests of timing and
 * state use the second, and some use both in turn, which adds up in a source's time.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Without_a_device_a_clip_ends_with_the_frames_after_its_length_over_the_pitch(float pitch)
    {
        var source = rig.Source(AudioRig.Constant(0.5f, 0.5f), Vector3.Zero);
        source.pitch = pitch;
        float end = 0.5f / pitch;
        rig.host.Seconds(end * 0.9f);
        Assert.True(source.isPlaying);
        // The source's time counts seconds of the clip, not of play, so it is 0.45 at any pitch:
        // at pitch 2, 0.225 s played times 2. The tolerance covers one frame at that pitch, 2/60
        // or about 0.033 s.
        Assert.Equal(0.45, source.time, 0.04);
        rig.host.Seconds(end * 0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void The_mixer_plays_a_clip_at_pitch_2_in_half_its_length()
    {
        var source = rig.Source(AudioRig.Constant(0.5f, 1f), Vector3.Zero, spatialBlend: 0f);
        source.pitch = 2f;
        var output = rig.Render(1f);
        int lastSounding = Enumerable.Range(0, output.Length / 2).Last(i => output[2 * i] != 0f);
        // At pitch 2 the 44100 frames of the clip last 22050 output frames; a few frames of slack
        // allow for interpolation and rounding at the end.
        Assert.InRange(lastSounding, AudioRig.Rate / 2 - 2, AudioRig.Rate / 2 + 1);
        Assert.False(source.isPlaying);
    }

    // Source at (x, 0, z), minimum distance 2, maximum 20, listener at the origin turned by yaw.
    [Theory]
    [InlineData(0f, 2f, 0f, 1f, 1f, false, 1f, 1f)]       // at the minimum distance: full volume
    [InlineData(0f, 1f, 0f, 1f, 1f, false, 1f, 1f)]       // inside it: full volume
    [InlineData(0f, 4f, 0f, 1f, 1f, false, 0.5f, 0.5f)]   // twice as far: half
    [InlineData(0f, 20.5f, 0f, 1f, 1f, false, 0f, 0f)]    // past the maximum: silent
    [InlineData(0f, 100f, 0f, 0f, 1f, false, 1f, 1f)]     // flat sources ignore distance
    [InlineData(2f, 0f, 0f, 1f, 1f, false, 0f, 1f)]       // on the right
    [InlineData(2f, 0f, 180f, 1f, 1f, false, 1f, 0f)]     // on the right of a listener turned round: its left
    [InlineData(2f, 0f, 0f, 0.5f, 1f, false, 0.5f, 1f)]   // half 3D: half the pan
    [InlineData(0f, 2f, 0f, 1f, 0.5f, false, 0.5f, 0.5f)] // mixer group at half volume
    [InlineData(0f, 2f, 0f, 1f, 1f, true, 0f, 0f)]        // muted
    public void Distance_pan_group_and_mute_set_the_level_of_each_side(
        float x, float z, float yaw, float blend, float groupVolume, bool mute, float left, float right)
    {
        rig.listener.transform.rotation = MathUtil.Euler(0f, yaw, 0f);
        var source = rig.Source(AudioRig.Constant(0.5f, 1f), new Vector3(x, 0f, z), loop: true, spatialBlend: blend);
        source.minDistance = 2f;
        source.maxDistance = 20f;
        source.mute = mute;
        // Groups are looked up by name, so the volume is made part of it to give rows of different
        // volume different groups. The invariant culture keeps the name the same on every machine.
        source.mixerGroup = AudioMixerGroup.Get("tests " + groupVolume.ToString(System.Globalization.CultureInfo.InvariantCulture));
        source.mixerGroup.volume = groupVolume;

        var output = rig.Render(0.05f);
        // The last two samples are the final frame's left and right. The clip is a constant 0.5,
        // so dividing by that gives the gain: at distance 4 with a minimum of 2, the gain is 2/4
        // and the output 0.25.
        Assert.Equal(0.5f * left, output[^2], 4);
        Assert.Equal(0.5f * right, output[^1], 4);
        // A level of zero does not stop a source; it keeps its place and can be heard again later.
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData(true, 3000f, 1f, 10000f, -100.0, -20.0)]   // the engine's throttle-off filter on a 10 kHz tone
    [InlineData(true, 3000f, 1f, 300f, -1.0, 1.0)]         // ... passes the low end
    [InlineData(false, 10000f, 10f, 1000f, -100.0, -30.0)] // the turbo's high-pass on a 1 kHz tone
    [InlineData(false, 10000f, 10f, 10000f, 15.0, 25.0)]   // ... rings at its cut-off
    public void Filters_on_the_source_object_shape_the_sound(bool lowPass, float cutoff, float q, float tone,
        double minDb, double maxDb)
    {
        // Quiet enough that a resonance of ten times does not clip the output.
        var clip = AudioRig.Tone(tone, 1f);
        var plain = rig.Source(clip, Vector3.Zero, loop: true, spatialBlend: 0f);
        plain.volume = 0.05f;
        // The first 4410 frames, 0.1 s, are left out so that a filter's settling does not count.
        // The unfiltered tone is measured in the same way and gives the level to compare with.
        var reference = AudioRig.Energy(rig.Render(0.3f), 0, 4410);
        // Without this the plain tone would still sound in the second render and hide what the
        // filter removes.
        plain.Stop();

        var filtered = rig.Source(clip, Vector3.Zero, loop: true, spatialBlend: 0f);
        filtered.volume = 0.05f;
        AudioFilter filter = lowPass ? filtered.sceneObject.AddComponent<AudioLowPassFilter>()
            : filtered.sceneObject.AddComponent<AudioHighPassFilter>();
        filter.cutoffFrequency = cutoff;
        filter.resonanceQ = q;
        var energy = AudioRig.Energy(rig.Render(0.3f), 0, 4410);
        // Energy is a mean square, so ten times the logarithm gives decibels. A resonance of 10
        // raises the amplitude tenfold at the cut-off, which is 20 dB, the middle of the last
        // row's range.
        Assert.InRange(10 * System.Math.Log10(energy / reference), minDb, maxDb);
    }

    [Theory]
    [InlineData(1f, 343f / (343f - 34.3f))]
    [InlineData(0.5f, 343f / (343f - 17.15f))]
    [InlineData(0f, 1f)]
    public void A_source_closing_in_on_the_listener_plays_faster_by_its_Doppler_level(float level, float factor)
    {
        var source = rig.Source(AudioRig.Constant(0.5f, 10f), new Vector3(0f, 0f, 100f));
        source.maxDistance = 1000f;
        source.dopplerLevel = level;
        var mover = source.sceneObject.AddComponent<Mover>();
        // The speed is a tenth of the 343 m/s used for sound, so at full level the clip runs 343 /
        // 308.7, about 1.111 times as fast; half the level counts half the speed and gives about
        // 1.053. In the two seconds run here the source goes from 100 to about 31, so it is still
        // approaching at the end.
        mover.velocity = new Vector3(0f, 0f, -34.3f);
        rig.host.Frames(60);
        float before = source.time;
        rig.host.Frames(60);
        // The first 60 frames let the motion get under way before measuring; the next 60 last one
        // second, so the advance of the clip's time is the playing rate itself.
        Assert.Equal(factor, (source.time - before) / 1f, 3);
    }

    private sealed class Mover : Component
    {
        public Vector3 velocity;
        public override void OnUpdate() => transform.position += velocity * GameTime.deltaTime;
    }

    // Numbers gone bad (an object flung to a non-finite place, a distance or Doppler level set from one) must neither
    // reach the output nor freeze the clip's position, which would keep it playing for ever.
    [Theory]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(2f, float.NaN, 1f)]
    [InlineData(2f, 1f, float.NaN)]
    public void A_non_finite_position_distance_or_Doppler_level_leaves_the_mix_finite_and_the_clip_still_ends(
        float z, float minDistance, float dopplerLevel)
    {
        var source = rig.Source(AudioRig.Constant(0.5f, 0.25f), new Vector3(0f, 0f, z));
        source.minDistance = minDistance;
        source.dopplerLevel = dopplerLevel;
        // Twice the clip's length is rendered, so a position that kept moving must have reached
        // the end.
        var output = rig.Render(0.5f);
        Assert.All(output, x => Assert.True(float.IsFinite(x)));
        Assert.False(source.isPlaying);

        // The same is checked for the path that advances by frames rather than by rendering.
        source.Play();
        rig.host.Seconds(0.5f);
        Assert.False(source.isPlaying);
    }

    // A looping clip of no frames would wrap its position to NaN and read past its samples in the mixer.
    [Theory]
    [InlineData(4, 3, AudioRig.Rate)]   // three channels
    [InlineData(4, 1, 0)]               // no frequency
    [InlineData(3, 2, AudioRig.Rate)]   // half a stereo frame
    [InlineData(0, 1, AudioRig.Rate)]   // no frames at all
    public void A_clip_is_refused_unless_it_holds_whole_frames_of_one_or_two_channels(int samples, int channels, int frequency) =>
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, frequency));

    [Fact]
    public void Volume_and_pitch_that_are_not_finite_become_zero_with_one_warning_per_source()
    {
        using var cap = Log.Capture();
        var a = rig.Source(AudioRig.Constant(0.5f, 1f), Vector3.Zero);
        var b = rig.Source(AudioRig.Constant(0.5f, 1f), Vector3.Zero);
        a.volume = float.NaN;
        a.pitch = float.PositiveInfinity;
        b.pitch = float.NegativeInfinity;
        Assert.Equal(0f, a.volume);
        Assert.Equal(0f, a.pitch);
        Assert.Equal(0f, b.pitch);
        // Three bad values were set on two sources, so the second one on the first source must
        // have passed without a warning. A finite volume is still accepted afterwards and limited
        // to 1.
        Assert.Equal(2, cap.Count(LogLevel.Warning, "Audio"));

        a.volume = 1.7f;
        Assert.Equal(1f, a.volume);
    }

    [Fact]
    public void Pause_stop_clip_change_and_one_shots_keep_their_state()
    {
        var clip = AudioRig.Constant(0.5f, 2f);
        var source = rig.Source(clip, Vector3.Zero, spatialBlend: 0f);
        rig.host.Seconds(0.5f);
        source.Pause();
        Assert.False(source.isPlaying);
        rig.host.Seconds(0.5f);
        source.UnPause();
        Assert.True(source.isPlaying);
        // Half a second played and half a second was spent paused; had the pause not held the
        // position, this would be near 1.
        Assert.Equal(0.5f, source.time, 1);

        source.clip = AudioRig.Constant(0.25f, 2f);
        // A new clip stops the source and rewinds it, so the old position is not carried over.
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.PlayOneShot(clip, 0.5f);
        var output = rig.Render(0.05f);
        // A one-shot sounds without making the source count as playing. Its level is the clip's
        // 0.5 times the scale of 0.5.
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, output[^1], 4);
        source.Stop();
        // The one-shot clip lasts 2 s and would still be sounding, so silence shows that Stop ends
        // one-shots too.
        Assert.Equal(0f, rig.Render(0.05f).Max());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_built_to_play_on_awake_plays_when_its_object_is_created_and_again_when_shown(bool playOnAwake)
    {
        AudioSource source = null!;
        // The clip and the flag are set after the component is added but inside the build
        // callback, and must be in force when the source decides whether to start.
        rig.scene.Build(s =>
        {
            source = s.CreateObject("music").AddComponent<AudioSource>();
            source.clip = AudioRig.Constant(0.5f, 1f);
            source.playOnAwake = playOnAwake;
        });
        Assert.Equal(playOnAwake, source.isPlaying);
        Assert.Equal(playOnAwake ? 0.5f : 0f, rig.Render(0.05f)[^1], 4);

        rig.host.Seconds(0.5f);
        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.sceneObject.SetActive(true);
        Assert.Equal(playOnAwake, source.isPlaying);
        // Hiding the object ended the playback, so showing it starts from the beginning instead of
        // resuming.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_that_does_not_ignore_it()
    {
        var held = rig.Source(AudioRig.Constant(0.5f, 1f), Vector3.Zero, spatialBlend: 0f);
        var menu = rig.Source(AudioRig.Constant(0.25f, 1f), Vector3.Zero, spatialBlend: 0f);
        menu.ignoreListenerPause = true;
        AudioListener.pause = true;
        var output = rig.Render(0.05f);
        rig.host.Seconds(0.2f);
        Assert.Equal(0.25f, output[^1], 4);
        Assert.Equal(0f, held.time);
        // The render and the frames both advance this source, by 0.05 s and 0.2 s, while the held
        // one stays at zero through both.
        Assert.True(menu.time > 0.2f);
    }
}
