using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Riding;

/// <summary>
/// The assistant of a car driven by the car controller: it gives the seated driver the controls and the engine and
/// takes them back, puts the view on the vehicle camera and back on the character's, mirrors gear changes into the
/// driver's state, and throws the riders out in a crash or when the car lies on its roof. With nobody driving the car
/// stands braked. While the player is aboard with the car's weapons switched on, the held gun and rocket inputs fire
/// its launchers. It runs after the controller, so the brakes it sets are the ones the physics step sees.
/// </summary>
[ExecutionOrder(-9)]
public class tkCarAssistantVDX : tkVehicleAssistant
{
    /// <summary>The car controller's vehicle camera rather than the rider's own.</summary>
    public bool useVdxCamera = true;
    public bool useOverturnedRagdoll = true;
    public DamageRecord overturnedDamage = new(0f);
    public bool overturnedDamageByVelocity = true, overturnedForceByVelocity = true;
    public float overturnedRagdollForce = 10f;
    public bool useCrashRagdoll = true;
    public DamageRecord crashDamage = new(0f);
    public bool crashDamageByVelocity = true, crashForceByVelocity = true;
    /// <summary>Degrees the crash ejection is turned from the car's heading.</summary>
    public float upwardAngle = 30f;
    public float crashRagdollForce = 45f;
    /// <summary>Metres per second from which a crash throws the riders out (origin), and the last crash's speed.</summary>
    public tkFloatOrigin crashVelocity = new(30f);
    /// <summary>Held, they fire the launchers; read from the seated player's own input actions.</summary>
    public InputBinding gunInput = new(GunActionName), rocketInput = new(RocketActionName);
    public tkJXGunLauncher? gunLauncher;
    public tkJXRocketLauncher? rocketLauncher;
    /// <summary>The car's gear seen last; negative is reverse.</summary>
    public int lastGear;

    public const string GunActionName = "VehicleGun", RocketActionName = "VehicleRocket";

    private VehicleController? controller;
    private VehicleCamera? vdxCamera;

    /// <summary>The car this assistant drives; none once it has died.</summary>
    public VehicleController? Car => controller;

    public override void OnCreate()
    {
        base.OnCreate();
        controller = GetComponent<VehicleController>();
        SetAvailable(controller != null);
    }

    public override void OnStart()
    {
        base.OnStart();
        if (!IsAvailable() || controller == null) return;
        controller.canControl = false;
        HandOverControl(null, false, false);
        gunInput.useInput = gunLauncher != null;
        rocketInput.useInput = rocketLauncher != null;
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (isOnAction) CheckCrash();
    }

    public override void OnUpdate()
    {
        if (!IsAvailable()) return;
        if (isOnAction)
        {
            PollGunInput();
            PollRocketInput();
            CheckOverturn();
            MirrorGear();
        }
        else if (controller != null)
        {
            controller.brakeInput = 1f;
            controller.handbrakeInput = 1f;
        }
    }

    // ---- Queries --------------------------------------------------------------------------------------------------

    public override bool HasVehicleWeapons() => gunLauncher != null || rocketLauncher != null;

    public override bool IsGrounded() => groundCaster.isDetected && groundCaster.distance <= minGroundDistance;

    public override bool CanBeEntered() =>
        IsAvailable() && currentHealth > 0f && entryList.Count > 0 && !IsUpsideDown();

    /// <summary>Slow enough and on the ground; a dead car, without its controller, only asks for the ground.</summary>
    public override bool CanExit()
    {
        if (controller != null && speed > maxExitVehicleSpeed)
        {
            if (debugMode) Log.Warning(RidingTexts.CarAssistantSource, string.Format(RidingTexts.TooFastToExit, speed));
            return false;
        }
        return IsGrounded();
    }

