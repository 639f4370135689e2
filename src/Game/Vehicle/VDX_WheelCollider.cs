using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// One wheel of a car, on the object of an engine wheel collider below the car. The car drives it through
/// <see cref="ApplyMotorTorque"/>, <see cref="ApplyBrakeTorque"/> and <see cref="ApplySteering"/>; every physics
/// step the wheel reads its ground and sets its tyre friction, and every frame it turns and places its model.
/// </summary>
public sealed partial class VDX_WheelCollider : VehicleComponentBase
{
    private WheelCollider? wheelCollider;
    private Rigidbody? rigid;

    public Transform? wheelModel;
    public WheelHit wheelHit;
    public bool isGrounded;
    public int groundIndex;
    public bool alignWheel = true;
    public bool drawSkid = true;
    public Vector3 wheelPosition;
    public Quaternion wheelRotation = Quaternion.Identity;
    public bool canPower;
    public float powerMultiplier = 1f;
    public bool canSteer;
    public float steeringMultiplier = 1f;
    public bool canBrake;
    public float brakingMultiplier = 1f;
    public bool canHandbrake;
    public float handbrakeMultiplier = 1f;
    public float wheelWidth = 0.3f;
    public float wheelSpeedKmh;
    public float camber;
    public float caster;
    public float toe;
    public int lastSkidmarkIndex = -1;
    public float wheelSlipAmountForward;
    public float wheelSlipAmountSideways;
    public float totalSlip;
    public WheelFrictionCurve forwardFrictionCurve, sidewaysFrictionCurve;
    public WheelFrictionCurve defaultForwardFrictionCurve, defaultSidewaysFrictionCurve;
    public AudioSource? skidAudioSource;
    public AudioClip? skidClip;
    public float skidVolume = 1f;
    /// <summary>One system per ground entry, in table order; none where the entry has no particles.</summary>
    public List<ParticleSystem?> allWheelParticles = new();
    public float tractionHelpedSidewaysStiffness = 1f;
    public float forwardGrip = 1f;
    public float sidewaysGrip = 1f;
    public float bumpForce, oldForce;
    public float RotationValue;
    public bool deflated;
    public float deflateRadiusMultiplier = 0.8f;
    public float deflatedStiffnessMultiplier = 0.5f;
    public float undeflatedRadius = -1f;
    public AudioSource? flatAudioSource;
    public ParticleSystem? deflateParticles;
    public float ackermanWheelBase = 2.55f;
    public float ackermanSteerReference = 6f;
    public float ackermanTrackWidth = 1.5f;

    public WheelCollider? GetWheelCollider()
    {
        if (!wheelCollider.IsAlive()) wheelCollider = GetComponent<WheelCollider>();
        return wheelCollider;
    }

    public Rigidbody? GetRigidbody()
    {
        if (!rigid.IsAlive()) rigid = GetCarController()?.GetRigidbody();
        return rigid;
    }

    private bool IsFrontWheel(VehicleController car) =>
        car.FrontLeftWheelCollider == this || car.FrontRightWheelCollider == this;

    private bool IsRearNamedWheel(VehicleController car) =>
        car.RearLeftWheelCollider == this || car.RearRightWheelCollider == this;

    // Left-hand wheels sit at negative local x.
    private bool IsLeftSide => transform.localPosition.X < 0f;

    // ---- Lifecycle ------------------------------------------------------------------------------------------------

    public override void OnCreate()
    {
        var car = GetCarController();
        var collider = GetWheelCollider();
        if (collider == null) return;

        var body = GetRigidbody();
        if (GetSettings().useFixedWheelColliders && body != null) collider.mass = body.mass / 15f;

        // The model spins about its visual centre: wrap it in a pivot there, turned like this wheel.
        if (wheelModel != null)
        {
            var pivot = sceneObject.scene.CreateObject(VehicleTexts.WheelPivotPrefix + wheelModel.sceneObject.name).transform;
            pivot.SetPositionAndRotation(MeshBoundsUtility.GetBoundsCenter(wheelModel), transform.rotation);
            pivot.SetParent(wheelModel.parent, true);
            wheelModel.SetParent(pivot, true);
            wheelModel = pivot;
        }

        ApplyBehaviorFrictions();

        if (car != null && !car.overrideAllWheels)
        {
            if (IsFrontWheel(car))
            {
                canSteer = true;
                canBrake = true;
                brakingMultiplier = 1f;
            }
            else
            {
                canHandbrake = true;
                canBrake = true;
                brakingMultiplier = 0.75f;
            }
        }

        CreateEffects();

        defaultForwardFrictionCurve = collider.forwardFriction;
        defaultSidewaysFrictionCurve = collider.sidewaysFriction;
    }

    public override void OnEnable()
    {
        VehicleSceneManager.onBehaviorChanged += ApplyBehaviorFrictions;
        if (wheelModel != null && !wheelModel.sceneObject.activeSelf) wheelModel.sceneObject.SetActive(true);
        ResetState();
    }

