/*
 * Each call to Measure builds a fresh scene, runs it for a fixed number of frames and returns the
 * median frame time, and Run compares the medians of three kinds of scene. The three share the
 * ground, the armed sedan and the moving target, so subtracting the empty figure leaves the cost
 * of what was added. While a loaded scene runs, Refire tops up the bullets and replaces dead
 * rockets before each frame, outside the timed span, so the load stays level without its spawning
 * being counted.
 */
using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Shared;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;
using Kavsak.Game.Weapons;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What flying weapons cost a physics step: the armed sedan circling a yard, one step per frame, empty against the
/// same yard with 50 homing rockets steering at a moving target and 200 bullets in flight (re-fired as they
/// expire). The added cost is set against what 50 full sedans add to the empty yard in the same run.
/// </summary>
public static class WeaponsBench
{
    private enum Kind { Empty, Loaded, Sedans }

    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const int Runs = 5;
    private const int Rockets = 50;
    private const int Bullets = 200;

    private static readonly ObjectTemplate bullet = new("BenchBullet", o => o.AddComponent<ProjectileControl>().bulletLife = 1f);

    public static void Run()
    {
        // Two rounds are measured and thrown away, so that compiling the code does not fall on the
        // first kept figures.
        for (int round = 0; round < 2; round++)
            foreach (var kind in Enum.GetValues<Kind>()) Measure(kind);
        var empty = new List<double>();
        var loaded = new List<double>();
        var sedans = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            // The kinds take turns within a run, so a drift in the machine's load reaches all
            // three medians.
            empty.Add(Measure(Kind.Empty));
            loaded.Add(Measure(Kind.Loaded));
            sedans.Add(Measure(Kind.Sedans));
        }
        double e = Median(empty), l = Median(loaded), s = Median(sedans);
        Print("empty range: {0:0.0} us/step", e);
        Print("range with {0} homing rockets and {1} bullets: {2:0.0} us/step", Rockets, Bullets, l);
        Print("loaded against empty ratio: {0:0.00}", l / e);
        // The added time is shared over 250 projectiles: 100 us empty and 350 us loaded give 1.00
        // us each.
        Print("per projectile: {0:0.00} us/step", (l - e) / (Rockets + Bullets));
        Print("range with 50 sedans: {0:0.0} us/step", s);
        // Both sides have the empty yard taken off first. With 100 empty, 350 loaded and 600 for
        // the sedans, the ratio is 250 / 500 = 0.50.
        Print("projectiles' added cost against 50 sedans' ratio: {0:0.00}", (l - e) / (s - e));
    }

    private static double Measure(Kind kind)
    {
        // Reseeding here restarts the random sequence for each measurement, so one run's bullets
        // do not depend on the runs before it.
        GameRandom.Seed(9);
        // The frame is as long as the fixed step, which is why a frame's time can be printed as a
        // step's.
        using var host = new HeadlessHost(new Scene("weapons bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        var armed = scene.Instantiate(ArmedSedan.Template, Vector3.Zero, Quaternion.Identity);
        // Nobody boards it here: without its assistant, which would hold it braked, it circles on its own inputs.
        armed.GetComponent<tkCarAssistantVDX>()!.enabled = false;
        var car = armed.GetComponent<VehicleController>()!;
        car.OverrideInputs(new VDX_Inputs { throttleInput = 0.4f, steerInput = 1f });
        Rigidbody target;
        using (scene.BeginBuild())
        {
            target = scene.CreateObject("Target").AddComponent<Rigidbody>();
            target.transform.position = new Vector3(0f, 20f, 300f);
            // Without gravity the target is not pulled down from its height of 20 while the
            // rockets chase it.
            target.useGravity = false;
        }
        target.velocity = new Vector3(15f, 0f, 0f);
        if (kind == Kind.Sedans)
            for (int i = 0; i < 50; i++)
            {
                // The row runs along X from -125 to 120, 5 apart, ahead of the armed sedan's
                // start.
                var c = scene.Instantiate(Sedan.Template, new Vector3((i - 25) * 5f, 0f, 40f), Quaternion.Identity);
                c.GetComponent<VehicleController>()!.OverrideInputs(new VDX_Inputs { throttleInput = 0.3f });
            }
        var rockets = new List<tkJXHomingRocketProjectile>();
        var bullets = new List<ProjectileControl>();
        // Only the rockets are made here; the bullet list starts empty and the first Refire fills
        // it.
        if (kind == Kind.Loaded)
            for (int i = 0; i < Rockets; i++) rockets.Add(Rocket(scene, i, target.transform));
        var frames = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            // This must stay ahead of the clock's restart, or creating objects would count as
            // flight cost.
            if (kind == Kind.Loaded) Refire(scene, bullets, rockets, target.transform);
            clock.Restart();
            host.Frame();
            if (i >= WarmUpFrames) frames.Add(clock.Elapsed.TotalMicroseconds);
        }
        return Median(frames);
    }

    // Rockets that hit or passed their target are made again far off, so 50 stay in flight.
    private static tkJXHomingRocketProjectile Rocket(Scene scene, int i, Transform target)
    {
        // Index i fixes the start, from x = -100 for the first rocket to 96 for the last, so a
        // replacement does not start on top of another slot's start.
        var o = scene.Instantiate(Projectiles.HomingRocket, new Vector3(i * 4f - 100f, 30f, -200f), Quaternion.Identity,
            SpawnedObjectsRoot.GetRoot());
        var r = o.GetComponent<tkJXHomingRocketProjectile>()!;
        r.targetTransform = target;
        r.bulletLife = 100f;
        o.GetComponent<Rigidbody>()!.velocity = Vector3.UnitZ * 60f;
        return r;
    }

    private static void Refire(Scene scene, List<ProjectileControl> bullets, List<tkJXHomingRocketProjectile> rockets, Transform target)
    {
        // Dead bullets leave the list first, because the loop below counts its entries as bullets
        // in flight.
        bullets.RemoveAll(b => !b.sceneObject.IsAlive() || b.sceneObject.IsDestroyed);
        while (bullets.Count < Bullets)
        {
            // X reaches at most as far as Z, so the bullets fan out up to about 45 degrees to
            // either side, slightly upwards.
            var dir = MathUtil.Normalized(new Vector3(GameRandom.Range(-1f, 1f), 0.05f, 1f));
            var o = scene.Instantiate(bullet, new Vector3(GameRandom.Range(-50f, 50f), 1.5f, -50f), MathUtil.LookRotation(dir),
                SpawnedObjectsRoot.GetRoot());
            var b = o.GetComponent<ProjectileControl>()!;
            b.launch = new ProjectileControl.LaunchRecord(Vector3.Zero, dir, 300f);
            bullets.Add(b);
        }
        // A dead rocket is replaced in its own slot, which keeps both the count and the start
        // position tied to i.
        for (int i = 0; i < rockets.Count; i++)
            if (!rockets[i].sceneObject.IsAlive() || rockets[i].sceneObject.IsDestroyed) rockets[i] = Rocket(scene, i, target);
    }


    private static void Print(string format, params object[] values) =>
        BenchReport.Line("weapons", format, values);
}
