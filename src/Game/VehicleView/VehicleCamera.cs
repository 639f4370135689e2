using System.Collections;
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// The camera rig that shows the player's car: rig, pivot (which carries the impact shake) and the camera. It follows
/// its target in one of six modes, changes mode on the change-camera input or a timer, falls back to the chase view
/// when its view is blocked, shakes on hard hits and fits its distance to the car. The per-mode placement is in
/// VehicleCamera.Placement.cs.
/// </summary>
public sealed partial class VehicleCamera : VehicleComponentBase
{
    public enum CameraMode { TPS = 0, FPS = 1, WHEEL = 2, FIXED = 3, CINEMATIC = 4, TOP = 5 }

    /// <summary>The car being followed, with its camera mounts cached.</summary>
    public sealed class CameraTarget
    {
        public VehicleController? playerVehicle;
        public HoodCameraMount? hoodMount;
        public WheelCameraMount? wheelMount;

        /// <summary>The car's speed in km/h, or 0 without a car.</summary>
        public float Speed => playerVehicle.IsAlive() ? playerVehicle!.speed : 0f;

        /// <summary>The car body's velocity in the car's own frame, or zero.</summary>
        public Vector3 LocalVelocity
        {
            get
            {
                var body = playerVehicle.IsAlive() ? playerVehicle!.GetRigidbody() : null;
                return body == null ? Vector3.Zero : playerVehicle!.transform.InverseTransformDirection(body.velocity);
            }
        }

        // Looked up again while the cache is empty, so a mount added after the target was set is still found.
        public HoodCameraMount? GetHoodMount()
        {
            if (!playerVehicle.IsAlive()) return null;
            if (!hoodMount.IsAlive()) hoodMount = playerVehicle!.GetComponentInChildren<HoodCameraMount>(true);
            return hoodMount;
        }

        public WheelCameraMount? GetWheelMount()
        {
            if (!playerVehicle.IsAlive()) return null;
            if (!wheelMount.IsAlive()) wheelMount = playerVehicle!.GetComponentInChildren<WheelCameraMount>(true);
            return wheelMount;
        }
    }

    private const int ModeCount = 6;
    private const float AutoChangeInterval = 10f;
    private const float AutoFocusDuration = 3f;

    public CameraTarget cameraTarget = new();
    public bool isRendering = true;
    public Camera? actualCamera;
    public SceneObject? pivot;
    public CameraMode cameraMode = CameraMode.TPS;
    public CameraMode lastCameraMode = CameraMode.TPS;
    public bool TPSLockX = true, TPSLockY = true, TPSLockZ = true;
    public bool TPSFreeFall = true;
    public bool TPSDynamic;
    public bool useTopCameraMode;
    public bool useHoodCameraMode = true;
    public bool useOrbitInTPSCameraMode = true;
    public bool useOrbitInHoodCameraMode = true;
    public bool useWheelCameraMode = true;
    public bool useFixedCameraMode = true;
    public bool useCinematicCameraMode = true;
    public bool useOrthoForTopCamera;
    public bool useOcclusion = true;
    public int occlusionLayerMask = Layers.All;
    public bool occluded;
    public bool useAutoChangeCamera;
    public float autoChangeTimer;
    public Vector3 topCameraAngle = new(45f, 45f, 0f);
    public float topCameraDistance = 100f;
    public float maximumZDistanceOffset = 10f;
    public float topZDistanceOffset;
    public Vector3 topTargetPosition;
    public int cameraDirection = 1;
    public float TPSDistance = 6f;
    public float TPSHeight = 2f;
    public float TPSRotationDamping = 0.7f;
    public float TPSTiltMaximum = 15f;
    public float TPSTiltMultiplier = 1.5f;
    public float TPSYaw;
    public float TPSPitch = 10f;
    public bool TPSAutoFocus = true;
    public bool TPSAutoReverse = true;
    public bool TPSCollision = true;
    public Vector3 TPSOffset = new(0f, 0f, 0.2f);
    public Quaternion lastRotation = Quaternion.Identity;
    public float tiltAngle;
    public float targetFieldOfView = 60f;
    public float TPSMinimumFOV = 40f;
    public float TPSMaximumFOV = 60f;
    public float hoodCameraFOV = 60f;
    public float wheelCameraFOV = 60f;
    public float minimumOrtSize = 10f;
    public float maximumOrtSize = 20f;
    public int cameraSwitchCount;
    public Vector3 accelerationSmoothVelocity;
    public Vector3 acceleration;
    public Vector3 lastVelocity;
    public Vector3 acceleration_Smoothed;
    public Vector3 collisionDirection;
    public Vector3 collisionPosition;
    public Quaternion collisionRotation = Quaternion.Identity;
    public float orbitX, orbitY;
    public float minOrbitY = -15f, maxOrbitY = 70f;
    public float orbitXSpeed = 100f, orbitYSpeed = 100f;
    public bool orbitReset;
    public float orbitResetTimer;
    public float lastOrbitX, lastOrbitY;
    public bool lookBackNow;

