using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates;

/// <summary>
/// A tractor unit of 6 t that pulls a <see cref="Trailer"/>: a cab over the front axle, a long chassis with a hitch
/// (the fifth wheel) over the rear axle, front wishbones that follow the wheels, hub caps that steer but do not
/// spin, and a heading marker over the cab. Slow-revving and geared low.
/// </summary>
public static class Truck
{
    public const string Name = "Truck";
    public static readonly ObjectTemplate Template = new(Name, Build);

    public const float WheelRadius = 0.52f;
    public const float WheelWidth = 0.36f;
    public const float TrackWidth = 2.0f;
    public const float FrontAxle = 2.3f;
    public const float RearAxle = -1.7f;

    /// <summary>Where the trailer's kingpin sits when hitched, local to the truck.</summary>
    public static readonly Vector3 hitchPosition = new(0f, 1.25f, -1.7f);

    private static readonly Color paint = new(0.85f, 0.45f, 0.08f);

    private static void Build(SceneObject root)
    {
        Effects.Register();
        var body = Sedan.Body(root);
        body.mass = 6000f;
        var car = root.AddComponent<VehicleController>();
        CarAccessories.Sounds(car);
        car.minEngineSoundPitch = 0.55f;
        car.maxEngineSoundPitch = 1.3f;
        car.maxEngineTorque = 2200f;
        car.maxEngineTorqueAtRPM = 1800f;
        car.minEngineRPM = 600f;
        car.maxEngineRPM = 3000f;
        car.gearShiftUpRPM = 2700f;
        car.gearShiftDownRPM = 1300f;
        car.finalRatio = 4.8f;
        car.brakeTorque = 9000f;
        car.steerAngle = 32f;
        car.useExhaustFlame = false;

        Shape(root);
        CameraMounts.AddTo(root);
        var com = root.scene.CreateObject("COM", root.transform);
        com.transform.localPosition = new Vector3(0f, 0.85f, 0.6f);
        car.COM = com.transform;

        Vector3[] at =
        [
            new(-TrackWidth * 0.5f, WheelRadius, FrontAxle), new(TrackWidth * 0.5f, WheelRadius, FrontAxle),
            new(-TrackWidth * 0.5f, WheelRadius, RearAxle), new(TrackWidth * 0.5f, WheelRadius, RearAxle),
        ];
        string[] names = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];
        var wheels = new VDX_WheelCollider[4];
        var models = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            models[i] = WheelModel(root, names[i] + "Wheel", at[i]).transform;
            wheels[i] = CarWheel.Build(root, names[i] + "WheelCollider", at[i], WheelRadius, WheelWidth);
            HeavySuspension(wheels[i].GetWheelCollider()!);
        }
        (car.FrontLeftWheelCollider, car.FrontRightWheelCollider, car.RearLeftWheelCollider, car.RearRightWheelCollider) =
            (wheels[0], wheels[1], wheels[2], wheels[3]);
        (car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform, car.RearRightWheelTransform) =
            (models[0], models[1], models[2], models[3]);

        for (int i = 0; i < 2; i++)
        {
            Wishbone(root, wheels[i], at[i]);
            HubCap(root, wheels[i], at[i]);
        }
        Hitch(root);
        Marker(root);
        CarAccessories.Exhaust(root, new Vector3(1.15f, 0.55f, 0.9f));
    }

    /// <summary>Springs and dampers for a wheel carrying a quarter of 6 t.</summary>
    public static void HeavySuspension(WheelCollider collider)
    {
        collider.suspensionDistance = 0.3f;
        collider.suspensionSpring = new JointSpring(180000f, 14000f, 0.5f);
    }

    private static void Shape(SceneObject root)
    {
        var painted = new Material("TruckPaint", paint) { smoothness = 0.7f, metallic = 0.5f };
        var dark = new Material("TruckChassis", new Color(0.1f, 0.1f, 0.11f)) { smoothness = 0.3f };
        var glass = new Material("TruckGlass", new Color(0.08f, 0.1f, 0.13f)) { smoothness = 0.95f };
        var chassis = new Vector3(1.1f, 0.3f, 6.4f);
        Solid(root, "Chassis", chassis, dark, new Vector3(0f, 0.95f, -0.2f));
        var cab = new Vector3(2.4f, 2.1f, 2.1f);
        Solid(root, "Cab", cab, painted, new Vector3(0f, 2.15f, 2.2f));
        Model.Add(root, "Windscreen", MeshBuilder.Box(new Vector3(2.2f, 0.8f, 0.05f)), glass, new Vector3(0f, 2.55f, 3.26f));
        Model.Add(root, "Bumper", MeshBuilder.Box(new Vector3(2.5f, 0.35f, 0.25f)), dark, new Vector3(0f, 0.85f, 3.3f));
        Model.Add(root, "FifthWheel", MeshBuilder.Cylinder(0.55f, 0.1f, 20), dark, hitchPosition - new Vector3(0f, 0.1f, 0f));
        foreach (float side in new[] { -1f, 1f })
            Model.Add(root, "Mudguard", MeshBuilder.Box(new Vector3(0.5f, 0.08f, 1.3f)), dark,
                new Vector3(side * TrackWidth * 0.5f, 1.12f, RearAxle));
    }

    private static void Solid(SceneObject root, string name, Vector3 size, Material look, Vector3 centre)
    {
        var o = Model.Add(root, name, MeshBuilder.Box(size), look, centre);
        o.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A big tyre with a rim, its axle along x.</summary>
    public static SceneObject WheelModel(SceneObject parent, string name, Vector3 at)
    {
        var tyre = new Material("Tyre", new Color(0.05f, 0.05f, 0.05f)) { smoothness = 0.1f };
        var rim = new Material("Rim", new Color(0.75f, 0.76f, 0.78f)) { smoothness = 0.8f, metallic = 0.9f };
        var wheel = Model.Add(parent, name, MeshBuilder.Cylinder(WheelRadius, WheelWidth, 22), tyre, at, MathUtil.Euler(0f, 0f, 90f));
        Model.Add(wheel, "Rim", MeshBuilder.Cylinder(0.3f, WheelWidth + 0.02f, 16), rim, Vector3.Zero);
        Model.Add(wheel, "Bolt", MeshBuilder.Box(new Vector3(0.45f, WheelWidth + 0.04f, 0.06f)), rim, Vector3.Zero);
        return wheel;
    }

    // A front wishbone from the chassis out to the wheel, tipping with the wheel's travel about the car's length.
    private static void Wishbone(SceneObject root, VDX_WheelCollider wheel, Vector3 at)
    {
        float side = MathF.Sign(at.X);
        var pivot = root.scene.CreateObject("Wishbone", root.transform);
        pivot.transform.localPosition = new Vector3(side * 0.45f, at.Y + 0.05f, at.Z);
        float reach = TrackWidth * 0.5f - 0.45f - WheelWidth * 0.5f;
        Model.Add(pivot, "Arm", MeshBuilder.Box(new Vector3(reach, 0.08f, 0.16f)),
            new Material("Arm", new Color(0.2f, 0.2f, 0.22f)) { metallic = 0.8f }, new Vector3(side * reach * 0.5f, 0f, 0f));
        var arm = pivot.AddComponent<SuspensionArm>();
        arm.wheelcollider = wheel;
        arm.suspensionType = SuspensionArm.SuspensionType.Rotation;
        arm.axis = SuspensionArm.Axis.Z;
        arm.offsetAngle = 0f;
        arm.angleFactor = side * 120f;
    }

    // A hub cap on the outside of a front wheel: it steers with the wheel and stays upright.
    private static void HubCap(SceneObject root, VDX_WheelCollider wheel, Vector3 at)
    {
        float side = MathF.Sign(at.X);
        var cap = Model.Add(root, "HubCap", MeshBuilder.Cylinder(0.16f, 0.06f, 12),
            new Material("HubCap", new Color(0.85f, 0.2f, 0.1f)) { metallic = 0.6f, smoothness = 0.7f },
            at + new Vector3(side * (WheelWidth * 0.5f + 0.04f), 0f, 0f), MathUtil.Euler(0f, 0f, 90f));
        cap.AddComponent<WheelHubFollower>().wheelCollider = wheel;
    }

    // The fifth wheel's trigger: backing it under a trailer's coupling hitches the trailer.
    private static void Hitch(SceneObject root)
    {
        var hitch = root.scene.CreateObject("Hitch", root.transform);
        hitch.transform.localPosition = hitchPosition;
        var box = hitch.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, 0.7f, 1.4f);
        box.isTrigger = true;
        hitch.AddComponent<TrailerAttachTrigger>();
    }

    // An arrow over the cab that always lies flat and points where the truck heads (a map marker).
    private static void Marker(SceneObject root)
    {
        var marker = root.scene.CreateObject("HeadingMarker", root.transform);
        marker.transform.localPosition = new Vector3(0f, 3.6f, 1.5f);
        marker.AddComponent<YawFollower>();
        var yellow = new Material("Marker", new Color(1f, 0.85f, 0.1f)) { emissionColor = new Color(0.4f, 0.3f, 0f) };
        // The marker looks down, so its up axis is the heading and its forward axis points at the ground.
        Model.Add(marker, "Shaft", MeshBuilder.Box(new Vector3(0.25f, 0.7f, 0.04f)), yellow, new Vector3(0f, -0.2f, 0f));
        Model.Add(marker, "Head", MeshBuilder.Box(new Vector3(0.4f, 0.4f, 0.04f)), yellow, new Vector3(0f, 0.25f, 0f),
            MathUtil.Euler(0f, 0f, 45f));
    }
}
