using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What the shipped sedan costs a physics step, pulling away side by side on asphalt, one step per frame:
/// <list type="bullet">
/// <item>where one bare sedan's step goes (the template's body and colliders on its wheel colliders, a fixed torque,
/// no controller), phase by phase, and what the full sedan's components add;</item>
/// <item>bare sedans against the physics suite's test car (a one-box body on the same wheel colliders), to show
/// what the sedan's body set-up costs;</item>
/// <item>full sedans (controller, wheels, skid, particle and sound logic, damage panels and lamps) against bare
/// ones, at 1, 10 and 50 cars, to show what the game's car adds;</item>
/// <item>full sedans against the same sedans stripped of their sound sources, exhaust, level of detail and lights,
/// and against sedans stripped of all but the lights, at 1, 10 and 50 cars, to show what those accessories cost;</item>
/// <item>100 full sedans;</item>
/// <item>where 50 full sedans' time goes beyond 50 bare ones', phase by phase and component by component.</item>
/// </list>
/// Figures are medians of frame times over runs that take turns with their baseline, and each ratio the median of
/// the ratios of those pairs of runs, because the machine's load drifts over a run.
/// </summary>
public static class CarBench
{
    private enum Kind { Full, Bare, TestCar, Plain, LitPlain }

    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const int Runs = 9;
    private const float Spacing = 5f;