    // ---- Control --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Gives a driver (or, forced, anybody) the controls and a running engine, or takes them back; a passenger's
    /// leaving while somebody is still aboard leaves the engine running.
    /// </summary>
    public override void HandOverControl(tkVehicleRider? rider, bool take, bool force)
    {
        if (controller == null) return;
        var own = rider != null ? entryList.FindEntryOfRider(rider) : null;
        if (take)
        {
            if (waitVehicleStopRoutine != null)
            {
                StopSequence(waitVehicleStopRoutine);
                waitVehicleStopRoutine = null;
                if (body != null) body.mass = bodyMass;
            }
            if (force || own is { canDrive: true })
            {
                controller.canControl = true;
                if (!controller.engineRunning) controller.StartEngine();
                SetBodyConstraints(true, true);
                lastGear = controller.currentGear;
                if (force) SetOnAction(true);
            }
            SetLaunchersOnAction(true);
            return;
        }
        speed = 0f;
        bool stopEngine = true;
        if (force) controller.canControl = false;
        else if (own is { canDrive: true }) { if (rider!.isPlayer) controller.canControl = false; }
        else if (!entryList.AllSeatsFree()) stopEngine = false;
        if (stopEngine)
        {
            if (controller.engineRunning) controller.KillEngine();
            if (force) SetOnAction(false);
        }
        if (!VehicleComponentBase.GetSettings().autoReset && waitVehicleStopRoutine == null)
            waitVehicleStopRoutine = StartSequence(WaitVehicleStop(OnVehicleStopped));
        // Anybody leaving, a passenger too, takes the launchers off action.
        SetLaunchersOnAction(false);
    }

    private void SetLaunchersOnAction(bool on)
    {
        gunLauncher?.SetOnAction(transform, body, on);
        rocketLauncher?.SetOnAction(transform, body, on);
    }

    private void OnVehicleStopped()
    {
        if (body != null) body.mass = bodyMass;
        SetBodyConstraints(false, useFreeze);
    }

    public override void OnRiderFinishEnter(tkVehicleRider rider)
    {
        if (!isOnAction) SetOnAction(true);
        HandOverControl(rider, true, false);
        if (rider.isPlayer)
        {
            isPlayerOnBoard = true;
            // The car he drives is the player's car: the dashboard and the session follow it.
            if (sceneObject.scene.FindObjectOfType<VehicleSceneManager>() is { } session && controller != null &&
                session.activePlayerVehicle != controller)
                session.RegisterPlayer(controller);
            if (rider.InputActions is { } actions)
            {
                gunInput.Bind(actions);
                rocketInput.Bind(actions);
            }
            SwitchCamera(rider, true);
        }
        base.OnRiderFinishEnter(rider);
    }

    // ---- Launchers ------------------------------------------------------------------------------------------------

    /// <summary>The gun fires, without a target, while its input is held by the player aboard with the weapons on.</summary>
    public virtual void PollGunInput()
    {
        if (isPlayerOnBoard && AreVehicleWeaponsActive() && gunInput.GetButton()) FireGun();
    }

    public virtual void FireGun() => gunLauncher?.Shoot();

    public virtual void PollRocketInput()
    {
        if (isPlayerOnBoard && AreVehicleWeaponsActive() && rocketInput.GetButton()) FireRockets();
    }

    public virtual void FireRockets() => rocketLauncher?.Shoot();

    // ---- Cameras --------------------------------------------------------------------------------------------------

    /// <summary>The scene's vehicle camera, inactive ones included; of several the first is kept, the others removed.</summary>
    public override bool FindVehicleCamera()
    {
        if (!useVdxCamera) return base.FindVehicleCamera();
        var found = sceneObject.scene.FindObjectsOfType<VehicleCamera>(true);
        if (found.Length == 0)
        {
            if (debugMode) Log.Error(RidingTexts.CarAssistantSource, RidingTexts.NoVehicleCamera);
            return false;
        }
        if (!vdxCamera.IsAlive()) vdxCamera = found[0];
        foreach (var c in found)
            if (c != vdxCamera) Destroy(c.sceneObject);
        boardingCamera = vdxCamera!.GetActualCamera();
        return true;
    }

