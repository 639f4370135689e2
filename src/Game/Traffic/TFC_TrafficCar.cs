using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A traffic car: a rigid body on the engine's wheel colliders with a small drive train of its own. It follows its
/// lane's waypoints toward a look-ahead point, now and then takes an interconnection into another lane, aims for the
/// waypoints' speeds, slows for bends, brakes for what its forward ray meets (waiting at red), backs out past a
/// stopped obstacle, crashes on a hard knock and rights itself when left on its side. It announces itself to the
/// traffic manager when enabled and disabled. Driving and navigation here; the drive train and rays in the partials.
/// </summary>
public sealed partial class TFC_TrafficCar : TFC_Behaviour
{
    /// <summary>One wheel: its visible model, its collider and what it does.</summary>
    public sealed class Wheel
    {
        public Transform? wheelModel;
        public WheelCollider? wheelCollider;
        public bool isTraction;
        public bool isSteering;
        public bool isBraking;
    }

    /// <summary>The car's extents about its origin, in its own axes (metres).</summary>
    public sealed class Bound
    {
        public float front = 2.5f;
        public float rear = -2.5f;
        public float left = -1f;
        public float right = 1f;
        public float up = 0.5f;
        public float down = -0.5f;
    }

    public const string NavigatorPivotName = "TFC_NavigatorPivot";
    public const string LookAheadTargetName = "TFC_LookAheadTarget";
    public const string FrontTriggerName = "TFC_FrontTrigger";

    public static event Action<TFC_TrafficCar>? onTrafficSpawned;
    public static event Action<TFC_TrafficCar>? onTrafficDeSpawned;

    // Body.
    public Rigidbody? rigid;
    public Transform? COM;
    public Wheel[] wheels = [];
    public VehicleType vehicleType = VehicleType.Light;
    public Bound bounds = new();

    // Inputs and their targets.
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float clutchInput = 1f;
    public float fuelInput;
    public float idleInput;
    public float throttleInputRaw;
    public float brakeInputRaw;
    public float steerInputRaw;
    public float clutchInputRaw = 1f;
    public float clutchVelocity;
    public float engineRPMVelocity;

    // Driving.
    public float maximumSpeed = 160f;
    public float desiredSpeed;
    public float brakeTorque = 1000f;
    public float steerAngle = 40f;
    public int direction = 1;
    public float currentSpeed;
    public float waitingAtWaypoint;
    public bool stopNow;
    public TFC_Waypoint? currentWaypoint;
    public TFC_Waypoint? nextWaypoint;
    public TFC_Waypoint? pastWaypoint;
    public float lookAhead = 0.125f;
    public bool interconnecting;
    public bool willTurnLeft;
    public bool willTurnRight;
    public bool isNight;

    // Upsets.
    public bool checkUpsideDown;
    public float m_checkUpsideDown;
    public bool canCrash;
    public float crashImpact = 3f;
    public float disableAfterCrash;
    public float m_disableAfterCrash;
    public bool crashed;

    // Takeover.
    public bool canTakeover;
    public bool stoppedForReason;
    public float stoppedTime;
    public float timeNeededToTakeover = 3f;
    public bool passingObstacle;
    public bool ignoreInputs;
    public bool useSideRaycasts;
    public float overtakingTimer;
    public float waitForHorn;

    // Placement.
    public Vector3 spawnPositionOffset = new(0f, 0.5f, 0f);
    public Transform? navigatorPivot;
    public Transform? lookAheadTarget;
    public BoxCollider? frontTrigger;

    // Outputs a scene wires up, each with the argument it passes.
    public event TFC_Event_Output? outputOnEnable;
    public TrafficEmptyHolder outputOnEnableArgument = new();
    public event TFC_Event_Output? outputOnDisable;
    public TrafficEmptyHolder outputOnDisableArgument = new();
    public event TFC_Event_Output? outputOnCollision;
    public TrafficEmptyHolder outputOnCollisionArgument = new();

    public override void OnCreate()
    {
        carController = this;
        rigid = GetComponent<Rigidbody>();
        if (rigid != null && COM != null) rigid.centerOfMass = transform.InverseTransformPoint(COM.position);
        baseRaycastDistance = raycastDistance;
        navigatorPivot = Child(NavigatorPivotName).transform;
        lookAheadTarget = Child(LookAheadTargetName).transform;
        var trigger = Child(FrontTriggerName);
        trigger.transform.localPosition = new Vector3(0f, 0f, bounds.front);
        trigger.transform.localScale = new Vector3(2f * bounds.right, 2f * bounds.up, 1f);
        frontTrigger = trigger.AddComponent<BoxCollider>();
        frontTrigger.isTrigger = true;
        CreateSounds();
        if (wheels.Length > 0) wheels[0].wheelCollider?.ConfigureVehicleSubsteps(5f, 9, 6);
    }

