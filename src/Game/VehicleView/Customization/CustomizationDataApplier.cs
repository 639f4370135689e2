using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// The suspension, camber, headlight and tyre-smoke part of a car's loadout: remembers the car's own values, fills a
/// never-used record from the car, applies a record through one setter per value, and each setter records and saves.
/// </summary>
public sealed class CustomizationDataApplier : CustomizationManager
{
    public VDX_CustomizationData? customizationData = new();
    public VDX_CustomizationData? customizationDataDefault = new();

    // The smoke's own alpha: the colour sliders pick a hue, the smoke stays see-through.
    private const float SmokeAlpha = 0.2f;

    private VDX_CustomizationData Data => customizationData ??= new VDX_CustomizationData();

    // ---- Setters --------------------------------------------------------------------------------------------------

    public void SetHeadlightsColor(Color color)
    {
        var car = GetCarController();
        if (car != null)
            foreach (var light in Headlights(car)) light.color = color;
        Data.headlightColor = color;
        RecordAndSave();
    }

    /// <summary>Colours the first particle system of every wheel's effects; a car without wheels records nothing.</summary>
    public void SetWheelSmokeColor(Color color)
    {
        var car = GetCarController();
        if (car == null || car.GetAllWheels().Count == 0) return;
        bool changed = false;
        foreach (var smoke in SmokeSystems(car))
        {
            smoke.startColor = new Color(color.r, color.g, color.b, SmokeAlpha);
            changed = true;
        }
        if (changed) color.a = SmokeAlpha;
        Data.wheelSmokeColor = color;
        RecordAndSave();
    }

    public void SetCamberFront(float camber)
    {
        foreach (var w in Axle(front: true)) w.camber = camber;
        Data.cambersFront = camber;
        RecordAndSave();
    }

    public void SetCamberRear(float camber)
    {
        foreach (var w in Axle(front: false)) w.camber = camber;
        Data.cambersRear = camber;
        RecordAndSave();
    }

    /// <summary>A slider value of 0..1 where 1 sits lowest: the springs' rest point becomes 1 − value.</summary>
    public void SetSuspensionTargetFront(float target)
    {
        target = MathUtil.Clamp01(target);
        SetTargets(front: true, 1f - target);
        Data.suspensionTargetFront = target;
        RecordAndSave();
    }

    public void SetSuspensionTargetRear(float target)
    {
        target = MathUtil.Clamp01(target);
        SetTargets(front: false, 1f - target);
        Data.suspensionTargetRear = target;
        RecordAndSave();
    }

    public void SetSuspensionDistanceFront(float distance)
    {
        distance = TravelOf(distance);
        foreach (var c in Colliders(front: true)) c.suspensionDistance = distance;
        Data.suspensionDistanceFront = distance;
        RecordAndSave();
    }

    public void SetSuspensionDistanceRear(float distance)
    {
        distance = TravelOf(distance);
        foreach (var c in Colliders(front: false)) c.suspensionDistance = distance;
        Data.suspensionDistanceRear = distance;
        RecordAndSave();
    }

    public void SetSpringForceFront(float force)
    {
        if (!SetAxleSpring(front: true, s => s with { spring = force })) return;
        Data.suspensionSpringForceFront = force;
        RecordAndSave();
    }

    public void SetSpringForceRear(float force)
    {
        if (!SetAxleSpring(front: false, s => s with { spring = force })) return;
        Data.suspensionSpringForceRear = force;
        RecordAndSave();
    }

    public void SetDamperFront(float damper)
    {
        if (!SetAxleSpring(front: true, s => s with { damper = damper })) return;
        Data.suspensionDamperFront = damper;
        RecordAndSave();
    }

    public void SetDamperRear(float damper)
    {
        if (!SetAxleSpring(front: false, s => s with { damper = damper })) return;
        Data.suspensionDamperRear = damper;
        RecordAndSave();
    }

