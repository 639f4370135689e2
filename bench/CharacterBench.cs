using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What the character motor costs on top of the physics: 50 characters (the controller's ground cast, slope, step,
/// stamina and capsule steps) walking side by side on asphalt, next to 50 bare capsule bodies of the same size moved
/// at the same pace. One physics step per frame; the figure is the time of a whole frame.
/// </summary>
public static class CharacterBench
{
    private const int Count = 50;
    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 300;
    private const float Spacing = 2f;
    private const float Pace = 1.4f;

    public static void Run()
    {
        // Both kinds once first, so neither pays for the compiler; then measured in turns, as the machine's load drifts.
        Measure(full: true);
        Measure(full: false);
        var full = new List<double>();
        var bare = new List<double>();
        for (int run = 0; run < 7; run++)
        {
            full.Add(Measure(full: true));
            bare.Add(Measure(full: false));
        }
        double f = Median(full), b = Median(bare);
        Print("{0} characters: {1:0.0} us/step", Count, f);
        Print("{0} bare capsules: {1:0.0} us/step", Count, b);
        Print("{0} characters ratio: {1:0.00}", Count, f / b);
        CharacterFightBench.Run();
        CityPeopleBench.Run();
    }

    private static void Print(string format, params object[] values) =>
        BenchReport.Line("character", format, values);


    private static double Measure(bool full)
    {
        using var host = new HeadlessHost(new Scene("character bench"), GameTime.fixedDeltaTime);
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        for (int i = 0; i < Count; i++)
        {
            var at = new Vector3((i - Count / 2) * Spacing, 0f, 0f);
            scene.Build(_ =>
            {
                var o = Capsule(scene, at);
                if (full) o.AddComponent<Walker>();
                else o.AddComponent<BareWalker>();
            });
        }
        host.Frames(WarmUpFrames);
        var watch = Stopwatch.StartNew();
        host.Frames(MeasuredFrames);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
    }

    private static SceneObject Capsule(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Walker");
        o.transform.position = at;
        var body = o.AddComponent<Rigidbody>();
        body.mass = 75f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return o;
    }

    // The character's controller with its input held forward at a walk.
    private sealed class Walker : tkThirdPersonController
    {
        public override void OnStart()
        {
            base.OnStart();
            Walk(true);
        }

        public override void OnUpdate()
        {
            MoveInput(Vector2.UnitY, null);
            base.OnUpdate();
        }
    }

    // A capsule pushed along at the same pace, with nothing looking at the ground.
    private sealed class BareWalker : Component
    {
        private Rigidbody? body;

        public override void OnStart() => body = GetComponent<Rigidbody>();

        public override void OnPhysicsStep()
        {
            var v = body!.velocity;
            body.velocity = new Vector3(0f, v.Y, Pace);
        }
    }
}
