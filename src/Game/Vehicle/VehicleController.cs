/*
 * Keeps the car's settings and working state in shared fields and runs the sequence of work done
 * on them. OnUpdate first turns the input record into pedal, steering and boost values, and
 * OnPhysicsStep reads those fields to drive the engine, steering, wheels, aids and body forces, so
 * data passes between the two through fields rather than arguments. OnCreate clamps the settings,
 * pairs wheels with their models and fills empty curves. OnEnable then resets the passing state
 * and subscribes to the manager events that OnDisable must release. A new button handler needs an
 * entry in both lists.
 */
using System.Collections;
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The car: one component on the car's root, next to its rigid body, with its wheels on child objects. It maps the
/// driver's inputs every frame and runs the engine, gearbox, steering, driving aids and body forces every physics
/// step. Its physics step runs before its wheels' (a lower order), because the wheels' stability-control brakes read
/// the slips and flags the car has just worked out.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class VehicleController : VehicleComponentBase
{
    public enum WheelType { FWD, RWD, AWD, BIASED }
    public enum SteeringType { Curve, Simple, Constant }
    public enum COMAssisterTypes { Off, Slight, Medium, Opposite }
    public enum IndicatorsOn { Off, Right, Left, All }

    /// <summary>One forward gear: its ratio, the speed the car reaches in it, and where the gearbox may leave it.</summary>
    public sealed class Gear
    {
        public float maxRatio;
        public int maxSpeed;
        public int targetSpeedForNextGear;

        public void SetGear(float ratio, int speed, int targetSpeed)
        {
            maxRatio = ratio;
            maxSpeed = speed;
            targetSpeedForNextGear = targetSpeed;
        }
    }

    // ---- Control and wheels ---------------------------------------------------------------------------------------
    public bool canControl = true;
    /// <summary>
    /// Worked out afresh every physics step: true when at least one wheel touches the ground.
    /// </summary>
    public bool isGrounded;
    /// <summary>
    /// While set, ApplyBehavior returns at once, so neither creation nor a behaviour change puts a
    /// preset over this car's own values.
    /// </summary>
    public bool overrideBehavior;
    public bool overrideInputs;
    public Transform? FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform;
    /// <summary>
    /// Paired by index with ExtraRearWheelsCollider when the car is created, so the two lists must
    /// keep the same order.
    /// </summary>
    public List<Transform> ExtraRearWheelsTransform = new();
    public VDX_WheelCollider? FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider;
    public List<VDX_WheelCollider> ExtraRearWheelsCollider = new();
    /// <summary>
    /// Cache filled by GetAllWheels. A wheel added once it is filled stays unseen until the list is
    /// emptied.
    /// </summary>
    public List<VDX_WheelCollider> allWheelColliders = new();
    public bool hasExtraWheels;
    public bool overrideAllWheels;
    public int poweredWheels;
    public WheelType wheelTypeChoise = WheelType.RWD;
    /// <summary>
    /// When true the input-manager buttons are ignored, the spawn is not announced, and Inputs
    /// keeps the pedal values another component wrote, apart from the shared cuts and clamps that
    /// follow.
    /// </summary>
    public bool externalController;

    // ---- Steering and body ----------------------------------------------------------------------------------------
    public SteeringType steeringType;
    public Curve steerAngleCurve = DefaultSteerAngleCurve();
    public float steerAngle = 40f;
    public float highspeedsteerAngle = 5f;
    public float highspeedsteerAngleAtspeed = 120f;
    public float antiRollFrontHorizontal = 1000f;
    public float antiRollRearHorizontal = 1000f;
    public float antiRollVertical;
    public Transform? COM;
    public COMAssisterTypes COMAssister;
    public float brakeTorque = 2000f;
    public float downForce = 25f;
    /// <summary>
    /// In km/h, from the length of the body's velocity, so it is positive in reverse and in a
    /// sideways slide too: 10 m/s either way gives 36. Use LocalForwardVelocity where the sign
    /// matters.
    /// </summary>
    public float speed;
    public float maxspeed = 240f;
    public bool limitMaxSpeed;
    public float limitMaxSpeedAt = 400f;

    // ---- Engine ---------------------------------------------------------------------------------------------------
    public Curve engineTorqueCurve = new();
    public bool autoGenerateEngineRPMCurve = true;
    public float maxEngineTorque = 300f;
    public float maxEngineTorqueAtRPM = 5500f;
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;
    public float engineRPM;
    public float engineRPMRaw;
    public float engineInertia = 0.15f;
    public bool useRevLimiter = true;
    public bool useExhaustFlame = true;
    public bool RunEngineAtAwake = true;
    public bool engineRunning;
    public float oldEngineTorque = -1f, oldMaxTorqueAtRPM = -1f, oldMinEngineRPM = -1f, oldMaxEngineRPM = -1f;

    // ---- Steering aids and resources ------------------------------------------------------------------------------
    public bool useSteeringLimiter = true;
    public bool useCounterSteering = true;
    public bool useSteeringSensitivity = true;
    public float counterSteeringFactor = 0.5f;
    public float steeringSensitivityFactor = 1f;
    /// <summary>
    /// The steer angle as it stood at creation. Inputs divides the current steerAngle by it to
    /// choose how fast the steering may move.
    /// </summary>
    public float orgSteerAngle;
    public bool useFuelConsumption;
    public float fuelTankCapacity = 62f;
    public float fuelTank = 62f;
    public float fuelConsumptionRate = 0.1f;
    public bool useEngineHeat;
    public float engineHeat = 15f;
    public float engineCoolingWaterThreshold = 90f;
    public float engineHeatRate = 1f;
    public float engineCoolRate = 1f;

    // ---- Gearbox --------------------------------------------------------------------------------------------------
    public List<Gear> gears = new();
    public int totalGears = 6;
    public int currentGear;
    public bool NGear;
    public float finalRatio = 3.23f;
    public float gearShiftingDelay = 0.35f;
    public float gearShiftingThreshold = 0.75f;
    public float clutchInertia = 0.25f;
    public float gearShiftUpRPM = 6500f;
    public float gearShiftDownRPM = 3500f;
    /// <summary>
    /// While true, Inputs holds the throttle at zero and starts no automatic change of direction.
    /// </summary>
    public bool changingGear;
    /// <summary>
    /// 1 when driving forwards and -1 in reverse. With the automatic gearbox, a value other than 1
    /// swaps the two pedals in Inputs.
    /// </summary>
    public int direction = 1;
    /// <summary>
    /// A latch kept between frames: some combinations of brake and speed leave it as it was, so the
    /// last decision stands.
    /// </summary>
    public bool canGoReverseNow;
    /// <summary>
    /// Ranges from 0 to 1, rising while the throttle is held and falling while it is released.
    /// </summary>
    public float launched;
    public bool autoReverse = true;
    public bool automaticGear = true;
    public bool automaticClutch = true;
    public bool semiAutomaticGear;

    // ---- Sound ----------------------------------------------------------------------------------------------------
    public AudioClip? engineStartClip;
    public Vector3 engineSoundPosition = new(0f, 0f, 1.5f);
    public Vector3 gearSoundPosition = new(0f, -0.5f, 0.5f);
    public Vector3 turboSoundPosition = new(0f, 0f, 1.5f);
    public Vector3 exhaustSoundPosition = new(0f, -0.5f, -2f);
    private AudioSource? turboSound, NOSSound, blowSound;

    // ---- Inputs and lights ----------------------------------------------------------------------------------------
    public VDX_Inputs inputs = new();
    public float throttleInput, brakeInput, steerInput, counterSteerInput, clutchInput, handbrakeInput, boostInput;
    /// <summary>
    /// At zero or below, Inputs cuts the throttle and stops the engine on the next frame, so
    /// whatever starts the engine must raise this as well.
    /// </summary>
    public float fuelInput;
    public bool cutGas;
    public bool permanentGas;
    public bool lowBeamHeadLightsOn, highBeamHeadLightsOn, interiorLightsOn;
    public IndicatorsOn indicatorsOn;
    public float indicatorTimer;

    // ---- Driving aids ---------------------------------------------------------------------------------------------
    public bool ABS = true, TCS = true, ESP = true;
    public bool steeringHelper = true, tractionHelper = true, angularDragHelper;
    public float ABSThreshold = 0.35f;
    public float TCSStrength = 0.5f;
    public float ESPThreshold = 0.5f;
    public float ESPStrength = 0.25f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float tractionHelperStrength = 0.1f;
    public float angularDragHelperStrength = 0.1f;
    public bool ABSAct, TCSAct, ESPAct, ESPBroken;
    public float frontSlip, rearSlip;
    public bool underSteering, overSteering;
    public bool driftMode, driftingNow;
    /// <summary>
    /// The mean sideways slip of the two rear wheels, signed, and not an angle measured between
    /// directions.
    /// </summary>
    public float driftAngle;
    public float oldRotation;
    public Transform? steeringDirection, velocityDirection;
    public float velocityAngle, slipAngle, yawRate;

    // ---- Boost ----------------------------------------------------------------------------------------------------
    public float turboBoost;
    public float NoS = 100f;
    public float NoSConsumption = 25f;
    public float NoSRegenerateTime = 10f;
    public bool useNOS, useTurbo;

    /// <summary>
    /// Cached by GetRigidbody. Read it through that method, which replaces a body that is no longer
    /// alive.
    /// </summary>
    private Rigidbody? rigid;

    /// <summary>Raised at the end of the frame in which a car is enabled, unless another component drives it.</summary>
    public static event Action<VehicleController>? onVDXPlayerSpawned;

    /// <summary>Raised when a car is destroyed.</summary>
    public static event Action<VehicleController>? onVDXPlayerDestroyed;

    /// <summary>Raised when the player's car hits something hard (5 m/s or more).</summary>
    public static event Action<VehicleController, Collision>? onVDXPlayerCollision;

    // ---- Queries --------------------------------------------------------------------------------------------------

    public Rigidbody? GetRigidbody()
    {
        // The lookup can still find nothing, which is why callers test the result for null before
        // using it.
        if (!rigid.IsAlive()) rigid = GetComponent<Rigidbody>();
        return rigid;
    }

    /// <summary>Every wheel below the car, inactive ones included; looked up again while the cache is empty.</summary>
    public List<VDX_WheelCollider> GetAllWheels()
    {
        // Inactive wheels are asked for as well, so a wheel switched off when the list is filled
        // is still in it once it is switched on.
        if (allWheelColliders.Count == 0) allWheelColliders = GetComponentsInChildren<VDX_WheelCollider>(true).ToList();
        return allWheelColliders;
    }

    // ---- Control --------------------------------------------------------------------------------------------------

    /// <summary>Hands the car to the driver (or takes it away), freezing its body while nobody drives it.</summary>
    public void SetCanControlAndKinematic(bool state)
    {
        // Both flags follow the state, but OnEnable clears permanentGas and leaves canControl
        // alone, so enabling the car after this call keeps only the second.
        canControl = state;
        permanentGas = state;
        var body = GetRigidbody();
        // A kinematic body ignores forces, so the physics step can go on running for a car nobody
        // drives without moving it.
        if (body != null) body.isKinematic = !state;
    }

    /// <summary>The car reads this record instead of the input manager's until <see cref="DisableOverrideInputs"/>.</summary>
    public void OverrideInputs(VDX_Inputs newInputs)
    {
        // The flag stops Inputs from replacing the record with the manager's on the next driven
        // frame.
        overrideInputs = true;
        inputs = newInputs;
    }

    public void OverrideInputsExternal(VDX_Inputs newInputs, bool external)
    {
        // With external true the record is stored but Inputs does not map it, because the car no
        // longer counts as Driven; the external component writes the working inputs itself.
        OverrideInputs(newInputs);
        externalController = external;
    }

    /// <summary>
    /// The last record stays in place until the next driven frame takes the manager's.
    /// externalController is not touched, so a car handed over with OverrideInputsExternal stays
    /// external.
    /// </summary>
    public void DisableOverrideInputs() => overrideInputs = false;

    /// <summary>The scene manager's behaviour-changed handler: takes the selected preset unless this car keeps its own.</summary>
    public void ApplyBehavior()
    {
        if (overrideBehavior) return;
        SetBehavior(this);
    }

    // ---- Lifecycle ------------------------------------------------------------------------------------------------

    public override void OnCreate()
    {
        var body = GetRigidbody();
        if (body != null) body.maxAngularVelocity = GetSettings().maxAngularVelocity;

        gearShiftingThreshold = MathUtil.Clamp(gearShiftingThreshold, 0.25f, 1f);
        // The two ends are treated differently: a value above 0.4 falls back to the default, so
        // 0.5 becomes 0.15, while one below 0.02 is only raised to 0.02. A value of 0.3 stays as
        // it is.
        if (engineInertia > 0.4f) engineInertia = 0.15f;
        else if (engineInertia < 0.02f) engineInertia = 0.02f;
        TakeEngineValues();

        // Each wheel gets its model now; the wheel's own creation (after this one) wraps the model in a pivot.
        if (FrontLeftWheelCollider != null) FrontLeftWheelCollider.wheelModel = FrontLeftWheelTransform;
        if (FrontRightWheelCollider != null) FrontRightWheelCollider.wheelModel = FrontRightWheelTransform;
        if (RearLeftWheelCollider != null) RearLeftWheelCollider.wheelModel = RearLeftWheelTransform;
        if (RearRightWheelCollider != null) RearRightWheelCollider.wheelModel = RearRightWheelTransform;
        // Extra wheels take their model by index. With three colliders and two transforms the
        // third wheel gets null rather than an index error.
        for (int i = 0; i < ExtraRearWheelsCollider.Count; i++)
            ExtraRearWheelsCollider[i].wheelModel = i < ExtraRearWheelsTransform.Count ? ExtraRearWheelsTransform[i] : null;

        // Taken before ApplyBehavior, so the reference is the angle the car was built with,
        // whatever the preset then does to steerAngle.
        orgSteerAngle = steerAngle;
        CreateSparkHolder();
        CreateAudioSources();
        ApplyBehavior();
        // An externally driven car starts with its engine running even when RunEngineAtAwake is
        // off.
        if (RunEngineAtAwake || externalController)
        {
            engineRunning = true;
            // Needed together with engineRunning: with fuelInput left at zero, the first call of
            // Inputs would switch the engine off again.
            fuelInput = 1f;
        }
        // Checked after the preset is applied, so an empty curve is filled however it came to be
        // empty.
        if (steerAngleCurve.length == 0) steerAngleCurve = DefaultSteerAngleCurve();
        // A car put together without a torque curve would have no drive at all: it gets the one its engine values make.
        if (engineTorqueCurve.length == 0) CreateEngineCurve();
        if (scriptableRenderPipeline) ConvertLightFlares();
    }

    /// <summary>
    /// Clears what belongs to one stretch of driving, so a car switched off in the middle of a gear
    /// change or drift does not resume it. engineRunning, fuelInput and canControl are kept.
    /// </summary>
    public override void OnEnable()
    {
        direction = 1;
        changingGear = false;
        currentGear = 0;
        driftMode = driftingNow = false;
        driftAngle = 0f;
        ABSAct = TCSAct = ESPAct = false;
        oldRotation = velocityAngle = slipAngle = yawRate = 0f;
        cutGas = permanentGas = false;
        NGear = false;
        throttleInput = brakeInput = steerInput = counterSteerInput = clutchInput = handbrakeInput = boostInput = 0f;
        frontSlip = rearSlip = 0f;
        underSteering = overSteering = false;
        launched = 0f;
        resetTime = 0f;
        // A car whose engine is already running starts at idle speed instead of whatever revs it
        // had when it was disabled.
        if (engineRunning) engineRPM = engineRPMRaw = minEngineRPM;

        StartSequence(AnnounceSpawn());
        // These events belong to the types, not to an instance. A handler left subscribed would
        // keep a disabled car referenced and still reacting to buttons, so each line here has its
        // counterpart in OnDisable.
        VehicleSceneManager.onBehaviorChanged += ApplyBehavior;
        VehicleInputManager.onStartStopEngine += OnStartStopEngine;
        VehicleInputManager.onLowBeamHeadlights += OnLowBeamHeadlights;
        VehicleInputManager.onHighBeamHeadlights += OnHighBeamHeadlights;
        VehicleInputManager.onIndicatorLeft += OnIndicatorLeft;
        VehicleInputManager.onIndicatorRight += OnIndicatorRight;
        VehicleInputManager.onIndicatorHazard += OnIndicatorHazard;
        VehicleInputManager.onInteriorlights += OnInteriorlights;
        VehicleInputManager.onGearShiftUp += OnGearShiftUp;
        VehicleInputManager.onGearShiftDown += OnGearShiftDown;
        VehicleInputManager.onNGear += OnNGear;
        VehicleInputManager.onTrailerDetach += OnTrailerDetach;
    }

    public override void OnDisable()
    {
        // Mirrors the subscriptions in OnEnable one for one. Missing one would also make its
        // handler run twice after the car is enabled again, which for a toggle cancels itself out.
        VehicleSceneManager.onBehaviorChanged -= ApplyBehavior;
        VehicleInputManager.onStartStopEngine -= OnStartStopEngine;
        VehicleInputManager.onLowBeamHeadlights -= OnLowBeamHeadlights;
        VehicleInputManager.onHighBeamHeadlights -= OnHighBeamHeadlights;
        VehicleInputManager.onIndicatorLeft -= OnIndicatorLeft;
        VehicleInputManager.onIndicatorRight -= OnIndicatorRight;
        VehicleInputManager.onIndicatorHazard -= OnIndicatorHazard;
        VehicleInputManager.onInteriorlights -= OnInteriorlights;
        VehicleInputManager.onGearShiftUp -= OnGearShiftUp;
        VehicleInputManager.onGearShiftDown -= OnGearShiftDown;
        VehicleInputManager.onNGear -= OnNGear;
        VehicleInputManager.onTrailerDetach -= OnTrailerDetach;
    }

    // ---- Input-manager buttons: they act only while the driver has the car ---------------------------------------

    private bool Driven => canControl && !externalController;

    private void OnStartStopEngine()
    {
        if (Driven) StartStopEngine();
    }

    private void OnLowBeamHeadlights()
    {
        if (Driven) lowBeamHeadLightsOn = !lowBeamHeadLightsOn;
    }

    private void OnHighBeamHeadlights()
    {
        if (Driven) highBeamHeadLightsOn = !highBeamHeadLightsOn;
    }

    private void OnIndicatorLeft() => ToggleIndicators(IndicatorsOn.Left);
    private void OnIndicatorRight() => ToggleIndicators(IndicatorsOn.Right);
    private void OnIndicatorHazard() => ToggleIndicators(IndicatorsOn.All);

    /// <summary>
    /// Pressing the button of the state already shown turns the indicators off, and any other
    /// button replaces the state. With All showing, Left gives Left, and a second Left gives Off.
    /// </summary>
    private void ToggleIndicators(IndicatorsOn state)
    {
        if (Driven) indicatorsOn = indicatorsOn == state ? IndicatorsOn.Off : state;
    }

    private void OnInteriorlights()
    {
        if (Driven) interiorLightsOn = !interiorLightsOn;
    }

    private void OnGearShiftUp()
    {
        if (Driven) GearShiftUp();
    }

    private void OnGearShiftDown()
    {
        if (Driven) GearShiftDown();
    }

    /// <summary>
    /// Takes the state sent with the event instead of toggling, so neutral follows what the button
    /// reports.
    /// </summary>
    private void OnNGear(bool state)
    {
        if (Driven) NGear = state;
    }

    public override void OnDestroy() => onVDXPlayerDestroyed?.Invoke(this);

    /// <summary>
    /// Waits for the end of the frame before looking at externalController, so a component that
    /// takes the car over in the frame it is enabled still prevents the announcement.
    /// </summary>
    private IEnumerator AnnounceSpawn()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!externalController) onVDXPlayerSpawned?.Invoke(this);
    }

    public override void OnContactEnter(Collision collision)
    {
        // Gentle touches below 5 m/s, and collisions without a contact point, stop here: they
        // raise no event, do no damage and show no effect.
        if (collision.relativeVelocity.Length() < 5f || collision.contactCount == 0) return;
        // Raised before the layer test below, so the player's hard hits are reported even on
        // layers that do no damage.
        if (GetSceneManager()?.activePlayerVehicle == this) onVDXPlayerCollision?.Invoke(this, collision);
        if (!DamagesOn(collision.sceneObject.layer)) return;
        HandContactToDamage(collision);
        ContactEffects(collision);
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    public override void OnUpdate()
    {
        // Comes first because the steps after it, such as the launched value below, read the
        // inputs it works out.
        Inputs();
        UpdateSounds();
        OverturnReset();
        UpdateDamageAndRepair();
        TurnSteeringWheel();
        float dt = GameTime.deltaTime;
        indicatorTimer += dt;
        // Rises by throttle × time and falls by 1 per second. Full throttle fills it in one second
        // and half throttle in two; below 0.1 a full value drains in one second.
        launched = MathUtil.Clamp01(throttleInput >= 0.1f ? launched + throttleInput * dt : launched - dt);
        // A missing rear wheel counts as zero slip but the sum is still halved, so a car with one
        // rear wheel at 0.4 reads 0.2.
        driftAngle = ((RearLeftWheelCollider?.wheelSlipAmountSideways ?? 0f) +
                      (RearRightWheelCollider?.wheelSlipAmountSideways ?? 0f)) / 2f;
        driftingNow = MathF.Abs(driftAngle) > 0.25f;
    }

    /// <summary>Maps the input record onto the car's working inputs (the first thing of every frame).</summary>
    private void Inputs()
    {
        // Only a driven car reads the record. An external one skips both branches and joins at the
        // fuel test, so the limits from there on apply to it too.
        if (Driven)
        {
            // Without an input manager, or without a record in it, the last record is kept instead
            // of becoming null.
            if (!overrideInputs) inputs = VehicleInputManager.Instance?.inputs ?? inputs;
            // With the automatic gearbox the pedals swap in reverse, so the brake pedal drives the car backwards.
            if (automaticGear && !semiAutomaticGear)
            {
                // In reverse (direction -1) a brake pedal at 0.8 becomes a throttle of 0.8, and
                // the throttle pedal becomes the brake. A gear change cuts only the throttle, so
                // the driver can still brake during it, while cutGas cuts both.
                throttleInput = changingGear || cutGas
                    ? 0f
                    : MathUtil.Clamp01(direction == 1 ? inputs.throttleInput : inputs.brakeInput);
                brakeInput = cutGas ? 0f : MathUtil.Clamp01(direction == 1 ? inputs.brakeInput : inputs.throttleInput);
            }
            else
            {
                // No swap here: with a manual or semi-automatic gearbox each pedal keeps its
                // meaning in reverse, and cutGas leaves the brake working.
                throttleInput = changingGear || cutGas ? 0f : inputs.throttleInput;
                brakeInput = MathUtil.Clamp01(inputs.brakeInput);
            }

            // The sum may pass 1 in either direction, for example 0.9 + 0.3. It is brought back to
            // -1..1 by the clamp further down.
            float target = inputs.steerInput + counterSteerInput;
            if (useSteeringSensitivity)
            {
                // A car built with no steer angle would divide by zero; it steers at the standstill rate.
                float angleFactor = orgSteerAngle > 0f ? MathUtil.Clamp01(steerAngle / orgSteerAngle) : 1f;
                // Moves at a limited rate that depends on how far steerAngle has shrunk. With a
                // sensitivity factor of 1, the full angle gives 10 - 5 = 5 units per second, so
                // centre to full lock takes 0.2 s; a quarter of the angle gives 8.75.
                steerInput = MathUtil.MoveTowards(steerInput, target,
                    GameTime.deltaTime * steeringSensitivityFactor * (10f - 5f * angleFactor));
            }
            else
            {
                steerInput = target;
            }
            LimitSteering();

            handbrakeInput = inputs.handbrakeInput;
            boostInput = inputs.boostInput;
            // Neutral holds the clutch fully pressed. With the automatic clutch the value is left
            // alone here, since the physics step runs Clutch instead.
            if (!automaticClutch) clutchInput = NGear ? 1f : inputs.clutchInput;
        }
        else if (!externalController)
        {
            // A car nobody drives is held by its handbrake with the pedals, steering and boost
            // released.
            throttleInput = brakeInput = steerInput = boostInput = 0f;
            handbrakeInput = 1f;
        }

        if (fuelInput <= 0f)
        {
            throttleInput = 0f;
            engineRunning = false;
        }
        // Repeats the cut made above because an external controller's throttle does not pass
        // through that branch.
        if (changingGear || cutGas) throttleInput = 0f;
        // Boost needs at least 5 units of NoS and a throttle of 0.75 or more. It comes after the
        // throttle cuts, so a gear change or an empty fuelInput ends the boost in the same frame.
        if (!useNOS || NoS < 5f || throttleInput < 0.75f) boostInput = 0f;

        throttleInput = MathUtil.Clamp01(throttleInput);
        brakeInput = MathUtil.Clamp01(brakeInput);
        boostInput = MathUtil.Clamp01(boostInput);
        handbrakeInput = MathUtil.Clamp01(handbrakeInput);
        steerInput = MathUtil.Clamp(steerInput, -1f, 1f);

        float forwardVelocity = LocalForwardVelocity();
        // Without autoReverse, braking while rolling forwards faster than 1 m/s withdraws the
        // permission, and easing the brake below 0.5 under 5 km/h gives it back. A driver who
        // brakes from speed to a standstill with the pedal held down therefore stays stopped, and
        // must ease off and press again to reverse.
        if (autoReverse) canGoReverseNow = true;
        else if (brakeInput < 0.5f && speed < 5f) canGoReverseNow = true;
        else if (brakeInput > 0f && forwardVelocity > 1f) canGoReverseNow = false;

        if (automaticGear && !semiAutomaticGear && !changingGear)
        {
            // Reverse needs the brake almost fully down and less than 1 m/s of forward speed. In
            // reverse the pedals are swapped, so throttleInput is the brake pedal there: releasing
            // it while rolling back slower than 1 m/s calls ChangeGear(0), without a press on the
            // throttle.
            if (brakeInput > 0.9f && forwardVelocity < 1f && canGoReverseNow && direction != -1) ChangeGear(-1);
            else if (throttleInput < 0.1f && forwardVelocity > -1f && direction == -1) ChangeGear(0);
        }
    }

    /// <summary>The body's velocity along the car's own forward axis, m/s.</summary>
    private float LocalForwardVelocity()
    {
        var body = GetRigidbody();
        // Positive when moving towards the nose, negative when rolling back, and near zero in a
        // pure sideways slide. Without a body it reads zero.
        return body == null ? 0f : transform.InverseTransformDirection(body.velocity).Z;
    }

    // ---- Every physics step ---------------------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        var body = GetRigidbody();
        if (body == null) return;
        float dt = GameTime.deltaTime;

        // Asked once and kept for the step. It guards the calls that need a working drive train,
        // so a car without one still goes through steering, the aids and the body forces.
        bool driveTrain = DriveTrainUsable();
        if (driveTrain) TopSpeed();
        AssistCenterOfMass(body);
        // The steps called above this line still see the speed of the previous physics step.
        speed = body.velocity.Length() * 3.6f;
        UpdateEngineCurve();
        // A car set up without gears gets default ones here, and the drive train is tested again
        // so that it can drive in this same step.
        if (gears.Count == 0)
        {
            BuildDefaultGears();
            driveTrain = DriveTrainUsable();
        }
        ReportDriveTrain(driveTrain);
        CountPoweredWheels();

        if (driveTrain) Engine(dt);
        Steering();
        // Called even without a usable drive train, and told so through the flag, unlike Engine
        // above.
        WheelForces(driveTrain);
        // Clutch and gearbox stand still while canControl is false. An external controller does
        // not stop them, since this tests canControl and not Driven.
        if (canControl && driveTrain)
        {
            if (automaticClutch) Clutch(dt);
            if (automaticGear) Gearbox();
        }

        AntiRoll(body);
        // Must be cleared before the loop: the wheels are joined with an or, so an old true would
        // never go away.
        isGrounded = false;
        foreach (var w in GetAllWheels()) isGrounded |= w.isGrounded;
        if (useRevLimiter) RevLimiter();

        if (useTurbo) Turbo(dt);
        if (useNOS) Boost(dt);
        if (useFuelConsumption) Fuel(dt);
        if (useEngineHeat) Heat(dt);
        if (steeringHelper) SteerHelper(body, dt);
        if (tractionHelper) TractionHelper(body);
        // Grows with speed and stops at 10. At 200 km/h with a strength of 0.1 it is 200 × 0.1 /
        // 1000 × 10 = 0.2.
        if (angularDragHelper) body.angularDrag = MathUtil.Clamp01(speed * angularDragHelperStrength / 1000f) * 10f;
        StabilityCheck();

        RelativeTorque(body);
        // Presses along the car's own down axis, not the world's, in proportion to speed: at 100
        // km/h and a downForce of 25 the force is 2500. A car without a COM object gets none.
        if (COM != null) body.AddForceAtPosition(-transform.up * speed * downForce, COM.position);
    }

    /// <summary>
    /// Each key is a speed in km/h and a steer angle: 40 degrees at standstill, 10 at 120 and 7 at
    /// 200. The tangents make the angle fall quickly at first and level off later.
    /// </summary>
    private static Curve DefaultSteerAngleCurve() => new(
        new Keyframe(0f, 40f, 0f, -0.3f), new Keyframe(120f, 10f, -0.115f, -0.1f), new Keyframe(200f, 7f));
}
