using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The vehicle's half of riding: it measures speed and ground every physics step, keeps its doors and seats, keeps
/// its colliders out of a boarding player's way, and decides what becomes of the riders when it dies. The riders'
/// steps in and out are in <c>tkVehicleAssistant.Riders.cs</c>, the doors' motion in <c>.Doors.cs</c>.
/// </summary>
public partial class tkVehicleAssistant : tkHealthController, tkIColliderOwner
{
    public enum VehicleType { None, Car, Helicopter, Motorcycle, RowingBoat }

    public enum WaterTriggerType { Trigger, WaterSurfaceLevel }

    public bool useHealth = true;
    /// <summary>A dead vehicle removes itself after <see cref="destroyDelay"/> seconds.</summary>
    public bool destroySelf;
    public float destroyDelay = 3f;
    public tkRiderBehaviourOnVehicleDestroy riderBehaviourOnVehicleDestroy;
    /// <summary>The character camera's state while a rider boards or leaves.</summary>
    public string boardingCameraState = RidingTexts.BoardingCameraState;
    public Transform? outsidePivot;
    public tkVehicleCamera.VehicleCameraMode defaultCameraMode = tkVehicleCamera.VehicleCameraMode.Inside;

    public int groundLayerMask = 1;
    public tkKVBBoxCast groundCaster = new();
    public tkKVBSphereCast waterCaster = new(Vector3.Zero, 0.1f, float.PositiveInfinity);
    public int obstacleLayerMask = 1;
    public tkKVBBoxCast crashCaster = new();

    /// <summary>The doors in priority order.</summary>
    public List<tkVehicleEntry> entryList = new();
    public VehicleType vehicleType;
    /// <summary>Freeze the body once it has stopped with nobody driving.</summary>
    public bool useFreeze;
    public float minGroundDistance = 0.3f;
    /// <summary>The fastest, in metres per second, riders may get out by animation.</summary>
    public float maxExitVehicleSpeed = 1f;

    // Water: settings only; the probe stays off.
    public int waterLayerMask = 16;
    public string waterTag = RidingTexts.WaterTag;
    public float waterResistance = 5.5f;
    public WaterTriggerType waterTriggerType = WaterTriggerType.WaterSurfaceLevel;
    public float waterThreshold;
    public float waterSurfaceThreshold = 0.3f;
    public bool inWater;
    public SceneObject? water;
    public float waterSurfaceLevel;
    public float waterDistance;

    public event Action? OnStartRiderEnter, OnStartAction, OnStartRiderExit, OnFinishAction, OnInterruptedAction;
    /// <summary>Once per rider thrown out, with the rider's object.</summary>
    public event Action<SceneObject>? OnCrash;
#pragma warning disable CS0067 // declared for listeners; nothing in riding raises it
    public event Action<object?>? OnCameraStateChanged;
#pragma warning restore CS0067

    public bool debugMode;
    /// <summary>The vehicle can be ridden; the car's assistant sets it when there is a car to drive.</summary>
    public bool isAvailable;
    /// <summary>Somebody is on board.</summary>
    public bool isOnAction;
    public bool lockInput;
    public bool isPlayerOnBoard;
    /// <summary>Metres per second, measured every physics step.</summary>
    public float speed;

    protected Transform? vehicleTransform;
    protected Rigidbody? body;
    protected Collider[] colliders = [];
    protected tkVehicleCamera? vehicleCamera;
    protected Camera? boardingCamera;
    protected float bodyMass;
    protected Sequence? waitVehicleStopRoutine;
    protected bool deadHandled;
    protected tkVehicleRider? playerRider;
    protected bool vehicleWeaponsActive;

    public override void OnCreate()
    {
        base.OnCreate();
        vehicleTransform = transform;
        body = GetComponent<Rigidbody>();
        foreach (var entry in entryList)
        {
            entry.originDoorLocalPosition = entry.doorModel?.transform.localPosition ?? Vector3.Zero;
            entry.originDoorRotation = entry.doorModel?.transform.localRotation ?? Quaternion.Identity;
        }
        colliders = GetComponentsInChildren<Collider>(true);
        waterCaster.useCast = false;
    }

