/*
 * Turns throttle, clutch and wheel speed into engine revs and wheel torque, and keeps the gear,
 * boost bottle, fuel and heat that go with them. The stages that take dt advance shared state by
 * one step: Engine derives engineRPM from the clutch and the powered wheels, Clutch sets
 * clutchInput, Gearbox may request a change, and WheelForces multiplies the results into torque.
 * Gear changes and the delayed engine start run as sequences that write their result after a wait.
 * fuelInput scales the revs the engine aims for, so stopping the engine or emptying the tank works
 * through it. Several stages divide by ratios and shift speeds, which DriveTrainUsable checks.
 */
using System.Collections;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

// The drive train: torque curve, top speed and gears, engine speed, wheel torques, clutch, gearbox, rev limiter,
// turbo, boost bottle, fuel and heat, and the engine start.
public sealed partial class VehicleController
{
    // Default ratios by gear count, first gear first; any other count gets ratios of 0.
    private static readonly float[][] defaultRatios =
    {
        new[] { 1f },
        new[] { 2f, 1f },
        new[] { 2f, 1.5f, 1f },
        new[] { 2.86f, 1.62f, 1f, 0.72f },
        new[] { 4.23f, 2.52f, 1.66f, 1.22f, 1f },
        new[] { 4.35f, 2.5f, 1.66f, 1.23f, 1f, 0.85f },
        new[] { 4.5f, 2.5f, 1.66f, 1.23f, 1f, 0.9f, 0.8f },
        new[] { 4.6f, 2.5f, 1.86f, 1.43f, 1.23f, 1.05f, 0.9f, 0.72f },
    };

    /// <summary>
    /// Set once the fault has been logged and cleared by the next usable report, so each spell of
    /// an unusable drive train logs one error instead of one per call.
    /// </summary>
    private bool driveTrainFaultLogged;

    /// <summary>The default ratios for a gearbox of this many gears (all 0 outside 1 to 8 gears).</summary>
    public static float[] DefaultGearRatios(int count) =>
        count >= 1 && count <= defaultRatios.Length ? defaultRatios[count - 1] : new float[Math.Max(count, 0)];

    // ---- Operations -----------------------------------------------------------------------------------------------

    /// <summary>Rebuilds the torque curve from the four engine values (half torque at idle, a third less at the limit).</summary>
    public void CreateEngineCurve()
    {
        engineTorqueCurve = new Curve(
            new Keyframe(minEngineRPM, maxEngineTorque / 2f),
            new Keyframe(maxEngineTorqueAtRPM, maxEngineTorque),
            new Keyframe(maxEngineRPM, maxEngineTorque / 1.5f));
        // Recording the values the curve was built from stops UpdateEngineCurve from seeing a
        // difference and building it again.
        TakeEngineValues();
    }

    /// <summary>Changes to a gear (-1 is reverse) after <see cref="gearShiftingDelay"/>; a later change overrides.</summary>
    public void ChangeGear(int gear) => StartSequence(ChangingGear(gear));

    public void GearShiftUp()
    {
        // Reverse is stored as currentGear 0 with direction -1, so going up from it must select
        // gear 0 forwards; adding one would skip first gear.
        if (currentGear < gears.Count - 1 && !changingGear) ChangeGear(direction == -1 ? 0 : currentGear + 1);
    }

    /// <summary>One gear down; from first gear this selects reverse.</summary>
    public void GearShiftDown()
    {
        if (currentGear >= 0) ChangeGear(currentGear - 1);
    }

    public void ShiftToGear(int gear)
    {
        // Accepts -1 for reverse and 0 to gears.Count - 1 for the forward gears; any other number,
        // or the one already in currentGear, is dropped without a change.
        if (gear >= -1 && gear < gears.Count && gear != currentGear) ChangeGear(gear);
    }

    public void StartEngine()
    {
        // The engine counts as running only when the sequence's one-second wait is over, not when
        // this returns.
        if (!engineRunning) StartSequence(StartingEngine());
    }

