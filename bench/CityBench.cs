using System.Diagnostics;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// The shipped city of five by five blocks against the three by three one it grew from, both built by the same
/// code: a headless run of 120 s of game time at 1/60 s, start-up included, as the app's --headless --seconds 120
/// does. The two are run in turns, five times each, and the medians compared.
/// </summary>
public static class CityBench
{
    private const string SmallCity = "BenchCity3x3";
    private const float Seconds = 120f;

    public static void Run()
    {
        SceneCatalogue.RegisterAll();
        SceneManager.Register(SmallCity, s => CityScene.Build(s, dusk: false, onFoot: true, new RoadLayout(1)));
        var grown = new List<(double total, double startUp)>();
        var small = new List<(double total, double startUp)>();
        for (int run = 0; run < 5; run++)
        {
            grown.Add(Measure(CityScene.Name));
            small.Add(Measure(SmallCity));
        }
        double g = Median(grown.Select(r => r.total)), s = Median(small.Select(r => r.total));
        Print("5x5 start-up: {0:0.00} s", Median(grown.Select(r => r.startUp)));
        Print("3x3 start-up: {0:0.00} s", Median(small.Select(r => r.startUp)));
        Print("5x5 headless {0} s: {1:0.00} s", Seconds, g);
        Print("3x3 headless {0} s: {1:0.00} s", Seconds, s);
        Print("5x5 against 3x3 ratio: {0:0.00}", g / s);
    }

    // Start-up is the load and the first two frames, in which every component is created and started.
    private static (double total, double startUp) Measure(string scene)
    {
        var watch = Stopwatch.StartNew();
        using var host = new HeadlessHost();
        SceneManager.LoadScene(scene);
        host.Frames(2);
        double startUp = watch.Elapsed.TotalSeconds;
        host.Seconds(Seconds);
        return (watch.Elapsed.TotalSeconds, startUp);
    }


    private static void Print(string format, params object[] values) =>
        BenchReport.Line("city", format, values);
}