    public override void OnStart()
    {
        base.OnStart();
        bodyMass = body?.mass ?? 0f;
        waterCaster.radius = 0.1f;
        waterCaster.maxDistance = float.PositiveInfinity;
        onReceiveDamage -= OnVehicleDamaged;
        onReceiveDamage += OnVehicleDamaged;
        // The killing blow is told before the health marks the vehicle dead, so its death is heard on its own too.
        onDead -= OnDied;
        onDead += OnDied;
    }

    private void OnDied(CharacterHealth _) => OnVehicleDamaged(null);

    public override void OnPhysicsStep()
    {
        if (!IsAvailable()) return;
        speed = body?.velocity.Length() ?? 0f;
        var t = vehicleTransform!;
        if (GroundUnchanged(t)) return;
        groundCaster.Cast(t, -t.up, t.rotation, t.lossyScale, groundLayerMask, QueryTriggerInteraction.Ignore, this);
        groundCastPosition = t.position;
        groundCastRotation = t.rotation;
        groundCast = true;
    }

    // A car parked asleep where its ground was cast last stands on the same ground; nobody aboard reads it until
    // someone boards, so the sweep waits until then, or until the car wakes or is moved.
    private Vector3 groundCastPosition;
    private Quaternion groundCastRotation;
    private bool groundCast;

    private bool GroundUnchanged(Transform t) =>
        groundCast && !isOnAction && body != null && body.IsSleeping() &&
        t.position == groundCastPosition && t.rotation == groundCastRotation;

    // ---- Queries ------------------------------------------------------------------------------------------------

    /// <summary>The vehicle's rigid body.</summary>
    public Rigidbody? VehicleBody => body;

    public virtual bool IsOwnCollider(Collider collider) => Array.IndexOf(colliders, collider) >= 0;
    public virtual bool IsAvailable() => isAvailable;
    public virtual void SetAvailable(bool value) => isAvailable = value;
    public virtual void SetOnAction(bool value) => isOnAction = value;
    public virtual bool HasVehicleWeapons() => false;
    public virtual bool AreVehicleWeaponsActive() => vehicleWeaponsActive;
    public virtual void SetVehicleWeaponsActive(bool value) => vehicleWeaponsActive = value;
    public virtual float GetSpeed() => speed;
    public virtual bool IsGrounded() => true;
    public virtual bool IsUpsideDown() => Vector3.Dot(transform.up, Vector3.UnitY) < 0f;
    public virtual bool IsInWater() => inWater;
    public virtual void SetInWater(bool value) => inWater = value;
    public virtual float GetWaterSurfaceLevel() => waterSurfaceLevel;
    public virtual void SetWaterSurfaceLevel(float value) => waterSurfaceLevel = value;
    public virtual bool CanBeEntered() => true;
    public virtual bool CanExit() => true;
    public virtual bool HasFreeSeat() => !AreAllSeatsOccupied();
    public virtual bool AreAllSeatsOccupied() => !entryList.Exists(e => e.seatList.Exists(s => s.seatState == VehicleSeatState.None));
    public virtual bool AreAllSeatsSettled() => entryList.AllSeatsSettled();

    // ---- Collisions, body and camera ---------------------------------------------------------------------------

    /// <summary>The vehicle's colliders stop (or start again) touching the given one.</summary>
    public virtual void IgnoreCollisionWith(Collider? collider, bool ignore)
    {
        if (collider == null) return;
        foreach (var own in colliders)
            if (own.IsAlive()) Physics.IgnoreCollision(own, collider, ignore);
    }

    public virtual void IgnoreCollisionBetween(Collider a, Collider b, bool ignore) => Physics.IgnoreCollision(a, b, ignore);

    public virtual IEnumerator IgnoreCollisionDelayed(Collider? collider, bool ignore, float delay)
    {
        yield return new WaitForSeconds(delay);
        IgnoreCollisionWith(collider, ignore);
    }

    /// <summary>Gives or takes the vehicle's controls; a car's assistant fills it in.</summary>
    public virtual void HandOverControl(tkVehicleRider? rider, bool handOver, bool forced) { }