    public override void OnDisable()
    {
        VehicleSceneManager.onBehaviorChanged -= ApplyBehaviorFrictions;
        if (wheelModel != null && wheelModel.sceneObject.IsAlive()) wheelModel.sceneObject.SetActive(false);
        ResetState();
    }

    private void ResetState()
    {
        totalSlip = wheelSlipAmountForward = wheelSlipAmountSideways = 0f;
        bumpForce = oldForce = 0f;
        if (skidAudioSource.IsAlive())
        {
            skidAudioSource!.volume = 0f;
            skidAudioSource.Stop();
        }
        var collider = GetWheelCollider();
        if (collider == null) return;
        collider.motorTorque = 0f;
        collider.brakeTorque = 0f;
        collider.steerAngle = 0f;
    }

    /// <summary>
    /// Takes the collider's friction curves and, unless the car keeps its own behaviour, writes the selected preset's
    /// curve points into them (stiffness stays). Also the scene manager's behaviour-changed handler.
    /// </summary>
    public void ApplyBehaviorFrictions()
    {
        var collider = GetWheelCollider();
        if (collider == null) return;
        forwardFrictionCurve = collider.forwardFriction;
        sidewaysFrictionCurve = collider.sidewaysFriction;

        var preset = GetSettings().SelectedBehavior();
        var car = GetCarController();
        if (preset != null && car != null && !car.overrideBehavior)
        {
            forwardFrictionCurve.extremumSlip = preset.forwardExtremumSlip;
            forwardFrictionCurve.extremumValue = preset.forwardExtremumValue;
            forwardFrictionCurve.asymptoteSlip = preset.forwardAsymptoteSlip;
            forwardFrictionCurve.asymptoteValue = preset.forwardAsymptoteValue;
            sidewaysFrictionCurve.extremumSlip = preset.sidewaysExtremumSlip;
            sidewaysFrictionCurve.extremumValue = preset.sidewaysExtremumValue;
            sidewaysFrictionCurve.asymptoteSlip = preset.sidewaysAsymptoteSlip;
            sidewaysFrictionCurve.asymptoteValue = preset.sidewaysAsymptoteValue;
        }
        collider.forwardFriction = forwardFrictionCurve;
        collider.sidewaysFriction = sidewaysFrictionCurve;
    }

    // ---- Every physics step ---------------------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        var car = GetCarController();
        var collider = GetWheelCollider();
        if (car == null || collider == null || !car.enabled) return;

        wheelSpeedKmh = MathF.Abs(collider.rpm) > 0.01f ? collider.radius * 2f * MathF.PI * collider.rpm * 60f / 1000f : 0f;

        if (!car.overrideAllWheels)
        {
            canPower = car.wheelTypeChoise switch
            {
                VehicleController.WheelType.FWD => IsFrontWheel(car),
                VehicleController.WheelType.RWD => IsRearNamedWheel(car),
                _ => true,
            };
        }

