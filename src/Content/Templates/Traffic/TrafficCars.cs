using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Templates.Traffic;

/// <summary>
/// The city's traffic: a compact, a saloon, a taxi, a van and a bus, each the saloon's shape stretched to its size on
/// its own wheels, in a random colour (the taxi always yellow), on the traffic-vehicles layer. Each car's origin is
/// the middle of its body, so its side rays run at body height rather than along the road.
/// </summary>
public static class TrafficCars
{
    public const float Mass = 1350f;

    // A kind: its type, the stretch of the saloon's shape (width, height, length), a fixed paint or none, and its top speed.
    private sealed record Kind(string name, VehicleType type, Vector3 scale, Color? paint, float maximumSpeed);

    private static readonly Kind[] kinds =
    [
        new("Light", VehicleType.Light, new Vector3(0.92f, 0.95f, 0.82f), null, 140f),
        new("Sedan", VehicleType.Sedan, Vector3.One, null, 160f),
        new("Taxi", VehicleType.Taxi, Vector3.One, new Color(1f, 0.78f, 0.05f), 150f),
        new("Van", VehicleType.Van, new Vector3(1.08f, 1.45f, 1.12f), null, 120f),
        new("Bus", VehicleType.Bus, new Vector3(1.38f, 1.9f, 2.6f), null, 90f),
    ];

    public static readonly ObjectTemplate Light = Template(kinds[0], dusk: false);
    public static readonly ObjectTemplate Sedan = Template(kinds[1], dusk: false);
    public static readonly ObjectTemplate Taxi = Template(kinds[2], dusk: false);
    public static readonly ObjectTemplate Van = Template(kinds[3], dusk: false);
    public static readonly ObjectTemplate Bus = Template(kinds[4], dusk: false);

    /// <summary>Every kind by day or with its lights on at dusk, in the order above.</summary>
    public static readonly ObjectTemplate[] day = [Light, Sedan, Taxi, Van, Bus];
    public static readonly ObjectTemplate[] dusk = [.. kinds.Select(k => Template(k, dusk: true))];

    private static ObjectTemplate Template(Kind kind, bool dusk) => new(kind.name + (dusk ? "AtDusk" : ""), root => Build(root, kind, dusk));

    private static void Build(SceneObject root, Kind kind, bool dusk)
    {
        var s = kind.scale;
        float height = 1.45f * s.Y;
        // The shape stands on the road; the root sits in the middle of it.
        var shape = root.scene.CreateObject("Shape", root.transform);
        shape.transform.localPosition = new Vector3(0f, -height * 0.5f, 0f);
        shape.transform.localScale = s;
        var paint = kind.paint ?? GameRandom.ColorHSV(0f, 1f, 0.35f, 0.9f, 0.3f, 0.95f);
        CarShape.Body(shape, paint, lightsOn: dusk);

        var car = root.AddComponent<TFC_TrafficCar>();
        car.vehicleType = kind.type;
        car.maximumSpeed = kind.maximumSpeed;
        car.isNight = dusk;
        car.canTakeover = true;
        car.canCrash = true;
        car.disableAfterCrash = 8f;
        car.checkUpsideDown = true;

        float track = CarShape.Track * s.X, wheelBase = CarShape.WheelBase * s.Z;
        float wheelY = CarShape.WheelRadius - height * 0.5f;
        var wheels = new TFC_TrafficCar.Wheel[4];
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            var at = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * track, wheelY, (front ? 0.5f : -0.5f) * wheelBase);
            wheels[i] = new TFC_TrafficCar.Wheel
            {
                wheelModel = CarShape.Wheel(root, front ? "FrontWheel" : "RearWheel", at).transform,
                isTraction = front,
                isSteering = front,
                isBraking = true,
            };
        }
        car.wheels = wheels;
        TrafficLaneUtility.SetupWheelColliders(car);

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass * (kind.type == VehicleType.Bus ? 5f : kind.type == VehicleType.Van ? 1.5f : 1f);
        body.drag = 0.01f;
        body.angularDrag = 0.35f;
        body.interpolate = true;
        var box = root.AddComponent<BoxCollider>();
        // From just above the tyres' bottoms to the roof.
        box.center = new Vector3(0f, 0.15f, 0f);
        box.size = new Vector3(CarShape.Width * s.X, height - 0.3f, CarShape.Length * s.Z);

        var com = root.scene.CreateObject("TFC_COM", root.transform);
        com.transform.localPosition = new Vector3(0f, wheelY + 0.1f, 0f);
        car.COM = com.transform;
        var e = new Vector3(CarShape.Width * s.X, height, CarShape.Length * s.Z) * 0.5f;
        car.bounds = new TFC_TrafficCar.Bound { front = e.Z, rear = -e.Z, right = e.X, left = -e.X, up = e.Y, down = -e.Y };
        car.GenerateTorqueCurve();
        SetLayer(root, GameLayers.TrafficVehicles);
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.layer = layer;
        for (int i = 0; i < o.transform.childCount; i++) SetLayer(o.transform.GetChild(i).sceneObject, layer);
    }
}
