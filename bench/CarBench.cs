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
/// What the game's car costs on top of the engine's wheels: 1, 10 and 50 sedans (car controller, its wheels, skid,
/// particle and sound logic) pulling away side by side on asphalt, next to as many bare cars of the same body and
/// wheel colliders with a fixed motor torque; and what the sedan's sound sources, exhaust and level of detail add,
/// against the same sedans stripped of them. One physics step per frame; the
/// figure is the time of a whole frame.
/// </summary>
public static class CarBench
{
    private enum Kind { Sedan, Plain, Bare }

    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const float Spacing = 5f;

    public static void Run()
    {
        // Both kinds once first, so neither pays for the compiler; then the two are measured in turns, because the
        // machine's load drifts over a run.
        foreach (var kind in Enum.GetValues<Kind>()) Measure(10, kind);
        foreach (int count in new[] { 1, 10, 50 })
        {
            var runs = Enum.GetValues<Kind>().ToDictionary(k => k, _ => new List<double>());
            for (int run = 0; run < 7; run++)
                foreach (var (kind, times) in runs)
                    times.Add(Measure(count, kind));
            double f = Median(runs[Kind.Sedan]), p = Median(runs[Kind.Plain]), b = Median(runs[Kind.Bare]);
            Print("{0} cars: {1:0.0} us/step", count, f);
            Print("{0} bare cars: {1:0.0} us/step", count, b);
            Print("{0} cars ratio: {1:0.00}", count, f / b);
            Print("{0} cars without accessories: {1:0.0} us/step", count, p);
            Print("{0} cars accessories ratio: {1:0.00}", count, f / p);
        }
    }

    private static void Print(string format, params object[] values) =>
        Console.WriteLine("bench car " + string.Format(CultureInfo.InvariantCulture, format, values));

    private static double Median(List<double> runs) => runs.OrderBy(x => x).ElementAt(runs.Count / 2);

    private static double Measure(int count, Kind kind)
    {
        using var host = new HeadlessHost(new Scene("car bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((i - count / 2) * Spacing, 0f, 0f);
            if (kind == Kind.Bare) BareCar(scene, at);
            else Sedan(scene, at, accessories: kind == Kind.Sedan);
        }
        host.Frames(WarmUpFrames);
        var watch = Stopwatch.StartNew();
        host.Frames(MeasuredFrames);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
    }

    private static void Sedan(Scene scene, Vector3 at, bool accessories)
    {
        var car = scene.Instantiate(Kavsak.Content.Templates.Sedan.Template, at, Quaternion.Identity)
            .GetComponent<VehicleController>()!;
        car.OverrideInputs(new VDX_Inputs { throttleInput = 0.5f });
        if (accessories) return;
        EngineObject.DestroyImmediate(car.GetComponent<VehicleLOD>());
        foreach (var part in new[] { CarAccessories.ExhaustName, VehicleTexts.AudioHolder })
            EngineObject.DestroyImmediate(car.transform.Find(part)?.sceneObject);
    }

    // The same body, colliders and wheel colliders as the sedan, driven by a fixed torque on the rear wheels.
    private static void BareCar(Scene scene, Vector3 at)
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
}