    // ---- Apply and restore ----------------------------------------------------------------------------------------

    /// <summary>
    /// At the end of the frame: captures the car's own values once, adopts the loadout's record (filling it from the
    /// car the first time) and applies it through the setters, each of which saves.
    /// </summary>
    public IEnumerator ApplyLoadoutSequence()
    {
        yield return WaitForEndOfFrame.Instance;
        customizationData ??= new VDX_CustomizationData();
        customizationDataDefault ??= new VDX_CustomizationData();
        if (!customizationDataDefault.initialized) CaptureAveraged(customizationDataDefault);
        customizationData = Loadout?.customizationData;
        if (customizationData == null) yield break;
        if (!customizationData.initialized) CaptureAveraged(customizationData);
        ApplyAll(customizationData);
    }

    /// <summary>Sets the car's own values again and writes them into the (renewed) loadout.</summary>
    public void RestoreDefaults()
    {
        if (customizationDataDefault == null) return;
        ApplyAll(customizationDataDefault);
        customizationData = Loadout?.customizationData;
        if (customizationData is { initialized: false }) CapturePerWheel(customizationData);
    }

    private void ApplyAll(VDX_CustomizationData d)
    {
        SetHeadlightsColor(d.headlightColor);
        SetWheelSmokeColor(d.wheelSmokeColor);
        SetCamberFront(d.cambersFront);
        SetCamberRear(d.cambersRear);
        SetSuspensionTargetFront(d.suspensionTargetFront);
        SetSuspensionTargetRear(d.suspensionTargetRear);
        SetSuspensionDistanceFront(d.suspensionDistanceFront);
        SetSuspensionDistanceRear(d.suspensionDistanceRear);
        SetSpringForceFront(d.suspensionSpringForceFront);
        SetSpringForceRear(d.suspensionSpringForceRear);
        SetDamperFront(d.suspensionDamperFront);
        SetDamperRear(d.suspensionDamperRear);
    }

    // ---- Capturing the car ----------------------------------------------------------------------------------------

    /// <summary>The car's values into a record, each axle the mean of its two wheels (when it has both).</summary>
    public void CaptureAveraged(VDX_CustomizationData d)
    {
        var car = GetCarController();
        if (car == null) return;
        if (Pair(car.FrontLeftWheelCollider, car.FrontRightWheelCollider) is var (fl, fr))
        {
            var (a, b) = (Read(fl), Read(fr));
            (d.cambersFront, d.suspensionTargetFront, d.suspensionDistanceFront, d.suspensionSpringForceFront,
                d.suspensionDamperFront) = Mean(a, b);
        }
        if (Pair(car.RearLeftWheelCollider, car.RearRightWheelCollider) is var (rl, rr))
        {
            var (a, b) = (Read(rl), Read(rr));
            (d.cambersRear, d.suspensionTargetRear, d.suspensionDistanceRear, d.suspensionSpringForceRear,
                d.suspensionDamperRear) = Mean(a, b);
        }
        CaptureColours(car, d);
    }

    /// <summary>The car's values into a record wheel by wheel, left first, so the right-hand wheel wins.</summary>
    public void CapturePerWheel(VDX_CustomizationData d)
    {
        var car = GetCarController();
        if (car == null) return;
        foreach (var w in new[] { car.FrontLeftWheelCollider, car.FrontRightWheelCollider })
            if (w.IsAlive() && w!.GetWheelCollider() != null)
                (d.cambersFront, d.suspensionTargetFront, d.suspensionDistanceFront, d.suspensionSpringForceFront,
                    d.suspensionDamperFront) = Read(w);
        foreach (var w in new[] { car.RearLeftWheelCollider, car.RearRightWheelCollider })
            if (w.IsAlive() && w!.GetWheelCollider() != null)
                (d.cambersRear, d.suspensionTargetRear, d.suspensionDistanceRear, d.suspensionSpringForceRear,
                    d.suspensionDamperRear) = Read(w);
        CaptureColours(car, d);
    }

