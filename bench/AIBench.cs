using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.CityChase;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Navigation;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using Kavsak.Game.Vehicle;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What the AI drivers cost, in the shipped city:
/// <list type="bullet">
/// <item>a step of 10 AI sedans lapping the chase scene's ring against 10 plain sedans replaying the pedals the AI
/// cars pressed (recorded in a first run), one step per frame;</item>
/// <item>one re-plan from one corner of the city to the opposite one;</item>
/// <item>an agent whose destination creeps along a street re-planning every step, against the same agent keeping
/// its path while the destination moved no more than a metre.</item>
/// </list>
/// Step figures are medians of frame times over runs that take turns with their baseline, and the ratio the median
/// of the pairs' ratios, because the machine's load drifts over a run.
/// </summary>
public static class AIBench
{
    private const int Cars = 10;
    private const float Spacing = 16f;
    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const int Runs = 5;
    private const int Plans = 2000;
    private const int Steps = 20000;
    // How far the destination creeps each step: a car's length a second at 60 steps.
    private const float Creep = 0.08f;

    public static void Run()
    {
        var record = Record();
        var ai = new List<double>();
        var plain = new List<double>();
        var ratios = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            // Every other pair runs the other way round, so neither kind always runs on the other's heels.
            bool swap = run % 2 == 1;
            double x = swap ? 0 : Measure(record: null, replay: null);
            double y = Measure(record: null, replay: record);
            if (swap) x = Measure(record: null, replay: null);
            ai.Add(x);
            plain.Add(y);
            ratios.Add(x / y);
        }
        Print("{0} lapping AI sedans: {1:0.0} us/step", Cars, Median(ai));
        Print("{0} sedans on their pedal record: {1:0.0} us/step", Cars, Median(plain));
        Print("{0} lapping AI sedans against sedans on their pedal record ratio: {1:0.00}", Cars, Median(ratios));
        Replanning();
    }

    // The AI cars' pedals and steering, car by car and frame by frame, from a run of the AI scene.
    private static float[][,] Record()
    {
        var record = new float[WarmUpFrames + MeasuredFrames][,];
        Measure(record, replay: null);
        return record;
    }

    /// <summary>
    /// The median frame of the city with the cars on the ring's south street heading west: AI sedans lapping (and
    /// their inputs written into the record when one is given), or plain sedans replaying a record.
    /// </summary>
    private static double Measure(float[][,]? record, float[][,]? replay)
    {
        using var host = new HeadlessHost(new Scene("ai bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        var cars = new VehicleController[Cars];
        var inputs = new VDX_Inputs[Cars];
        scene.Build(s =>
        {
            CityScene.Build(s);
            var route = CityChaseScene.Route(s);
            CityChaseScene.BrakeZones(s);
            for (int i = 0; i < Cars; i++)
            {
                var at = CityChaseScene.lapperStart + Vector3.UnitX * ((i - Cars / 2) * Spacing);
                var rotation = MathUtil.Euler(0f, 270f, 0f);
                if (replay == null)
                {
                    var o = s.Instantiate(AISedan.Template(CityChaseScene.LapperPaint), at, rotation);
                    var ai = o.GetComponent<AICarController>()!;
                    ai.waypointsContainer = route;
                    ai.limitSpeed = true;
                    ai.maximumSpeed = CityChaseScene.LapperSpeed;
                    cars[i] = o.GetComponent<VehicleController>()!;
                }
                else
                {
                    cars[i] = s.Instantiate(Sedan.Template, at, rotation).GetComponent<VehicleController>()!;
                    cars[i].OverrideInputs(inputs[i] = new VDX_Inputs());
                }
            }
        });
        var frames = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            if (replay != null)
                for (int i = 0; i < Cars; i++)
                {
                    inputs[i].throttleInput = replay[frame][i, 0];
                    inputs[i].brakeInput = replay[frame][i, 1];
                    inputs[i].steerInput = replay[frame][i, 2];
                    inputs[i].handbrakeInput = replay[frame][i, 3];
                }
            clock.Restart();
            host.Frame();
            if (frame >= WarmUpFrames) frames.Add(clock.Elapsed.TotalMicroseconds);
            if (record == null) continue;
            record[frame] = new float[Cars, 4];
            for (int i = 0; i < Cars; i++)
            {
                var held = cars[i].inputs;
                (record[frame][i, 0], record[frame][i, 1], record[frame][i, 2], record[frame][i, 3]) =
                    (held.throttleInput, held.brakeInput, held.steerInput, held.handbrakeInput);
            }
        }
        return Median(frames);
    }

    // Re-plans across the city, and an agent chasing a creeping destination with and without the 1 m rule.
    private static void Replanning()
    {
        using var host = new HeadlessHost(new Scene("ai bench plans"), GameTime.fixedDeltaTime);
        host.scene!.Build(CityScene.Build);
        var scene = host.scene!;
        float corner = RoadLayout.City.roadLines[^1];
        var start = new Vector3(-corner, 0f, -corner);
        var far = new Vector3(corner, 0f, corner);
        var agent = scene.CreateObject("BenchAgent").AddComponent<NavigationAgent>();
        agent.transform.position = start;
        var surface = NavigationSurface.Of(scene)!;

        // Two destinations more than a metre apart at the far corner, in turns, so that every call plans.
        var across = Vector3.UnitX * 3f;
        for (int i = 0; i < Plans; i++) agent.SetDestination(far - across * (i % 2));
        int before = agent.replans;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Plans; i++) agent.SetDestination(far - across * (i % 2));
        double plan = watch.Elapsed.TotalMicroseconds / Plans;
        Print("re-plan corner to corner: {0:0.0} us ({1} areas, {2} re-plans)", plan, surface.areas.Count,
            agent.replans - before);

        // The destination creeps west along the far street; the agent's step is setting it and reading the way.
        double everyStep = Chase(agent, start, far, (a, p) =>
        {
            var (goal, goalArea) = surface.Nearest(p);
            surface.FindCorridor(surface.AreaAt(a.transform.position, a.height), a.transform.position, goalArea, goal);
            a.SetDestination(p);
        });
        int replansBefore = agent.replans;
        double rule = Chase(agent, start, far, (a, p) => a.SetDestination(p));
        Print("agent re-planning every step: {0:0.00} us/step", everyStep);
        Print("agent under the 1 m rule: {0:0.00} us/step ({1} re-plans in {2} steps)", rule,
            agent.replans - replansBefore, Steps);
        Print("re-plan every step against the 1 m rule ratio: {0:0.0}", everyStep / rule);
    }

    private static double Chase(NavigationAgent agent, Vector3 start, Vector3 far, Action<NavigationAgent, Vector3> step)
    {
        agent.transform.position = start;
        var velocity = Vector3.Zero;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
        {
            step(agent, far - Vector3.UnitX * (Creep * (i % 1000)));
            velocity += agent.desiredVelocity;
        }
        double perStep = watch.Elapsed.TotalMicroseconds / Steps;
        GC.KeepAlive(velocity);
        return perStep;
    }

    private static void Print(string format, params object[] values) =>
        BenchReport.Line("ai", format, values);

}
