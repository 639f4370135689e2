using System.Numerics;
using Kavsak.Content.Scenes.Showroom;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's showroom: a turntable in the plaza's south-west corner under a canopy on two posts. A car driven onto
/// it is taken into the showroom, the dashboard opens its customisation menu, and CUSTOMISE OFF lets it drive away.
/// </summary>
public static class ShowroomCorner
{
    public const string Name = "ShowroomCorner";

    /// <summary>The turntable's centre, 12 m in from the plaza's south-west corner.</summary>
    public static readonly Vector3 spot = new(-CityLayout.BlockSize * 0.5f + 12f, 0.02f, -CityLayout.BlockSize * 0.5f + 12f);

    /// <summary>Builds the corner (inside the scene's build scope, after the dashboard and the vehicle camera).</summary>
    public static void Build(Scene scene)
    {
        var display = scene.FindObjectOfType<DashboardDisplay>(true)!;
        Templates.CustomizationMenu.Build(scene, display);

        var corner = scene.CreateObject(Name);
        corner.transform.position = spot;
        var post = new Material("ShowroomPost", new Color(0.3f, 0.3f, 0.33f)) { smoothness = 0.6f, metallic = 0.7f };
        var canopy = new Material("ShowroomCanopy", new Color(0.85f, 0.2f, 0.15f)) { smoothness = 0.4f };
        // Posts at the back corners (toward the plaza's edges), so a car comes in from the plaza side.
        foreach (var p in new[] { new Vector3(-4.5f, 2.2f, -4.5f), new Vector3(-4.5f, 2.2f, 4.5f), new Vector3(4.5f, 2.2f, -4.5f) })
            Solid.Box(corner, "Post", new Vector3(0.3f, 4.4f, 0.3f), post, null, p);
        Model.Add(corner, "Canopy", MeshBuilder.Box(new Vector3(9.6f, 0.3f, 9.6f)), canopy, new Vector3(0f, 4.5f, 0f));
        var light = scene.CreateObject("ShowroomLight", corner).AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.spotAngle = 70f;
        light.range = 8f;
        light.transform.localPosition = new Vector3(0f, 4.2f, 0f);
        light.transform.rotation = MathUtil.Euler(90f, 0f, 0f);

        var spotObject = scene.CreateObject(ShowroomScene.SpotName, corner);
        spotObject.transform.localRotation = MathUtil.Euler(0f, 45f, 0f);
        ShowroomScene.Corner(scene, spotObject.transform, scene.FindObjectOfType<VehicleCamera>(true)!, display);
    }
}
