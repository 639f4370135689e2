using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using System.Collections;

namespace Kavsak.Game.Traffic;

/// <summary>
/// The traffic car's drive train: an engine that idles, revs freely with the clutch open and is pulled to the
/// wheels' speed as it closes; a clutch that slips when pulling away; a gearbox that shifts by speed and revs with a
/// pause; and the drive, brake and steering each wheel gets.
/// </summary>
public sealed partial class TFC_TrafficCar
{
    public bool engineRunning = true;
    public Curve engineTorqueCurve = new();
    public bool autoGenerateEngineRPMCurve = true;
    public float maxEngineTorqueAtRPM = 4000f;
    public float wantedEngineRPMRaw;
    public float engageClutchRPM = 600f;
    public float currentEngineRPM;
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;
    public float tractionWheelRPM2EngineRPM;
    public float wheelRPM2Speed;
    public float targetWheelSpeedForCurrentGear;
    public float[] gearRatios = [4.35f, 2.5f, 1.66f, 1.23f, 1.0f, 0.85f];
    public int currentGear;
    public float gearShiftThreshold = 0.8f;
    public float gearShiftUpRPM = 5000f;
    public float gearShiftDownRPM = 3250f;
    public float gearShiftingTime = 0.2f;
    public bool gearShiftingNow;
    public bool dontGearShiftTimer = true;
    public float lastTimeShifted;
    public float differentialRatio = 3.6f;
    public float engineTorque = 200f;

    private const float RpmToKmh = 2f * MathF.PI * 60f / 1000f;

    /// <summary>A torque curve rising from half the peak at idle to the peak, and falling to two thirds at the limit.</summary>
    public void GenerateTorqueCurve() => engineTorqueCurve = new Curve(
        new Keyframe(minEngineRPM, engineTorque * 0.5f),
        new Keyframe(maxEngineTorqueAtRPM, engineTorque),
        new Keyframe(maxEngineRPM, engineTorque / 1.5f));

    // The ratio of the gear in, or 0 (no drive) when there is no such gear.
    private float GearRatio => currentGear >= 0 && currentGear < gearRatios.Length ? gearRatios[currentGear] : 0f;

    /// <summary>Idle fill, fuel with the rev cut, the driven wheels' speed, and the engine speed they and the throttle give.</summary>
    public void Engine(float dt)
    {
        idleInput = currentEngineRPM > 1.2f * minEngineRPM ? 0f : 1f - MathUtil.Clamp01(currentEngineRPM / (1.2f * minEngineRPM));
        fuelInput = currentEngineRPM >= maxEngineRPM ? 0f : MathUtil.Clamp01(throttleInput + idleInput);
        if (!engineRunning) fuelInput = idleInput = 0f;

        int n = 0;
        float rpmSum = 0f, radiusSum = 0f;
        foreach (var w in wheels)
        {
            var c = w.wheelCollider;
            if (c == null || !c.enabled || !w.isTraction) continue;
            n++;
            rpmSum += MathF.Abs(c.rpm);
            radiusSum += c.radius;
        }
        float divisor = n == 0 ? 1f : MathF.Min(n, 40);
        if (rpmSum > 0.1f) rpmSum /= divisor;
        if (radiusSum >= 0.1f) radiusSum /= divisor;

        float ratio = GearRatio;
        tractionWheelRPM2EngineRPM = rpmSum * differentialRatio * ratio * (1f - clutchInput);
        wantedEngineRPMRaw += dt * clutchInput * fuelInput * maxEngineRPM;
        wantedEngineRPMRaw += dt * 5f * (1f - clutchInput) * (tractionWheelRPM2EngineRPM - wantedEngineRPMRaw);
        wantedEngineRPMRaw -= maxEngineRPM * 0.15f * dt;
        wantedEngineRPMRaw = MathUtil.Clamp(wantedEngineRPMRaw, 0f, maxEngineRPM);
        currentEngineRPM = MathUtil.SmoothDamp(currentEngineRPM, wantedEngineRPMRaw, ref engineRPMVelocity, 0.15f, dt);

        wheelRPM2Speed = rpmSum * radiusSum * RpmToKmh;
        // A gear or differential ratio of 0 gives no drive rather than an endless wheel speed.
        targetWheelSpeedForCurrentGear = ratio == 0f || differentialRatio == 0f
            ? 0f
            : radiusSum * RpmToKmh * currentEngineRPM / ratio / differentialRatio;
    }