    // False while the set-up of the current mode could not finish (a cinematic rig whose pivot is not built yet).
    private bool modeSetUpDone = true;
    private Sequence? autoFocusSequence;

    /// <summary>Raised with the rig's object when a rig is enabled; the scene manager learns the player camera so.</summary>
    public static event Action<SceneObject>? onNWRCameraSpawned;

    public static void AddCameraSpawnedHandler(Action<SceneObject> handler) => onNWRCameraSpawned += handler;
    public static void RemoveCameraSpawnedHandler(Action<SceneObject> handler) => onNWRCameraSpawned -= handler;

    private VehicleController? car => cameraTarget.playerVehicle.IsAlive() ? cameraTarget.playerVehicle : null;
    private bool hasActiveCar => car != null && car.sceneObject.activeInHierarchy;

    /// <summary>
    /// The camera that renders. Looked up (hidden objects included) again while empty, so a camera that was not
    /// there yet when the rig was created is still found and driven.
    /// </summary>
    public Camera? GetActualCamera()
    {
        if (!actualCamera.IsAlive()) actualCamera = GetComponentInChildren<Camera>(true);
        return actualCamera;
    }

    // ---- Authoring ------------------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the rig as a new one is authored: a pivot (reused when a child has its name) and, under it, a fresh
    /// camera object with a camera and an audio listener, tagged as the main camera. Cameras already below go.
    /// </summary>
    public void BuildRig()
    {
        pivot = FindOrCreatePivot();
        foreach (var old in GetComponentsInChildren<Camera>(true)) DestroyImmediate(old);

        var cameraObject = sceneObject.scene.CreateObject(VehicleViewTexts.CameraName, pivot.transform);
        cameraObject.tag = Camera.MainCameraTag;
        actualCamera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<AudioListener>();
    }

    private SceneObject FindOrCreatePivot() =>
        transform.Find(VehicleViewTexts.PivotName)?.sceneObject
        ?? sceneObject.scene.CreateObject(VehicleViewTexts.PivotName, transform);

    // ---- Lifecycle ------------------------------------------------------------------------------------------------

    public override void OnCreate()
    {
        var cam = GetActualCamera();
        if (!pivot.IsAlive()) pivot = FindOrCreatePivot();
        pivot!.transform.SetParent(transform, false);
        pivot.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        cam?.transform.SetParent(pivot.transform, true);
    }

    public override void OnEnable()
    {
        ResetCamera();
        onNWRCameraSpawned?.Invoke(sceneObject);
        VehicleInputManager.onChangeCamera += ChangeCamera;
        VehicleInputManager.onLookBack += SetLookBack;
        VehicleController.onVDXPlayerCollision += OnPlayerCollision;
    }