        DetectGround(collider);
        var ground = GetGroundMaterials().Entry(groundIndex);
        Frictions(car, collider, ground);
        Slip();
        Skidmarks(car, ground);
        GroundParticles(ground);
        Sounds(car, ground);
        FlatTyre(collider);
        StabilityControl(car);
    }

    // ---- Operations the car calls ---------------------------------------------------------------------------------

    /// <summary>Traction control, the torque cut-offs and a dead band, then the collider's motor torque.</summary>
    public void ApplyMotorTorque(float torque)
    {
        var car = GetCarController();
        var collider = GetWheelCollider();
        if (car == null || collider == null) return;

        if (car.TCS)
            torque = TractionControl(torque, collider.rpm, wheelSlipAmountForward,
                GetGroundMaterials().Entry(groundIndex).slip, car.TCSStrength, ref car.TCSAct);

        if (TorqueCut(car)) torque = 0f;
        collider.motorTorque = MathF.Abs(torque) > 1f ? torque : 0f;
    }

    /// <summary>
    /// Traction control: a wheel that spins up faster than the ground's slip allows loses torque in proportion to
    /// its slip. A wheel that hardly turns is left alone.
    /// </summary>
    internal static float TractionControl(float torque, float rpm, float forwardSlip, float groundSlip, float strength,
        ref bool act)
    {
        float slip = MathF.Abs(forwardSlip);
        if (MathF.Abs(rpm) < 1f || slip <= groundSlip)
        {
            act = false;
            return torque;
        }
        act = true;
        float cut = torque - slip * torque * strength;
        return rpm > 1f
            ? MathF.Max(cut - MathF.Max(cut * slip * strength, 0f), 0f)
            : MathF.Min(cut + MathF.Max(-cut * slip * strength, 0f), 0f);
    }

    /// <summary>The first rule that holds cuts the drive: engine off, speed limits, the gear's top, reverse's top.</summary>
    private bool TorqueCut(VehicleController car)
    {
        if (!car.engineRunning) return true;
        if (car.limitMaxSpeed && car.speed >= car.limitMaxSpeedAt) return true;
        if (car.speed >= car.maxspeed) return true;
        if (car.currentGear < 0 || car.currentGear >= car.gears.Count) return true;
        float wheelSpeed = MathF.Abs(wheelSpeedKmh);
        if (wheelSpeed >= car.gears[car.currentGear].maxSpeed) return true;
        return car.currentGear == 0 && car.direction == -1 && wheelSpeed >= 0.65f * car.gears[0].maxSpeed;
    }

    /// <summary>Anti-lock (it lets go of a wheel that slips too much under the brake), a dead band, then the brake torque.</summary>
    public void ApplyBrakeTorque(float torque)
    {
        var car = GetCarController();
        var collider = GetWheelCollider();
        if (car == null || collider == null) return;

        if (car.ABS && car.handbrakeInput <= 0.1f)
        {
            if (MathUtil.Clamp(torque, 0f, 1f) * MathF.Abs(wheelHit.forwardSlip) >= car.ABSThreshold)
            {
                car.ABSAct = true;
                torque = 0f;
            }
            else
            {
                car.ABSAct = false;
            }
        }
        collider.brakeTorque = MathF.Abs(torque) > 1f ? torque : 0f;
    }

    /// <summary>
    /// Steers with Ackermann geometry (the wheel on the inside of a reference turn steers more) and adds the toe.
    /// Full input at 40 degrees gives about 36.8 degrees on the left wheel and 46.1 on the right.
    /// </summary>
    public void ApplySteering(float input, float angle)
    {
        var collider = GetWheelCollider();
        if (collider == null) return;
        bool left = IsLeftSide;
        collider.steerAngle = AckermannAngle(input, angle, left, ackermanWheelBase, ackermanSteerReference,
            ackermanTrackWidth) + (left ? toe : -toe);
    }

    internal static float AckermannAngle(float input, float steerAngle, bool left, float wheelBase, float reference,
        float trackWidth)
    {
        if (!(MathF.Abs(input) > float.Epsilon)) return 0f;
        float halfTrack = trackWidth / 2f;
        float distance = reference + (left ? halfTrack : -halfTrack);
        float ackerman = MathF.Atan(wheelBase / distance) * MathUtil.Rad2Deg;
        return steerAngle * MathUtil.Deg2Rad * wheelBase * ackerman * input;
    }

    /// <summary>The stability control's brake pulses, from the car's under- and oversteer flags and axle slips.</summary>
    internal void StabilityControl(VehicleController car)
    {
        if (!car.ESP || car.brakeInput >= 0.5f || car.handbrakeInput >= 0.5f) return;
        float pulse = car.brakeTorque * car.ESPStrength;
        if (car.underSteering)
        {
            if (car.FrontLeftWheelCollider == this) ApplyBrakeTorque(pulse * MathF.Max(-car.rearSlip, 0f));
            if (car.FrontRightWheelCollider == this) ApplyBrakeTorque(pulse * MathF.Max(car.rearSlip, 0f));
        }
        if (car.overSteering)
        {
            if (car.RearLeftWheelCollider == this) ApplyBrakeTorque(pulse * MathF.Max(-car.frontSlip, 0f));
            if (car.RearRightWheelCollider == this) ApplyBrakeTorque(pulse * MathF.Max(car.frontSlip, 0f));
        }
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    // A wheel without a model says so once, not every frame.
    private bool modelMissingLogged;

    /// <summary>Spins, steers and places the wheel model where the collider says the wheel is.</summary>
    public override void OnUpdate()
    {
        var car = GetCarController();
        var collider = GetWheelCollider();
        if (car == null || collider == null || !car.enabled || !alignWheel) return;
        if (wheelModel == null)
        {
            if (!modelMissingLogged)
                Log.Warning(VehicleTexts.WheelSource, string.Format(VehicleTexts.WheelWithoutModel, name, car.name));
            modelMissingLogged = true;
            return;
        }

        collider.GetWorldPose(out wheelPosition, out wheelRotation);
        // Kept within a turn so the angle keeps its precision on long drives.
        RotationValue = MathUtil.Repeat(RotationValue + collider.rpm * 6f * GameTime.deltaTime, 360f);
        wheelModel.SetPositionAndRotation(wheelPosition,
            MathUtil.Mul(transform.rotation, MathUtil.Euler(RotationValue, collider.steerAngle, 0f)));
        float side = IsLeftSide ? -1f : 1f;
        if (camber != 0f) wheelModel.RotateAround(wheelModel.position, transform.forward, side * camber);
        if (caster != 0f) wheelModel.RotateAround(wheelModel.position, transform.right, side * caster);
    }
}
