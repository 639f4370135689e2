using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// The dials and interior lights of a car's 3D cockpit: each dial turns from its authored rotation in proportion to
/// its value and writes the value on its label; the interior lights burn with the low beam.
/// </summary>
public sealed class DashboardDials : VehicleComponentBase
{
    public enum RotateAround { X = 0, Y = 1, Z = 2 }

    /// <summary>One dial: the object that turns, degrees per unit of its value, the axis, and its label.</summary>
    public abstract class Dial(float multiplier)
    {
        public SceneObject? dial;
        public float multiplier = multiplier;
        public RotateAround rotateAround = RotateAround.Z;
        public Quaternion initialRotation = Quaternion.Identity;
        public Text? text;

        internal void Capture()
        {
            if (dial.IsAlive()) initialRotation = dial!.transform.localRotation;
        }

        internal void Show(float value)
        {
            if (!dial.IsAlive()) return;
            var axis = rotateAround switch { RotateAround.X => Vector3.UnitX, RotateAround.Y => Vector3.UnitY, _ => Vector3.UnitZ };
            dial!.transform.localRotation = MathUtil.Mul(initialRotation, MathUtil.AngleAxis(-multiplier * value, axis));
            if (text.IsAlive()) text!.text = DashboardTexts.Number(value, DashboardTexts.NumberFormat);
        }
    }

    public sealed class RPMDial() : Dial(0.05f);
    public sealed class SpeedoMeterDial() : Dial(1f);
    public sealed class FuelDial() : Dial(0.1f);
    public sealed class HeatDial() : Dial(0.1f);

    public sealed class InteriorLight
    {
        public Light? light;
        public float intensity = 1f;
        public Light.RenderMode renderMode;
    }

    public RPMDial rPMDial = new();
    public SpeedoMeterDial speedDial = new();
    public FuelDial fuelDial = new();
    public HeatDial heatDial = new();
    public InteriorLight[] interiorLights = [];

    public override void OnCreate()
    {
        rPMDial.Capture();
        speedDial.Capture();
        fuelDial.Capture();
        heatDial.Capture();
    }

    public override void OnUpdate()
    {
        var car = GetCarController();
        if (car == null) return;
        rPMDial.Show(car.engineRPM);
        speedDial.Show(car.speed);
        fuelDial.Show(car.fuelTank);
        heatDial.Show(car.engineHeat);
        foreach (var interior in interiorLights)
        {
            if (!interior.light.IsAlive()) continue;
            var light = interior.light!;
            if (!light.enabled) light.enabled = true;
            light.renderMode = interior.renderMode;
            light.intensity = car.lowBeamHeadLightsOn ? interior.intensity : 0f;
        }
    }
}
