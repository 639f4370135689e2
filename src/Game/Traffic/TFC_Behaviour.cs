using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Base of the traffic car and the spawner: the car it drives (for a car, the car itself), the cached traffic
/// manager, the gearbox's speed table and the reset that returns a pooled car to a clean state.
/// </summary>
public abstract class TFC_Behaviour : Component
{
    public TFC_TrafficCar? carController;
    public TFC_TrafficManager? manager;

    /// <summary>The scene's traffic manager, fetched again once the cached one is gone.</summary>
    public TFC_TrafficManager? GetManager()
    {
        if (!manager.IsAlive()) manager = TFC_TrafficManager.Instance;
        return manager;
    }

    /// <summary>The speed (km/h) each gear is good up to: an even share of the top speed, less the shift threshold.</summary>
    public float[] GetGearSpeeds()
    {
        var speeds = new float[carController!.gearRatios.Length];
        for (int k = 0; k < speeds.Length; k++) speeds[k] = GearSpeed(k);
        return speeds;
    }

    /// <summary>The speed (km/h) gear k is good up to; the gearbox asks every step, so it makes no array.</summary>
    public float GearSpeed(int k)
    {
        var car = carController!;
        return car.maximumSpeed / car.gearRatios.Length * (k + 1) * car.gearShiftThreshold;
    }

    /// <summary>The lowest gear whose speed the car is under; 0 at or past them all.</summary>
    public int GetGearForSpeed()
    {
        int count = carController!.gearRatios.Length;
        for (int k = 0; k < count; k++)
            if (carController.currentSpeed < GearSpeed(k)) return k;
        return 0;
    }

    /// <summary>Which way b turns from a seen along c: positive to the right when c is up.</summary>
    public static float TurnSide(Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(Vector3.Cross(a, b), c);

    /// <summary>Returns the car to a standing start: gear 0, idling, no inputs, no crash, no motion.</summary>
    public void ResetVehicle()
    {
        var car = carController;
        if (car == null) return;
        car.currentGear = 0;
        car.gearShiftingNow = false;
        car.lastTimeShifted = 0f;
        car.desiredSpeed = 0f;
        car.throttleInput = car.brakeInput = car.steerInput = car.clutchInput = car.fuelInput = car.idleInput = 0f;
        car.throttleInputRaw = car.brakeInputRaw = car.steerInputRaw = car.clutchInputRaw = 0f;
        car.interconnecting = car.willTurnLeft = car.willTurnRight = car.crashed = false;
        car.stoppedForReason = car.passingObstacle = car.stopNow = false;
        // A car pooled away while backing out would otherwise come back with its inputs frozen.
        car.ignoreInputs = false;
        car.stoppedTime = car.raycastHitDistance = car.overtakingTimer = car.waitForHorn = 0f;
        car.currentSpeed = car.waitingAtWaypoint = 0f;
        car.tractionWheelRPM2EngineRPM = car.wheelRPM2Speed = car.targetWheelSpeedForCurrentGear = 0f;
        car.indicatorTimer = car.m_disableAfterCrash = car.m_checkUpsideDown = 0f;
        car.direction = 1;
        car.raycastedVehicle = null;
        if (car.rigid != null)
        {
            car.rigid.velocity = Vector3.Zero;
            car.rigid.angularVelocity = Vector3.Zero;
        }
        foreach (var w in car.wheels)
        {
            if (w.wheelCollider == null) continue;
            w.wheelCollider.motorTorque = 0f;
            w.wheelCollider.steerAngle = 0f;
            w.wheelCollider.brakeTorque = 0f;
        }
        car.wantedEngineRPMRaw = car.currentEngineRPM = car.engineRunning ? car.minEngineRPM : 0f;
        foreach (var s in new[] { car.engineSoundOnSource, car.engineSoundOffSource })
        {
            if (s == null) continue;
            s.volume = 0f;
            s.pitch = 0f;
        }
    }
}
