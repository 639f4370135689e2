using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Navigation;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Drives a car by itself: round a waypoint route, after a target or behind it. Every physics step it reads the way
/// from a navigation agent at the front axle, corrects it by five obstacle rays, slows for brake zones and corners,
/// backs out when stuck, and writes the result into the car's own inputs. While it is enabled the car ignores the
/// player's keys.
/// </summary>
// Before the car's own physics step (-10), so the car drives on this step's inputs rather than the last one's.
[ExecutionOrder(-11)]
public sealed class AICarController : VehicleComponentBase
{
    public enum NavigationMode { FollowWaypoints = 0, ChaseTarget = 1, FollowTarget = 2 }

    public static event Action<AICarController>? onVDXAISpawned;
    public static event Action<AICarController>? onVDXAIDestroyed;

    public AIWaypointsContainer? waypointsContainer;
    public int currentWaypointIndex;
    public string targetTag = TrafficTexts.TargetTag;
    public NavigationMode navigationMode = NavigationMode.FollowWaypoints;
    public float raycastLength = 3f;
    public float raycastAngle = 30f;
    public int obstacleLayers = Layers.All;
    /// <summary>The last thing a counting ray hit, to look at.</summary>
    public SceneObject? obstacle;
    public bool useRaycasts = true;
    /// <summary>Car-local start of every ray.</summary>
    public Vector3 rayOrigin = new(0f, 0.1f, 2f);
    internal float obstacleSteer;
    internal bool obstacleDetected;
    internal float stuckTimer;
    internal bool reversingNow;
    internal float steerInput, throttleInput, brakeInput, handbrakeInput;
    /// <summary>Off: <see cref="maximumSpeed"/> follows the car's own top speed.</summary>
    public bool limitSpeed;
    /// <summary>km/h; the throttle fades out over its last tenth.</summary>
    public float maximumSpeed = 100f;
    public bool smoothedSteer = true;
    public int lap;
    public bool stopAfterLap;
    public int stopLap = 10;
    public int totalWaypointPassed;
    public bool ignoreWaypointNow;
    public int detectorRadius = 200;
    public int startFollowDistance = 300;
    public int stopFollowDistance = 30;
    internal bool detectorReady;
    internal float detectorTimer;
    internal NavigationAgent? navigator;
    internal readonly List<Transform> targetsInZone = new();
    internal readonly List<AIBrakeZone> brakeZones = new();
    public Transform? targetChase;
    internal AIBrakeZone? targetBrake;

    private const string LogSource = nameof(AICarController);

    public override void OnCreate()
    {
        waypointsContainer ??= sceneObject.scene.FindObjectOfType<AIWaypointsContainer>();
        var holder = sceneObject.scene.CreateObject(TrafficTexts.NavigatorName, transform);
        navigator = holder.AddComponent<NavigationAgent>();
        navigator.radius = 1f;
        navigator.speed = 1f;
        navigator.angularSpeed = 100000f;
        navigator.acceleration = 100000f;
        navigator.height = 1f;
        navigator.avoidancePriority = 0;
    }

    public override void OnEnable()
    {
        var car = GetCarController();
        if (car != null) car.externalController = true;
        onVDXAISpawned?.Invoke(this);
    }

    public override void OnDisable()
    {
        var car = GetCarController();
        if (car != null) car.externalController = false;
        onVDXAIDestroyed?.Invoke(this);
    }

    /// <summary>Holds the car with the handbrake.</summary>
    public void Stop() => (steerInput, throttleInput, brakeInput, handbrakeInput) = (0f, 0f, 0f, 1f);

    // ---- Every frame ----------------------------------------------------------------------------------------------

    public override void OnUpdate()
    {
        var car = GetCarController();
        if (car == null || !car.canControl) return;
        if (!limitSpeed) maximumSpeed = car.maxspeed;

        if (navigator != null)
        {
            var axle = car.FrontLeftWheelCollider?.transform.localPosition.Z ?? 0f;
            navigator.transform.localPosition = new Vector3(0f, 0f, axle);
            navigator.updatePosition = true;
            navigator.Move(Vector3.UnitZ);
        }

        if (detectorReady) Detect();
        Prune(brakeZones, z => z.transform);
        targetBrake = Nearest(brakeZones, z => z.transform);
        if (!detectorReady)
        {
            detectorTimer += GameTime.deltaTime;
            if (detectorTimer >= 1f) detectorReady = true;
        }
    }

    // Targets and brake zones within the detector's reach; a car carrying the target tag itself never counts.
    private void Detect()
    {
        detectorReady = false;
        detectorTimer = 0f;
        var found = sceneObject.scene.physics.OverlapSphere(transform.position, detectorRadius, Layers.All,
            QueryTriggerInteraction.Collide);
        foreach (var c in found)
        {
            var root = c.transform.root;
            if (root != transform.root && root.sceneObject.CompareTag(targetTag) && !targetsInZone.Contains(root))
                targetsInZone.Add(root);
            var zone = c.sceneObject.GetComponent<AIBrakeZone>();
            if (zone != null && !brakeZones.Contains(zone)) brakeZones.Add(zone);
        }
        Prune(targetsInZone, t => t);
        targetChase = Nearest(targetsInZone, t => t);
    }

