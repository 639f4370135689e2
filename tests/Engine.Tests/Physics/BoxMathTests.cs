using System.Numerics;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

public class BoxMathTests
{
    // A sphere of radius 0.5 dropped along −Y onto the box (±1, ±1, ±1): start, then the expected time, touched
    // point and normal (time −1: no touch within 5 m).
    public static TheoryData<Vector3, float, Vector3, Vector3> Drops => new()
    {
        { new(0f, 3f, 0f), 1.5f, new(0f, 1f, 0f), Vector3.UnitY },                                  // a face
        { new(1.2f, 3f, 0f), 2f - MathF.Sqrt(0.21f), new(1f, 1f, 0f), new(0.4f, MathF.Sqrt(0.84f), 0f) }, // an edge
        { new(1.2f, 3f, 1.2f), 2f - MathF.Sqrt(0.17f), new(1f, 1f, 1f),
            Vector3.Normalize(new(0.2f, MathF.Sqrt(0.17f), 0.2f)) },                                  // a corner
        { new(1.6f, 3f, 0f), -1f, default, default },                                                  // past the side
        { new(0f, 1.2f, 0f), 0f, new(0f, 1f, 0f), Vector3.UnitY },                                     // already touching
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ASphereDroppedOnABoxTouchesItsFaceEdgeOrCornerFirst(Vector3 start, float time, Vector3 point,
        Vector3 normal)
    {
        // The same drop onto the same box turned and moved: the answer turns and moves with it.
        foreach (var (at, turn) in new[]
                 {
                     (Vector3.Zero, Quaternion.Identity),
                     (new Vector3(500f, -3f, 200f), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 0.7f)),
                 })
        {
            bool hit = BoxMath.SweptSphere(at + Vector3.Transform(start, turn), 0.5f,
                Vector3.Transform(-Vector3.UnitY, turn), 5f, at, turn, Vector3.One, out float t, out var p, out var n);
            Assert.Equal(time >= 0f, hit);
            if (!hit) continue;
            Assert.Equal(time, t, 3);
            Assert.True(Vector3.Distance(at + Vector3.Transform(point, turn), p) < 1e-3f, $"touched at {p}");
            Assert.True(Vector3.Distance(Vector3.Transform(normal, turn), n) < 1e-3f, $"normal {n}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, 0.3f)]   // on the slab's edge
    [InlineData(0.2f, -0.35f)] // beside a kerb-sized box, down onto the road
    public void AWheelFindsTheSameGroundOnABoxAsOnTheHullOfTheSameBox(float x, float z)
    {
        float Ground(bool hull)
        {
            using var s = new PhysicsScene();
            var road = s.scene.CreateObject("Road");
            road.transform.SetPositionAndRotation(new Vector3(0f, -0.2f, 0f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f));
            if (hull)
            {
                var mesh = Kavsak.Engine.Rendering.MeshBuilder.Box(new Vector3(2f, 0.4f, 3f));
                var c = road.AddComponent<MeshCollider>();
                c.convex = true;
                c.sharedMesh = mesh;
            }
            else road.AddComponent<BoxCollider>().size = new Vector3(2f, 0.4f, 3f);
            var kerb = s.scene.CreateObject("Kerb");
            kerb.transform.position = new Vector3(0f, 0.05f, -0.5f);
            kerb.AddComponent<BoxCollider>().size = new Vector3(2f, 0.12f, 0.2f);
            var car = s.scene.CreateObject("Car");
            car.transform.position = new Vector3(x, 0.6f, z);
            var body = car.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var wheel = car.AddComponent<WheelCollider>();
            wheel.radius = 0.3f;
            wheel.suspensionDistance = 0.6f;
            s.Steps(1);
            Assert.True(wheel.GetGroundHit(out var hit));
            return hit.point.Y;
        }
        Assert.Equal(Ground(hull: true), Ground(hull: false), 3);
    }
}