    /// <summary>
    /// With fuelInput at 0 the target in Engine becomes 0, so the revs run down through its
    /// smoothing instead of dropping at once.
    /// </summary>
    public void KillEngine()
    {
        fuelInput = 0f;
        engineRunning = false;
    }

    public void StartStopEngine()
    {
        if (engineRunning) KillEngine();
        else StartEngine();
    }

    public void SetEngine(bool state)
    {
        if (state) StartEngine();
        else KillEngine();
    }

    /// <summary>
    /// The instant way skips the start sound and the wait and sets the same two fields
    /// StartingEngine ends with.
    /// </summary>
    public void StartEngineNow(bool instant)
    {
        if (!instant)
        {
            StartEngine();
            return;
        }
        fuelInput = 1f;
        engineRunning = true;
    }

    // ---- Sequences ------------------------------------------------------------------------------------------------

    private IEnumerator ChangingGear(int gear)
    {
        // Held until the end of the sequence: it keeps Gearbox and GearShiftUp from asking for
        // another change, and Clutch opens the clutch on it in the gears above 0.
        changingGear = true;
        var settings = GetSettings();
        if (settings.useTelemetry) Log.Info(VehicleTexts.CarSource, string.Format(VehicleTexts.GearChange, name, gear));
        if (settings.gearShiftingClips.Count > 0)
            NewAudioSource(settings.GetAudioMixer(), sceneObject, gearSoundPosition,
                VehicleTexts.GearShiftSound, 1f, 5f, settings.maxGearShiftingSoundVolume,
                VDX_Settings.RandomClip(settings.gearShiftingClips), false, true, true);
        // The old gear and direction stay in force during the wait; both switch together after it.
        yield return new WaitForSeconds(gearShiftingDelay);
        // Reverse borrows the first gear's ratio and speeds, so only direction tells the two
        // apart: a request for -1 ends as currentGear 0, direction -1, and a request for 0 as
        // currentGear 0, direction 1.
        currentGear = gear == -1 ? 0 : gear;
        // A direction of 0 while NGear is set makes the torque in WheelForces 0, whatever the
        // throttle.
        direction = NGear ? 0 : gear == -1 ? -1 : 1;
        changingGear = false;
    }

    private IEnumerator StartingEngine()
    {
        // Checked again here because the body of a sequence may run later than the call that made
        // it.
        if (engineRunning) yield break;
        NewAudioSource(GetSettings().GetAudioMixer(), sceneObject, engineSoundPosition, VehicleTexts.EngineStartSound,
            1f, 10f, 1f, engineStartClip, false, true, true);
        yield return new WaitForSeconds(1f);
        engineRunning = true;
        fuelInput = 1f;
    }

    // ---- Physics-step stages --------------------------------------------------------------------------------------

    private void TakeEngineValues()
    {
        oldEngineTorque = maxEngineTorque;
        oldMaxTorqueAtRPM = maxEngineTorqueAtRPM;
        oldMinEngineRPM = minEngineRPM;
        oldMaxEngineRPM = maxEngineRPM;
    }

    private void UpdateEngineCurve()
    {
        // An old value of -1 means none has been taken yet. Adopting the current one counts as no
        // change, so a curve that is already there is not replaced on the first pass.
        if (oldEngineTorque == -1f) oldEngineTorque = maxEngineTorque;
        if (oldMaxTorqueAtRPM == -1f) oldMaxTorqueAtRPM = maxEngineTorqueAtRPM;
        if (oldMinEngineRPM == -1f) oldMinEngineRPM = minEngineRPM;
        if (oldMaxEngineRPM == -1f) oldMaxEngineRPM = maxEngineRPM;
        // Exact float comparison is right here, since the old values are plain copies and differ
        // only after a real change.
        if (autoGenerateEngineRPMCurve &&
            (oldEngineTorque != maxEngineTorque || oldMaxTorqueAtRPM != maxEngineTorqueAtRPM ||
             oldMinEngineRPM != minEngineRPM || oldMaxEngineRPM != maxEngineRPM))
            CreateEngineCurve();
    }

