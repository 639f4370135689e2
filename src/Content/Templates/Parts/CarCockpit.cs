using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The dash under the windscreen, in the car's detail child beside the steering wheel: a panel with four dials in
/// front of the driver (rev counter, speedometer, fuel and heat) whose needles turn with the car, and a roof lamp
/// that burns with the low beam.
/// </summary>
public static class CarCockpit
{
    private static readonly Lazy<Mesh> panel = new(() => MeshBuilder.Box(new Vector3(CarShape.Width - 0.3f, 0.18f, 0.3f)));
    private static readonly Lazy<Mesh> face = new(() => MeshBuilder.Cylinder(0.055f, 0.01f, 20));
    private static readonly Lazy<Mesh> needle = new(() => MeshBuilder.Box(new Vector3(0.006f, 0.045f, 0.006f)));

    /// <summary>The dash at a local point of the car, its dials centred on the driver's side offset.</summary>
    public static DashboardDials Dash(SceneObject root, Vector3 at, Vector3 driver)
    {
        var details = root.transform.Find(VehicleTexts.LODDetailChild)!.sceneObject;
        var dash = Model.Add(details, "Dash", panel.Value, CarShape.TrimMaterial(), at);
        var dials = dash.AddComponent<DashboardDials>();
        var faceMaterial = new Material("DialFace", new Color(0.9f, 0.9f, 0.92f)) { emissionColor = new Color(0.25f, 0.25f, 0.28f) };
        var needleMaterial = new Material("Needle", new Color(1f, 0.2f, 0.05f)) { emissionColor = new Color(0.6f, 0.1f, 0.02f) };
        // The faces look back at the driver, so a needle turning about its local z axis sweeps across the face.
        SceneObject Dial(float x, float y)
        {
            var pivot = root.scene.CreateObject("Dial", dash.transform);
            pivot.transform.SetLocalPositionAndRotation(new Vector3(driver.X + x, y, -0.16f), MathUtil.Euler(-15f, 180f, 0f));
            Model.Add(pivot, "Face", face.Value, faceMaterial, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
            var hand = root.scene.CreateObject("Needle", pivot.transform);
            hand.transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, -0.008f), MathUtil.Euler(0f, 0f, 120f));
            Model.Add(hand, "Hand", needle.Value, needleMaterial, new Vector3(0f, 0.02f, 0f));
            return hand;
        }
        dials.rPMDial.dial = Dial(-0.07f, 0.05f);
        dials.speedDial.dial = Dial(0.07f, 0.05f);
        dials.fuelDial.dial = Dial(-0.16f, 0.02f);
        dials.heatDial.dial = Dial(0.16f, 0.02f);

        var lamp = root.scene.CreateObject("InteriorLight", details.transform);
        lamp.transform.localPosition = new Vector3(0f, 1.36f, -0.3f);
        var light = lamp.AddComponent<Light>();
        light.type = Light.LightType.Point;
        light.color = new Color(1f, 0.9f, 0.75f);
        light.range = 2.5f;
        light.intensity = 0f;
        dials.interiorLights = [new DashboardDials.InteriorLight { light = light, intensity = 0.8f }];
        return dials;
    }
}
