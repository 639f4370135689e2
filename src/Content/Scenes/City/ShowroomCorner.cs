using System.Numerics;
using Kavsak.Content.Scenes.Showroom;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's showroom: a turntable in the plaza's south-west quarter, lit from a pole. A car driven onto
/// it is taken into the showroom, the dashboard opens its customisation menu, and CUSTOMISE OFF lets it drive away.
/// </summary>
public static class ShowroomCorner
{
    public const string Name = "ShowroomCorner";

    /// <summary>The turntable's centre: 12 m in from the plaza's west edge, 8 m south of its middle, clear of the ramp and planters.</summary>
    public static readonly Vector3 spot = new(-RoadLayout.BlockSize * 0.5f + 12f, 0.02f, -8f);

    /// <summary>Builds the corner (inside the scene's build scope, after the dashboard and the vehicle camera).</summary>
    public static void Build(Scene scene)
    {
        var display = scene.FindObjectOfType<DashboardDisplay>(true)!;
        Templates.CustomizationMenu.Build(scene, display);

        var corner = scene.CreateObject(Name);
        corner.transform.position = spot;
        // A lamp on a pole toward the plaza's corner, outside the circle the showroom camera runs on.
        var post = new Material("ShowroomPost", new Color(0.3f, 0.3f, 0.33f)) { smoothness = 0.6f, metallic = 0.7f };
        var pole = new Vector3(-7f, 0f, -7f);
        Solid.Box(corner, "Pole", new Vector3(0.25f, 6f, 0.25f), post, null, pole + new Vector3(0f, 3f, 0f));
        var light = scene.CreateObject("ShowroomLight", corner).AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.spotAngle = 60f;
        light.range = 16f;
        light.transform.localPosition = pole + new Vector3(0f, 6f, 0f);
        light.transform.LookAt(spot);

        var spotObject = scene.CreateObject(ShowroomScene.SpotName, corner);
        spotObject.transform.localRotation = MathUtil.Euler(0f, 45f, 0f);
        ShowroomScene.Corner(scene, spotObject.transform, scene.FindObjectOfType<VehicleCamera>(true)!, display);
    }
}
