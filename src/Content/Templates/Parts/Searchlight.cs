using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A searchlight: a drum on a mount, a spot light and a faint beam along its forward axis, swung to and fro by
/// <see cref="SwingingLook"/> (the mount is the frame it swings against).
/// </summary>
public static class Searchlight
{
    public const float BeamLength = 45f;

    private static readonly Lazy<Mesh> drum = new(() => MeshBuilder.Cylinder(0.35f, 0.6f, 16));
    private static readonly Lazy<Mesh> beam = new(() => MeshBuilder.Cylinder(0.9f, BeamLength, 16));

    /// <summary>Mounted at a point, aimed by a pitch (negative looks up) and a yaw, swinging ±yaw and ±pitch degrees.</summary>
    public static SwingingLook Build(Scene scene, string name, Vector3 at, float pitch, float yaw, float swingYaw,
        float swingPitch, float speed)
    {
        var mount = scene.CreateObject(name);
        mount.transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
        var head = scene.CreateObject("Head", mount);
        head.transform.localRotation = MathUtil.Euler(pitch, 0f, 0f);
        var metal = new Material("SearchlightDrum", new Color(0.25f, 0.26f, 0.28f)) { smoothness = 0.7f, metallic = 0.8f };
        Model.Add(head, "Drum", drum.Value, metal, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        var glow = new Material("SearchlightBeam", new Color(0.9f, 0.9f, 1f, 0.2f))
        {
            blendMode = Material.BlendMode.Additive,
            emissionColor = new Color(0.45f, 0.45f, 0.5f),
        };
        Model.Add(head, "Beam", beam.Value, glow, new Vector3(0f, 0f, BeamLength * 0.5f + 0.3f), MathUtil.Euler(90f, 0f, 0f));
        var light = head.AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.color = new Color(0.9f, 0.92f, 1f);
        light.intensity = 3f;
        light.range = 60f;
        light.spotAngle = 14f;

        var swing = head.AddComponent<SwingingLook>();
        swing.angleY = new Vector2(-swingYaw, swingYaw);
        swing.angleX = new Vector2(-swingPitch, swingPitch);
        swing.speed = new Vector3(speed * 0.7f, speed, 0f);
        return swing;
    }
}