    public override void OnDisable()
    {
        VehicleInputManager.onChangeCamera -= ChangeCamera;
        VehicleInputManager.onLookBack -= SetLookBack;
        VehicleController.onVDXPlayerCollision -= OnPlayerCollision;
    }

    // ---- Target ---------------------------------------------------------------------------------------------------

    /// <summary>Follows a car from now on: a fresh target, an automatic fit, the mode set-up, aligned with the car.</summary>
    public void SetTarget(VehicleController vehicle)
    {
        cameraTarget = new CameraTarget { playerVehicle = vehicle };
        if (TPSAutoFocus)
        {
            // A fit still running for the previous car would fight this one.
            StopSequence(autoFocusSequence);
            autoFocusSequence = StartSequence(AutoFocus());
        }
        modeSetUpDone = ApplyCameraMode();
        lastRotation = vehicle.transform.rotation;
    }

    /// <summary>Stops following: the rig stays where it is, detached.</summary>
    public void RemoveTarget()
    {
        transform.SetParent(null, true);
        cameraTarget.playerVehicle = null;
    }

    public void SetLookBack(bool state) => lookBackNow = state;

    /// <summary>Advances to the next allowed mode; the third-person view is always allowed, so this always ends.</summary>
    public void ChangeCamera()
    {
        do
        {
            cameraSwitchCount++;
            if (cameraSwitchCount >= ModeCount) cameraSwitchCount = 0;
        } while (!ModeAllowed(cameraSwitchCount));
        cameraMode = (CameraMode)cameraSwitchCount;
    }

    private bool ModeAllowed(int mode) => (CameraMode)mode switch
    {
        CameraMode.TPS => true,
        CameraMode.FPS => useHoodCameraMode && cameraTarget.GetHoodMount() != null,
        CameraMode.WHEEL => useWheelCameraMode && cameraTarget.GetWheelMount() != null,
        CameraMode.FIXED => useFixedCameraMode && FixedTracksideCamera.Instance != null,
        CameraMode.CINEMATIC => useCinematicCameraMode && CinematicCamera.Instance != null,
        _ => useTopCameraMode,
    };

    // ---- Mode set-up ----------------------------------------------------------------------------------------------

    public void ResetCamera()
    {
        tiltAngle = 0f;
        collisionPosition = Vector3.Zero;
        collisionRotation = Quaternion.Identity;
        collisionDirection = Vector3.Zero;
        var cam = GetActualCamera();
        cam?.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        pivot?.transform.SetLocalPositionAndRotation(collisionPosition, collisionRotation);
        if (cam != null) cam.orthographic = false;
        occluded = false;
        orbitResetTimer = 0f;
        orbitX = orbitY = 0f;
        lookBackNow = false;
        cameraDirection = 1;
        autoChangeTimer = 0f;
        acceleration = lastVelocity = Vector3.Zero;
        topTargetPosition = Vector3.Zero;
    }

    /// <summary>
    /// Sets the current mode up: parents the rig where the mode wants it and picks the field of view. False when it
    /// must be tried again next frame (the cinematic rig has not built its pivot yet).
    /// </summary>
    public bool ApplyCameraMode()
    {
        ResetCamera();
        var trackside = FixedTracksideCamera.Instance;
        if (trackside != null) trackside.canTrackNow = false;

        switch (cameraMode)
        {
            case CameraMode.FPS:
                var hood = cameraTarget.GetHoodMount();
                if (hood == null) return SetUpThirdPerson();
                AttachTo(hood.transform);
                targetFieldOfView = hoodCameraFOV;
                hood.RestartInterpolation();
                return true;
            case CameraMode.WHEEL:
                var wheel = cameraTarget.GetWheelMount();
                if (wheel == null) return SetUpThirdPerson();
                AttachTo(wheel.transform);
                targetFieldOfView = wheelCameraFOV;
                return true;
            case CameraMode.FIXED:
                if (trackside == null) return SetUpThirdPerson();
                AttachTo(trackside.transform);
                targetFieldOfView = 60f;
                trackside.canTrackNow = true;
                return true;
            case CameraMode.CINEMATIC:
                var cinematic = CinematicCamera.Instance;
                if (cinematic == null || !cinematic.pivot.IsAlive()) return false;
                AttachTo(cinematic.pivot!.transform);
                targetFieldOfView = 30f;
                return true;
            case CameraMode.TOP:
                transform.SetParent(null, true);
                targetFieldOfView = minimumOrtSize;
                pivot?.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                if (car != null)
                {
                    topTargetPosition = car.transform.position + car.transform.forward * topZDistanceOffset;
                    transform.position = car.transform.position;
                }
                return true;
            default:
                return SetUpThirdPerson();
        }
    }

