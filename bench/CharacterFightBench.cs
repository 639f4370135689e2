using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

using static Kavsak.Bench.BenchReport;

namespace Kavsak.Bench;

/// <summary>
/// What fighting costs an AI character: 20 sparring partners in ten pairs, each chasing and punching the other, next
/// to 20 of them walking toward a mark far ahead. The figure is the time of a whole frame at 60 frames a second;
/// the target is a ratio under 2.
/// </summary>
public static class CharacterFightBench
{
    private const int Count = 20;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 240;

    public static void Run()
    {
        Measure(fighting: true);
        Measure(fighting: false);
        var fight = new List<double>();
        var walk = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            fight.Add(Measure(fighting: true));
            walk.Add(Measure(fighting: false));
        }
        double f = Median(fight), w = Median(walk);
        Print("{0} fighting AI: {1:0.0} us/frame", Count, f);
        Print("{0} walking AI: {1:0.0} us/frame", Count, w);
        Print("{0} fighting AI ratio: {1:0.00}", Count, f / w);
    }

    private static void Print(string format, params object[] values) =>
        BenchReport.Line("character", format, values);


    private static double Measure(bool fighting)
    {
        GameRandom.Seed(5);
        using var host = new HeadlessHost(new Scene("fight bench"));
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(2000f, 2000f), new Material()));
        var mark = scene.CreateObject("Mark");
        mark.transform.position = new Vector3(0f, 0f, 1000f);
        for (int pair = 0; pair < Count / 2; pair++)
        {
            var left = Partner(scene, new Vector3(pair * 4f, 0f, 0f), 90f);
            var right = Partner(scene, new Vector3(pair * 4f + 1.3f, 0f, 0f), -90f);
            Aim(left, fighting ? right.transform : mark.transform);
            Aim(right, fighting ? left.transform : mark.transform);
        }
        host.Frames(WarmUpFrames);
        var watch = Stopwatch.StartNew();
        host.Frames(MeasuredFrames);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
    }

    private static tkControlAIMelee Partner(Scene scene, Vector3 at, float yaw) =>
        scene.Instantiate(SparringPartner.Template, at, MathUtil.Euler(0f, yaw, 0f)).GetComponent<tkControlAIMelee>()!;

    // A walker sees its far mark from anywhere, so it keeps chasing it and never arrives.
    private static void Aim(tkControlAIMelee ai, Transform target)
    {
        ai.currentTarget = target;
        ai.currentState = AIController.AIStates.Chase;
        ai.maxDetectDistance = 2000f;
        ai.fieldOfView = 360f;
    }
}
