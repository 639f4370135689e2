/*
 * Times whole frames of city scenes through one windowed front end and prints medians and ratios.
 * Run first has GrownAgainstSmall load two registered scenes by turns, then loads the dusk city
 * again and has Populate add the extra load to it. The lists Populate returns let Run switch the
 * lights and emitters off in that same scene for the second reading. The active scene in
 * SceneManager is shared state, so a scene has to be loaded before it is populated or timed. Each
 * reading follows unmeasured frames, which keep loading and settling out of the median.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kavsak.App;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Bench;

/// <summary>
/// Frame time of the dusk city in a window (run it under Xvfb): first as it stands against the three by three city
/// it grew from; then with 100 car-sized objects, 50 extra point lights and 2000 live particles, and the same scene
/// with the lights and particles switched off. Frames are uncapped;
/// the figure is the median over the measured frames after a warm-up.
/// </summary>
public static class RenderBench
{
    private const int Cars = 100;
    private const int Lights = 50;
    private const int Emitters = 20;
    private const int ParticlesPerEmitter = 100;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 240;
    private const float Step = 1f / 60f;
    private const string SmallDusk = "BenchDusk3x3";

    public static void Run()
    {
        // Without a display the suite returns before any window is opened. Run gives back no
        // status, so Main simply carries on to the next suite.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench render: needs a display; run it under xvfb-run");
            return;
        }
        // Scenes are loaded by name below, so registration has to come before the first LoadScene.
        SceneCatalogue.RegisterAll();
        SceneManager.Register(SmallDusk, s => CityScene.Build(s, dusk: true, new RoadLayout(1)));
        var loop = new EngineLoop();
        using var frontEnd = new RaylibFrontEnd(loop, 1280, 720) { showDebugOverlay = false };
        GrownAgainstSmall(frontEnd);
        SceneManager.LoadScene(CityScene.DuskName);
        var scene = SceneManager.activeScene!;
        var (lights, emitters) = Populate(scene);

        // Let the emitters fill up to their steady count first.
        for (int i = 0; i < WarmUpFrames * 3; i++) frontEnd.Frame(Step);
        // Counted while the emitters still run, since they are cleared further down; the number
        // goes into the printed line.
        int particles = ParticleSystem.LiveParticles(scene);
        double on = MedianFrame(frontEnd);

        // Only lights and particles go; the cars stay in both readings, so the ratio leaves their
        // cost out.
        foreach (var l in lights) l.enabled = false;
        // Clearing removes the living smoke at once instead of leaving it to age through its 2 s
        // lifetime into the second reading.
        foreach (var e in emitters) e.Stop(true, ParticleSystem.StopBehavior.StopEmittingAndClear);
        for (int i = 0; i < WarmUpFrames; i++) frontEnd.Frame(Step);
        double off = MedianFrame(frontEnd);

        Console.WriteLine(Line("city effects on", on, "ms/frame") +
            string.Format(CultureInfo.InvariantCulture, " ({0} cars, {1} extra lights, {2} particles)", Cars, Lights, particles));
        Console.WriteLine(Line("city effects off", off, "ms/frame"));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bench render effects on/off ratio: {0:0.00}", on / off));
    }

    // The shipped dusk city as it stands against the three by three one it grew from, in turns.
    private static void GrownAgainstSmall(RaylibFrontEnd frontEnd)
    {
        var grown = new List<double>();
        var small = new List<double>();
        // Alternating the scenes spreads any drift in machine load over both. The index 2 used
        // below is the middle of five sorted runs and must change with this count.
        for (int run = 0; run < 5; run++)
        {
            grown.Add(PlainFrame(frontEnd, CityScene.DuskName));
            small.Add(PlainFrame(frontEnd, SmallDusk));
        }
        double g = grown.Order().ElementAt(2), s = small.Order().ElementAt(2);
        Console.WriteLine(Line("dusk 5x5", g, "ms/frame"));
        Console.WriteLine(Line("dusk 3x3", s, "ms/frame"));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bench render dusk 5x5 against 3x3 ratio: {0:0.00}", g / s));
    }

    private static double PlainFrame(RaylibFrontEnd frontEnd, string scene)
    {
        SceneManager.LoadScene(scene);
        for (int i = 0; i < WarmUpFrames; i++) frontEnd.Frame(Step);
        return MedianFrame(frontEnd);
    }

    // Cars in rows along the roads around the plaza, lights hovering over them, smoke emitters among them.
    private static (List<Light> lights, List<ParticleSystem> emitters) Populate(Scene scene)
    {
        var lights = new List<Light>();
        var emitters = new List<ParticleSystem>();
        // A fixed seed repeats the same colours on every run. Cars draw from it before lights, so
        // changing the number of cars also changes the light colours.
        var random = new Random(3);
        for (int i = 0; i < Cars; i++)
        {
            // Integer division puts four cars in a row, one per lane: 100 cars make 25 rows, from
            // -30 to 30.
            float along = -30f + (i / 4) * 2.5f;
            float road = (i % 4) switch { 0 => -41f, 1 => -35f, 2 => 35f, _ => 41f };
            var paint = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
            CarShape.Build(scene, "BenchCar", new Vector3(road, 0f, along), i % 2 == 0 ? 0f : 180f, paint, lightsOn: false);
        }
        for (int i = 0; i < Lights; i++)
        {
            var o = scene.CreateObject("BenchLight");
            o.transform.position = new Vector3(i % 2 == 0 ? -38f : 38f, 3f, -30f + i * 1.2f);
            var light = o.AddComponent<Light>();
            light.type = Light.LightType.Point;
            light.color = new Color(1f, 0.6f + 0.4f * (float)random.NextDouble(), 0.4f);
            light.intensity = 1.5f;
            light.range = 8f;
            lights.Add(light);
        }
        for (int i = 0; i < Emitters; i++)
        {
            var o = scene.CreateObject("BenchSmoke");
            o.transform.SetPositionAndRotation(new Vector3(i % 2 == 0 ? -38f : 38f, 0.3f, -28f + i * 3f), MathUtil.Euler(-80f, 0f, 0f));
            var smoke = o.AddComponent<ParticleSystem>();
            smoke.startLifetime = 2f;
            // At 100 / 2 = 50 particles a second, births match deaths at 100 per emitter, 2000
            // over 20 emitters. That takes 2 s to reach, within the 180 frames (3 s) run
            // beforehand.
            smoke.emission.rateOverTime = ParticlesPerEmitter / smoke.startLifetime;
            smoke.maxParticles = ParticlesPerEmitter;
            smoke.startSize = 0.5f;
            smoke.startColor = new Color(0.6f, 0.6f, 0.6f, 0.3f);
            smoke.randomSeed = i + 1;
            smoke.Play();
            emitters.Add(smoke);
        }
        return (lights, emitters);
    }

    private static double MedianFrame(RaylibFrontEnd frontEnd)
    {
        var times = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            frontEnd.Frame(Step);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 240 sorted times this is index 120, the upper of the two middle values.
        return times[MeasuredFrames / 2];
    }

    private static string Line(string name, double value, string unit) =>
        string.Format(CultureInfo.InvariantCulture, "bench render {0}: {1:0.00} {2}", name, value, unit);
}
