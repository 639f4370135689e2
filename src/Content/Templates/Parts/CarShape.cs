using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The look of a saloon car without any driving parts: a painted body and roof, a glass cabin, four wheels with
/// spoked rims, and head and rear lights that glow (and light the road) when switched on. Nose along +Z, wheels on
/// y = 0. The driven sedan takes the body and the wheels one by one.
/// </summary>
public static class CarShape
{
    public const float Length = 4.4f;
    public const float Width = 1.8f;
    public const float WheelRadius = 0.33f;
    public const float WheelWidth = 0.22f;
    public const float WheelBase = 2.55f;
    public const float Track = 1.5f;

    public static readonly Color headlightColor = new(1f, 0.95f, 0.85f);
    public static readonly Color rearLightColor = new(1f, 0.08f, 0.05f);

    // Side profiles as (z, y): the body up to the belt line, and the cabin above it.
    private static readonly Vector2[] bodyProfile =
    [
        new(-2.2f, 0.3f), new(2.15f, 0.3f), new(2.24f, 0.5f), new(2.2f, 0.74f), new(1.05f, 0.92f),
        new(-1.55f, 0.95f), new(-2.18f, 0.88f), new(-2.24f, 0.6f),
    ];

    private static readonly Vector2[] cabinProfile =
    [
        new(1.05f, 0.92f), new(0.25f, 1.4f), new(-0.95f, 1.42f), new(-1.55f, 0.95f),
    ];