    /// <summary>
    /// Whether the gears can drive the engine maths: a ratio or final ratio of 0 (nine default gears, say) or a
    /// first-gear shift speed of 0 would divide by zero and hand infinities to the physics.
    /// </summary>
    private bool DriveTrainUsable()
    {
        // Written as a negated "greater than" so that NaN fails too; a test for "less than or
        // equal to 0" would let it through.
        if (gears.Count == 0 || !(finalRatio > 0f) || !float.IsFinite(finalRatio)) return false;
        foreach (var g in gears)
            if (!(g.maxRatio > 0f) || !float.IsFinite(g.maxRatio)) return false;
        return gears[0].targetSpeedForNextGear > 0;
    }

    private void ReportDriveTrain(bool usable)
    {
        if (usable)
        {
            driveTrainFaultLogged = false;
            return;
        }
        if (driveTrainFaultLogged) return;
        driveTrainFaultLogged = true;
        Log.Error(VehicleTexts.CarSource, string.Format(VehicleTexts.DriveTrainUnusable, name, totalGears, gears.Count));
    }

    /// <summary>
    /// Gears are appended, so the list should be empty beforehand, and maxspeed must already hold
    /// its value. With totalGears below 1 nothing is added and DriveTrainUsable then refuses the
    /// empty list.
    /// </summary>
    internal void BuildDefaultGears()
    {
        if (totalGears < 1) return;
        Log.Info(VehicleTexts.CarSource, string.Format(VehicleTexts.NoGears, name, totalGears));
        var ratios = DefaultGearRatios(totalGears);
        float threshold = MathUtil.Clamp01(gearShiftingThreshold);
        for (int i = 0; i < totalGears; i++)
        {
            var g = new Gear();
            // Speeds are spread evenly over the gears and cut to whole numbers. With maxspeed 240,
            // six gears and a threshold of 0.75, the third gear (i = 2) gets 240 / 6 * 3 = 120 and
            // 240 * 0.75 * 3 / 6 = 90.
            g.SetGear(ratios[i], (int)(maxspeed / totalGears * (i + 1)), (int)(maxspeed * threshold * (i + 1) / totalGears));
            gears.Add(g);
        }
    }

    /// <summary>Top speed from the mean radius of the powered wheels, and each gear's speed from it.</summary>
    internal void TopSpeed()
    {
        float radius = 0f;
        int count = 0;
        foreach (var w in GetAllWheels())
        {
            // Only live, active, powered wheels with a collider enter the mean, so a removed or
            // disabled wheel cannot distort the radius.
            if (!w.IsAlive() || !w.canPower || !w.isActiveAndEnabled) continue;
            var collider = w.GetWheelCollider();
            if (collider == null) continue;
            radius += collider.radius;
            count++;
        }
        // With no such wheel the earlier speeds stay, and the division by count is avoided.
        if (count == 0) return;
        radius /= count;
        // Needs at least one gear, as indexing the end of an empty list throws.
        float lastRatio = gears[^1].maxRatio;
        // Circumference times wheel turns per minute, taken to km/h for a radius in metres. Radius
        // 0.35, 7000 rpm, last ratio 1 and final ratio 3.5 give 2000 turns of 2.2 m, about 264
        // km/h.
        maxspeed = radius * 2f * MathF.PI * (maxEngineRPM / (lastRatio * finalRatio)) * 60f / 1000f;
        // Speed falls as the ratio grows: in that example a gear of ratio 2 gets 131, and the last
        // gear gets the top speed itself.
        foreach (var g in gears) g.maxSpeed = (int)(lastRatio * maxspeed / g.maxRatio);
    }

    /// <summary>Throttle off and the clutch open near the top of the rev range, so the engine bounces off its limit.</summary>
    internal void RevLimiter() => cutGas = engineRPM >= maxEngineRPM * 0.985f;

