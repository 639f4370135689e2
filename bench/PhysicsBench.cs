using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Bench;

/// <summary>
/// Physics step cost of cars driving circles on a triangle-mesh city ground: cars on four wheel colliders, and the
/// same bodies held up by four bare ray casts each (a spring per ray and a simple sideways grip), measured in the same
/// run. Figures are medians of whole frames of one physics step each.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 300;
    private const int MeasuredSteps = 400;
    private static readonly Vector3[] wheelAt =
        [new(-0.8f, 0f, 1.35f), new(0.8f, 0f, 1.35f), new(-0.8f, 0f, -1.35f), new(0.8f, 0f, -1.35f)];

    public static void Run()
    {
        // A throwaway round first, so every path is compiled at full speed before anything is measured.
        Measure(20, bareRays: false);
        Measure(20, bareRays: true);
        foreach (int cars in new[] { 1, 10, 50, 100 })
        {
            double wheel = Measure(cars, bareRays: false);
            double rays = Measure(cars, bareRays: true);
            Print($"{cars} cars", wheel, "us/step");
            Print($"{cars} cars per car", wheel / cars, "us/car/step");
            Print($"{cars} ray cars per car", rays / cars, "us/car/step");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench physics {cars} cars ratio: {wheel / rays:F2}"));
        }
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench physics {name}: {value:F1} {unit}"));

    private static double Measure(int cars, bool bareRays)
    {
        var scene = new Scene("physics bench");
        using var host = new HeadlessHost(scene, Step);
        GameTime.fixedDeltaTime = Step;
        CityGround(scene);
        int side = (int)MathF.Ceiling(MathF.Sqrt(cars));
        for (int i = 0; i < cars; i++)
        {
            var at = new Vector3((i % side - side / 2f) * 40f + 3f, 0.4f, (i / side - side / 2f) * 40f + 3f);
            if (bareRays) RayCar(scene, at);
            else WheelCar(scene, at);
        }
        host.Frames(WarmupSteps);
        var times = new double[MeasuredSteps];
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            clock.Restart();
            host.Frame();
            times[i] = clock.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        return times[MeasuredSteps / 2];
    }

    /// <summary>A 600 m square of 5 m cells with low kerbs along every 50 m street line, as triangles.</summary>
    private static void CityGround(Scene scene)
    {
        const int cells = 120;
        const float cell = 5f;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float kerb = x % 10 == 0 || z % 10 == 0 ? 0.12f : 0f;
                vertices[z * (cells + 1) + x] = new Vector3((x - cells / 2) * cell, kerb, (z - cells / 2) * cell);
            }
        var triangles = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        var mesh = new Mesh("city ground") { vertices = vertices, triangles = triangles.ToArray() };
        scene.CreateObject("City").AddComponent<MeshCollider>().sharedMesh = mesh;
    }

    private static Rigidbody Body(Scene scene, Vector3 at, out SceneObject root)
    {
        root = scene.CreateObject("Car");
        root.transform.position = at;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1500f;
        body.centerOfMass = new Vector3(0f, 0.5f, 0f);
        var hull = scene.CreateObject("Hull", root);
        hull.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        hull.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4.2f);
        return body;
    }

    private static void WheelCar(Scene scene, Vector3 at)
    {
        var wheels = TestCar(scene, at, out var root);
        root.AddComponent<CircleDriver>().wheels = wheels;
    }

    /// <summary>The test car: a one-box body of 1500 kg on four wheel colliders; its wheels, front first.</summary>
    internal static WheelCollider[] TestCar(Scene scene, Vector3 at, out SceneObject root)
    {
        Body(scene, at, out root);
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var o = scene.CreateObject("Wheel", root);
            o.transform.localPosition = wheelAt[i];
            var w = o.AddComponent<WheelCollider>();
            w.radius = 0.34f;
            w.suspensionDistance = 0.2f;
            w.forceAppPointDistance = 0.34f;
            wheels[i] = w;
        }
        return wheels;
    }

    private static void RayCar(Scene scene, Vector3 at)
    {
        var body = Body(scene, at, out var root);
        root.AddComponent<RaySuspension>().body = body;
    }

    /// <summary>Drives a wheel-collider car round a circle at about 5 m/s.</summary>
    private sealed class CircleDriver : Component
    {
        public WheelCollider[] wheels = [];

        public override void OnPhysicsStep()
        {
            float speed = GetComponent<Rigidbody>()!.velocity.Length();
            float torque = System.Math.Clamp((5f - speed) * 400f, 0f, 400f);
            wheels[0].steerAngle = wheels[1].steerAngle = 10f;
            wheels[2].motorTorque = wheels[3].motorTorque = torque;
        }
    }

    /// <summary>Four bare rays down from the wheel points: a spring-damper each, a sideways grip and a push forward.</summary>
    private sealed class RaySuspension : Component
    {
        public Rigidbody body = null!;

        public override void OnPhysicsStep()
        {
            var physics = sceneObject.scene.physics;
            var t = transform;
            var up = t.up;
            float dt = GameTime.deltaTime;
            foreach (var local in wheelAt)
            {
                var origin = t.TransformPoint(local) + up * 0.1f;
                if (!physics.Raycast(origin, -up, out var hit, 0.54f)) continue;
                float compression = 0.54f - hit.distance;
                var v = body.GetPointVelocity(hit.point);
                float force = 375f * 9.81f + 35000f * (compression - 0.2f) - 4500f * Vector3.Dot(v, up);
                var side = t.right;
                float grip = System.Math.Clamp(-Vector3.Dot(v, side) * 375f / dt, -3000f, 3000f);
                float drive = System.Math.Clamp((5f - body.velocity.Length()) * 1200f, 0f, 1200f);
                body.AddForceAtPosition(up * MathF.Max(0f, force) + side * grip + t.forward * drive, hit.point);
            }
            body.AddRelativeTorque(new Vector3(0f, 600f, 0f));
        }
    }
}