    // A mode written directly whose mount is missing falls back to the chase view instead of hanging nowhere.
    private bool SetUpThirdPerson()
    {
        cameraMode = CameraMode.TPS;
        transform.SetParent(null, true);
        targetFieldOfView = TPSMinimumFOV;
        return true;
    }

    private void AttachTo(Transform parent)
    {
        transform.SetParent(parent, false);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    public override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        acceleration_Smoothed = MathUtil.SmoothDamp(acceleration_Smoothed, acceleration, ref accelerationSmoothVelocity,
            0.3f, dt);
        var cam = GetActualCamera();
        if (cam == null) return;
        if (isRendering)
        {
            if (!cam.sceneObject.activeSelf) cam.sceneObject.SetActive(true);
            if (car != null)
                cam.fieldOfView += (targetFieldOfView - cam.fieldOfView) * MathUtil.Clamp01(dt * 5f);
        }
        else if (cam.sceneObject.activeSelf)
        {
            cam.sceneObject.SetActive(false);
        }
    }

    public override void OnLateUpdate()
    {
        if (!hasActiveCar || GameTime.timeScale <= 0f) return;

        switch (cameraMode)
        {
            case CameraMode.TPS:
                if (useOrbitInTPSCameraMode) UpdateOrbitReset();
                UpdateThirdPerson();
                break;
            case CameraMode.FPS:
                if (useOrbitInHoodCameraMode) UpdateOrbitReset();
                UpdateHood();
                break;
            case CameraMode.WHEEL:
                if (useOcclusion && occluded) cameraMode = CameraMode.TPS;
                break;
            case CameraMode.FIXED:
                UpdateFixed();
                break;
            case CameraMode.CINEMATIC:
                UpdateCinematic();
                break;
            case CameraMode.TOP:
                UpdateTop();
                break;
        }

        if (cameraMode != lastCameraMode || !modeSetUpDone)
        {
            modeSetUpDone = ApplyCameraMode();
            lastCameraMode = cameraMode;
        }

        if (useAutoChangeCamera)
        {
            autoChangeTimer += GameTime.deltaTime;
            if (autoChangeTimer >= AutoChangeInterval)
            {
                autoChangeTimer = 0f;
                ChangeCamera();
            }
        }
    }

    private void UpdateFixed()
    {
        var trackside = FixedTracksideCamera.Instance;
        if (trackside == null) return;
        if (trackside.transform.parent != null) trackside.transform.SetParent(null, true);
        if (useOcclusion && occluded)
        {
            trackside.ChangePosition();
            occluded = false;
        }
    }

    private void UpdateCinematic()
    {
        var cinematic = CinematicCamera.Instance;
        if (cinematic == null) return;
        if (cinematic.transform.parent != null) cinematic.transform.SetParent(null, true);
        targetFieldOfView = cinematic.targetFOV;
        if (useOcclusion && occluded) cameraMode = CameraMode.TPS;
    }

    // ---- Every physics step ---------------------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        if (!hasActiveCar) return;
        CheckOcclusion();