    private static readonly Lazy<Mesh> body = new(() => MeshBuilder.Extrude(bodyProfile, Width));
    // Four halvings of every triangle: a few thousand vertices, enough for a dent to show its shape.
    private static readonly Lazy<Mesh> denseBody = new(() => MeshBuilder.Subdivide(body.Value, 4));
    private static readonly Lazy<Mesh> bonnet = new(() => MeshBuilder.Box(new Vector3(Width - 0.2f, 0.04f, 1.1f)));
    private static readonly Lazy<Mesh> cabin = new(() => MeshBuilder.Extrude(cabinProfile, Width - 0.16f));
    private static readonly Lazy<Mesh> roof = new(() => MeshBuilder.Box(new Vector3(Width - 0.12f, 0.05f, 1.15f)));
    private static readonly Lazy<Mesh> bumper = new(() => MeshBuilder.Box(new Vector3(Width + 0.02f, 0.2f, 0.14f)));
    private static readonly Lazy<Mesh> tyre = new(() => MeshBuilder.Cylinder(WheelRadius, WheelWidth, 20));
    private static readonly Lazy<Mesh> hub = new(() => MeshBuilder.Cylinder(0.2f, WheelWidth + 0.02f, 16));
    private static readonly Lazy<Mesh> spoke = new(() => MeshBuilder.Box(new Vector3(0.36f, WheelWidth + 0.03f, 0.045f)));
    private static readonly Lazy<Mesh> lamp = new(() => MeshBuilder.Box(new Vector3(0.36f, 0.12f, 0.06f)));

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, Color paint, bool lightsOn)
    {
        var root = scene.CreateObject(name);
        root.transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        Body(root, paint, lightsOn);
        foreach (var at in WheelPositions()) Wheel(root, "Wheel", at);
        return root;
    }

    /// <summary>The wheel centres at rest: front left, front right, rear left, rear right.</summary>
    public static Vector3[] WheelPositions() =>
    [
        new(-Track * 0.5f, WheelRadius, WheelBase * 0.5f), new(Track * 0.5f, WheelRadius, WheelBase * 0.5f),
        new(-Track * 0.5f, WheelRadius, -WheelBase * 0.5f), new(Track * 0.5f, WheelRadius, -WheelBase * 0.5f),
    ];

    /// <summary>Body, glass cabin, roof, bumpers and lamps under a car's root.</summary>
    public static void Body(SceneObject root, Color paint, bool lightsOn)
    {
        Shell(root, paint, dense: false);
        var trim = TrimMaterial();
        Model.Add(root, "FrontBumper", bumper.Value, trim, frontBumperPosition);
        Model.Add(root, "RearBumper", bumper.Value, trim, rearBumperPosition);

        foreach (float side in new[] { -1f, 1f })
        {
            Lamp(root, "Headlight", HeadlightPosition(side), headlightColor, HeadlightGlow, lightsOn,
                Light.LightType.Spot, HeadlightAim, 3.5f, 28f);
            Lamp(root, "RearLight", RearLightPosition(side), rearLightColor, RearLightGlow, lightsOn,
                Light.LightType.Point, Quaternion.Identity, 1.2f, 5f);
        }
    }

    /// <summary>
    /// The painted body, the glass cabin and the roof; with <paramref name="dense"/> the body is finely divided, so
    /// that it can dent where it is hit. Gives the paint, for panels in the same colour.
    /// </summary>
    public static Material Shell(SceneObject root, Color paint, bool dense)
    {
        var paintMaterial = new Material("Paint", paint) { smoothness = 0.85f, metallic = 0.7f };
        // Tinted but see-through, so the interior shows.
        var glassMaterial = new Material("Glass", new Color(0.08f, 0.1f, 0.13f, 0.55f))
        {
            smoothness = 0.95f, metallic = 0.3f, blendMode = Material.BlendMode.Alpha,
        };
        Model.Add(root, "Body", dense ? denseBody.Value : body.Value, paintMaterial, Vector3.Zero);
        Model.Add(root, "Cabin", cabin.Value, glassMaterial, Vector3.Zero);
        Model.Add(root, "Roof", roof.Value, paintMaterial, new Vector3(0f, 1.43f, -0.35f));
        return paintMaterial;
    }

    public static Material TrimMaterial() => new("Trim", new Color(0.06f, 0.06f, 0.07f)) { smoothness = 0.3f };

    public static Mesh BumperMesh => bumper.Value;

    /// <summary>The bonnet panel, lying on the sloped front of the body (see <see cref="bonnetPosition"/>).</summary>
    public static Mesh BonnetMesh => bonnet.Value;

    public static readonly Vector3 frontBumperPosition = new(0f, 0.38f, 2.2f);
    public static readonly Vector3 rearBumperPosition = new(0f, 0.38f, -2.2f);
    public static readonly Vector3 bonnetPosition = new(0f, 0.85f, 1.62f);
    /// <summary>The slope of the body's front between the nose and the windscreen.</summary>
    public static readonly Quaternion bonnetRotation = MathUtil.Euler(8.9f, 0f, 0f);
    public static readonly Quaternion HeadlightAim = MathUtil.Euler(6f, 0f, 0f);
    public const float HeadlightGlow = 2f;
    public const float RearLightGlow = 1.5f;

    public static Vector3 HeadlightPosition(float side) => new(side * 0.6f, 0.66f, 2.21f);
    public static Vector3 RearLightPosition(float side) => new(side * 0.66f, 0.74f, -2.22f);

    /// <summary>A tyre with a rim of three spokes, its axle along the car's x axis, centred at a local position.</summary>
    public static SceneObject Wheel(SceneObject parent, string name, Vector3 at)
    {
        var tyreMaterial = new Material("Tyre", new Color(0.05f, 0.05f, 0.05f)) { smoothness = 0.1f };
        var hubMaterial = new Material("Rim", new Color(0.7f, 0.72f, 0.75f)) { smoothness = 0.8f, metallic = 0.9f };
        var spokeMaterial = new Material("Spoke", new Color(0.35f, 0.36f, 0.38f)) { smoothness = 0.6f, metallic = 0.9f };
        var sideways = MathUtil.Euler(0f, 0f, 90f); // cylinders along Y turned onto the X axis
        var wheel = Model.Add(parent, name, tyre.Value, tyreMaterial, at, sideways);
        Model.Add(wheel, "Rim", hub.Value, hubMaterial, Vector3.Zero);
        for (int k = 0; k < 3; k++)
            Model.Add(wheel, "Spoke", spoke.Value, spokeMaterial, Vector3.Zero, MathUtil.Euler(0f, k * 60f, 0f));
        return wheel;
    }

    /// <summary>
    /// A lamp lens that glows when on, with the light it casts a little in front of it (behind it at the back) on a
    /// child object; gives that light.
    /// </summary>
    public static Light Lamp(SceneObject root, string name, Vector3 at, Color colour, float glow, bool on,
        Light.LightType type, Quaternion aim, float intensity, float range, Mesh? lens = null)
    {
        var look = new Material(name, colour * 0.6f) { smoothness = 0.9f, emissionColor = on ? colour * glow : Color.black };
        var o = Model.Add(root, name, lens ?? lamp.Value, look, at);
        var source = root.scene.CreateObject(name + "Light", o.transform);
        source.transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, at.Z > 0f ? 0.1f : -0.3f), aim);
        var light = source.AddComponent<Light>();
        light.type = type;
        light.color = colour;
        light.intensity = intensity;
        light.range = range;
        light.spotAngle = 55f;
        light.enabled = on;
        return light;
    }
}
