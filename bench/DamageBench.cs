using System.Diagnostics;
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Bench;

/// <summary>
/// What a crash costs: one impact and the frame step after it on a body of 20000 vertices, in both deformation modes,
/// for a hit on the body and one beside it, against scanning and uploading every vertex as a record without the
/// octree gate would; the octree's one-off build; and the sedan's 13 lights per frame against the same car with its
/// lights switched off. The target: a hit that misses costs under a tenth of the full scan.
/// </summary>
public static class DamageBench
{
    private const int Runs = 41;
    private const int LightFrames = 300;

    public static void Run()
    {
        Impacts();
        Lights();
    }

    private static void Impacts()
    {
        using var host = new HeadlessHost(new Scene("damage bench"));
        var o = host.scene!.CreateObject("Car");
        o.AddComponent<Rigidbody>().isKinematic = true;
        var car = o.AddComponent<VehicleController>();
        var body = host.scene.CreateObject("Body", o).AddComponent<MeshRenderer>()
            .Set(MeshBuilder.Sphere(1f, 140, 140), new Material());
        host.Frame();
        Print("body: {0} vertices", body.sharedMesh!.vertexCount);

        Print("octree build: {0:0} us", Median(() => VDX_Damage.BuildOctree(body)));

        var onBody = new Vector3(0f, 0f, 1f);
        var beside = new Vector3(0f, 0f, 3f);
        double scan = Median(() => FullScan(body, onBody));
        Print("full scan: {0:0} us", scan);
        foreach (var mode in new[] { VDX_Damage.DeformationMode.Fast, VDX_Damage.DeformationMode.Accurate })
        {
            car.damage = new VDX_Damage { deformationMode = mode, maximumDamage = 0f };
            car.damage.Initialize(car);
            Hit(car, beside); // captures the vertices and builds the octree
            string name = mode.ToString().ToLowerInvariant();
            double hit = Median(() => Hit(car, onBody));
            double miss = Median(() => Hit(car, beside));
            Print("{0} hit: {1:0} us", name, hit);
            Print("{0} hit ratio: {1:0.00}", name, hit / scan);
            Print("{0} miss: {1:0.0} us", name, miss);
            Print("{0} miss ratio: {1:0.000}", name, miss / scan);
        }
    }

    // One impact at a point and the frame step after it.
    private static void Hit(VehicleController car, Vector3 point)
    {
        car.damage.ApplyCollision(20000f, null, Layers.Default, [point]);
        car.damage.UpdateDamage();
    }

    // What the record would do without the gate: test every vertex against the radius, then upload the mesh.
    private static void FullScan(MeshRenderer body, Vector3 point)
    {
        var mesh = body.mesh!;
        var vertices = mesh.vertices;
        const float radius = 0.75f;
        for (int k = 0; k < vertices.Length; k++)
        {
            float d2 = Vector3.DistanceSquared(point, vertices[k]);
            if (d2 > radius * radius) continue;
            vertices[k] -= Vector3.UnitZ * (1f - MathF.Sqrt(d2) / radius) * 1e-6f;
        }
        mesh.vertices = vertices;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    private static void Lights()
    {
        Frame(lights: true);
        Frame(lights: false);
        var with = new List<double>();
        var without = new List<double>();
        for (int run = 0; run < 7; run++)
        {
            with.Add(Frame(lights: true));
            without.Add(Frame(lights: false));
        }
        double w = BenchReport.Median(with), b = BenchReport.Median(without);
        Print("car with 13 lights: {0:0.0} us/frame", w);
        Print("car without lights: {0:0.0} us/frame", b);
        Print("lights ratio: {0:0.00}", w / b);
    }

    // A sedan standing with its low beam and hazard lights on, and a main camera for the flares to face.
    private static double Frame(bool lights)
    {
        using var host = new HeadlessHost(new Scene("light bench"));
        var scene = host.scene!;
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(200f, 200f), new Material()));
        var eye = scene.CreateObject("Eye");
        eye.tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(3f, 2f, 8f);
        var car = scene.Instantiate(Sedan.Template, Vector3.Zero, Quaternion.Identity).GetComponent<VehicleController>()!;
        car.OverrideInputs(new VDX_Inputs { handbrakeInput = 1f });
        car.lowBeamHeadLightsOn = true;
        car.indicatorsOn = VehicleController.IndicatorsOn.All;
        foreach (var light in car.GetAllLights()) light.enabled = lights;
        host.Frames(60);
        var watch = Stopwatch.StartNew();
        host.Frames(LightFrames);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / LightFrames;
    }

    private static double Median(Action work)
    {
        work();
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var watch = Stopwatch.StartNew();
            work();
            times.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        return BenchReport.Median(times);
    }


    private static void Print(string format, params object[] values) =>
        BenchReport.Line("damage", format, values);
}