    /// <summary>Boarding: the vehicle camera follows the car and the character's camera rests. Leaving: the reverse.</summary>
    public override void SwitchCamera(tkVehicleRider rider, bool toVehicle)
    {
        var characterCamera = rider.CharacterCamera;
        if (toVehicle)
        {
            if (!rider.isPlayer || controller == null) return;
            if (!KnowsCamera() && !FindVehicleCamera()) return;
            if (body != null) body.interpolate = true;
            if (useVdxCamera)
            {
                vdxCamera!.sceneObject.SetActive(true);
                vdxCamera.SetTarget(controller);
            }
            else if (vehicleCamera != null)
            {
                if (rider.InputActions is { } actions) vehicleCamera.BindInput(actions);
                vehicleCamera.SetTarget(transform, defaultCameraMode, rider.CurrentSeat?.cameraPivot, outsidePivot,
                    vehicleCamera.insideModeData, vehicleCamera.outsideModeData, vehicleCamera.orbitModeData);
                vehicleCamera.sceneObject.SetActive(true);
            }
            characterCamera?.Deactivate();
            if (boardingCamera != null) rider.SetInputCamera(boardingCamera);
            return;
        }
        if (rider.isPlayer)
        {
            if (body != null) body.interpolate = false;
            characterCamera?.Reactivate();
            if (boardingCamera != null) rider.RestoreInputCamera();
        }
        if (useVdxCamera && vdxCamera.IsAlive())
        {
            vdxCamera!.RemoveTarget();
            vdxCamera.sceneObject.SetActive(false);
        }
        else if (!useVdxCamera && vehicleCamera != null)
        {
            vehicleCamera.SetTarget(null, tkVehicleCamera.VehicleCameraMode.None);
            vehicleCamera.sceneObject.SetActive(false);
        }
        vdxCamera = null;
        vehicleCamera = null;
        boardingCamera = null;
    }

    private bool KnowsCamera() => useVdxCamera ? vdxCamera.IsAlive() : vehicleCamera != null;

    // ---- Crash, overturn and gears --------------------------------------------------------------------------------

    /// <summary>Something met ahead at or above the crash speed throws the riders forward and a little up.</summary>
    public virtual void CheckCrash()
    {
        var t = transform;
        if (!crashCaster.Cast(t, t.forward, t.rotation, t.lossyScale, obstacleLayerMask, QueryTriggerInteraction.Ignore, this))
            return;
        if (!useCrashRagdoll || speed < crashVelocity.origin) return;
        crashVelocity.now = speed;
        float c = crashVelocity.origin == 0f ? 0f : MathF.Min(speed / crashVelocity.origin, 1f);
        var damage = crashDamage.Scaled(crashDamageByVelocity ? c : 1f);
        damage.sender = crashCaster.hit.collider?.transform;
        damage.activeRagdoll = true;
        EjectRiders(damage, KVBVector.UpAngleDirection(upwardAngle, t.forward), crashRagdollForce * (crashForceByVelocity ? c : 1f));
    }

    /// <summary>On its roof the riders are thrown up, harder the faster the car goes against its top speed.</summary>
    public virtual void CheckOverturn()
    {
        if (!IsUpsideDown() || !useOverturnedRagdoll) return;
        float top = controller?.maxspeed ?? 0f;
        float c = top == 0f ? 0f : Math.Clamp(speed / top, 0f, 1f);
        var damage = overturnedDamage.Scaled(overturnedDamageByVelocity ? c : 1f);
        damage.sender = transform;
        damage.activeRagdoll = true;
        EjectRiders(damage, Vector3.UnitY, overturnedRagdollForce * (overturnedForceByVelocity ? c : 1f));
    }

    /// <summary>
    /// A gear change of the car shows in its driver: a player shifts up or down (reverse is a shift down), a driver
    /// of the game's own turns to ride backwards or forwards.
    /// </summary>
    public virtual void MirrorGear()
    {
        if (controller == null) return;
        int gear = controller.currentGear;
        if (gear == lastGear) return;
        var driver = entryList.FindDriver();
        if (driver != null && !driver.isPlayer)
        {
            if (lastGear >= 0 && gear < 0) driver.SetDrivingDirection(false);
            else if (lastGear < 0 && gear >= 0) driver.SetDrivingDirection(true);
            lastGear = gear;
            return;
        }
        driver?.ChangeGear(gear > lastGear);
        lastGear = gear;
    }

    // ---- Death ----------------------------------------------------------------------------------------------------

    /// <summary>A dead car loses its wheels' drive and its controller; its riders go as the base decides.</summary>
    public override void OnVehicleDamaged(DamageRecord? damage)
    {
        base.OnVehicleDamaged(damage);
        if (!useHealth || !isDead || controller == null) return;
        foreach (var wheel in controller.GetAllWheels())
            if (wheel.GetWheelCollider() is { } collider) collider.enabled = false;
        Destroy(controller);
        controller = null;
    }
}