    /// <summary>
    /// Engine, Clutch and WheelForces divide by this count, so it has to be taken again after
    /// canPower changes on a wheel.
    /// </summary>
    private void CountPoweredWheels()
    {
        poweredWheels = 0;
        foreach (var w in GetAllWheels())
            if (w.canPower) poweredWheels++;
    }

    /// <summary>The summed |rpm| of the powered wheels.</summary>
    private float PoweredWheelRPM()
    {
        float sum = 0f;
        foreach (var w in GetAllWheels())
        {
            if (!w.canPower) continue;
            var collider = w.GetWheelCollider();
            // The absolute value lets wheels rolling backwards drive the revs up just as forward
            // ones do. A powered wheel without a collider adds nothing but still counts in
            // poweredWheels.
            if (collider != null) sum += MathF.Abs(collider.rpm);
        }
        return sum;
    }

    internal void Engine(float dt)
    {
        float wheelRPM = PoweredWheelRPM() / Math.Max(poweredWheels, 1);
        float idle = speed < 15f ? minEngineRPM : 0f;
        // clutchInput 1 is an open clutch, 0 a closed one. Open, the throttle alone sets the revs:
        // idle 1000, maximum 7000 and half throttle aim for 4000. Closed, the wheels set them:
        // final ratio 3.5, 500 wheel rpm and gear ratio 2 give 3500, plus idle below a speed of
        // 15.
        float target = fuelInput * (idle + (maxEngineRPM - idle) * MathUtil.Clamp01(clutchInput * throttleInput) +
                                    (1f - clutchInput) * finalRatio * wheelRPM * gears[currentGear].maxRatio);

        // Shortens the smoothing as revs rise: at maximum revs by a quarter up to clutchInput
        // 0.75, fading to nothing at 1. Both branches give -0.25 at 0.75, so there is no jump.
        float k = clutchInput >= 0.75f ? MathF.Min(clutchInput, 1f) - 1f : -0.25f;
        float smoothTime = engineInertia * (1f + clutchInput / 5f) *
                           (1f + k * MathUtil.Clamp01(engineRPM / maxEngineRPM)) * 0.75f;
        // One step of critically damped smoothing that starts from rest every step.
        float x = 2f * dt / smoothTime;
        // The fraction is the share of the gap that remains. At x = 1 it is 2 / 2.715, so a gap of
        // 1000 rpm shrinks to about 737.
        engineRPMRaw = target + (engineRPMRaw - target) * (1f + x) / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        // Fast wheels in a low gear can ask for far more than the engine allows; the revs may pass
        // maxEngineRPM by 500 at most.
        engineRPMRaw = MathUtil.Clamp(engineRPMRaw, 0f, maxEngineRPM + 500f);
        // A second smoothing, quicker with the clutch closed: at dt 0.02 engineRPM covers half the
        // gap at clutchInput 0 and an eighth at 1.
        engineRPM = MathUtil.Lerp(engineRPM, engineRPMRaw,
            MathUtil.Clamp01(dt * MathUtil.Clamp(1f - clutchInput, 0.25f, 1f) * 25f));
    }