    private void Prune<T>(List<T> list, Func<T, Transform> place) =>
        list.RemoveAll(e => !place(e).sceneObject.IsAlive() || !place(e).sceneObject.activeInHierarchy ||
            Vector3.Distance(place(e).position, transform.position) > detectorRadius * 1.1f);

    private T? Nearest<T>(List<T> list, Func<T, Transform> place) where T : class
    {
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var e in list)
        {
            float d = Vector3.DistanceSquared(place(e).position, transform.position);
            if (d < bestDistance) (best, bestDistance) = (e, d);
        }
        return best;
    }

    // ---- Every physics step ---------------------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        var car = GetCarController();
        if (car == null || !car.canControl || Replaying(car)) return;
        if (useRaycasts) Rays();
        // A car held still has nothing to back out of; it is held all the same.
        if (Navigate(car, navigator?.desiredVelocity ?? Vector3.Zero)) StuckCheck(car);
        HandOver(car, GameTime.deltaTime);
    }

    // A replay drives the car; it is not to be written over.
    private static bool Replaying(VehicleController car)
    {
        var recorders = GetSceneManager()?.allRecorders;
        if (recorders == null) return false;
        foreach (var r in recorders)
            if (r.mode == VehicleRecorder.Mode.Play && r.car == car) return true;
        return false;
    }

    /// <summary>The five ray angles in degrees, centre first, then right, then left.</summary>
    public static int[] RayAngles(float spread)
    {
        int outer = (int)MathF.Floor(spread), inner = (int)MathF.Floor(spread / 3f);
        return [0, inner, outer, -outer, -inner];
    }

    internal void Rays()
    {
        obstacleSteer = 0f;
        bool hitSomething = false;
        var origin = transform.TransformPoint(rayOrigin);
        var physics = sceneObject.scene.physics;
        foreach (int angle in RayAngles(raycastAngle))
        {
            var direction = Vector3.Transform(transform.forward, Quaternion.CreateFromAxisAngle(transform.up, angle * MathUtil.Deg2Rad));
            // Triggers are looked through: a brake zone or a stop line ahead must not hide the wall behind it.
            if (!physics.Raycast(origin, direction, out var hit, raycastLength, obstacleLayers, QueryTriggerInteraction.Ignore))
                continue;
            if (Counts(hit))
            {
                if (angle != 0)
                {
                    float near = raycastLength > 0f ? MathUtil.Clamp01(hit.distance / raycastLength) : 0f;
                    obstacleSteer -= MathF.Sign(angle) * (1f - near);
                }
                obstacle = hit.sceneObject;
                hitSomething = true;
            }
            else
            {
                obstacle = hitSomething ? hit.sceneObject : null;
            }
        }
        obstacleSteer = Math.Clamp(obstacleSteer, -1f, 1f);
        obstacleDetected = hitSomething;
        ignoreWaypointNow = hitSomething && MathF.Abs(obstacleSteer) > 0.5f;
    }

    // Not the own car, and in a chase not the chased car (it is meant to be hit).
    private bool Counts(RaycastHit hit)
    {
        var hitTransform = hit.transform!;
        if (hitTransform.root == transform) return false;
        if (navigationMode != NavigationMode.ChaseTarget) return true;
        return targetChase != null && hitTransform != targetChase && !hitTransform.IsChildOf(targetChase);
    }

    // Speed fade: full throttle up to nine tenths of the top speed, none at it.
    private float Fade(float speed) =>
        maximumSpeed > 0f ? MathUtil.Clamp01(10f * (1f - MathUtil.Clamp01(speed / maximumSpeed))) : 0f;

    /// <summary>
    /// This step's outputs from the mode, the way the agent points (world space) and the car's speed; false when the
    /// car is held still (no route, no target, laps done).
    /// </summary>
    internal bool Navigate(VehicleController car, Vector3 desired)
    {
        float speed = car.speed;
        float a = Math.Clamp(transform.InverseTransformDirection(desired).X, -1f, 1f);
        if (a > 0.4f) a = 1f;
        else if (a < -0.4f) a = -1f;
        float c = MathF.Abs(a) / 3f;

        bool stopped = navigationMode switch
        {
            NavigationMode.FollowWaypoints => !FollowWaypoints(speed),
            NavigationMode.ChaseTarget => !Chase(speed),
            _ => !FollowTarget(speed, c),
        };
        if (stopped)
        {
            // Held on the handbrake: the car still gets these outputs.
            Stop();
            return false;
        }
        if (navigationMode != NavigationMode.FollowTarget && speed > 30f)
        {
            throttleInput -= c;
            brakeInput += c;
        }

        if (targetBrake != null && speed > targetBrake.targetSpeed &&
            Vector3.Distance(transform.position, targetBrake.transform.position) < targetBrake.distance)
            (throttleInput, brakeInput) = (0f, 1f);
        if (brakeInput > 0.25f) throttleInput = 0f;
        steerInput = Math.Clamp(ignoreWaypointNow ? obstacleSteer : a + obstacleSteer, -1f, 1f);
        // Mirrored only in reverse: a car in neutral steers as it is.
        if (car.direction == -1) steerInput = -steerInput;
        throttleInput = MathUtil.Clamp01(throttleInput);
        brakeInput = MathUtil.Clamp01(brakeInput);
        handbrakeInput = MathUtil.Clamp01(handbrakeInput);
        if (reversingNow)
            (handbrakeInput, throttleInput, brakeInput) = (0f, 0f, 1f);
        else if (speed < 5f && brakeInput >= 0.5f)
            (brakeInput, handbrakeInput) = (0f, 1f);
        return true;
    }

    private bool FollowWaypoints(float speed)
    {
        if (waypointsContainer == null)
        {
            Log.Error(LogSource, TrafficTexts.NoRouteError);
            return false;
        }
        var route = waypointsContainer.waypoints;
        if (route.Count == 0)
        {
            Log.Error(LogSource, TrafficTexts.EmptyRouteError);
            return false;
        }
        if (stopAfterLap && lap >= stopLap) return false;

        currentWaypointIndex = ((currentWaypointIndex % route.Count) + route.Count) % route.Count;
        var w0 = route[currentWaypointIndex];
        var w = w0;
        float d = Vector3.Distance(transform.position, w0.transform.position);
        SetDestination(w0.transform.position);
        if (d != 0f && d < w0.radius)
        {
            currentWaypointIndex++;
            totalWaypointPassed++;
            if (currentWaypointIndex >= route.Count)
            {
                currentWaypointIndex = 0;
                lap++;
            }
            w = route[currentWaypointIndex];
            SetDestination(w.transform.position);
        }
        if (reversingNow) return true;
        bool arriving = d < w.radius * speed / 30f;
        throttleInput = (arriving ? MathUtil.Clamp01(w0.targetSpeed - speed) : 1f) * Fade(speed);
        brakeInput = arriving ? MathUtil.Clamp01(speed - w0.targetSpeed) : 0f;
        handbrakeInput = 0f;
        return true;
    }

    private bool Chase(float speed)
    {
        if (targetChase == null) return false;
        SetDestination(targetChase.position);
        if (reversingNow) return true;
        (throttleInput, brakeInput, handbrakeInput) = (Fade(speed), 0f, 0f);
        return true;
    }

    private bool FollowTarget(float speed, float c)
    {
        if (targetChase == null) return false;
        SetDestination(targetChase.position);
        if (reversingNow) return true;
        float r = Vector3.Distance(transform.position, targetChase.position);
        float stopAt = stopFollowDistance;
        float near = stopAt > 0f ? MathUtil.Clamp01(r / stopAt) : 1f;
        float k = 1f + 4f * MathUtil.Clamp01(speed / 50f);
        if (r < k * stopAt)
            (throttleInput, brakeInput) = (-5f + 6f * near, 5f * (1f - near));
        else
            (throttleInput, brakeInput) = (1f, 0f);
        throttleInput *= Fade(speed);
        handbrakeInput = 0f;
        if (speed > 30f)
        {
            throttleInput -= c;
            brakeInput += c;
        }
        if (throttleInput < 0.05f) throttleInput = 0f;
        if (brakeInput < 0.05f) brakeInput = 0f;
        return true;
    }

    private void SetDestination(Vector3 point)
    {
        if (navigator != null && navigator.isOnSurface) navigator.SetDestination(point);
    }

    private void StuckCheck(VehicleController car)
    {
        if (navigationMode == NavigationMode.FollowTarget && targetChase != null &&
            Vector3.Distance(transform.position, targetChase.position) < stopFollowDistance)
        {
            reversingNow = false;
            stuckTimer = 0f;
            return;
        }
        var body = car.GetRigidbody();
        float forward = body != null ? transform.InverseTransformDirection(body.velocity).Z : 0f;
        if (car.speed <= 5f && forward <= 1f) stuckTimer += GameTime.deltaTime;
        if (stuckTimer >= 2f) reversingNow = true;
        if (stuckTimer >= 4f || car.speed >= 25f) (reversingNow, stuckTimer) = (false, 0f);
    }

    internal void HandOver(VehicleController car, float dt)
    {
        if (car.changingGear || car.cutGas)
        {
            car.throttleInput = car.brakeInput = 0f;
        }
        else
        {
            // As the car's own pedal mapping: anything but forward swaps them.
            bool forward = car.direction == 1;
            car.throttleInput = MathUtil.Clamp01(forward ? throttleInput : brakeInput);
            car.brakeInput = MathUtil.Clamp01(forward ? brakeInput : throttleInput);
        }
        car.steerInput = smoothedSteer
            ? car.steerInput + (steerInput - car.steerInput) * MathUtil.Clamp01(20f * dt)
            : steerInput;
        car.handbrakeInput = handbrakeInput;
    }
}