    /// <summary>Frees the body, or freezes it whole; with both false nothing changes.</summary>
    public virtual void SetBodyConstraints(bool unfrozen, bool frozen)
    {
        if (body == null || (!unfrozen && !frozen)) return;
        body.constraints = unfrozen ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll;
    }

    public virtual void SetUseFreeze(bool value) => useFreeze = value;

    /// <summary>
    /// Takes the scene's rider camera, inactive ones included; of several the first is kept and the others are
    /// removed.
    /// </summary>
    public virtual bool FindVehicleCamera()
    {
        var found = sceneObject.scene.FindObjectsOfType<tkVehicleCamera>(true);
        if (found.Length == 0)
        {
            if (debugMode) Log.Error(RidingTexts.AssistantSource, RidingTexts.NoVehicleCamera);
            return false;
        }
        if (found.Length == 1 || vehicleCamera == null)
        {
            vehicleCamera = found[0];
            boardingCamera = vehicleCamera.localCamera;
        }
        foreach (var c in found)
            if (c != vehicleCamera) Destroy(c.sceneObject);
        return true;
    }

    /// <summary>Puts the rider's view on the vehicle's camera, or back; a car's assistant fills it in.</summary>
    public virtual void SwitchCamera(tkVehicleRider rider, bool toVehicle) { }

    /// <summary>
    /// Waits for the body to come to rest, then runs the action once. Running it every frame while the car still
    /// rolls would freeze a moving car.
    /// </summary>
    public virtual IEnumerator WaitVehicleStop(Action action)
    {
        float measured = body?.velocity.Length() ?? 0f;
        while (measured > 0.001f)
        {
            yield return WaitForNextFrame.Instance;
            measured = body?.velocity.Length() ?? 0f;
        }
        action();
        waitVehicleStopRoutine = null;
    }

    /// <summary>Water is not probed: the fields are settings only.</summary>
    public virtual void UpdateWaterCheck() { }

    // ---- Death --------------------------------------------------------------------------------------------------

    /// <summary>The first time the vehicle is found dead: the riders as set, its removal, and its body let go.</summary>
    public virtual void OnVehicleDamaged(DamageRecord? damage)
    {
        if (!useHealth || !isDead || deadHandled) return;
        deadHandled = true;
        if (destroySelf)
        {
            if (entryList.AnySeatOccupied())
            {
                if (riderBehaviourOnVehicleDestroy == tkRiderBehaviourOnVehicleDestroy.DontDestroy)
                {
                    ReleaseBody();
                    return;
                }
                ActOnRiders(riderBehaviourOnVehicleDestroy);
            }
            Destroy(sceneObject, destroyDelay);
        }
        ReleaseBody();
    }

    private void ActOnRiders(tkRiderBehaviourOnVehicleDestroy behaviour)
    {
        foreach (var entry in entryList)
        foreach (var seat in entry.seatList.ToArray())
        {
            var rider = seat.rider;
            if (rider == null) continue;
            switch (behaviour)
            {
                case tkRiderBehaviourOnVehicleDestroy.DestroyAndRagdollExit:
                    rider.forceExitDamage.sender = vehicleTransform;
                    rider.forceExitDamage.activeRagdoll = true;
                    rider.ForceRagdollExit(rider.forceExitDamage, ExitDirection(seat, entry), rider.exitRagdollForce);
                    break;
                case tkRiderBehaviourOnVehicleDestroy.DestroyAndInstantExit:
                    rider.StartExit(false);
                    break;
                case tkRiderBehaviourOnVehicleDestroy.None when rider.isPlayer:
                    rider.LockAllInput();
                    break;
            }
        }
    }

    /// <summary>Flat from the seat toward the door's exit point; zero without a point or seat, or when they meet.</summary>
    public static Vector3 ExitDirection(VehicleEntrySeat seat, tkVehicleEntry entry)
    {
        if (seat.seat == null || entry.exitCheckPoint == null) return Vector3.Zero;
        var d = entry.exitCheckPoint.position - seat.seat.position;
        d.Y = 0f;
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.Zero;
    }

    private void ReleaseBody()
    {
        if (body == null) return;
        body.useGravity = true;
        body.isKinematic = false;
        body.constraints = RigidbodyConstraints.None;
    }
}
