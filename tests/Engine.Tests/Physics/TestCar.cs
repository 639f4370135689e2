using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

/// <summary>
/// A car of engine parts only: a 1500 kg box body with its centre of mass 0.5 m above the axles and four wheel
/// colliders of radius 0.34 m, front wheels steering, rear wheels driven.
/// </summary>
internal sealed class TestCar
{
    public const float Radius = 0.34f;
    public readonly Rigidbody body;
    public readonly WheelCollider[] wheels = new WheelCollider[4]; // front left, front right, rear left, rear right

    public TestCar(Scene scene, Vector3 position, Quaternion rotation, string name = "Car")
    {
        var root = scene.CreateObject(name);
        using (scene.BeginBuild())
        {
            root.transform.SetPositionAndRotation(position, rotation);
            body = root.AddComponent<Rigidbody>();
            body.mass = 1500f;
            body.centerOfMass = new Vector3(0f, 0.5f, 0f);
            var hull = scene.CreateObject("Hull", root);
            hull.transform.localPosition = new Vector3(0f, 0.55f, 0f);
            hull.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4.2f);
            var at = new[] { new Vector3(-0.8f, 0f, 1.35f), new Vector3(0.8f, 0f, 1.35f), new Vector3(-0.8f, 0f, -1.35f), new Vector3(0.8f, 0f, -1.35f) };
            for (int i = 0; i < 4; i++)
            {
                var o = scene.CreateObject("Wheel" + i, root);
                o.transform.localPosition = at[i];
                var w = o.AddComponent<WheelCollider>();
                w.radius = Radius;
                w.suspensionDistance = 0.2f;
                w.forceAppPointDistance = Radius;
                w.forwardFriction = new WheelFrictionCurve(0.2f, 1f, 0.8f, 0.9f);
                w.sidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.9f);
                wheels[i] = w;
            }
        }
    }

    public float speed => body.velocity.Length();

    public void Drive(float torque)
    {
        wheels[2].motorTorque = torque;
        wheels[3].motorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in wheels) w.brakeTorque = torque;
    }

    public void Steer(float degrees)
    {
        wheels[0].steerAngle = degrees;
        wheels[1].steerAngle = degrees;
    }
}

/// <summary>Grounds for the car: a flat material of friction 1, optionally tilted about X.</summary>
internal static class CarGround
{
    public static readonly PhysicsMaterial Road = new("Road") { dynamicFriction = 1f, staticFriction = 1f };

    public static BoxCollider Flat(PhysicsScene s, float size = 2000f, float slopeDegrees = 0f)
    {
        var ground = s.Ground(size);
        ground.sharedMaterial = Road;
        ground.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slopeDegrees * MathF.PI / 180f);
        ground.transform.position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), ground.transform.rotation);
        return ground;
    }
}
