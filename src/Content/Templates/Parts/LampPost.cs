using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A street lamp: a pole with an arm reaching along its forward axis (toward the road) and a lamp head whose glass
/// glows, flares and whose spot light shines straight down when lit.
/// </summary>
public static class LampPost
{
    public const float Height = 6f;
    public const float Reach = 1.8f;
    public const float PoleRadius = 0.09f;
    public const float FootRadius = 0.16f;
    public const float FootHeight = 0.6f;

    private static readonly Color warmLight = new(1f, 0.8f, 0.55f);

    // One mesh for pole, arm and head, shared by every lamp.
    private static readonly Lazy<Mesh> frame = new(() => MeshBuilder.Combine(
    [
        new(MeshBuilder.Cylinder(PoleRadius, Height, 12), Matrix4x4.CreateTranslation(0f, Height * 0.5f, 0f)),
        new(MeshBuilder.Cylinder(FootRadius, FootHeight, 12), Matrix4x4.CreateTranslation(0f, FootHeight * 0.5f, 0f)),
        new(MeshBuilder.Box(new Vector3(0.08f, 0.08f, Reach)), Matrix4x4.CreateTranslation(0f, Height - 0.05f, Reach * 0.5f)),
        new(MeshBuilder.Box(new Vector3(0.36f, 0.14f, 0.6f)), Matrix4x4.CreateTranslation(0f, Height, Reach)),
    ], "LampPost"));

    private static readonly Lazy<Mesh> glass = new(() => MeshBuilder.Box(new Vector3(0.3f, 0.04f, 0.52f)));

    public static SceneObject Build(Scene scene, Vector3 position, float yaw, bool lit)
    {
        var root = scene.CreateObject("LampPost");
        root.transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        var metal = new Material("LampMetal", new Color(0.22f, 0.24f, 0.26f)) { smoothness = 0.5f, metallic = 0.6f };
        root.AddComponent<MeshRenderer>().Set(frame.Value, metal);

        var glow = new Material("LampGlass", new Color(0.9f, 0.88f, 0.8f))
        {
            emissionColor = lit ? warmLight * 1.6f : Color.black,
            smoothness = 0.8f,
        };
        var head = Model.Add(root, "Glass", glass.Value, glow, new Vector3(0f, Height - 0.09f, Reach));
        if (lit)
        {
            var flare = head.AddComponent<LensFlare>();
            flare.color = warmLight;
            flare.brightness = 0.5f;
            flare.useOcclusion = true;
            // The lamp shines down, yet its glass is seen glowing from the side too.
            flare.attenuationByLightShape = false;
        }

        var bulb = scene.CreateObject("Light", head.transform);
        bulb.transform.localRotation = MathUtil.Euler(90f, 0f, 0f); // forward straight down
        var light = bulb.AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.color = warmLight;
        light.intensity = 3f;
        light.range = 20f;
        light.spotAngle = 120f;
        light.enabled = lit;
        return root;
    }
}
