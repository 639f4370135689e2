using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The working lights of a car of <see cref="CarShape"/>'s proportions, each a <see cref="VehicleLight"/> on the
/// light of a lamp: two head lights with a high beam in each, two brake lights that leave short trails, two reversing
/// lights, an indicator at each corner and one interior light. Lenses glow with their light; head and brake lights
/// flare. There are no separate park lights: the brake lights glow dimly while the low beam is on.
/// </summary>
public static class CarLights
{
    private static readonly Color amber = new(1f, 0.55f, 0.05f);
    private static readonly Color reverseColour = new(0.95f, 0.95f, 1f);
    private static readonly Color interiorColour = new(1f, 0.85f, 0.65f);
    private static readonly Lazy<Mesh> smallLens = new(() => MeshBuilder.Box(new Vector3(0.14f, 0.07f, 0.05f)));

    public static void AddTo(SceneObject car)
    {
        var controller = car.GetComponent<VehicleController>()!;
        foreach (float side in new[] { -1f, 1f })
        {
            var head = CarShape.Lamp(car, "Headlight", CarShape.HeadlightPosition(side), CarShape.headlightColor,
                CarShape.HeadlightGlow, false, Light.LightType.Spot, CarShape.HeadlightAim, 3.5f, 50f);
            Drive(controller, head, VehicleLight.LightType.HeadLight, CarShape.HeadlightGlow, flare: true);
            Drive(controller, HighBeam(head), VehicleLight.LightType.HighBeamHeadLight, 0f, flare: false);

            var brake = CarShape.Lamp(car, "RearLight", CarShape.RearLightPosition(side), CarShape.rearLightColor,
                CarShape.RearLightGlow, false, Light.LightType.Point, Quaternion.Identity, 1.2f, 5f);
            Trail(Drive(controller, brake, VehicleLight.LightType.BrakeLight, CarShape.RearLightGlow, flare: true));

            var reverse = CarShape.Lamp(car, "ReverseLight", new Vector3(side * 0.36f, 0.74f, -2.22f), reverseColour,
                1.5f, false, Light.LightType.Point, Quaternion.Identity, 1f, 6f, smallLens.Value);
            Drive(controller, reverse, VehicleLight.LightType.ReverseLight, 1.5f, flare: false);

            foreach (float end in new[] { 1f, -1f })
            {
                var indicator = CarShape.Lamp(car, "Indicator", new Vector3(side * 0.7f, end > 0f ? 0.54f : 0.6f, end * 2.21f),
                    amber, 2f, false, Light.LightType.Point, Quaternion.Identity, 1f, 3f, smallLens.Value);
                Drive(controller, indicator, VehicleLight.LightType.Indicator, 2f, flare: false);
            }
        }

        var dome = car.scene.CreateObject("InteriorLight", car.transform);
        dome.transform.localPosition = new Vector3(0f, 1.3f, -0.3f);
        var interior = dome.AddComponent<Light>();
        interior.color = interiorColour;
        interior.intensity = 0.8f;
        interior.range = 2.5f;
        Drive(controller, interior, VehicleLight.LightType.Interior, 0f, flare: false);
    }

    /// <summary>
    /// The lamps across the back of a trailer, at a height and a distance behind its origin: a brake light and an
    /// indicator on each side. They have no car of their own; the trailer hands them its towing truck.
    /// </summary>
    public static void AddToTrailer(SceneObject trailer, float halfWidth, float height, float back)
    {
        var facingBack = MathUtil.Euler(0f, 180f, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            var brake = CarShape.Lamp(trailer, "RearLight", new Vector3(side * halfWidth, height, back), CarShape.rearLightColor,
                CarShape.RearLightGlow, false, Light.LightType.Point, facingBack, 1.2f, 5f);
            Drive(null, brake, VehicleLight.LightType.BrakeLight, CarShape.RearLightGlow, flare: true);
            var indicator = CarShape.Lamp(trailer, "Indicator", new Vector3(side * (halfWidth - 0.3f), height, back), amber,
                2f, false, Light.LightType.Point, facingBack, 1f, 3f, smallLens.Value);
            Drive(null, indicator, VehicleLight.LightType.Indicator, 2f, flare: false);
        }
    }

    // The high beam shines from inside the head lamp, straight ahead; range and cone are set by the light itself.
    private static Light HighBeam(Light head)
    {
        var o = head.sceneObject.scene.CreateObject("HighBeamLight", head.transform.parent);
        o.transform.localPosition = head.transform.localPosition;
        var beam = o.AddComponent<Light>();
        beam.type = Light.LightType.Spot;
        beam.color = head.color;
        beam.intensity = 4f;
        beam.enabled = false;
        return beam;
    }

    // A lamp's light follows the car; its lens (the lamp's own model) glows as bright as the lamp was built to.
    private static VehicleLight Drive(VehicleController? car, Light light, VehicleLight.LightType type, float glow,
        bool flare)
    {
        var vehicleLight = light.sceneObject.AddComponent<VehicleLight>();
        vehicleLight.lightType = type;
        if (glow > 0f)
        {
            vehicleLight.useEmissionTexture = true;
            vehicleLight.emission =
            [
                new VDX_Emission
                {
                    lightRenderer = light.transform.parent!.sceneObject.GetComponent<MeshRenderer>(),
                    noTexture = true,
                    multiplier = glow / light.intensity,
                },
            ];
        }
        // The light itself weakens its flare away from the beam, so the flare must not do it a second time.
        if (flare) light.sceneObject.AddComponent<LensFlare>().attenuationByLightShape = false;
        if (car != null) VehicleLight.SetUp(vehicleLight, car);
        return vehicleLight;
    }

    private static void Trail(VehicleLight brake)
    {
        var o = brake.sceneObject.scene.CreateObject("Trail", brake.transform);
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        trail.minVertexDistance = 0.1f;
        trail.startWidth = 0.1f;
        trail.endWidth = 0f;
        trail.startColor = CarShape.rearLightColor;
        trail.endColor = new Color(CarShape.rearLightColor.r, CarShape.rearLightColor.g, CarShape.rearLightColor.b, 0f);
        trail.sharedMaterial = new Material("LightTrail", Color.white) { blendMode = Material.BlendMode.Additive };
        trail.emitting = false;
    }
}
