/*
 * Changes a car's handling and looks through setters that check the car and, for some values,
 * limit the range. LoadStats reads the preference store and SaveStats writes it, both under keys
 * made of the car's name and a fixed suffix, so cars with the same name share one tuning.
 * ResetStats copies a reference car through the same setters and then saves. An axle is
 * represented by its left wheel: its values are the ones saved, used as defaults and copied. The
 * class holds no state of its own beyond the store and the cars passed in.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>
/// Tunes one car (suspension, top speed, torques, drive type, driving aids, smoke and headlight colours) and keeps
/// the tuning in the preference store under the car's name. A value whose wheel, headlight or smoke system the car
/// lacks is skipped, so any car can be loaded, saved and reset.
/// </summary>
public static class VehicleTuningApi
{
    // Key suffixes, in the order the values are saved.
    private const string FrontCamber = ".FrontCamber", RearCamber = ".RearCamber";
    /// <summary>
    /// These suffixes are part of the stored format: changing one makes values already saved under
    /// it unreachable, and the car then loads its own value instead.
    /// </summary>
    private const string FrontDistance = ".FrontSuspensionDistance", RearDistance = ".RearSuspensionDistance";
    private const string FrontSpring = ".FrontSpring", RearSpring = ".RearSpring";
    private const string FrontDamper = ".FrontDamper", RearDamper = ".RearDamper";
    private const string MaxSpeed = ".MaximumSpeed", Brake = ".BrakeTorque", Engine = ".EngineTorque";
    private const string Drive = ".DriveType", ShiftThreshold = ".GearShiftingThreshold", Clutch = ".ClutchInertia";
    private const string CounterSteering = ".CounterSteering", HeadlightColour = ".HeadlightColor";
    private const string SmokeColour = ".WheelSmokeColor", Abs = ".ABS", Esp = ".ESP", Tcs = ".TCS";
    private const string SteeringHelper = ".SteeringHelper", Nos = ".NOS", Turbo = ".Turbo";
    private const string ExhaustFlame = ".ExhaustFlame", RevLimiter = ".RevLimiter";

    private static Preferences Store => Preferences.Default;

    // ---- Setters ----------------------------------------------------------------------------------------------------

    public static void SetFrontCambers(VehicleController? car, float value)
    {
        if (!Present(car)) return;
        // Only active wheels are touched, so a disabled front wheel keeps its camber.
        foreach (var w in ActiveWheels(car!))
            if (w == car!.FrontLeftWheelCollider || w == car.FrontRightWheelCollider) w.camber = value;
    }

    /// <summary>Every wheel that is not a front wheel, extra rear axles included.</summary>
    public static void SetRearCambers(VehicleController? car, float value)
    {
        if (!Present(car)) return;
        foreach (var w in ActiveWheels(car!))
            if (w != car!.FrontLeftWheelCollider && w != car.FrontRightWheelCollider) w.camber = value;
    }

    /// <summary>
    /// Reaches the wheels through their colliders, not through ActiveWheels, so only a wheel or
    /// collider that is missing is passed over.
    /// </summary>
    public static void SetFrontSuspensionDistances(VehicleController? car, float value)
    {
        if (!Present(car)) return;
        foreach (var c in Colliders(car!.FrontLeftWheelCollider, car.FrontRightWheelCollider)) c.suspensionDistance = Travel(value);
    }

    public static void SetRearSuspensionDistances(VehicleController? car, float value)
    {
        if (!Present(car)) return;
        // The extra rear wheels are added so that every rear axle gets the same travel. Missing
        // entries are harmless, as Colliders drops them.
        var wheels = new List<VDX_WheelCollider?> { car!.RearLeftWheelCollider, car.RearRightWheelCollider };
        wheels.AddRange(car.ExtraRearWheelsCollider);
        foreach (var c in Colliders(wheels.ToArray())) c.suspensionDistance = Travel(value);
    }

    /// <summary>
    /// The lambda changes the spring force alone; SetSprings supplies the rest of the spring,
    /// damper included, from the left wheel.
    /// </summary>
    public static void SetFrontSpringForce(VehicleController? car, float value) =>
        SetSprings(car, front: true, s => { s.spring = value; return s; });

    public static void SetRearSpringForce(VehicleController? car, float value) =>
        SetSprings(car, front: false, s => { s.spring = value; return s; });

    public static void SetFrontDamper(VehicleController? car, float value) =>
        SetSprings(car, front: true, s => { s.damper = value; return s; });

    public static void SetRearDamper(VehicleController? car, float value) =>
        SetSprings(car, front: false, s => { s.damper = value; return s; });

    /// <summary>
    /// Values outside 10 to 400 are pulled to the nearest limit: 5 becomes 10 and 500 becomes 400.
    /// Since LoadStats comes through here, a stored value is limited too.
    /// </summary>
    public static void SetMaximumSpeed(VehicleController? car, float value)
    {
        if (Present(car)) car!.limitMaxSpeedAt = MathUtil.Clamp(value, 10f, 400f);
    }

    public static void SetBrakeTorque(VehicleController? car, float value)
    {
        if (Present(car)) car!.brakeTorque = MathUtil.Clamp(value, 0f, 50000f);
    }

    public static void SetEngineTorque(VehicleController? car, float value)
    {
        if (Present(car)) car!.maxEngineTorque = MathUtil.Clamp(value, 50f, 50000f);
    }

    public static void SetCounterSteering(VehicleController? car, bool on) { if (Present(car)) car!.useCounterSteering = on; }
    public static void SetABS(VehicleController? car, bool on) { if (Present(car)) car!.ABS = on; }
    public static void SetESP(VehicleController? car, bool on) { if (Present(car)) car!.ESP = on; }
    public static void SetTCS(VehicleController? car, bool on) { if (Present(car)) car!.TCS = on; }
    public static void SetSH(VehicleController? car, bool on) { if (Present(car)) car!.steeringHelper = on; }
    public static void SetNOS(VehicleController? car, bool on) { if (Present(car)) car!.useNOS = on; }
    public static void SetTurbo(VehicleController? car, bool on) { if (Present(car)) car!.useTurbo = on; }
    public static void SetExhaustFlame(VehicleController? car, bool on) { if (Present(car)) car!.useExhaustFlame = on; }
    public static void SetRevLimiter(VehicleController? car, bool on) { if (Present(car)) car!.useRevLimiter = on; }

    /// <summary>Colours every wheel's particle systems, each keeping its own alpha.</summary>
    public static void SetSmokeColor(VehicleController? car, Color color)
    {
        if (!Present(car)) return;
        // Only the red, green and blue of the argument are used: white on a system with alpha 0.3
        // gives (1, 1, 1, 0.3). This keeps each system's own transparency.
        foreach (var w in ActiveWheels(car!))
            foreach (var p in w.allWheelParticles)
                if (p.IsAlive()) p!.startColor = new Color(color.r, color.g, color.b, p.startColor.a);
    }

    /// <summary>Switches the low beams on and colours every low and high beam.</summary>
    public static void SetHeadlightsColor(VehicleController? car, Color color)
    {
        if (!Present(car)) return;
        // A side effect to remember: loading a stored headlight colour, or resting a car on white
        // in ResetStats, also turns the low beams on.
        car!.lowBeamHeadLightsOn = true;
        foreach (var l in car.GetAllLights())
        {
            // Lights that are inactive, or are neither low nor high beams, keep their colour.
            if (!l.IsAlive() || !l.isActiveAndEnabled) continue;
            if (l.lightType is not (VehicleLight.LightType.HeadLight or VehicleLight.LightType.HighBeamHeadLight)) continue;
            var light = l.GetLight();
            if (light != null) light.color = color;
        }
    }

    // ---- Storage ----------------------------------------------------------------------------------------------------

    /// <summary>Applies what is stored for the car, each value defaulting to the car's own.</summary>
    public static void LoadStats(VehicleController? car)
    {
        // Every value goes through its setter where there is one, so stored numbers meet the same
        // limits as new ones. The defaults are read from the car at this moment, so a car with
        // nothing stored keeps its general settings.
        if (!Present(car)) return;
        var c = car!;
        string k = c.name;
        // The left wheel's collider decides whether the axle is loaded at all, and its values are
        // the defaults for both sides. With nothing stored, a left camber of -2 and a right one of
        // -1 both end at -2.
        if (Collider(c.FrontLeftWheelCollider) is { } fl)
        {
            SetFrontCambers(c, Store.GetFloat(k + FrontCamber, c.FrontLeftWheelCollider!.camber));
            SetFrontSuspensionDistances(c, Store.GetFloat(k + FrontDistance, fl.suspensionDistance));
            SetFrontSpringForce(c, Store.GetFloat(k + FrontSpring, fl.suspensionSpring.spring));
            // Read after the spring force was set, which is fine because SetSprings leaves the
            // damper of the left wheel unchanged.
            SetFrontDamper(c, Store.GetFloat(k + FrontDamper, fl.suspensionSpring.damper));
        }
        if (Collider(c.RearLeftWheelCollider) is { } rl)
        {
            SetRearCambers(c, Store.GetFloat(k + RearCamber, c.RearLeftWheelCollider!.camber));
            SetRearSuspensionDistances(c, Store.GetFloat(k + RearDistance, rl.suspensionDistance));
            SetRearSpringForce(c, Store.GetFloat(k + RearSpring, rl.suspensionSpring.spring));
            SetRearDamper(c, Store.GetFloat(k + RearDamper, rl.suspensionSpring.damper));
        }
        SetMaximumSpeed(c, Store.GetFloat(k + MaxSpeed, c.limitMaxSpeedAt));
        SetBrakeTorque(c, Store.GetFloat(k + Brake, c.brakeTorque));
        SetEngineTorque(c, Store.GetFloat(k + Engine, c.maxEngineTorque));
        // The default is the car's own type as text. A BIASED car with nothing stored therefore
        // matches no case in SetDriveType and stays BIASED.
        SetDriveType(c, Store.GetString(k + Drive, c.wheelTypeChoise.ToString()));
        // This and the clutch inertia have no setter, so the stored number is taken without a
        // limit.
        c.gearShiftingThreshold = Store.GetFloat(k + ShiftThreshold, c.gearShiftingThreshold);
        c.clutchInertia = Store.GetFloat(k + Clutch, c.clutchInertia);
        SetCounterSteering(c, ReadBool(k + CounterSteering, c.useCounterSteering));
        SetABS(c, ReadBool(k + Abs, c.ABS));
        SetESP(c, ReadBool(k + Esp, c.ESP));
        SetTCS(c, ReadBool(k + Tcs, c.TCS));
        SetSH(c, ReadBool(k + SteeringHelper, c.steeringHelper));
        SetNOS(c, ReadBool(k + Nos, c.useNOS));
        SetTurbo(c, ReadBool(k + Turbo, c.useTurbo));
        SetExhaustFlame(c, ReadBool(k + ExhaustFlame, c.useExhaustFlame));
        SetRevLimiter(c, ReadBool(k + RevLimiter, c.useRevLimiter));
        // The car must have the part and the store a readable colour; otherwise the setter is not
        // called, and for headlights the low beams are not switched on either.
        if (Smoke(c) != null && StoredColor(k + SmokeColour) is { } smoke) SetSmokeColor(c, smoke);
        if (Headlight(c) != null && StoredColor(k + HeadlightColour) is { } light) SetHeadlightsColor(c, light);
    }

    // A colour entry that cannot be read (logged by the codec) leaves the car's colour as it is, rather than
    // painting its smoke or headlights clear black.
    private static Color? StoredColor(string key)
    {
        // An absent key is normal and returns quietly, before the codec is asked. A readable array
        // of fewer than four floats also gives null.
        if (!Store.HasKey(key)) return null;
        var f = PreferenceArrays.GetFloatArray(Store, key);
        return f.Length < 4 ? null : new Color(f[0], f[1], f[2], f[3]);
    }

    /// <summary>Stores the car's tuning under its name and writes the preference file.</summary>
    public static void SaveStats(VehicleController? car)
    {
        // The left wheel of each axle is the one written, so a difference between left and right
        // is not kept. Parts the car lacks write nothing, and an entry stored earlier for them
        // stays in the store.
        if (!Present(car)) return;
        var c = car!;
        string k = c.name;
        var fl = Collider(c.FrontLeftWheelCollider);
        var rl = Collider(c.RearLeftWheelCollider);
        if (fl != null) Store.SetFloat(k + FrontCamber, c.FrontLeftWheelCollider!.camber);
        if (rl != null) Store.SetFloat(k + RearCamber, c.RearLeftWheelCollider!.camber);
        if (fl != null) Store.SetFloat(k + FrontDistance, fl.suspensionDistance);
        if (rl != null) Store.SetFloat(k + RearDistance, rl.suspensionDistance);
        if (fl != null) Store.SetFloat(k + FrontSpring, fl.suspensionSpring.spring);
        if (rl != null) Store.SetFloat(k + RearSpring, rl.suspensionSpring.spring);
        if (fl != null) Store.SetFloat(k + FrontDamper, fl.suspensionSpring.damper);
        if (rl != null) Store.SetFloat(k + RearDamper, rl.suspensionSpring.damper);
        Store.SetFloat(k + MaxSpeed, c.limitMaxSpeedAt);
        Store.SetFloat(k + Brake, c.brakeTorque);
        Store.SetFloat(k + Engine, c.maxEngineTorque);
        Store.SetString(k + Drive, c.wheelTypeChoise.ToString());
        Store.SetFloat(k + ShiftThreshold, c.gearShiftingThreshold);
        Store.SetFloat(k + Clutch, c.clutchInertia);
        PreferenceArrays.SetBool(Store, k + CounterSteering, c.useCounterSteering);
        if (Headlight(c) is { } light) PreferenceArrays.SetColor(Store, k + HeadlightColour, light.color);
        // One particle system speaks for all of them. Its alpha is stored as well, but
        // SetSmokeColor ignores it when the colour is loaded.
        if (Smoke(c) is { } smoke) PreferenceArrays.SetColor(Store, k + SmokeColour, smoke.startColor);
        PreferenceArrays.SetBool(Store, k + Abs, c.ABS);
        PreferenceArrays.SetBool(Store, k + Esp, c.ESP);
        PreferenceArrays.SetBool(Store, k + Tcs, c.TCS);
        PreferenceArrays.SetBool(Store, k + SteeringHelper, c.steeringHelper);
        PreferenceArrays.SetBool(Store, k + Nos, c.useNOS);
        PreferenceArrays.SetBool(Store, k + Turbo, c.useTurbo);
        PreferenceArrays.SetBool(Store, k + ExhaustFlame, c.useExhaustFlame);
        PreferenceArrays.SetBool(Store, k + RevLimiter, c.useRevLimiter);
        // Comes after all the values, so one write covers the whole tuning.
        Store.Save();
    }

    /// <summary>Gives the car the reference car's tuning with white smoke and headlights, and saves it.</summary>
    public static void ResetStats(VehicleController? car, VehicleController? reference)
    {
        // Returns without logging when either car is missing, unlike the setters, which report a
        // missing car through Present.
        if (!car.IsAlive() || !reference.IsAlive()) return;
        var r = reference!;
        // If the reference has no usable left wheel on an axle, the car keeps its own values for
        // that axle.
        if (r.FrontLeftWheelCollider.IsAlive() && Collider(r.FrontLeftWheelCollider) is { } fl)
        {
            SetFrontCambers(car, r.FrontLeftWheelCollider!.camber);
            SetFrontSuspensionDistances(car, fl.suspensionDistance);
            SetFrontSpringForce(car, fl.suspensionSpring.spring);
            SetFrontDamper(car, fl.suspensionSpring.damper);
        }
        if (r.RearLeftWheelCollider.IsAlive() && Collider(r.RearLeftWheelCollider) is { } rl)
        {
            SetRearCambers(car, r.RearLeftWheelCollider!.camber);
            SetRearSuspensionDistances(car, rl.suspensionDistance);
            SetRearSpringForce(car, rl.suspensionSpring.spring);
            SetRearDamper(car, rl.suspensionSpring.damper);
        }
        SetMaximumSpeed(car, r.limitMaxSpeedAt);
        SetBrakeTorque(car, r.brakeTorque);
        SetEngineTorque(car, r.maxEngineTorque);
        // Passed as text to share the rule in SetDriveType: a BIASED reference leaves the car's
        // drive type as it is.
        SetDriveType(car!, r.wheelTypeChoise.ToString());
        car!.gearShiftingThreshold = r.gearShiftingThreshold;
        car.clutchInertia = r.clutchInertia;
        SetCounterSteering(car, r.useCounterSteering);
        SetABS(car, r.ABS);
        SetESP(car, r.ESP);
        SetTCS(car, r.TCS);
        SetSH(car, r.steeringHelper);
        SetNOS(car, r.useNOS);
        SetTurbo(car, r.useTurbo);
        SetExhaustFlame(car, r.useExhaustFlame);
        SetRevLimiter(car, r.useRevLimiter);
        SetSmokeColor(car, Color.white);
        SetHeadlightsColor(car, Color.white);
        // Must come last: it replaces the tuning stored under the car's name, so the next
        // LoadStats gives the reset values and not the old ones.
        SaveStats(car);
    }

    // ---- Helpers ----------------------------------------------------------------------------------------------------

    private static bool Present(VehicleController? car)
    {
        if (car.IsAlive()) return true;
        Log.Error(ShowroomTexts.TuningSource, ShowroomTexts.NoCar);
        return false;
    }

    // Only the three single-axle names change the drive; any other text, BIASED among them, leaves it as it is.
    private static void SetDriveType(VehicleController car, string name)
    {
        switch (name)
        {
            case nameof(VehicleController.WheelType.FWD): car.wheelTypeChoise = VehicleController.WheelType.FWD; break;
            case nameof(VehicleController.WheelType.RWD): car.wheelTypeChoise = VehicleController.WheelType.RWD; break;
            case nameof(VehicleController.WheelType.AWD): car.wheelTypeChoise = VehicleController.WheelType.AWD; break;
        }
    }

    /// <summary>
    /// The car's current flag is the default when the key is absent; a stored number other than 1
    /// reads as false.
    /// </summary>
    private static bool ReadBool(string key, bool current) => PreferenceArrays.GetBool(Store, key, current);

    // A travel of a centimetre or less would leave the wheel no room.
    private static float Travel(float value) => value <= 0.01f ? 0.05f : value;

    /// <summary>
    /// Evaluated lazily, while the caller loops, so each call looks at the wheels' state at that
    /// moment.
    /// </summary>
    private static IEnumerable<VDX_WheelCollider> ActiveWheels(VehicleController car) =>
        car.GetAllWheels().Where(w => w.IsAlive() && w.isActiveAndEnabled);

    private static WheelCollider? Collider(VDX_WheelCollider? wheel) => wheel.IsAlive() ? wheel!.GetWheelCollider() : null;

    /// <summary>
    /// Wheels that are missing or have no collider come out of Collider as null, and OfType removes
    /// them, so callers need no null checks.
    /// </summary>
    private static IEnumerable<WheelCollider> Colliders(params VDX_WheelCollider?[] wheels) =>
        wheels.Select(Collider).OfType<WheelCollider>();

    // Both wheels of an axle take the left spring with one value changed.
    private static void SetSprings(VehicleController? car, bool front, Func<JointSpring, JointSpring> change)
    {
        if (!Present(car)) return;
        var (left, right) = front
            ? (car!.FrontLeftWheelCollider, car.FrontRightWheelCollider)
            : (car!.RearLeftWheelCollider, car.RearRightWheelCollider);
        // Without a left collider there is no spring to start from, so the right wheel is left
        // alone too.
        var l = Collider(left);
        if (l == null) return;
        var spring = change(l.suspensionSpring);
        // The whole spring is assigned, so the right wheel also loses any other difference from
        // the left. Only the axle's two main wheels are reached; the extra rear wheels keep their
        // springs.
        foreach (var c in Colliders(left, right)) c.suspensionSpring = spring;
    }

    /// <summary>
    /// The first active low beam gives the colour to save, and its presence tells LoadStats that
    /// the car has headlights. High beams alone do not count.
    /// </summary>
    private static Light? Headlight(VehicleController car) =>
        car.GetAllLights()
            .FirstOrDefault(l => l.IsAlive() && l.isActiveAndEnabled && l.lightType == VehicleLight.LightType.HeadLight)?
            .GetLight();

    /// <summary>
    /// The first live particle system of the rear left wheel, or null when the wheel or its
    /// particles are missing; null means that smoke is neither saved nor loaded.
    /// </summary>
    private static ParticleSystem? Smoke(VehicleController car) =>
        car.RearLeftWheelCollider.IsAlive() ? car.RearLeftWheelCollider!.allWheelParticles.FirstOrDefault(p => p.IsAlive()) : null;
}
