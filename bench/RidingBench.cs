using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What making a sedan rideable costs while it stands parked: 50 rideable sedans (the assistant's speed and ground
/// cast every physics step, their door and entry triggers, their door panels) against 50 bare ones (the same sedans without them), parked nose to
/// tail as along a kerb, so that the triggers beside their doors reach no other car. The figure is the median time
/// of a frame of one physics step.
/// </summary>
public static class RidingBench
{
    private const int Count = 50;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 200;
    private const float Spacing = 6f;

    public static void Run()
    {
        // Both kinds once first, so neither pays for the compiler; then measured in turns, as the machine's load drifts.
        Measure(Sedan.Rideable);
        Measure(bareSedan);
        var rideable = new List<double>();
        var bare = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            rideable.Add(Measure(Sedan.Rideable));
            bare.Add(Measure(bareSedan));
        }
        double r = Median(rideable), b = Median(bare);
        Print("{0} rideable sedans: {1:0.0} us/frame", Count, r);
        Print("{0} bare sedans: {1:0.0} us/frame", Count, b);
        Print("{0} rideable sedans ratio: {1:0.00}", Count, r / b);
    }

    // The rideable sedan without its ways in: the shipped template carries a seated driver, whose animator would
    // weigh on the baseline rather than riding on the rideable car.
    private static readonly ObjectTemplate bareSedan = new(Sedan.Name, root =>
    {
        Sedan.Assemble(root, Sedan.Paint, driver: false);
        CarCustomization.AddSiren(root, CarCustomization.Beacon(root));
        CarReactions.AddTo(root);
    });

    private static void Print(string format, params object[] values) =>
        BenchReport.Line("riding", format, values);


    private static double Measure(ObjectTemplate car)
    {
        using var host = new HeadlessHost(new Scene("riding bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        for (int i = 0; i < Count; i++)
            scene.Instantiate(car, new Vector3(0f, 0f, (i - Count / 2) * Spacing), Quaternion.Identity);
        host.Frames(WarmUpFrames);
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
}