    private static void CaptureColours(VehicleController car, VDX_CustomizationData d)
    {
        var first = Headlights(car).FirstOrDefault();
        if (first != null) d.headlightColor = first.color;
        // Read from the systems the smoke setter colours, so applying a captured record leaves the smoke as it was.
        foreach (var smoke in SmokeSystems(car)) d.wheelSmokeColor = smoke.startColor;
        d.initialized = true;
    }

    private static (float camber, float target, float distance, float spring, float damper) Read(VDX_WheelCollider w)
    {
        var c = w.GetWheelCollider()!;
        var s = c.suspensionSpring;
        return (w.camber, s.targetPosition, c.suspensionDistance, s.spring, s.damper);
    }

    private static (float, float, float, float, float) Mean(
        (float camber, float target, float distance, float spring, float damper) a,
        (float camber, float target, float distance, float spring, float damper) b) =>
        ((a.camber + b.camber) * 0.5f, (a.target + b.target) * 0.5f, (a.distance + b.distance) * 0.5f,
            (a.spring + b.spring) * 0.5f, (a.damper + b.damper) * 0.5f);

    // ---- The car's wheels and lights ------------------------------------------------------------------------------

    // A travel of a centimetre or less would leave the wheel no room: it gets a usable one.
    private static float TravelOf(float distance) => distance <= 0.01f ? 0.05f : distance;

    private static (VDX_WheelCollider, VDX_WheelCollider)? Pair(VDX_WheelCollider? left, VDX_WheelCollider? right) =>
        left.IsAlive() && right.IsAlive() && left!.GetWheelCollider() != null && right!.GetWheelCollider() != null
            ? (left, right!)
            : null;

    private IEnumerable<VDX_WheelCollider> Axle(bool front)
    {
        var car = GetCarController();
        if (car == null) yield break;
        var (left, right) = front
            ? (car.FrontLeftWheelCollider, car.FrontRightWheelCollider)
            : (car.RearLeftWheelCollider, car.RearRightWheelCollider);
        if (left.IsAlive()) yield return left!;
        if (right.IsAlive()) yield return right!;
    }

    private IEnumerable<WheelCollider> Colliders(bool front) =>
        Axle(front).Select(w => w.GetWheelCollider()).OfType<WheelCollider>();

    private void SetTargets(bool front, float target)
    {
        foreach (var c in Colliders(front))
        {
            var s = c.suspensionSpring;
            s.targetPosition = target;
            c.suspensionSpring = s;
        }
    }

    // Both wheels of the axle take the left spring with one value changed; an axle short of a wheel is left alone.
    private bool SetAxleSpring(bool front, Func<JointSpring, JointSpring> change)
    {
        var car = GetCarController();
        if (car == null) return false;
        var pair = front
            ? Pair(car.FrontLeftWheelCollider, car.FrontRightWheelCollider)
            : Pair(car.RearLeftWheelCollider, car.RearRightWheelCollider);
        if (pair is not var (left, right)) return false;
        var spring = change(left.GetWheelCollider()!.suspensionSpring);
        left.GetWheelCollider()!.suspensionSpring = spring;
        right.GetWheelCollider()!.suspensionSpring = spring;
        return true;
    }

    // The wheels' tyre smoke: every particle system below a wheel that is the first child of its parent.
    private static IEnumerable<ParticleSystem> SmokeSystems(VehicleController car) =>
        car.GetAllWheels()
            .Where(w => w.IsAlive())
            .SelectMany(w => w.GetComponentsInChildren<ParticleSystem>(true))
            .Where(p => p.transform.GetSiblingIndex() == 0);

    private static IEnumerable<Light> Headlights(VehicleController car) =>
        car.GetAllLights()
            .Where(l => l.IsAlive() && l.lightType == VehicleLight.LightType.HeadLight)
            .Select(l => l.GetLight())
            .OfType<Light>();
}
