using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using Kavsak.Game.Vehicle;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// The traffic over the shipped city:
/// <list type="bullet">
/// <item>the nearest waypoint and the waypoints in a ring through the manager's index against a scan of every
/// waypoint, per call;</item>
/// <item>a physics step of the city's streets and lanes on their ground (no buildings, no HUD) with the player's
/// sedan driving up a street on a fixed pedal record, with 60 traffic cars driving the lanes against none, one step
/// per frame, single-threaded, and the bytes each allocates per step while cruising;</item>
/// <item>a headless frame of the whole city with the traffic its spawner brought in, driving, against it parked
/// away, with the bytes allocated per frame;</item>
/// <item>a frame with 60 bare traffic cars against none, and one add-remove pair with 60 cars registered;</item>
/// <item>the spawner (<see cref="TrafficSpawnerBench"/>).</item>
/// </list>
/// Step figures are medians over runs that take turns with their baseline, and the ratio the median of the pairs'
/// ratios, because the machine's load drifts over a run.
/// </summary>
public static class TrafficBench
{
    private const int Queries = 20000;
    private const int Cars = 60;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 1000;
    // Long enough for every traffic car to pull away and cruise before the steps are timed.
    private const int StreetWarmUpSteps = 300;
    private const int StreetSteps = 300;
    private const int StreetRuns = 7;

    // Rings round the camera: a close one, and one of the size a spawner would use in a city of this size.
    private static readonly (float inner, float outer)[] rings = [(10f, 30f), (40f, 80f)];

    public static void Run()
    {
        Lookups();
        Streets();
    }

    // The lookups over the city's waypoints, the whole city's frame, bare traffic cars, the registry and the spawner.
    private static void Lookups()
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

    /// <summary>The city's streets with the player's sedan and 60 traffic cars against the sedan alone.</summary>
    private static void Streets()
    {
        // Every case once first, so that neither pays for the compiler.
        Street(Cars);
        Street(0);
        var with = new List<double>();
        var alone = new List<double>();
        var ratios = new List<double>();
        var bytesWith = new List<double>();
        var bytesAlone = new List<double>();
        for (int run = 0; run < StreetRuns; run++)
        {
            bool swap = run % 2 == 1;
            var x = swap ? default : Street(Cars);
            var y = Street(0);
            if (swap) x = Street(Cars);
            with.Add(x.us);
            alone.Add(y.us);
            ratios.Add(x.us / y.us);
            bytesWith.Add(x.bytes);
            bytesAlone.Add(y.bytes);
        }
        Print("player sedan alone on the streets: {0:0.0} us/step", Median(alone));
        Print("player sedan with {0} traffic cars: {1:0.0} us/step", Cars, Median(with));
        Print("player sedan with {0} traffic cars ratio: {1:0.00}", Cars, Median(ratios));
        Print("per traffic car: {0:0.0} us/step", (Median(with) - Median(alone)) / Cars);
        Print("allocated, player sedan alone: {0:0} B/step", Median(bytesAlone));
        Print("allocated with {0} traffic cars: {1:0} B/step", Cars, Median(bytesWith));
    }

    /// <summary>The median step, and the bytes allocated per step, of the streets with this many traffic cars.</summary>
    private static (double us, double bytes) Street(int trafficCars)
    {
        using var host = new HeadlessHost(new Kavsak.Engine.Core.Scene("traffic streets"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        VehicleController? player = null;
        var pedals = new VDX_Inputs();
        scene.Build(s =>
        {
            CityVehicles.Build(s, RoadLayout.City);
            CityTraffic.Build(s, RoadLayout.City, dusk: false);
            player = s.Instantiate(Sedan.Template, CityVehicles.sedanPosition, Quaternion.Identity).GetComponent<VehicleController>()!;
            player.OverrideInputs(pedals);
            // The traffic's detail levels follow the main camera, which rides with the player.
            var eye = s.CreateObject("PlayerCamera", player.transform);
            eye.transform.localPosition = new Vector3(0f, 2.5f, -6f);
            eye.tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
            PlaceTraffic(s, trafficCars);
        });
        scene.physics.multiThreaded = false;
        var steps = new List<double>(StreetSteps);
        var clock = new Stopwatch();
        long before = 0;
        for (int step = 0; step < StreetWarmUpSteps + StreetSteps; step++)
        {
            // The record: pull away, then hold about 50 km/h up the street.
            pedals.throttleInput = step < 150 ? 0.8f : 0.25f;
            if (step == StreetWarmUpSteps) before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Frame();
            if (step >= StreetWarmUpSteps) steps.Add(clock.Elapsed.TotalMicroseconds);
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)StreetSteps;
        return (Median(steps), bytes);
    }

    // A car of each kind in turn on every other street lane's second waypoint, outside the no-spawn zones.
    private static void PlaceTraffic(Kavsak.Engine.Core.Scene scene, int count)
    {
        var zones = scene.FindObjectsOfType<TFC_NoSpawnZone>();
        int street = 0, placed = 0;
        foreach (var lane in scene.FindObjectsOfType<TFC_Lane>())
        {
            if (placed == count) return;
            if (lane.waypoints.Length < 5 || street++ % 2 != 0) continue;
            var w = lane.waypoints[1];
            var at = w.transform.position;
            if (zones.Any(z => Vector3.Distance(z.transform.position, at) < z.radius)) continue;
            var car = scene.Instantiate(TrafficCars.all[placed++ % TrafficCars.all.Length], at, w.transform.rotation)
                .GetComponent<TFC_TrafficCar>()!;
            car.transform.position = at + Vector3.UnitY * (car.bounds.up - TFC_Waypoint.DefaultRadius * 0.5f + 0.05f);
        }
        if (placed < count) throw new InvalidOperationException($"only {placed} of {count} traffic cars found a lane");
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
