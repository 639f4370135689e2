using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Content.Templates;

/// <summary>The sedan in police white with a roof bar of two red and two blue flashing lights.</summary>
public static class PoliceCar
{
    public const string Name = "PoliceCar";
    public static readonly Color Paint = new(0.9f, 0.91f, 0.93f);
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color red = new(1f, 0.08f, 0.06f);
    private static readonly Color blue = new(0.1f, 0.25f, 1f);
    private static readonly Lazy<Texture2D> glow = new(() => TextureBuilder.Glow(64));

    private static void Build(SceneObject root)
    {
        Sedan.Assemble(root, Paint, driver: true);
        var bar = Model.Add(root, "RoofBar", MeshBuilder.Box(new Vector3(1.2f, 0.1f, 0.28f)),
            new Material("RoofBar", new Color(0.1f, 0.1f, 0.11f)), new Vector3(0f, 1.51f, -0.3f));
        var siren = bar.AddComponent<PoliceSiren>();
        siren.redLights = [Lamp(bar, -0.45f, red), Lamp(bar, -0.15f, red)];
        siren.blueLights = [Lamp(bar, 0.15f, blue), Lamp(bar, 0.45f, blue)];
        // The roof bar is the police car's siren, and its loadout wears it until the player takes it off.
        CarCustomization.AddSiren(root, bar);
        root.GetComponentInChildren<VehicleCustomizer>(true)!.loadout!.siren = 0;
    }

    // A lens on the bar with a light just above it that the siren flashes; its glow sprite shows the flash by day.
    private static Light Lamp(SceneObject bar, float x, Color colour)
    {
        var lens = new Material("SirenLens", colour * 0.5f) { smoothness = 0.9f, emissionColor = colour * 0.3f };
        var o = Model.Add(bar, "SirenLamp", MeshBuilder.Box(new Vector3(0.26f, 0.1f, 0.24f)), lens,
            new Vector3(x, 0.08f, 0f));
        var source = bar.scene.CreateObject("SirenLight", o.transform);
        source.transform.SetLocalPositionAndRotation(new Vector3(0f, 0.12f, 0f), Quaternion.Identity);
        var light = source.AddComponent<Light>();
        light.type = Light.LightType.Point;
        light.color = colour;
        light.range = 8f;
        light.intensity = 0f;
        light.flare = glow.Value;
        return light;
    }
}
