using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;

namespace Kavsak.Bench;

/// <summary>
/// Mixer cost: 40 playing 3D sources (engine layers, all audible, each behind a low-pass filter and every fourth also
/// behind a resonant high-pass, as a car's throttle-off and turbo layers are), rendered in 1024-frame blocks.
/// The figure is the time spent per second of audio, as a fraction of real time.
/// </summary>
public static class MixerBench
{
    private const int Sources = 40;
    private const int Block = 1024;
    private const float SecondsPerRun = 5f;

    public static void Run()
    {
        using var host = new HeadlessHost(new Scene("mixer bench"));
        var scene = host.scene!;
        scene.CreateObject("listener").AddComponent<AudioListener>();
        string[] layers = [ClipLibrary.EngineIdle, ClipLibrary.EngineLow, ClipLibrary.EngineMedium, ClipLibrary.EngineHigh];
        for (int i = 0; i < Sources; i++)
        {
            var o = scene.CreateObject("source " + i.ToString(CultureInfo.InvariantCulture));
            float angle = i * 2f * MathF.PI / Sources;
            o.transform.position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (3f + i % 10);
            var source = o.AddComponent<AudioSource>();
            source.clip = ClipLibrary.Get(layers[i % layers.Length]);
            source.loop = true;
            source.spatialBlend = 1f;
            source.minDistance = 5f;
            source.maxDistance = 50f;
            source.volume = 0.3f;
            source.pitch = 0.8f + 0.02f * i;
            source.Play();
            o.AddComponent<AudioLowPassFilter>().cutoffFrequency = 3000f;
            if (i % 4 == 0)
            {
                var highPass = o.AddComponent<AudioHighPassFilter>();
                highPass.cutoffFrequency = 10000f;
                highPass.resonanceQ = 10f;
            }
        }

        var mixer = new AudioMixer();
        var buffer = new float[Block * 2];
        int blocks = (int)(SecondsPerRun * mixer.sampleRate / Block);
        double Measure()
        {
            var watch = Stopwatch.StartNew();
            for (int b = 0; b < blocks; b++) mixer.Render(buffer);
            return watch.Elapsed.TotalSeconds / (blocks * Block / (double)mixer.sampleRate);
        }

        Measure(); // warm up
        var runs = Enumerable.Range(0, 5).Select(_ => Measure()).OrderBy(x => x).ToArray();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bench mixer 40 sources: {0:0.0000} x realtime", runs[2]));
    }
}
