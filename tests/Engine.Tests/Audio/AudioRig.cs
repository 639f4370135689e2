/*
 * Sets up a scene, a headless host, a listener and a mixer for audio tests, with helpers to start
 * sources, make clips, render sound and measure it. Creating a rig turns off device pulling, so
 * sources advance only when a test runs the host's frames or calls Render. It touches static audio
 * settings shared by the whole process, so rigs should not be used in parallel and each must be
 * disposed.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Audio;

/// <summary>A scene with a listener at the origin facing +Z, run headless with no audio device.</summary>
internal sealed class AudioRig : IDisposable
{
    public const int Rate = 44100;

    public readonly Scene scene = new("audio");
    public readonly HeadlessHost host;
    public readonly AudioListener listener;
    public readonly AudioMixer mixer = new(Rate);

    public AudioRig(float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(scene, frameTime);
        AudioMixer.devicePulling = false;
        listener = scene.CreateObject("ears").AddComponent<AudioListener>();
    }

    /// <summary>
    /// The source is already playing when returned; settings a caller changes afterwards apply from
    /// the next render or frame.
    /// </summary>
    public AudioSource Source(AudioClip clip, Vector3 position, bool loop = false, float spatialBlend = 1f)
    {
        var s = scene.CreateObject("source").AddComponent<AudioSource>();
        s.transform.position = position;
        s.clip = clip;
        s.loop = loop;
        s.spatialBlend = spatialBlend;
        s.Play();
        return s;
    }

    /// <summary>Renders some seconds as interleaved stereo.</summary>
    public float[] Render(float seconds, int block = 512)
    {
        // The length is counted in whole frames first and then doubled, so it is always even and
        // no frame is split.
        var output = new float[(int)(seconds * Rate) * 2];
        // The mixer is called block by block, and the last block takes what is left: 0.05 s is
        // 2205 frames, four blocks of 512 and one of 157.
        for (int at = 0; at < output.Length; at += block * 2)
            mixer.Render(output.AsSpan(at, System.Math.Min(block * 2, output.Length - at)));
        return output;
    }

    public static AudioClip Constant(float value, float seconds) =>
        new("constant", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), 1, Rate);

    public static AudioClip Tone(float hz, float seconds) =>
        new("tone", Enumerable.Range(0, (int)(seconds * Rate)).Select(i => MathF.Sin(2f * MathF.PI * hz * i / Rate)).ToArray(), 1, Rate);

    /// <summary>Mean square of one channel (0 left, 1 right) from a frame on.</summary>
    public static double Energy(float[] stereo, int channel, int fromFrame = 0)
    {
        double sum = 0;
        int n = 0;
        for (int i = fromFrame * 2 + channel; i < stereo.Length; i += 2, n++) sum += stereo[i] * (double)stereo[i];
        // Starting past the end of the buffer leaves nothing to average and gives zero instead of
        // dividing by it.
        return n == 0 ? 0 : sum / n;
    }

    public void Dispose()
    {
        host.Dispose();
        // These are static and would otherwise carry a test's pause or volume into the next one.
        AudioListener.pause = false;
        AudioListener.volume = 1f;
    }
}
