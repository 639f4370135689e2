using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>
/// The first car of the game: a rear-driven four-door saloon of 1500 kg on four wheel colliders, with the car
/// controller's engine and aids (300 N·m at 5500 rpm, an automatic gearbox, the driving aids on) and a mid-size
/// saloon's own gearing, downforce and tyre grip.
/// </summary>
public static class Sedan
{
    public const string Name = "Sedan";
    public static readonly Color Paint = new(0.08f, 0.22f, 0.55f);
    public static readonly ObjectTemplate Template = new(Name, root =>
    {
        Assemble(root, Paint, driver: true);
        CarCustomization.AddSiren(root, CarCustomization.Beacon(root));
        CarReactions.AddTo(root);
    });

    /// <summary>The sedan a person can get into: door panels of their own and three ways in.</summary>
    public static readonly ObjectTemplate Rideable = new(Name, root =>
    {
        Assemble(root, Paint, driver: false);
        CarCustomization.AddSiren(root, CarCustomization.Beacon(root));
        SedanEntries.AddTo(root);
        CarReactions.AddTo(root);
    });

    // The centre of mass sits low and a little ahead of the middle, where the engine is.
    private static readonly Vector3 centreOfMass = new(0f, 0.45f, 0.1f);

    /// <summary>A rideable car on the sedan's body and wheels, in its own paint, weight and engine torque.</summary>
    public static ObjectTemplate Variant(string name, Color paint, float mass, float maxEngineTorque) => new(name, root =>
    {
        var car = Assemble(root, paint, driver: false);
        root.GetComponent<Rigidbody>()!.mass = mass;
        car.maxEngineTorque = maxEngineTorque;
        SedanEntries.AddTo(root);
    });

    /// <summary>
    /// The sedan in a paint of its own: what its variants and the police car are built on; a car the player boards
    /// himself comes without the seated driver, and one nobody watches from (an AI car) without the camera mounts.
    /// </summary>
    public static VehicleController Assemble(SceneObject root, Color paint, bool driver, bool cameraMounts = true)
    {
        // Body first, then the car, then the wheels: the car hands each wheel its model when it is created, and the
        // wheel then wraps that model in its pivot.
        Effects.Register();
        Body(root);
        var car = root.AddComponent<VehicleController>();
        CarAccessories.Sounds(car);
        Tuning(car);

        // A body that dents, panels that come off, and lights that follow the driver.
        var paintMaterial = CarShape.Shell(root, paint, dense: true);
        CarBodyParts.AddTo(root, paintMaterial);
        CarLights.AddTo(root);
        Colliders(root);

        if (cameraMounts) CameraMounts.AddTo(root);

        var com = root.scene.CreateObject("COM", root.transform);
        com.transform.localPosition = centreOfMass;
        car.COM = com.transform;

        var at = CarShape.WheelPositions();
        string[] names = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];
        var wheels = new VDX_WheelCollider[4];
        var models = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            models[i] = CarShape.Wheel(root, names[i] + "Wheel", at[i]).transform;
            wheels[i] = CarWheel.Build(root, names[i] + "WheelCollider", at[i], CarShape.WheelRadius, CarShape.WheelWidth);
        }
        foreach (var w in wheels) w.forwardGrip = ForwardGrip;
        (car.FrontLeftWheelCollider, car.FrontRightWheelCollider, car.RearLeftWheelCollider, car.RearRightWheelCollider) =
            (wheels[0], wheels[1], wheels[2], wheels[3]);
        (car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform, car.RearRightWheelTransform) =
            (models[0], models[1], models[2], models[3]);

        // Left-hand drive: the driver sits on the left, behind the wheel.
        CarAccessories.Interior(root, car, seat: new Vector3(-0.38f, 0.05f, -0.5f), wheelAt: new Vector3(-0.38f, 0.98f, 0.3f),
            wheelTilt: 25f, driver);
        CarCockpit.Dash(root, new Vector3(0f, 0.98f, 0.48f), new Vector3(-0.38f, 0f, 0f));
        CarCustomization.AddTo(root, paintMaterial);
        CarAccessories.Exhaust(root, new Vector3(-0.5f, 0.3f, -CarShape.Length * 0.5f - 0.05f));
        CarAccessories.Mirror(root, new Vector3(0f, 1.32f, 0.55f), nearClip: 2.9f);
        return car;
    }

    // A mid-size saloon: six gears whose top one meets the rev limit at about 230 km/h (the first two as the
    // default box has them), the little downforce of a road car (under 3 % of its weight at 100 km/h), and tyres
    // that grip a tenth more braking and pulling away than cornering.
    private static readonly float[] gearRatios = [4.35f, 2.5f, 1.86f, 1.5f, 1.3f, 1.16f];
    private const float DownForce = 4f; // N per km/h
    public const float ForwardGrip = 1.1f;

    private static void Tuning(VehicleController car)
    {
        // Shift-up speeds as the controller's default box has them; each gear's top speed follows from its ratio.
        car.totalGears = gearRatios.Length;
        for (int i = 0; i < gearRatios.Length; i++)
        {
            var gear = new VehicleController.Gear();
            gear.SetGear(gearRatios[i], 0, (int)(car.maxspeed * car.gearShiftingThreshold * (i + 1) / car.totalGears));
            car.gears.Add(gear);
        }
        car.downForce = DownForce;
    }

    /// <summary>The car's rigid body with the initial settings' mass, drag and collision mode.</summary>
    public static Rigidbody Body(SceneObject root)
    {
        var initial = VDX_InitialSettings.Instance ?? new VDX_InitialSettings();
        var body = root.AddComponent<Rigidbody>();
        body.mass = initial.mass;
        body.drag = initial.drag;
        body.angularDrag = initial.angularDrag;
        body.interpolate = initial.interpolation;
        body.continuousCollision = initial.continuousCollisionDetection;
        return body;
    }

    /// <summary>The body's collision boxes: the lower body and the cabin.</summary>
    public static void Colliders(SceneObject root)
    {
        Box(root, "BodyCollider", new Vector3(0f, 0.62f, 0f), new Vector3(CarShape.Width, 0.6f, CarShape.Length));
        Box(root, "CabinCollider", new Vector3(0f, 1.17f, -0.3f), new Vector3(CarShape.Width - 0.16f, 0.5f, 2.4f));
    }

    // On the vehicle layer: what guns, rockets and damage dealers aim at.
    private static void Box(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        Layers.SetName(WeaponTexts.VehicleLayer, WeaponTexts.VehicleLayerName);
        var o = root.scene.CreateObject(name, root.transform);
        o.layer = WeaponTexts.VehicleLayer;
        var box = o.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
    }
}
