using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// What a driven car carries beyond its body and wheels: the engine sound layers, an interior (a steering wheel and
/// a seated driver) that drops out with distance, a tailpipe that smokes and pops, and a rear-view mirror shown as a
/// strip atop the screen while the car is driven.
/// </summary>
public static class CarAccessories
{
    public const string ExhaustName = "Exhaust";
    public const string MirrorName = "RearMirror";
    public const string SteeringWheelName = "SteeringWheel";
    public const string DriverName = "Driver";

    // The driver's animator parameters, set by the driver animator every frame.
    public const string SteerParameter = "DriverSteer", ShiftParameter = "DriverShift",
        DangerParameter = "DriverDanger", ReversingParameter = "DriverReversing";

    /// <summary>The four engine layers and idle, throttle on and (filtered copies) off.</summary>
    public static void Sounds(VehicleController car)
    {
        car.engineStartClip = ClipLibrary.Get(ClipLibrary.EngineStart);
        car.audioType = VehicleController.AudioType.ThreeSource;
        car.engineClipIdle = ClipLibrary.Get(ClipLibrary.EngineIdle);
        car.engineClipLow = ClipLibrary.Get(ClipLibrary.EngineLow);
        car.engineClipMed = ClipLibrary.Get(ClipLibrary.EngineMedium);
        car.engineClipHigh = ClipLibrary.Get(ClipLibrary.EngineHigh);
    }

    /// <summary>
    /// A steering wheel and a seated driver under the car's detail child (which the level of detail drops beyond
    /// 100 m), the driver's animator driven by the car.
    /// </summary>
    public static void Interior(SceneObject root, VehicleController car, Vector3 seat, Vector3 wheelAt, float wheelTilt,
        bool driver)
    {
        var details = root.scene.CreateObject(VehicleTexts.LODDetailChild, root.transform);
        var rimMaterial = new Material("SteeringWheel", new Color(0.08f, 0.08f, 0.09f)) { smoothness = 0.4f };
        // Tilted toward the driver; its own axis (the column) is the model's forward axis.
        var column = root.scene.CreateObject("SteeringColumn", details.transform);
        column.transform.SetLocalPositionAndRotation(wheelAt, MathUtil.Euler(wheelTilt, 0f, 0f));
        var wheel = Model.Add(column, SteeringWheelName, MeshBuilder.Cylinder(0.19f, 0.04f, 20), rimMaterial,
            Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        Model.Add(wheel, "Spoke", MeshBuilder.Box(new Vector3(0.36f, 0.05f, 0.05f)), rimMaterial, Vector3.Zero);
        // The cylinder stands along its own up axis; turned onto the column, up is the turning axis.
        car.SteeringWheel = wheel.transform;
        car.steeringWheelRotateAround = VehicleController.SteeringWheelRotateAround.YAxis;

        // A car the player drives himself has its driver's seat free for him.
        if (driver) Driver(details, seat);
        root.AddComponent<VehicleLOD>();
    }

    // The seated driver, steering and shifting with the car.
    private static void Driver(SceneObject details, Vector3 seat)
    {
        var driver = details.scene.CreateObject(DriverName, details.transform);
        driver.transform.SetLocalPositionAndRotation(seat, Quaternion.Identity);
        var animator = HumanoidFigure.Build(driver, new Color(0.25f, 0.35f, 0.6f));
        foreach (var p in new[] { ShiftParameter, DangerParameter, ReversingParameter })
            animator.AddParameter(p, AnimatorParameterType.Bool);
        animator.AddParameter(SteerParameter, AnimatorParameterType.Float);
        var sit = animator.baseLayer.FindState(Animator.StringToHash(HumanStateMachine.Sit))!;
        var shift = animator.baseLayer.FindState(Animator.StringToHash(HumanStateMachine.ShiftGear))!;
        sit.AddTransition(shift).AddCondition(AnimatorConditionMode.If, 0f, ShiftParameter).duration = 0.1f;
        animator.Play(HumanStateMachine.Sit);
        var driverAnimator = driver.AddComponent<DriverAnimator>();
        driverAnimator.animator = animator;
        driverAnimator.driverSteeringParameter = SteerParameter;
        driverAnimator.driverShiftingGearParameter = ShiftParameter;
        driverAnimator.driverDangerParameter = DangerParameter;
        driverAnimator.driverReversingParameter = ReversingParameter;
    }

    /// <summary>A tailpipe at a local point, pointing back: grey smoke, and a flame with its light, flare and pops.</summary>
    public static VehicleExhaust Exhaust(SceneObject root, Vector3 at)
    {
        var o = root.scene.CreateObject(ExhaustName, root.transform);
        o.transform.SetLocalPositionAndRotation(at, MathUtil.Euler(-8f, 180f, 0f));
        var smoke = o.AddComponent<ParticleSystem>();
        smoke.simulationSpace = ParticleSystem.SimulationSpace.World;
        smoke.startLifetime = 1.8f;
        smoke.startColor = new Color(0.6f, 0.6f, 0.62f, 0.3f);
        smoke.endSizeMultiplier = 3f;
        smoke.gravityModifier = -0.02f;
        smoke.coneAngle = 12f;
        var exhaust = o.AddComponent<VehicleExhaust>();
        exhaust.minSize = 0.12f;
        exhaust.maxSize = 0.3f;
        exhaust.minSpeed = 0.4f;
        exhaust.maxSpeed = 1.5f;
        exhaust.flameColor = new Color(1f, 0.45f, 0.1f, 1f);
        exhaust.boostFlameColor = new Color(0.35f, 0.55f, 1f, 1f);

        var flameObject = root.scene.CreateObject("Flame", o.transform);
        var flame = flameObject.AddComponent<ParticleSystem>();
        flame.emission.enabled = false;
        flame.emission.rateOverTime = 60f;
        flame.startLifetime = 0.12f;
        flame.startSpeed = 4f;
        flame.startSize = 0.16f;
        flame.coneAngle = 8f;
        var light = root.scene.CreateObject("FlameLight", flameObject.transform).AddComponent<Light>();
        light.type = Light.LightType.Point;
        light.range = 4f;
        light.intensity = 0f;
        flameObject.AddComponent<LensFlare>().scale = 0.06f;
        exhaust.flame = flame;
        return exhaust;
    }

    /// <summary>The rear-view mirror: a camera looking back from the cabin roof, drawn as a strip atop the screen.</summary>
    public static void Mirror(SceneObject root, Vector3 at, float nearClip)
    {
        var o = root.scene.CreateObject(MirrorName, root.transform);
        o.transform.SetLocalPositionAndRotation(at, MathUtil.Euler(1f, 180f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.rect = new Engine.UI.UiRect(0.36f, 0.8f, 0.28f, 0.1f);
        camera.fieldOfView = 28f;
        camera.nearClipPlane = nearClip;
        camera.farClipPlane = 400f;
        o.AddComponent<MirrorCamera>();
    }
}