    public static void Run()
    {
        // Every kind a few times first, so that none pays for the compiler: the runtime recompiles hot code a
        // while after its first calls.
        for (int round = 0; round < 3; round++)
            foreach (var kind in Enum.GetValues<Kind>()) Measure(50, kind);
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (bare, test, ratio) = Alternating(count, Kind.Bare, Kind.TestCar);
            Print("{0} bare cars: {1:0.0} us/step, {2:0.0} us/car/step", count, bare, bare / count);
            Print("{0} test cars: {1:0.0} us/step, {2:0.0} us/car/step", count, test, test / count);
            Print("{0} bare cars against test cars ratio: {1:0.00}", count, ratio);
        }
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (full, _, ratio) = Alternating(count, Kind.Full, Kind.Bare);
            Print("{0} cars: {1:0.0} us/step, {2:0.0} us/car/step", count, full, full / count);
            Print("{0} cars against bare cars ratio: {1:0.00}", count, ratio);
        }
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (_, plain, plainRatio) = Alternating(count, Kind.Full, Kind.Plain);
            Print("{0} cars without sounds, exhaust, detail levels and lights: {1:0.0} us/step", count, plain);
            Print("{0} cars against cars without those accessories ratio: {1:0.00}", count, plainRatio);
            var (_, lit, litRatio) = Alternating(count, Kind.Full, Kind.LitPlain);
            Print("{0} cars with lights but without sounds, exhaust and detail levels: {1:0.0} us/step", count, lit);
            Print("{0} cars against cars with only their lights ratio: {1:0.00}", count, litRatio);
        }
        var hundred = new List<double>();
        for (int run = 0; run < Runs; run++) hundred.Add(Measure(100, Kind.Full));
        Print("100 cars: {0:0} us/step", Median(hundred));
        Breakdown();
        ExtraBreakdown(50);
    }

    /// <summary>
    /// One bare sedan's step by phase next to the scene's without it, and the full sedan's components (its frame
    /// beyond the physics step).
    /// </summary>
    private static void Breakdown()
    {
        var bare = new List<PhysicsStepProfile>();
        var empty = new List<PhysicsStepProfile>();
        var fullFrames = new List<double>();
        var fullPhysics = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var profile = new PhysicsStepProfile();
            Measure(1, Kind.Bare, profile, null);
            bare.Add(profile);
            var none = new PhysicsStepProfile();
            Measure(0, Kind.Bare, none, null);
            empty.Add(none);
            var full = new PhysicsStepProfile();
            fullFrames.Add(Measure(1, Kind.Full, full, null));
            fullPhysics.Add(Total(full));
        }
        foreach (var phase in Enum.GetValues<PhysicsStepProfile.Phase>())
        {
            Print("1 bare car {0}: {1:0.00} us/step", Words(phase), Median(bare.Select(p => p.PerStep(phase)).ToList()));
            Print("no car {0}: {1:0.00} us/step", Words(phase), Median(empty.Select(p => p.PerStep(phase)).ToList()));
        }
        Print("1 bare car physics step: {0:0.0} us/step", Median(bare.Select(Total).ToList()));
        Print("no car physics step: {0:0.0} us/step", Median(empty.Select(Total).ToList()));
        Print("1 car physics step: {0:0.0} us/step", Median(fullPhysics));
        Print("1 car components and the rest of the frame: {0:0.0} us/step",
            Median(fullFrames.Zip(fullPhysics, (f, p) => f - p).ToList()));
    }

    private static double Total(PhysicsStepProfile p) => Enum.GetValues<PhysicsStepProfile.Phase>().Sum(p.PerStep);

    private static string Words(PhysicsStepProfile.Phase phase) => phase switch
    {
        PhysicsStepProfile.Phase.TransformsIn => "poses and forces in",
        PhysicsStepProfile.Phase.WheelGround => "wheel ground sweeps",
        PhysicsStepProfile.Phase.WheelForces => "wheel forces",
        PhysicsStepProfile.Phase.BroadPhase => "broad phase",
        PhysicsStepProfile.Phase.NarrowPhase => "contact pairs",
        PhysicsStepProfile.Phase.Solve => "solver",
        PhysicsStepProfile.Phase.WorldRest => "rest of the world step",
        PhysicsStepProfile.Phase.TransformsOut => "poses out",
        _ => "contact and trigger callbacks",
    };

    /// <summary>
    /// Medians of runs of two kinds in turns, and the median of the ratios of each pair of runs: a pair runs close
    /// together in time, so the machine's drift over the whole series cancels out of its ratio.
    /// </summary>
    private static (double first, double second, double ratio) Alternating(int count, Kind first, Kind second)
    {
        var a = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            // Every other pair runs the other way round, so neither kind always runs on the other's heels.
            bool swap = run % 2 == 1;
            double x = swap ? 0 : Measure(count, first);
            double y = Measure(count, second);
            if (swap) x = Measure(count, first);
            a.Add(x);
            b.Add(y);
            ratios.Add(x / y);
        }
        return (Median(a), Median(b), Median(ratios));
    }

    /// <summary>
    /// Where the full sedans' time goes beyond the bare ones', per car: each physics phase's difference, the game's
    /// components by type and call, and the rest of the frame (medians of runs in turns; the clock's own cost is
    /// taken off every timed call).
    /// </summary>
    private static void ExtraBreakdown(int count)
    {
        var phases = Enum.GetValues<PhysicsStepProfile.Phase>();
        var physics = phases.ToDictionary(p => p, _ => new List<double>());
        var components = new Dictionary<(Type type, ComponentProfile.Phase phase), List<double>>();
        var fullPhysics = new List<double>();
        var barePhysics = new List<double>();
        var componentTotals = new List<double>();
        var fullRest = new List<double>();
        var bareRest = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var full = new PhysicsStepProfile();
            var bare = new PhysicsStepProfile();
            var calls = new ComponentProfile();
            Measure(count, Kind.Full, full, calls);
            // The rest of the frame from runs that time nothing: timing every component call costs time around it.
            double fullFrame = Measure(count, Kind.Full);
            double bareFrame = Measure(count, Kind.Bare, bare, null);
            foreach (var phase in phases) physics[phase].Add((full.PerStep(phase) - bare.PerStep(phase)) / count);
            fullPhysics.Add(Total(full) / count);
            barePhysics.Add(Total(bare) / count);
            foreach (var entry in calls.Entries)
            {
                if (!components.TryGetValue(entry, out var list)) components[entry] = list = new List<double>();
                list.Add(calls.PerFrame(entry.type, entry.phase) / count);
            }
            double called = calls.Entries.Sum(e => calls.PerFrame(e.type, e.phase));
            componentTotals.Add(called / count);
            fullRest.Add((fullFrame - Total(full) - called) / count);
            bareRest.Add((bareFrame - Total(bare)) / count);
        }
        Print("{0} cars physics step: {1:0.00} us/car/step", count, Median(fullPhysics));
        Print("{0} bare cars physics step: {1:0.00} us/car/step", count, Median(barePhysics));
        Print("{0} cars rest of the frame: {1:0.00} us/car/step", count, Median(fullRest));
        Print("{0} bare cars rest of the frame: {1:0.00} us/car/step", count, Median(bareRest));
        foreach (var phase in phases)
            Print("{0} cars extra {1}: {2:0.00} us/car/step", count, Words(phase), Median(physics[phase]));
        Print("{0} cars components: {1:0.00} us/car/step", count, Median(componentTotals));
        foreach (var (entry, list) in components.OrderByDescending(e => Median(e.Value)))
            Print("{0} cars {1} {2}: {3:0.00} us/car/step", count, entry.type.Name, CallWords(entry.phase), Median(list));
    }

    private static string CallWords(ComponentProfile.Phase phase) => phase switch
    {
        ComponentProfile.Phase.PhysicsStep => "physics steps",
        ComponentProfile.Phase.Update => "updates",
        ComponentProfile.Phase.LateUpdate => "late updates",
        _ => "animation",
    };

    private static void Print(string format, params object[] values) =>
        BenchReport.Line("car", format, values);


    /// <summary>The median frame of a scene of this many cars, and the profile of its physics steps.</summary>
    private static double Measure(int count, Kind kind) => Measure(count, kind, null, null);

    /// <summary>The median frame of a scene of this many cars, timing its physics steps and components into the
    /// profiles given (timing costs time, so ratio runs take none).</summary>
    private static double Measure(int count, Kind kind, PhysicsStepProfile? profile, ComponentProfile? components)
    {
        using var host = new HeadlessHost(new Scene("car bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((i - count / 2) * Spacing, 0f, 0f);
            switch (kind)
            {
                case Kind.Full: Sedan(scene, at, accessories: true, lights: true); break;
                case Kind.Plain: Sedan(scene, at, accessories: false, lights: false); break;
                case Kind.LitPlain: Sedan(scene, at, accessories: false, lights: true); break;
                case Kind.Bare: BareSedan(scene, at); break;
                default: TestCar(scene, at); break;
            }
        }
        host.Frames(WarmUpFrames);
        scene.physics.profile = profile;
        scene.profile = components;
        var frames = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            host.Frame();
            frames.Add(clock.Elapsed.TotalMicroseconds);
        }
        return Median(frames);
    }

    // The shipped sedan, or the same stripped of its sound sources, exhaust and level of detail, and of its lights.
    private static void Sedan(Scene scene, Vector3 at, bool accessories, bool lights)
    {
        var car = scene.Instantiate(Kavsak.Content.Templates.Sedan.Template, at, Quaternion.Identity)
            .GetComponent<VehicleController>()!;
        car.OverrideInputs(new VDX_Inputs { throttleInput = 0.5f });
        if (!lights)
            foreach (var light in car.GetComponentsInChildren<VehicleLight>(true)) EngineObject.DestroyImmediate(light.sceneObject);
        if (accessories) return;
        EngineObject.DestroyImmediate(car.GetComponent<VehicleLOD>());
        foreach (var part in new[] { CarAccessories.ExhaustName, VehicleTexts.AudioHolder })
            EngineObject.DestroyImmediate(car.transform.Find(part)?.sceneObject);
    }

    // The sedan's body, colliders and wheel colliders, driven by a fixed torque on the rear wheels.
    private static void BareSedan(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("BareCar");
        root.transform.position = at;
        scene.Build(_ =>
        {
            Kavsak.Content.Templates.Sedan.Body(root);
            Kavsak.Content.Templates.Sedan.Colliders(root);
            var wheels = CarShape.WheelPositions();
            for (int i = 0; i < wheels.Length; i++)
            {
                var collider = CarWheel.Collider(root, "Wheel", wheels[i], CarShape.WheelRadius);
                if (i >= 2) collider.motorTorque = 1000f;
            }
        });
    }

    // The physics suite's test car, driven like the bare sedan.
    private static void TestCar(Scene scene, Vector3 at)
    {
        scene.Build(s =>
        {
            var wheels = PhysicsBench.TestCar(s, at, out _);
            wheels[2].motorTorque = wheels[3].motorTorque = 1000f;
        });
    }
}