    private SceneObject Child(string childName)
    {
        var o = sceneObject.scene.CreateObject(childName, transform);
        o.layer = sceneObject.layer;
        o.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return o;
    }

    public override void OnEnable()
    {
        onTrafficSpawned?.Invoke(this);
        transform.position += spawnPositionOffset;
        if (!currentWaypoint.IsAlive()) TakeNearestWaypoint();
        ResetVehicle();
        if (paints.Length > 0) ApplyPaint();
        outputOnEnable?.Invoke(outputOnEnableArgument);
    }

    public override void OnDisable()
    {
        onTrafficDeSpawned?.Invoke(this);
        ResetVehicle();
        outputOnDisable?.Invoke(outputOnDisableArgument);
    }

    public override void OnContactEnter(Collision collision)
    {
        outputOnCollision?.Invoke(outputOnCollisionArgument);
        Knock(collision.relativeVelocity.Length());
    }

    /// <summary>A contact at a relative speed (m/s): at the crash impact or harder, a car that can crash does.</summary>
    public void Knock(float relativeSpeed)
    {
        if (!canCrash || relativeSpeed < crashImpact) return;
        crashed = true;
        m_disableAfterCrash = disableAfterCrash;
    }

    /// <summary>Puts the car on a waypoint: it is both the one to reach and the one after.</summary>
    public void SetWaypoint(TFC_Waypoint waypoint)
    {
        currentWaypoint = waypoint;
        nextWaypoint = waypoint;
    }

    public TFC_Lane? GetLane() => currentWaypoint.IsAlive() ? currentWaypoint!.connectedLane : null;

    private void TakeNearestWaypoint()
    {
        var nearest = TrafficLaneUtility.NearestWaypoint(transform.position);
        currentWaypoint = nearest;
        nextWaypoint = nearest;
        pastWaypoint = nearest?.previousWaypoint;
    }