    /// <summary>Open below the engage speed, closed from 20 km/h, and slipping in between by throttle and speed.</summary>
    public void Clutch(float dt)
    {
        float speed = MathF.Abs(currentSpeed);
        if (currentEngineRPM <= engageClutchRPM) clutchInputRaw = 1f;
        else if (speed >= 20f) clutchInputRaw = 0f;
        else
        {
            clutchInputRaw += (ClutchTarget() - clutchInputRaw) * MathUtil.Clamp01(20f * dt);
        }
        if (gearShiftingNow) clutchInputRaw = 1f;
        clutchInput = MathUtil.SmoothDamp(clutchInput, clutchInputRaw, ref clutchVelocity, 0.15f, dt);
    }

    /// <summary>How far open the clutch should be while pulling away: half at standstill at full throttle.</summary>
    public float ClutchTarget()
    {
        float x = MathF.Min(MathF.Abs(currentSpeed) / 20f, 1f);
        float t = MathF.Min(MathF.Abs(throttleInput * direction), 1f);
        return 1f - t * (0.5f + 0.5f * x);
    }

    /// <summary>Shifts up at high revs once fast enough for the gear, down at low revs to the gear for the speed.</summary>
    public void Gearbox()
    {
        if (gearRatios.Length == 0) return;
        int gearForSpeed = GetGearForSpeed();
        bool up = currentEngineRPM >= gearShiftUpRPM && currentGear < gearRatios.Length
            && GearSpeed(currentGear) <= wheelRPM2Speed && GearSpeed(currentGear) <= currentSpeed;
        bool down = currentGear > 0 && currentEngineRPM <= gearShiftDownRPM && gearForSpeed != currentGear;
        if (!dontGearShiftTimer) lastTimeShifted = 0f;
        if (gearShiftingNow || lastTimeShifted > 0.02f) return;
        if (down) StartSequence(ShiftTo(gearForSpeed));
        else if (up && currentGear + 1 < gearRatios.Length) StartSequence(ShiftTo(currentGear + 1));
    }

    private IEnumerator ShiftTo(int gear)
    {
        lastTimeShifted = 1f;
        gearShiftingNow = true;
        yield return new WaitForSeconds(gearShiftingTime);
        currentGear = MathUtil.Clamp(gear, 0, Math.Max(gearRatios.Length - 1, 0));
        gearShiftingNow = false;
    }

    private void WheelOutputs()
    {
        float torque = fuelInput * (1f - clutchInput) * throttleInput * differentialRatio
            * engineTorqueCurve.Evaluate(currentEngineRPM) * GearRatio * direction;
        foreach (var w in wheels)
        {
            var c = w.wheelCollider;
            if (c == null) continue;
            c.motorTorque = w.isTraction && targetWheelSpeedForCurrentGear > 0.5f * wheelRPM2Speed ? torque : 0f;
            c.steerAngle = w.isSteering ? steerInput * steerAngle : 0f;
            c.brakeTorque = w.isBraking ? brakeInput * brakeTorque : 0f;
        }
    }

    /// <summary>Puts each wheel model where its collider is.</summary>
    private void AlignWheels()
    {
        if (!wheelAligning) return;
        foreach (var w in wheels)
        {
            if (w.wheelCollider == null || w.wheelModel == null) continue;
            w.wheelCollider.GetWorldPose(out var position, out var rotation);
            w.wheelModel.SetPositionAndRotation(position, rotation);
        }
    }
}