    /// <summary>Motor torque, steering and brakes for every wheel; without a usable drive train no wheel is driven.</summary>
    private void WheelForces(bool driveTrain)
    {
        // The total is shared among the powered wheels: 300 from the curve, final ratio 3.5 and
        // gear ratio 2 at full throttle make 2100, or 1050 for each of two wheels, and a
        // boostInput of 1 doubles it. Without a usable drive train the gear list, which may be
        // empty, is not indexed.
        float torque = driveTrain
            ? throttleInput * direction * (1f - clutchInput) * (1f + boostInput) * finalRatio *
              engineTorqueCurve.Evaluate(engineRPM) * gears[currentGear].maxRatio / Math.Max(poweredWheels, 1)
            : 0f;

        foreach (var w in GetAllWheels())
        {
            w.ApplyMotorTorque(w.canPower ? torque * w.powerMultiplier : 0f);
            if (w.canSteer) w.ApplySteering(steerInput * w.steeringMultiplier, steerAngle);
            else w.ApplySteering(0f, 0f);

            if (handbrakeInput > 0.5f)
            {
                if (w.canHandbrake) w.ApplyBrakeTorque(brakeTorque * handbrakeInput * w.handbrakeMultiplier);
            }
            else if (brakeInput >= 0.05f)
            {
                if (w.canBrake) w.ApplyBrakeTorque(brakeTorque * brakeInput * w.brakingMultiplier);
            }
            else if (!ESPAct)
            {
                // Released only while ESPAct is false, so the brake torque used for stability
                // control is not wiped here.
                w.ApplyBrakeTorque(0f);
            }
            if (!w.canBrake) w.ApplyBrakeTorque(0f);
        }
    }

    internal void Clutch(float dt)
    {
        float target;
        // Only gear 0, which first gear and reverse share, slips the clutch to pull away; higher
        // gears keep it closed except during a change.
        if (currentGear != 0)
        {
            target = changingGear ? 1f : 0f;
        }
        else if (launched < 0.25f)
        {
            // Infinite at a standstill: the clamp below opens the clutch fully.
            target = 1f / speed;
        }
        else
        {
            float wheelRPM = PoweredWheelRPM() / Math.Max(poweredWheels, 1);
            // Closes with throttle and wheel speed. With clutchInertia 0.25 and wheelRPM at half
            // of the first gear's targetSpeedForNextGear, full throttle aims for 0.125 and half
            // throttle for 0.5625; no throttle leaves it open.
            target = MathUtil.Lerp(1f,
                MathUtil.Lerp(clutchInertia, 0f, MathUtil.Clamp01(wheelRPM / gears[0].targetSpeedForNextGear)),
                MathF.Min(MathF.Abs(throttleInput), 1f));
        }

        // The rev limiter and handbrake open the clutch at once, because easing it would let
        // torque through for several steps. Otherwise it closes 40 % of the gap per step at dt
        // 0.02.
        if (cutGas || handbrakeInput >= 0.1f) clutchInput = 1f;
        else clutchInput = MathUtil.Lerp(clutchInput, target, MathUtil.Clamp01(dt * 20f));
        if (NGear) clutchInput = 1f;
        clutchInput = MathUtil.Clamp01(clutchInput);
    }

    internal void Gearbox()
    {
        ReversingSound();
        // Upshifts use this gear's shift speed and downshifts the same figure of the gear below,
        // so at one speed the two cannot undo each other. direction 1 keeps reverse, also
        // currentGear 0, from shifting up, and the downshift's currentGear > 0 keeps it from
        // choosing reverse.
        if (currentGear < gears.Count - 1 && !changingGear && direction == 1 &&
            speed >= gears[currentGear].targetSpeedForNextGear && engineRPM >= gearShiftUpRPM)
            ChangeGear(currentGear + 1);
        if (currentGear > 0 && !changingGear && direction != -1 &&
            speed < gears[currentGear - 1].targetSpeedForNextGear && engineRPM <= gearShiftDownRPM)
            ChangeGear(currentGear - 1);
    }

