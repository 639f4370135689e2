using System.Numerics;
using Kavsak.Content.Scenes.CityChase;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;

namespace Kavsak.Bench;

/// <summary>
/// A long headless run of the city with its traffic while the chase scene's red AI sedan laps the ring streets with
/// the spawner riding on a camera behind it, so the ring keeps moving. Once a game minute: cars in play, spawns and
/// removals, errors logged, bodies (in play or idle) found with a non-finite pose or velocity in the checks made
/// each second, and the managed heap after a full collection. Ends with the heap of the last minute over minute 2;
/// fails (exit 1) on an exception or a non-finite body. Not part of the default run.
/// </summary>
public static class SoakBench
{
    public const int DefaultMinutes = 30;
    private const float FrameTime = 1f / 60f;
    private const int FramesPerSecond = 60;

    public static int Run(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out int m) && m > 0 ? m : DefaultMinutes;
        using var log = Log.Capture();
        using var host = new HeadlessHost(new Scene("soak"), FrameTime);
        host.scene!.Build(CityChaseScene.Build);
        var scene = host.scene!;
        scene.Find("Chaser")!.SetActive(false);
        scene.Find("Follower")!.SetActive(false);
        var lapper = scene.Find("Lapper")!;
        var eye = scene.CreateObject("SoakCamera", lapper.transform);
        eye.transform.localPosition = new Vector3(0f, 3f, -8f);
        var spawner = scene.FindObjectOfType<TFC_TrafficSpawner>()!;
        spawner.mainCamera = eye.AddComponent<Camera>();
        spawner.checkMainCameraRuntime = false;

        int spawns = 0, removals = 0;
        TFC_TrafficCar.onTrafficSpawned += _ => spawns++;
        TFC_TrafficCar.onTrafficDeSpawned += _ => removals++;
        var heaps = new List<long>();
        try
        {
            for (int minute = 1; minute <= minutes; minute++)
            {
                int broken = 0;
                for (int second = 0; second < 60; second++)
                {
                    host.Frames(FramesPerSecond);
                    broken += NonFiniteBodies(scene);
                }
                heaps.Add(Heap());
                int active = spawner.spawnedTrafficVehicles.Count(c => c.sceneObject.activeSelf);
                BenchReport.Line("soak", "minute {0}: {1} cars in play, {2} spawns, {3} removals, {4} errors, {5} non-finite bodies, heap {6:0.0} MB",
                    minute, active, spawns, removals, log.Count(LogLevel.Error), broken, heaps[^1] / 1048576.0);
                spawns = removals = 0;
                if (broken > 0) return 1;
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"soak failed: {e}");
            return 1;
        }
        long baseline = heaps[Math.Min(1, heaps.Count - 1)];
        BenchReport.Line("soak", "heap ratio: {0:0.000}", (double)heaps[^1] / baseline);
        return 0;
    }

    // Every body of the scene, idle ones included, whose pose or velocity is not a finite number.
    private static int NonFiniteBodies(Scene scene)
    {
        int n = 0;
        foreach (var body in scene.FindObjectsOfType<Rigidbody>(includeInactive: true))
        {
            var t = body.transform;
            if (!Finite(t.position) || !Finite(body.velocity) || !Finite(body.angularVelocity)
                || !float.IsFinite(t.rotation.X + t.rotation.Y + t.rotation.Z + t.rotation.W)) n++;
        }
        return n;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
