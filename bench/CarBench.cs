using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Bench;

/// <summary>
/// What the shipped sedan costs a physics step, pulling away side by side on asphalt, one step per frame:
/// <list type="bullet">
/// <item>where one bare sedan's step goes (the template's body and colliders on its wheel colliders, a fixed torque,
/// no controller), phase by phase, and what the full sedan's components add;</item>
/// <item>bare sedans against the physics suite's test car (a one-box body on the same wheel colliders), to show
/// what the sedan's body set-up costs;</item>
/// <item>full sedans (controller, wheels, skid, particle and sound logic) against bare ones, at 1, 10 and 50 cars,
/// to show what the game's car adds;</item>
/// <item>full sedans against the same sedans stripped of their sound sources, exhaust, level of detail and lights,
/// and against sedans stripped of all but the lights, at 1, 10 and 50 cars, to show what those accessories cost;</item>
/// <item>100 full sedans.</item>
/// </list>
/// Figures are medians of frame times, each from the median of runs that take turns with their baseline, because
/// the machine's load drifts over a run.
/// </summary>
public static class CarBench
{
    private enum Kind { Full, Bare, TestCar, Plain, LitPlain }

    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const int Runs = 7;
    private const float Spacing = 5f;

    public static void Run()
    {
        // Every kind a few times first, so that none pays for the compiler: the runtime recompiles hot code a
        // while after its first calls.
        for (int round = 0; round < 3; round++)
            foreach (var kind in Enum.GetValues<Kind>()) Measure(50, kind, out _);
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (bare, test) = Alternating(count, Kind.Bare, Kind.TestCar);
            Print("{0} bare cars: {1:0.0} us/step, {2:0.0} us/car/step", count, bare, bare / count);
            Print("{0} test cars: {1:0.0} us/step, {2:0.0} us/car/step", count, test, test / count);
            Print("{0} bare cars against test cars ratio: {1:0.00}", count, bare / test);
        }
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (full, bare) = Alternating(count, Kind.Full, Kind.Bare);
            Print("{0} cars: {1:0.0} us/step, {2:0.0} us/car/step", count, full, full / count);
            Print("{0} cars against bare cars ratio: {1:0.00}", count, full / bare);
        }
        foreach (int count in new[] { 1, 10, 50 })
        {
            var (full, plain) = Alternating(count, Kind.Full, Kind.Plain);
            Print("{0} cars without sounds, exhaust, detail levels and lights: {1:0.0} us/step", count, plain);
            Print("{0} cars against cars without those accessories ratio: {1:0.00}", count, full / plain);
            var (again, lit) = Alternating(count, Kind.Full, Kind.LitPlain);
            Print("{0} cars with lights but without sounds, exhaust and detail levels: {1:0.0} us/step", count, lit);
            Print("{0} cars against cars with only their lights ratio: {1:0.00}", count, again / lit);
        }
        var hundred = new List<double>();
        for (int run = 0; run < Runs; run++) hundred.Add(Measure(100, Kind.Full, out _));
        Print("100 cars: {0:0} us/step", Median(hundred));
        Breakdown();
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
            Measure(1, Kind.Bare, out var profile);
            bare.Add(profile);
            Measure(0, Kind.Bare, out var none);
            empty.Add(none);
            fullFrames.Add(Measure(1, Kind.Full, out var full));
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

    /// <summary>Medians of runs of two kinds in turns.</summary>
    private static (double first, double second) Alternating(int count, Kind first, Kind second)
    {
        var a = new List<double>();
        var b = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            a.Add(Measure(count, first, out _));
            b.Add(Measure(count, second, out _));
        }
        return (Median(a), Median(b));
    }

    private static void Print(string format, params object[] values) =>
        Console.WriteLine("bench car " + string.Format(CultureInfo.InvariantCulture, format, values));

    private static double Median(List<double> values) => values.OrderBy(x => x).ElementAt(values.Count / 2);

    /// <summary>The median frame of a scene of this many cars, and the profile of its physics steps.</summary>
    private static double Measure(int count, Kind kind, out PhysicsStepProfile profile)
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
        profile = new PhysicsStepProfile();
        scene.physics.profile = profile;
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
