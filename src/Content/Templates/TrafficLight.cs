using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Templates;

/// <summary>
/// A traffic light on the pavement: a solid pole and head facing the traffic it serves (along the root's forward
/// axis), three lamp bodies, red over yellow over green, that the light's cycle makes glow, and at dusk a short-range
/// light and a flare in front of each lamp. The stop trigger across its lane is placed by the street it stands at.
/// </summary>
public static class TrafficLight
{
    public const string Name = "TrafficLight";
    public const float PoleHeight = 3.7f;
    public static readonly ObjectTemplate Template = new(Name, root => Build(root, dusk: false));
    public static readonly ObjectTemplate DuskTemplate = new(Name, root => Build(root, dusk: true));

    private static readonly Vector3 headSize = new(0.42f, 1.15f, 0.3f);
    private const float HeadBottom = 2.5f;
    private const float LampRadius = 0.14f;
    private const float LampRange = 5f;
    private const float FlareBrightness = 3f;

    private static readonly Lazy<Mesh> frame = new(() => MeshBuilder.Combine(
    [
        new(MeshBuilder.Cylinder(0.07f, PoleHeight, 10), Matrix4x4.CreateTranslation(0f, PoleHeight * 0.5f, 0f)),
        new(MeshBuilder.Box(headSize), Matrix4x4.CreateTranslation(0f, HeadBottom + headSize.Y * 0.5f, 0f)),
    ], "TrafficLight"));
    private static readonly Lazy<Mesh> lamp = new(() => MeshBuilder.Sphere(LampRadius, 12, 8));

    private static void Build(SceneObject root, bool dusk)
    {
        // Pole and head are one mesh, drawn at once, and two boxes to hit.
        var metal = new Material("TrafficLightMetal", new Color(0.16f, 0.17f, 0.18f)) { smoothness = 0.4f, metallic = 0.5f };
        var headCentre = new Vector3(0f, HeadBottom + headSize.Y * 0.5f, 0f);
        var poleCentre = new Vector3(0f, PoleHeight * 0.5f, 0f);
        var body = Model.Add(root, "Body", frame.Value, metal, Vector3.Zero);
        Solid(body, poleCentre, new Vector3(0.14f, PoleHeight, 0.14f));
        Solid(body, headCentre, headSize);

        var light = root.AddComponent<TFC_TrafficLight>();
        float step = headSize.Y / 3f;
        (light.redLight, light.redLightSource) = Lamp(root, "Red", headCentre + new Vector3(0f, step, 0f), TFC_TrafficLight.RedLamp, dusk);
        (light.yellowLight, light.yellowLightSource) = Lamp(root, "Yellow", headCentre, TFC_TrafficLight.YellowLamp, dusk);
        (light.greenLight, light.greenLightSource) = Lamp(root, "Green", headCentre - new Vector3(0f, step, 0f), TFC_TrafficLight.GreenLamp, dusk);
    }

    /// <summary>The trigger across the light's lane, a child of the light on the lights layer once everything has started.</summary>
    public static BoxCollider AddStopTrigger(TFC_TrafficLight light, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        var o = light.sceneObject.scene.CreateObject("StopLine", light.transform);
        o.transform.SetPositionAndRotation(centre, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        o.AddComponent<DelayedLayerSetter>();
        light.triggerCollider = box;
        return box;
    }

    private static void Solid(SceneObject o, Vector3 centre, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
    }

    // A lamp's glass bulging from the head's face; at dusk a light and a flare just in front of it.
    private static (MeshRenderer, Light?) Lamp(SceneObject root, string name, Vector3 at, Color colour, bool dusk)
    {
        var face = at + new Vector3(0f, 0f, headSize.Z * 0.5f);
        var glass = new Material(name + "Lamp", new Color(0.12f, 0.12f, 0.12f)) { smoothness = 0.8f };
        var body = Model.Add(root, name, lamp.Value, glass, face).GetComponent<MeshRenderer>()!;
        if (!dusk) return (body, null);

        var glow = root.scene.CreateObject(name + "Light", root.transform);
        glow.transform.localPosition = face + new Vector3(0f, 0f, LampRadius + 0.12f);
        var source = glow.AddComponent<Light>();
        source.type = Light.LightType.Point;
        source.color = colour;
        source.range = LampRange;
        source.intensity = 0f;
        var flare = glow.AddComponent<LensFlare>();
        flare.color = colour;
        // The traffic flare sets the intensity from distance and angle; this makes it read across a junction.
        flare.brightness = FlareBrightness;
        flare.useOcclusion = true;
        glow.AddComponent<TFC_LightFlare>();
        return (body, source);
    }
}