    public override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        SmoothInputs(dt);
        ClampInputs();
        Navigate(dt);
        AlignWheels();
        UpdateLights(dt);
        LevelOfDetail();
        Sounds(dt);
        Takeover(dt);
        Upsets(dt);
        lastTimeShifted = MathUtil.Clamp(lastTimeShifted > 0f ? lastTimeShifted - dt : lastTimeShifted, 0f, 10f);
    }

    public override void OnPhysicsStep()
    {
        float dt = GameTime.fixedDeltaTime;
        currentSpeed = (rigid?.velocity.Length() ?? 0f) * 3.6f;
        ThrottleTarget();
        BrakeTarget();
        Engine(dt);
        Clutch(dt);
        Gearbox();
        SteerTarget();
        ForwardRays(dt);
        SideRays();
        WheelOutputs();
    }

    private void SmoothInputs(float dt)
    {
        if (ignoreInputs) return;
        if (!crashed)
        {
            if (smoothInputs)
            {
                throttleInput = MathUtil.MoveTowards(throttleInput, throttleInputRaw, 5f * dt);
                brakeInput = MathUtil.MoveTowards(brakeInput, brakeInputRaw, 10f * dt);
                steerInput = MathUtil.MoveTowards(steerInput, steerInputRaw, 10f * dt);
            }
            else
            {
                throttleInput = throttleInputRaw;
                brakeInput = brakeInputRaw;
                steerInput = steerInputRaw;
            }
        }
        if (stopNow || crashed)
        {
            throttleInput = 0f;
            brakeInput = 1f;
        }
    }

    private void ClampInputs()
    {
        throttleInput = MathUtil.Clamp01(throttleInput);
        brakeInput = MathUtil.Clamp01(brakeInput);
        throttleInputRaw = MathUtil.Clamp01(throttleInputRaw);
        brakeInputRaw = MathUtil.Clamp01(brakeInputRaw);
        steerInput = MathUtil.Clamp(steerInput, -1f, 1f);
        steerInputRaw = MathUtil.Clamp(steerInputRaw, -1f, 1f);
    }

    /// <summary>Moves the look-ahead point along the lane, advances past reached waypoints, sets speed and signals.</summary>
    public void Navigate(float dt)
    {
        if (crashed || !currentWaypoint.IsAlive())
        {
            navigatorPivot!.localRotation = Quaternion.Identity;
            lookAheadTarget!.position = transform.position;
            desiredSpeed = 0f;
            nextWaypoint = null;
            pastWaypoint = null;
            passingObstacle = useSideRaycasts = willTurnLeft = willTurnRight = false;
        }
        else
        {
            if (overtakingTimer > 0f)
            {
                overtakingTimer -= dt;
                passingObstacle = useSideRaycasts = true;
            }
            else passingObstacle = useSideRaycasts = false;
            if (overtakingTimer < 0f) overtakingTimer = 0f;

            stopNow = waitingAtWaypoint > 0f;
            if (stopNow) waitingAtWaypoint -= dt;
            if (waitingAtWaypoint < 0f) waitingAtWaypoint = 0f;

            var t = LookAheadPoint();
            lookAheadTarget!.position = t;
            AimPivot();

            if (Vector3.Distance(t, currentWaypoint!.transform.position) <= currentWaypoint.radius) Advance();
            if (currentWaypoint.IsAlive() && IsCloseBehind(currentWaypoint!)) Advance();

            if (currentWaypoint.IsAlive()) SetDesiredSpeed(Vector3.Distance(t, currentWaypoint!.transform.position));
            Signals();
        }
        var trigger = frontTrigger!.transform;
        trigger.localScale = new Vector3(trigger.localScale.X, trigger.localScale.Y, currentSpeed * 0.25f);
        trigger.localPosition = new Vector3(0f, 0f, currentSpeed * 0.125f);
        trigger.localRotation = MathUtil.Euler(0f, steerAngle * steerInput, 0f);
    }

    /// <summary>
    /// The car's place on the stretch from the past waypoint to the current one, pushed ahead by a distance that
    /// grows with speed and kept within the stretch; the car's own place without a past waypoint.
    /// </summary>
    public Vector3 LookAheadPoint()
    {
        if (!pastWaypoint.IsAlive()) return transform.position;
        var c = currentWaypoint!.transform.position;
        var p = pastWaypoint!.transform.position;
        var u = MathUtil.Normalized(c - p);
        var t = TrafficLaneUtility.ProjectPointOnLine(c, u, transform.position);
        t += u * (currentSpeed + 10f) * lookAhead;
        return TrafficLaneUtility.ClampToBox(t, c, p);
    }

    private void AimPivot()
    {
        navigatorPivot!.LookAt(pastWaypoint.IsAlive() ? lookAheadTarget!.position : currentWaypoint!.transform.position);
        navigatorPivot.localRotation = MathUtil.Euler(0f, MathUtil.ToEuler(navigatorPivot.localRotation).Y, 0f);
    }

    private bool IsCloseBehind(TFC_Waypoint w)
    {
        var to = w.transform.position - transform.position;
        return to.Length() <= 10f && Vector3.Dot(transform.forward, MathUtil.Normalized(to)) < 0f;
    }

    /// <summary>The waypoint's speed for the exit taken, lowered close to it and the car's top speed far from it.</summary>
    public void SetDesiredSpeed(float distance)
    {
        desiredSpeed = interconnecting
            ? currentWaypoint!.desiredSpeedForInterConnectionWaypoint
            : currentWaypoint!.desiredSpeedForNextWaypoint;
        if (distance > 60f) desiredSpeed = maximumSpeed;
        else if (desiredSpeed != 0f) desiredSpeed *= 0.75f + 0.5f * MathF.Min(distance / 60f, 1f);
    }

    private void Signals()
    {
        if (nextWaypoint.IsAlive())
        {
            float s = TurnSide(transform.forward, nextWaypoint!.transform.forward, Vector3.UnitY);
            willTurnRight = s >= 0.5f;
            willTurnLeft = !willTurnRight && s <= -0.5f;
        }
        else willTurnLeft = willTurnRight = false;
        if (currentWaypoint.IsAlive() && Vector3.Distance(currentWaypoint!.transform.position, transform.position) >= 40f)
            willTurnLeft = willTurnRight = false;
    }

    /// <summary>Makes the next waypoint the current one and picks the one after, now and then across an interconnection.</summary>
    public void Advance()
    {
        if (currentWaypoint!.wait > 0f) waitingAtWaypoint = currentWaypoint.wait;
        pastWaypoint = currentWaypoint;
        currentWaypoint = nextWaypoint;
        interconnecting = currentWaypoint.IsAlive() && currentWaypoint!.interConnectionWaypoint.IsAlive()
            && GameRandom.Range(0, 3) == 1;
        if (!nextWaypoint.IsAlive()) return;
        var after = nextWaypoint!;
        if (interconnecting)
        {
            var across = after.interConnectionWaypoint;
            nextWaypoint = across.IsAlive() && TrafficLaneUtility.IsTypeSupported(vehicleType, across!.connectedLane)
                ? across
                : (after.nextWaypoint.IsAlive() ? after.nextWaypoint : null);
        }
        else
        {
            nextWaypoint = after.nextWaypoint.IsAlive() ? after.nextWaypoint
                : after.interConnectionWaypoint.IsAlive() ? after.interConnectionWaypoint : null;
        }
    }

    /// <summary>The steering target: toward the pivot's yaw, a full lock at 35 degrees off.</summary>
    private void SteerTarget()
    {
        if (Quaternion.Dot(navigatorPivot!.localRotation, Quaternion.Identity) > 0.999999f)
        {
            steerInputRaw = 0f;
            return;
        }
        var pf = navigatorPivot.forward;
        var cf = transform.forward;
        float a = MathUtil.DeltaAngle(Yaw(cf), Yaw(pf));
        steerInputRaw = MathUtil.Approximately(a, 0f) ? 0f : a / 35f;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    /// <summary>The throttle target from the speed wanted, the steering and what the forward ray meets.</summary>
    public void ThrottleTarget()
    {
        throttleInputRaw = 0f;
        if (!currentWaypoint.IsAlive()) return;
        float v = currentSpeed, d = desiredSpeed;
        float q = d == 0f ? 0f : MathUtil.Clamp01(v / d);
        float r = 1f - q - MathF.Abs(steerInput) / 5f;
        throttleInputRaw = v > d ? 0f : r < 0.1f && v < 15f ? 0.1f : r;
        if (brakeInputRaw > 0.05f || gearShiftingNow) throttleInputRaw = 0f;
        if (raycastHitDistance != 0f) throttleInputRaw -= 1f - HitFraction();
    }

    /// <summary>The brake target: over the speed wanted or steering hard at speed, and for what the forward ray meets.</summary>
    public void BrakeTarget()
    {
        if (!currentWaypoint.IsAlive())
        {
            brakeInputRaw = 1f;
            return;
        }
        float b = (currentSpeed > desiredSpeed ? 1f : 0f) + MathF.Abs(steerInput) / 5f;
        brakeInputRaw = currentSpeed >= 15f ? b : 0f;
        if (raycastHitDistance != 0f) brakeInputRaw = 1f - HitFraction();
    }

    private float HitFraction() => raycastDistance == 0f ? 0f : MathUtil.Clamp01(raycastHitDistance / raycastDistance);

    private void Takeover(float dt)
    {
        if (crashed) return;
        if (!canTakeover || stopNow) stoppedTime = 0f;
        else if (currentSpeed > 2f) stoppedTime = 0f;
        else if (!stoppedForReason) stoppedTime += dt;
        if (stoppedTime >= timeNeededToTakeover && !passingObstacle) StartSequence(Reverse());
    }

    /// <summary>Backs up at full right lock for a second, then drives on with the side rays in charge.</summary>
    public IEnumerator Reverse()
    {
        direction = -1;
        passingObstacle = ignoreInputs = true;
        steerInput = 1f;
        throttleInput = 1f;
        brakeInput = 0f;
        yield return new WaitForSeconds(1f);
        ignoreInputs = false;
        overtakingTimer = 1f;
        direction = 1;
    }

    // Far from the camera the car stops aligning its wheels, lighting and sounding; near again it starts.
    private void LevelOfDetail()
    {
        if (!optimization)
        {
            wheelAligning = lighting = sounding = true;
            return;
        }
        var eye = Camera.main;
        if (eye == null) return;
        wheelAligning = lighting = sounding = Vector3.Distance(eye.transform.position, transform.position) <= distanceForLOD;
    }

    private void Upsets(float dt)
    {
        if (m_disableAfterCrash > 0f)
        {
            m_disableAfterCrash -= dt;
            if (m_disableAfterCrash < 0f)
            {
                m_disableAfterCrash = 0f;
                sceneObject.SetActive(false);
                return;
            }
        }
        if (!checkUpsideDown || Vector3.Dot(transform.up, -Vector3.UnitY) <= -0.1f) return;
        m_checkUpsideDown += dt;
        if (m_checkUpsideDown < 3f) return;
        m_checkUpsideDown = 0f;
        var forward = transform.forward;
        transform.rotation = Quaternion.Identity;
        transform.rotation = MathUtil.LookRotation(forward);
    }
}
