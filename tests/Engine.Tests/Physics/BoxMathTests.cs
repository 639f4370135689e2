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

    // A cube of half size 0.5 dropped along −Y from (x, 3, 0), turned about an axis, onto the box (±1, ±1, ±1) turned
    // about another: the expected distance (−1: no touch within 5 m, or already overlapping).
    public static TheoryData<float, Vector3, float, Vector3, float, float> BoxDrops => new()
    {
        { 0f, Vector3.UnitY, 0f, Vector3.UnitY, 0f, 1.5f },                                  // face on face
        { 0f, Vector3.UnitY, 45f, Vector3.UnitY, 0f, 1.5f },                                 // turned flat
        { 0f, Vector3.UnitZ, 45f, Vector3.UnitY, 0f, 2f - 0.5f * MathF.Sqrt(2f) },           // its edge first
        { 0f, Vector3.UnitZ, 45f, Vector3.UnitX, 45f, 3f - 1.5f * MathF.Sqrt(2f) },          // edge across edge
        { 1.6f, Vector3.UnitY, 0f, Vector3.UnitY, 0f, -1f },                                 // past the side
        { 0f, Vector3.UnitY, 0f, Vector3.UnitY, 0f, -1f },                                   // started inside (y 1.2)
    };

    [Theory]
    [MemberData(nameof(BoxDrops))]
    public void ABoxDroppedOnABoxTouchesAtTheFirstMomentNoAxisSeparatesThem(float x, Vector3 axis, float degrees,
        Vector3 boxAxis, float boxDegrees, float distance)
    {
        var turn = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        var boxTurn = Quaternion.CreateFromAxisAngle(boxAxis, boxDegrees * MathF.PI / 180f);
        float y = distance < 0f && x == 0f ? 1.2f : 3f;
        bool hit = BoxMath.SweptBox(new Vector3(x, y, 0f), turn, new Vector3(0.5f), -Vector3.UnitY, 5f, Vector3.Zero, boxTurn,
            Vector3.One, out float d, out var point, out var normal);
        Assert.Equal(distance >= 0f, hit);
        if (!hit) return;
        Assert.Equal(distance, d, 3);
        Assert.True(normal.Y > 0.7f, $"normal {normal} does not face the falling box");
        Assert.True(point.Y < y - d + 0.01f, $"the leading point {point} is not at the bottom of the box");
    }
}