    /// <summary>The turbo's boost follows throttle and revs; it feeds the gauge and the sound, not the torque.</summary>
    internal void Turbo(float dt)
    {
        // Made on first use, and again if the source has gone.
        if (!turboSound.IsAlive())
        {
            turboSound = NewAudioSource(GetSettings().GetAudioMixer(), sceneObject, turboSoundPosition,
                VehicleTexts.TurboSound, 0.1f, 0.5f, 0f, VDX_Settings.Clip(GetSettings().turboClip), true, true, false);
            NewHighPassFilter(turboSound, 10000f, 10f);
        }
        // The tenth power keeps boost near zero until throttle or revs are high: half throttle
        // adds 0.03, full throttle 30, and 90 % revs about 10.5.
        float target = MathUtil.Clamp(
            MathF.Pow(throttleInput, 10f) * 30f + MathF.Pow(engineRPM / maxEngineRPM, 10f) * 30f, 0f, 30f);
        turboBoost = MathUtil.Lerp(turboBoost, target, MathUtil.Clamp01(dt * 10f));

        // The boost falls away from a high level: the blow-off valve lets go.
        if (turboBoost >= 25f && turboBoost < turboSound!.volume * 30f && blowSound.IsAlive() && !blowSound!.isPlaying)
            PlayBlowout();
        // The volume follows at half the rate of turboBoost, so it still shows the earlier, higher
        // level when boost drops. The blow-off test above relies on that lag and must come before
        // this update.
        turboSound!.volume = MathUtil.Lerp(turboSound.volume, turboBoost / 30f, MathUtil.Clamp01(dt * 5f));
        turboSound.pitch = MathUtil.Lerp(MathUtil.Clamp(turboSound.pitch, 2f, 3f), turboBoost / 30f * 2f,
            MathUtil.Clamp01(dt * 5f));
    }

    /// <summary>
    /// Shared by Turbo and Boost. It needs a live blowSound, which Boost creates and Turbo checks
    /// for.
    /// </summary>
    private void PlayBlowout()
    {
        blowSound!.clip = VDX_Settings.RandomClip(GetSettings().blowoutClip);
        blowSound.Play();
    }

    internal void Boost(float dt)
    {
        if (!NOSSound.IsAlive())
            NOSSound = NewAudioSource(GetSettings().GetAudioMixer(), sceneObject, exhaustSoundPosition,
                VehicleTexts.NOSSound, 5f, 10f, 0.5f, VDX_Settings.Clip(GetSettings().NOSClip), true, false, false);
        if (!blowSound.IsAlive())
            blowSound = NewAudioSource(GetSettings().GetAudioMixer(), sceneObject, exhaustSoundPosition,
                VehicleTexts.BlowoutSound, 1f, 10f, 0.5f, null, false, false, false);

        // Boosting needs both inputs at 0.8 or more and over 5 left in the bottle. Each boosting
        // step resets the refill clock and returns before any refill.
        if (boostInput >= 0.8f && throttleInput >= 0.8f && NoS > 5f)
        {
            NoS -= NoSConsumption * dt;
            NoSRegenerateTime = 0f;
            if (!NOSSound!.isPlaying) NOSSound.Play();
            return;
        }
        // Refilling waits for three seconds without boost, then runs at two thirds of the rate of
        // use: a consumption of 30 per second refills at 20.
        if (NoS < 100f && NoSRegenerateTime >= 3f) NoS += NoSConsumption / 1.5f * dt;
        NoSRegenerateTime += dt;
        // Still playing here means boost ended just now, so the release sound is triggered once.
        if (NOSSound!.isPlaying)
        {
            NOSSound.Stop();
            PlayBlowout();
        }
    }

    internal void Fuel(float dt)
    {
        // Use grows with revs: 5000 rpm at a rate of 3 burns 1.5 per second.
        fuelTank -= engineRPM / 10000f * fuelConsumptionRate * dt;
        fuelTank = MathUtil.Clamp(fuelTank, 0f, fuelTankCapacity);
        if (fuelTank <= 0f) fuelInput = 0f;
    }

    internal void Heat(float dt)
    {
        engineHeat += engineRPM / 10000f * engineHeatRate * dt;
        // Cooling is strong above the threshold and a tenth of that below it. At 5000 rpm, heat
        // rate 15 and cool rate 10, the engine gains 6.5 per second below and loses 3.5 above, so
        // it settles around the threshold.
        if (engineHeat > engineCoolingWaterThreshold) engineHeat -= engineCoolRate * dt;
        engineHeat -= engineCoolRate / 10f * dt;
        engineHeat = MathUtil.Clamp(engineHeat, 15f, 120f);
    }
}
