using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// The traffic lookups and registry over the shipped city: the nearest waypoint and the waypoints in a ring through
/// the manager's index against a scan of every waypoint, per call; a headless frame of the city with its own traffic
/// driving against it parked away, with the bytes allocated per frame; a frame with 60 more bare traffic cars
/// against none; one add-remove pair with 60 cars registered; and the spawner (<see cref="TrafficSpawnerBench"/>).
/// </summary>
public static class TrafficBench
{
    private const int Queries = 20000;
    private const int Cars = 60;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 1000;

    // Rings round the camera: a close one, and one of the size a spawner would use in a city of this size.
    private static readonly (float inner, float outer)[] rings = [(10f, 30f), (40f, 80f)];

    public static void Run()
    {
        using var host = new HeadlessHost(new Kavsak.Engine.Core.Scene("traffic bench"));
        host.scene!.Build(CityScene.Build);
        host.Frame();
        var manager = TFC_TrafficManager.Instance!;
        var points = RandomPoints(RoadLayout.City.halfExtent + 60f);
        var positions = manager.allWaypoints.Select(w => w.waypointPosition).ToArray();
        Print("waypoints: {0}", positions.Length);

        double nearest = PerCall(p => TrafficLaneUtility.NearestWaypoint(p), points);
        double nearestScan = PerCall(p => ScanNearest(positions, p), points);
        Print("NearestWaypoint: {0:0.00} us/call", nearest);
        Print("NearestWaypoint scan: {0:0.00} us/call", nearestScan);
        Print("NearestWaypoint ratio: {0:0.0}", nearestScan / nearest);

        foreach (var (inner, outer) in rings)
        {
            double ring = PerCall(p => TrafficLaneUtility.WaypointsInRing(p, inner, outer), points);
            double ringScan = PerCall(p => ScanRing(manager.allWaypoints, p, inner, outer), points);
            double found = points.Average(p => TrafficLaneUtility.WaypointsInRing(p, inner, outer).Length);
            Print("WaypointsInRing {0}-{1} m: {2:0.00} us/call ({3:0} waypoints)", inner, outer, ring, found);
            Print("WaypointsInRing {0}-{1} m scan: {2:0.00} us/call", inner, outer, ringScan);
            Print("WaypointsInRing {0}-{1} m ratio: {2:0.0}", inner, outer, ringScan / ring);
        }

        // The city's own traffic, once its spawner has brought it in and is held still, driving its lanes, against
        // the same frames with it parked away (inactive).
        host.Seconds(20f);
        host.scene!.FindObjectOfType<TFC_TrafficSpawner>()!.enabled = false;
        var driving = host.scene!.FindObjectsOfType<TFC_TrafficCar>();
        var (drivingFrame, parkedFrame, drivingBytes, parkedBytes) = FrameTimes(host, driving);
        Print("frame with {0} traffic cars driving: {1:0.000} ms", driving.Length, drivingFrame);
        Print("frame with them parked: {0:0.000} ms", parkedFrame);
        Print("frame with {0} traffic cars driving ratio: {1:0.000}", driving.Length, drivingFrame / parkedFrame);
        Print("per traffic car: {0:0.0} us/frame", (drivingFrame - parkedFrame) * 1000.0 / driving.Length);
        Print("allocated with {0} traffic cars driving: {1:0} B/frame", driving.Length, drivingBytes);
        Print("allocated with them parked: {0:0} B/frame", parkedBytes);

        var cars = Enumerable.Range(0, Cars)
            .Select(i => host.scene!.CreateObject("BenchTrafficCar").AddComponent<TFC_TrafficCar>()).ToArray();
        var (withCars, none, _, _) = FrameTimes(host, cars);
        Print("frame with {0} cars: {1:0.000} ms", Cars, withCars);
        Print("frame with none: {0:0.000} ms", none);
        Print("frame with {0} cars ratio: {1:0.000}", Cars, withCars / none);

        foreach (var c in cars) manager.AddVehicle(c);
        var extra = host.scene!.CreateObject("BenchTrafficCar").AddComponent<TFC_TrafficCar>();
        manager.RemoveVehicle(extra);
        const int pairs = 20000;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < pairs; i++)
        {
            manager.AddVehicle(extra);
            manager.RemoveVehicle(extra);
        }
        Print("add-remove pair at {0} cars: {1:0.00} us", Cars, watch.Elapsed.TotalMilliseconds * 1000.0 / pairs);

        TrafficSpawnerBench.Run(drivingFrame);
    }

    private static Vector3[] RandomPoints(float half)
    {
        var random = new Random(5);
        return Enumerable.Range(0, Queries)
            .Select(_ => new Vector3(((float)random.NextDouble() * 2f - 1f) * half, 0.75f, ((float)random.NextDouble() * 2f - 1f) * half))
            .ToArray();
    }

    private static double PerCall(Func<Vector3, object?> query, Vector3[] points)
    {
        // Long enough for the JIT's optimising tier to take over from the quick first one.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 1000)
            foreach (var p in points.Take(1000)) query(p);
        var runs = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var p in points) query(p);
            runs.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / points.Length);
        }
        return runs.OrderBy(x => x).ElementAt(runs.Count / 2);
    }

    private static object? ScanNearest(Vector3[] positions, Vector3 p)
    {
        int best = -1;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < positions.Length; i++)
        {
            float d = Vector3.DistanceSquared(p, positions[i]);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        return best;
    }

    private static object? ScanRing(TFC_Waypoint[] waypoints, Vector3 p, float inner, float outer)
    {
        var found = new List<TFC_Waypoint>();
        foreach (var w in waypoints)
        {
            float d = Vector3.DistanceSquared(p, w.waypointPosition);
            if (d > inner * inner && d < outer * outer) found.Add(w);
        }
        return found;
    }

    // Frames measured in turns of 50, the cars registered (active) and not (inactive), so a drift in the machine's
    // load touches both cases alike.
    // Medians of alternating runs with the cars active and inactive: milliseconds and bytes allocated per frame.
    private static (double withCars, double none, double bytesWith, double bytesNone) FrameTimes(HeadlessHost host, TFC_TrafficCar[] cars)
    {
        host.Frames(WarmUpFrames);
        var with = new List<double>();
        var without = new List<double>();
        var bytesWith = new List<double>();
        var bytesWithout = new List<double>();
        for (int run = 0; run < 2 * MeasuredFrames / 50; run++)
        {
            bool active = run % 2 == 0;
            foreach (var c in cars) c.sceneObject.SetActive(active);
            host.Frames(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Frames(50);
            (active ? with : without).Add(watch.Elapsed.TotalMilliseconds / 50);
            (active ? bytesWith : bytesWithout).Add((GC.GetAllocatedBytesForCurrentThread() - before) / 50.0);
        }
        foreach (var c in cars) c.sceneObject.SetActive(true);
        return (Median(with), Median(without), Median(bytesWith), Median(bytesWithout));
    }


    private static void Print(string format, params object[] values) =>
        BenchReport.Line("traffic", format, values);
}
