using System.Diagnostics;
using Kavsak.Content.Scenes.TrafficDemo;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// The traffic spawner over the traffic demo (its pool of 200 cars on the city's waypoints), once its cars are in
/// play: one spawn check, and one frame's ring upkeep, per call; then what they cost a frame at 60 frames a second
/// with the check once a period, and that against a frame of the city with its traffic.
/// </summary>
public static class TrafficSpawnerBench
{
    private const float FrameTime = 1f / 60f;
    private const int Calls = 2000;

    public static void Run(double cityFrameMs)
    {
        using var host = new HeadlessHost(new Scene("traffic spawner bench"));
        host.scene!.Build(TrafficDemoScene.Build);
        host.Seconds(10f);
        var spawner = host.scene!.FindObjectOfType<TFC_TrafficSpawner>()!;
        int inPlay = spawner.spawnedTrafficVehicles.Count(c => c.sceneObject.activeSelf);

        double check = PerCall(spawner.Check);
        double upkeep = PerCall(spawner.RingUpkeep);
        double perFrame = upkeep + check * FrameTime / spawner.checkTrafficPerSecond;
        Print("spawner Check ({0} pooled, {1} in play, {2} candidates): {3:0.0} us/call", spawner.spawnedTrafficVehicles.Count,
            inPlay, spawner.waypointsInRadius.Count, check);
        Print("spawner ring upkeep: {0:0.00} us/frame", upkeep);
        Print("spawner per frame (check once a second): {0:0.00} us", perFrame);
        Print("spawner per frame against a city frame ratio: {0:0.0000}", perFrame / (cityFrameMs * 1000.0));
    }

    private static double PerCall(Action call)
    {
        for (int i = 0; i < Calls; i++) call();
        var runs = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Calls; i++) call();
            runs.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / Calls);
        }
        return Median(runs);
    }

    private static void Print(string format, params object[] values) => Line("traffic", format, values);
}
