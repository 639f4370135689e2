using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Audio;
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

    public static readonly ObjectTemplate Light = Template(kinds[0]);
    public static readonly ObjectTemplate Sedan = Template(kinds[1]);
    public static readonly ObjectTemplate Taxi = Template(kinds[2]);
    public static readonly ObjectTemplate Van = Template(kinds[3]);
    public static readonly ObjectTemplate Bus = Template(kinds[4]);

    /// <summary>Every kind, in the order above.</summary>
    public static readonly ObjectTemplate[] all = [Light, Sedan, Taxi, Van, Bus];

    private static readonly Color indicatorColor = new(1f, 0.55f, 0.05f);

    private static ObjectTemplate Template(Kind kind) => new(kind.name, root => Build(root, kind));

    private static void Build(SceneObject root, Kind kind)
    {
        var s = kind.scale;
        float height = 1.45f * s.Y;
        // The shape stands on the road; the root sits in the middle of it.
        var shape = root.scene.CreateObject("Shape", root.transform);
        shape.transform.localPosition = new Vector3(0f, -height * 0.5f, 0f);
        shape.transform.localScale = s;
        // The lamps are switched on for good; the car fades each one's intensity to what it shows.
        CarShape.Body(shape, kind.paint ?? Color.white, lightsOn: true);
        foreach (float side in new[] { -1f, 1f })
            foreach (float end in new[] { 2.18f, -2.2f })
                CarShape.Lamp(shape, side < 0f ? "IndicatorLeft" : "IndicatorRight", new Vector3(side * 0.84f, 0.62f, end),
                    indicatorColor, 2f, true, Kavsak.Engine.Rendering.Light.LightType.Point, Quaternion.Identity, 1f, 4f,
                    IndicatorLens);

        var car = root.AddComponent<TFC_TrafficCar>();
        car.vehicleType = kind.type;
        car.maximumSpeed = kind.maximumSpeed;
        car.lights = [.. Lamps(shape)];
        car.engineSoundOn = ClipLibrary.Get(ClipLibrary.EngineMedium);
        car.engineSoundOff = ClipLibrary.Get(ClipLibrary.EngineIdle);
        car.horn = ClipLibrary.Get(ClipLibrary.Horn);
        if (kind.paint == null) car.paints = [.. Painted(shape)];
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

        // As a new car: its body, bounds and curve; then as edited, with the wheels on.
        car.SetUpAsNew();
        car.ApplyEdits();
        // A car's weight sits a little above its axles, not level with them.
        car.COM!.localPosition += new Vector3(0f, 0.1f, 0f);
        // The traffic suspension carries about 2 t on four wheels before it bottoms out.
        car.GetComponent<Rigidbody>()!.mass *= kind.type == VehicleType.Bus ? 1.6f : kind.type == VehicleType.Van ? 1.2f : 1f;
        var box = root.AddComponent<BoxCollider>();
        // From just above the tyres' bottoms to the roof.
        box.center = new Vector3(0f, 0.15f, 0f);
        box.size = new Vector3(CarShape.Width * s.X, height - 0.3f, CarShape.Length * s.Z);
        SetLayer(root, GameLayers.TrafficVehicles);
    }

    private static readonly Lazy<Mesh> indicatorLens = new(() => MeshBuilder.Box(new Vector3(0.12f, 0.08f, 0.06f)));
    private static Mesh IndicatorLens => indicatorLens.Value;

    // Each lamp of the shape with what it shows; headlights get a flare.
    private static IEnumerable<TFC_TrafficCar.Lights> Lamps(SceneObject shape)
    {
        foreach (var r in shape.GetComponentsInChildren<MeshRenderer>(true))
        {
            TFC_TrafficCar.LightType? type = r.sceneObject.name switch
            {
                "Headlight" => TFC_TrafficCar.LightType.Headlight,
                "RearLight" => TFC_TrafficCar.LightType.Brake,
                "IndicatorLeft" => TFC_TrafficCar.LightType.Indicator_L,
                "IndicatorRight" => TFC_TrafficCar.LightType.Indicator_R,
                _ => null,
            };
            if (type is not { } t) continue;
            var light = r.sceneObject.GetComponentInChildren<Kavsak.Engine.Rendering.Light>(true)!;
            light.intensity = 0f;
            LensFlare? flare = null;
            if (t == TFC_TrafficCar.LightType.Headlight)
            {
                flare = light.sceneObject.AddComponent<LensFlare>();
                flare.color = light.color;
                flare.useOcclusion = true;
            }
            yield return new TFC_TrafficCar.Lights
            {
                light = light, lightType = t, intensity = t == TFC_TrafficCar.LightType.Headlight ? 3.5f : 1.5f,
                flare = flare, meshRenderer = r,
            };
        }
    }

    private static IEnumerable<TFC_TrafficCar.Paint> Painted(SceneObject shape) =>
        shape.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.sceneObject.name is "Body" or "Roof")
            .Select(r => new TFC_TrafficCar.Paint { meshRenderer = r });

    private static void SetLayer(SceneObject o, int layer)
    {
        o.layer = layer;
        for (int i = 0; i < o.transform.childCount; i++) SetLayer(o.transform.GetChild(i).sceneObject, layer);
    }
}
