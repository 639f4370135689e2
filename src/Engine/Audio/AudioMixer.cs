using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Audio;

/// <summary>
/// The software mixer: renders every playing source of the active scene into interleaved stereo floats, and
/// advances their playback by what it rendered. Per source: pitch by resampling (with the Doppler shift of its
/// movement relative to the listener), volume × group volume × listener volume, distance attenuation, pan along the
/// listener's right axis, then the filters of its object. Gains glide across a block, so volume changes do not click.
/// While no device pulls blocks, the sources advance with the frames instead (<see cref="devicePulling"/>).
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;
    public const float SpeedOfSound = 343f;

    private float[] left = [], right = [];

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
    }

    public int sampleRate { get; }

    /// <summary>Set by the audio output while a device plays the rendered blocks: playback then follows the blocks.</summary>
    public static bool devicePulling { get; set; }

    /// <summary>Renders <paramref name="stereo"/>.Length / 2 frames (left, right, left, ...), clamped to [-1, 1].</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int n = stereo.Length / 2;
        if (left.Length < n)
        {
            left = new float[n];
            right = new float[n];
        }
        var ears = Ears.Now();
        var scene = SceneManager.activeScene;
        // Index loop: the list is only changed by enabling and disabling, never from inside a render.
        for (int i = 0; i < AudioSource.active.Count; i++)
        {
            var s = AudioSource.active[i];
            if (s.sceneObject.scene == scene) RenderSource(s, ears, stereo, n);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = System.Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Advances a source by a frame's time when no device pulls blocks.</summary>
    internal static void AdvanceByFrame(AudioSource s, float seconds)
    {
        if (!s.hasVoices || seconds <= 0f || HeldByPause(s)) return;
        float pitch = Pitch(s, Ears.Now());
        if (pitch <= 0f) return;
        SkipVoices(s, seconds, pitch);
    }

    private void RenderSource(AudioSource s, in Ears ears, Span<float> output, int n)
    {
        if (!s.hasVoices || HeldByPause(s)) return;
        float pitch = Pitch(s, ears);
        var (gainLeft, gainRight) = Gains(s, ears);
        if (s.gainsFresh)
        {
            s.lastLeftGain = gainLeft;
            s.lastRightGain = gainRight;
            s.gainsFresh = false;
        }
        if (pitch <= 0f)
        {
            s.lastLeftGain = s.lastRightGain = 0f;
            return;
        }

        double seconds = n / (double)sampleRate;
        if (gainLeft == 0f && gainRight == 0f && s.lastLeftGain == 0f && s.lastRightGain == 0f)
        {
            // Inaudible: keep time, skip the work.
            SkipVoices(s, seconds, pitch);
            return;
        }

        // Index loops here and below: the mixer runs many times a second and should not feed the collector.
        bool stereo = s.isPlaying && s.clip!.channels == 2;
        for (int v = 0; !stereo && v < s.oneShots.Count; v++) stereo = s.oneShots[v].clip.channels == 2;
        var l = left.AsSpan(0, n);
        var r = right.AsSpan(0, n);
        l.Clear();
        if (stereo) r.Clear();

        if (s.isPlaying)
        {
            var clip = s.clip!;
            if (MixVoice(clip, ref s.position, s.loop, clip.frequency * (double)pitch / sampleRate, 1f, l, r, stereo)) s.EndMain();
        }
        for (int v = s.oneShots.Count - 1; v >= 0; v--)
        {
            var (clip, pos, scale) = s.oneShots[v];
            if (MixVoice(clip, ref pos, false, clip.frequency * (double)pitch / sampleRate, scale, l, r, stereo)) s.oneShots.RemoveAt(v);
            else s.oneShots[v] = (clip, pos, scale);
        }

        var components = s.sceneObject.Components;
        for (int c = 0; c < components.Count; c++)
            if (components[c] is AudioFilter f && f.isActiveAndEnabled) f.Process(l, r, stereo, sampleRate);

        float stepLeft = (gainLeft - s.lastLeftGain) / n, stepRight = (gainRight - s.lastRightGain) / n;
        float gl = s.lastLeftGain, gr = s.lastRightGain;
        var rr = stereo ? r : l;
        for (int i = 0; i < n; i++)
        {
            gl += stepLeft;
            gr += stepRight;
            output[2 * i] += l[i] * gl;
            output[2 * i + 1] += rr[i] * gr;
        }
        s.lastLeftGain = gainLeft;
        s.lastRightGain = gainRight;
    }

    /// <summary>Adds a voice's resampled frames into the block; true when a clip that does not loop has ended.</summary>
    private static bool MixVoice(AudioClip clip, ref double position, bool loop, double step, float scale,
        Span<float> l, Span<float> r, bool stereo)
    {
        var data = clip.data;
        int length = clip.lengthSamples, channels = clip.channels;
        double pos = position;
        for (int i = 0; i < l.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop) { position = pos; return true; }
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : -1;
            float t = (float)(pos - i0);
            if (channels == 1)
            {
                float a = data[i0], b = i1 >= 0 ? data[i1] : 0f;
                float x = (a + (b - a) * t) * scale;
                l[i] += x;
                if (stereo) r[i] += x;
            }
            else
            {
                float al = data[2 * i0], ar = data[2 * i0 + 1];
                float bl = i1 >= 0 ? data[2 * i1] : 0f, br = i1 >= 0 ? data[2 * i1 + 1] : 0f;
                l[i] += (al + (bl - al) * t) * scale;
                r[i] += (ar + (br - ar) * t) * scale;
            }
            pos += step;
        }
        position = pos;
        return Skip(clip, ref position, loop, 0.0);
    }

    /// <summary>Moves every voice of a source on by some seconds at a pitch, without mixing them.</summary>
    private static void SkipVoices(AudioSource s, double seconds, double pitch)
    {
        if (s.isPlaying && Skip(s.clip!, ref s.position, s.loop, seconds * s.clip!.frequency * pitch)) s.EndMain();
        for (int v = s.oneShots.Count - 1; v >= 0; v--)
        {
            var (clip, pos, scale) = s.oneShots[v];
            if (Skip(clip, ref pos, false, seconds * clip.frequency * pitch)) s.oneShots.RemoveAt(v);
            else s.oneShots[v] = (clip, pos, scale);
        }
    }

    /// <summary>Moves a voice on by some frames of its clip; true when a clip that does not loop has ended.</summary>
    private static bool Skip(AudioClip clip, ref double position, bool loop, double frames)
    {
        position += frames;
        int length = clip.lengthSamples;
        if (position < length) return false;
        if (!loop) return true;
        position %= length;
        return false;
    }

    private static bool HeldByPause(AudioSource s) => AudioListener.pause && !s.ignoreListenerPause;

    /// <summary>Left and right gain: volumes, distance and pan; silence when a distance or position is not finite.</summary>
    private static (float left, float right) Gains(AudioSource s, in Ears ears)
    {
        if (s.mute) return (0f, 0f);
        float gain = s.volume * (s.mixerGroup?.volume ?? 1f) * (s.ignoreListenerVolume ? 1f : AudioListener.volume);
        float blend = MathUtil.Clamp01(s.spatialBlend);
        float pan = 0f;
        if (blend > 0f)
        {
            var offset = s.transform.position - ears.position;
            float distance = offset.Length();
            gain *= MathUtil.LerpUnclamped(1f, Attenuation(distance, s.minDistance, s.maxDistance), blend);
            if (distance > MathUtil.Epsilon) pan = Vector3.Dot(offset / distance, ears.right) * blend;
        }
        if (!float.IsFinite(gain) || !float.IsFinite(pan)) return (0f, 0f);
        return (gain * MathUtil.Clamp01(1f - pan), gain * MathUtil.Clamp01(1f + pan));
    }

    internal static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(0f, minDistance);
        if (distance > MathF.Max(min, maxDistance)) return 0f;
        return distance <= min ? 1f : min / distance;
    }

    /// <summary>
    /// The source's pitch with the Doppler shift of its movement and the listener's along the line between them; the
    /// plain pitch when the shift is not a finite number.
    /// </summary>
    private static float Pitch(AudioSource s, in Ears ears)
    {
        float pitch = s.pitch;
        float level = s.dopplerLevel * MathUtil.Clamp01(s.spatialBlend);
        if (level <= 0f || pitch <= 0f) return pitch;
        var offset = s.transform.position - ears.position;
        float distance = offset.Length();
        if (distance <= MathUtil.Epsilon) return pitch;
        var toSource = offset / distance;
        // Speeds along the line, clamped below half the speed of sound so a teleport cannot blow up the shift.
        const float limit = SpeedOfSound / 2f;
        float listenerToward = System.Math.Clamp(Vector3.Dot(ears.velocity, toSource) * level, -limit, limit);
        float sourceAway = System.Math.Clamp(Vector3.Dot(s.motion.velocity, toSource) * level, -limit, limit);
        float shifted = pitch * (SpeedOfSound + listenerToward) / (SpeedOfSound + sourceAway);
        return float.IsFinite(shifted) ? MathF.Min(shifted, AudioSource.MaxPitch * 2f) : pitch;
    }

    /// <summary>Where the scene hears from.</summary>
    private readonly record struct Ears(Vector3 position, Vector3 right, Vector3 velocity)
    {
        public static Ears Now()
        {
            var l = AudioListener.Current();
            return l == null ? new Ears(Vector3.Zero, Vector3.UnitX, Vector3.Zero)
                : new Ears(l.transform.position, l.transform.right, l.motion.velocity);
        }
    }
}