        var local = cameraTarget.LocalVelocity;
        acceleration = (local - lastVelocity) / GameTime.fixedDeltaTime;
        lastVelocity = local;
        acceleration.X = 0f;
        acceleration.Y = 0f;
        acceleration = MathUtil.ClampMagnitude(acceleration, 10f);
    }

    /// <summary>Something solid between the car and the rig marks the view blocked; only a set-up clears it.</summary>
    private void CheckOcclusion()
    {
        if (CameraSight.Blocked(car!, CarCentre(), transform.position, occlusionLayerMask, out _)) occluded = true;
    }

    /// <summary>
    /// Where the view lines start: the car's centre of mass, not its origin. A car's origin sits at road level, so a
    /// line from there runs inside the road and meets the next road piece at every joint, and a low view (the
    /// wheel, the cinematic rig) would read as blocked all the time.
    /// </summary>
    private Vector3 CarCentre()
    {
        var body = car!.GetRigidbody();
        return car.transform.TransformPoint(body?.centerOfMass ?? Vector3.Zero);
    }

    // ---- Impact shake ---------------------------------------------------------------------------------------------

    public void OnPlayerCollision(VehicleController vehicle, Collision collision)
    {
        if (collision.contactCount == 0) return;
        ApplyCollisionImpact(collision.relativeVelocity, collision.GetContact(0).normal);
    }

    /// <summary>
    /// Shakes the chase view on a hard hit: the part of the closing speed along the contact normal must reach 5 m/s;
    /// the pivot is knocked away from the hit and the field of view narrows by at most 15 degrees.
    /// </summary>
    public void ApplyCollisionImpact(Vector3 relativeVelocity, Vector3 contactNormal)
    {
        if (!TPSCollision || !enabled || !isRendering || cameraMode != CameraMode.TPS) return;

        var v = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(transform.up, contactNormal)));
        if (v.Length() * MathF.Abs(Vector3.Dot(contactNormal, MathUtil.Normalized(v))) < 5f) return;

        collisionDirection = transform.InverseTransformDirection(v) / 30f;
        collisionPosition -= collisionDirection * 5f;
        collisionRotation = MathUtil.Euler(-10f * collisionDirection.Z, -10f * collisionDirection.Y,
            -10f * collisionDirection.X);
        var cam = GetActualCamera();
        if (cam != null) targetFieldOfView = cam.fieldOfView - MathF.Min(relativeVelocity.Length(), 15f);
    }

    // ---- Automatic fit --------------------------------------------------------------------------------------------

    /// <summary>
    /// Fits the chase distance and height to the car's size over 3 seconds; a car already towing a trailer when it
    /// is taken up (hitched in the scene) is fitted together with it.
    /// </summary>
    public IEnumerator AutoFocus()
    {
        if (car == null) yield break;
        var trailer = car.attachedTrailer;
        yield return trailer.IsAlive()
            ? AutoFocusBetween(car.sceneObject, trailer!.sceneObject)
            : AutoFocusRoutine(MeshBoundsUtility.MaxBoundsSize(car.transform));
    }

    /// <summary>Fits the chase distance and height to two objects together (a car and its trailer).</summary>
    public IEnumerator AutoFocusBetween(SceneObject a, SceneObject b) =>
        AutoFocusRoutine(MeshBoundsUtility.MaxBoundsSize(a.transform) + MeshBoundsUtility.MaxBoundsSize(b.transform));

    private IEnumerator AutoFocusRoutine(float size)
    {
        float distance = 2.7f * size, height = 0.65f * size;
        for (float elapsed = 0f; elapsed < AutoFocusDuration; elapsed += GameTime.deltaTime)
        {
            float t = MathUtil.Clamp01(2f * GameTime.deltaTime);
            TPSDistance = MathUtil.Lerp(TPSDistance, distance, t);
            TPSHeight = MathUtil.Lerp(TPSHeight, height, t);
            yield return null;
        }
        TPSDistance = distance;
        TPSHeight = height;
    }
}
