using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// The gauge cluster of the dashboard: every frame it copies the player car's state into the values the labels and
/// lamps read, shows the optional gauges the car uses, and turns the needles (clockwise on screen). While the car is
/// out of the driver's hands everything keeps its last state.
/// </summary>
public sealed class DashboardGaugeNeedles : VehicleComponentBase
{
    // Kilometres to miles, as the speed labels convert them.
    public const float MphPerKmh = 0.62f;

    public VehicleController? vehicle;
    public bool autoAssignVehicle = true;
    public SceneObject? RPMNeedle, KMHNeedle;
    public SceneObject? turboGauge, turboNeedle;
    public SceneObject? NOSGauge, NoSNeedle;
    public SceneObject? heatGauge, heatNeedle;
    public SceneObject? fuelGauge, fuelNeedle;

    public float rpmNeedleAngle, kmhNeedleAngle, turboNeedleAngle, NoSNeedleAngle, heatNeedleAngle, fuelNeedleAngle;

    public float RPM;
    public float KMH;
    public int direction = 1;
    public float Gear;
    public bool changingGear, NGear;
    public bool ABS, ESP;
    public bool Park;
    public bool Headlights;
    public VehicleController.IndicatorsOn indicators = VehicleController.IndicatorsOn.Off;

    public override void OnUpdate()
    {
        var manager = GetSceneManager();
        vehicle = autoAssignVehicle && manager != null && manager.activePlayerVehicle.IsAlive()
            ? manager.activePlayerVehicle
            : null;
        if (vehicle == null || !vehicle.canControl || vehicle.externalController) return;
        var car = vehicle;

        Follow(NOSGauge, car.useNOS);
        Follow(turboGauge, car.useTurbo);
        Follow(heatGauge, car.useEngineHeat);
        Follow(fuelGauge, car.useFuelConsumption);

        RPM = car.engineRPM;
        KMH = car.speed;
        direction = car.direction;
        Gear = car.currentGear;
        changingGear = car.changingGear;
        NGear = car.NGear;
        ABS = car.ABSAct;
        ESP = car.ESPAct;
        Park = car.handbrakeInput > 0.1f;
        Headlights = car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn;
        indicators = car.indicatorsOn;

        rpmNeedleAngle = MathUtil.Clamp(car.engineRPM / 50f, 0f, 180f);
        kmhNeedleAngle = GetSettings().units == VDX_Settings.Units.MPH ? car.speed * MphPerKmh : car.speed;
        turboNeedleAngle = car.turboBoost / 30f * 270f;
        NoSNeedleAngle = car.NoS / 100f * 270f;
        heatNeedleAngle = car.engineHeat / 110f * 270f;
        // An empty capacity (a car built without a tank) would divide by zero and send the needle anywhere.
        fuelNeedleAngle = car.fuelTankCapacity > 0f ? car.fuelTank / car.fuelTankCapacity * 270f : 0f;

        Turn(RPMNeedle, rpmNeedleAngle);
        Turn(KMHNeedle, kmhNeedleAngle);
        Turn(turboNeedle, turboNeedleAngle);
        Turn(NoSNeedle, NoSNeedleAngle);
        Turn(heatNeedle, heatNeedleAngle);
        Turn(fuelNeedle, fuelNeedleAngle);
    }

    private static void Follow(SceneObject? gauge, bool used)
    {
        if (gauge.IsAlive() && gauge!.activeSelf != used) gauge.SetActive(used);
    }

    private static void Turn(SceneObject? needle, float angle)
    {
        if (!needle.IsAlive()) return;
        var e = needle!.transform.localEulerAngles;
        needle.transform.localEulerAngles = new Vector3(e.X, e.Y, -angle);
    }
}
