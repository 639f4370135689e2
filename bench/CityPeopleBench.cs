using System.Diagnostics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What the on-foot city's people cost: the city with its seven AI characters (the companion, the gang, the gunmen
/// and the sparring partner), walking their rounds and coming at the player, against the same city with all of
/// them removed before the first frame. The figure is the time of a whole frame at 60 frames a second.
/// </summary>
public static class CityPeopleBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        Measure(people: true);
        Measure(people: false);
        var with = new List<double>();
        var without = new List<double>();
        int count = 0;
        for (int run = 0; run < 3; run++)
        {
            with.Add(Measure(people: true, c => count = c));
            without.Add(Measure(people: false));
        }
        double w = Median(with), n = Median(without);
        Print("city with {0} AI: {1:0.0} us/frame", count, w);
        Print("city without AI: {0:0.0} us/frame", n);
        Print("city with {0} AI ratio: {1:0.00}", count, w / n);
    }

    private static void Print(string format, params object[] values) => BenchReport.Line("character", format, values);

    private static double Measure(bool people, Action<int>? counted = null)
    {
        GameRandom.Seed(5);
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        var scene = host.scene!;
        scene.Build(CityOnFootScene.Build);
        var ais = scene.FindObjectsOfType<AIController>();
        counted?.Invoke(ais.Length);
        if (!people)
            foreach (var ai in ais) EngineObject.DestroyImmediate(ai.sceneObject);
        host.Frames(WarmUpFrames);
        var watch = Stopwatch.StartNew();
        host.Frames(MeasuredFrames);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
    }
}
