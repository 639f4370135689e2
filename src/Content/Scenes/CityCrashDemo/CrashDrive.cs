using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.CityCrashDemo;

/// <summary>
/// A driver for the crash demo. Once the player's car has its engine running it heads for the nearest building
/// ahead at about 50 km/h, and when the car hits something hard it brakes to a stop. The camera swings round to the
/// car's front-left corner, where the damage shows, the dials make way, the car stands on the brake for a few seconds, and then it is
/// repaired and the player has it. Like the drive demo it writes the input record every player car reads, after the
/// input manager has filled it and before the cars read it.
/// </summary>
[ExecutionOrder(-15)]
public sealed class CrashDrive : Component
{
    public enum Phase { Waiting, Aiming, Braking, Standing, Done }

    // The city's buildings are root objects of this name.
    private const string BuildingName = "Building";

    public float targetKmh = 50f;
    /// <summary>Buildings within this angle of the car's heading are aimed at.</summary>
    public float aimCone = 40f;
    /// <summary>How long the damaged car stands before it is repaired.</summary>
    public float repairAfterSeconds = 4f;
    /// <summary>Where the camera looks from once the car stands: degrees round from straight behind, and down.</summary>
    public float viewYaw = 130f;
    public float viewPitch = 20f;

    public Phase phase { get; private set; }
    public Vector3 target { get; private set; }
    /// <summary>The car's speed at the first hard hit, km/h.</summary>
    public float impactKmh { get; private set; }

    private float phaseTime;
    private bool hit;

    public override void OnEnable() => VehicleController.onVDXPlayerCollision += OnCollision;
    public override void OnDisable() => VehicleController.onVDXPlayerCollision -= OnCollision;

    private void OnCollision(VehicleController car, Collision collision)
    {
        if (phase != Phase.Aiming || hit) return;
        hit = true;
        impactKmh = car.speed;
    }

    public override void OnUpdate()
    {
        var car = VehicleSceneManager.Instance?.activePlayerVehicle;
        var inputs = VehicleInputManager.Instance?.inputs;
        if (phase == Phase.Done || car == null || inputs == null) return;

        phaseTime += GameTime.deltaTime;
        switch (phase)
        {
            case Phase.Waiting when car.engineRunning:
                target = NearestBuildingAhead(car) ?? car.transform.position + car.transform.forward * 100f;
                Begin(Phase.Aiming, car);
                break;
            case Phase.Aiming when hit:
                Begin(Phase.Braking, car);
                break;
            case Phase.Braking when car.speed < 1f:
                Begin(Phase.Standing, car);
                LookAtTheDamage(car);
                break;
            case Phase.Standing when phaseTime >= repairAfterSeconds:
                car.Repair();
                ShowDashboard(DashboardDisplay.DisplayType.Full);
                Begin(Phase.Done, car);
                Release(inputs);
                return;
        }
        Drive(car, inputs);
    }

    private void Begin(Phase next, VehicleController car)
    {
        phase = next;
        phaseTime = 0f;
        Log.Info(nameof(CrashDrive), $"{next} at {GameTime.time:F2} s, {car.speed:F0} km/h");
    }

    // The foot of the nearest building within the aiming cone of the car's heading, if there is one (else the car
    // just drives on up the street).
    private Vector3? NearestBuildingAhead(VehicleController car)
    {
        var from = car.transform.position;
        var ahead = car.transform.forward;
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var o in sceneObject.scene.RootObjects)
        {
            if (o.name != BuildingName) continue;
            var to = o.transform.position - from;
            to.Y = 0f;
            float d = to.Length();
            if (d < 1f || MathUtil.Angle(ahead, to) > aimCone || d >= bestDistance) continue;
            bestDistance = d;
            best = o.transform.position;
        }
        return best;
    }

    private void Drive(VehicleController car, VDX_Inputs inputs)
    {
        switch (phase)
        {
            case Phase.Aiming:
                var local = car.transform.InverseTransformPoint(target);
                float bearing = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
                inputs.steerInput = MathUtil.Clamp(bearing / 20f, -1f, 1f);
                inputs.throttleInput = car.speed < targetKmh ? 0.85f : 0f;
                inputs.brakeInput = 0f;
                inputs.handbrakeInput = 0f;
                break;
            case Phase.Braking:
            case Phase.Standing:
                // Short of the automatic gearbox's reverse threshold, so the car stays in a forward gear.
                inputs.throttleInput = 0f;
                inputs.brakeInput = 0.6f;
                inputs.steerInput = 0f;
                inputs.handbrakeInput = 1f;
                break;
        }
    }

    private void ShowDashboard(DashboardDisplay.DisplayType type) =>
        sceneObject.scene.FindObjectOfType<DashboardDisplay>()?.SetDisplayType(type);

    private static void Release(VDX_Inputs inputs)
    {
        inputs.throttleInput = inputs.brakeInput = inputs.steerInput = inputs.handbrakeInput = 0f;
    }

    // The dials would hide the damage: only the top buttons show while the car stands.
    private void LookAtTheDamage(VehicleController car)
    {
        ShowDashboard(DashboardDisplay.DisplayType.TopButtonsOnly);
        var camera = sceneObject.scene.FindObjectOfType<VehicleCamera>();
        if (camera == null) return;
        camera.orbitX = MathUtil.Wrap360(car.transform.eulerAngles.Y + viewYaw);
        camera.orbitY = viewPitch;
    }
}
