using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// A driver for the drive demo. Once the player's car has its engine running it accelerates up the street to the
/// target speed, then lifts, turns to full lock and pulls the handbrake so the tail comes round and the tyres
/// lay skidmarks, holds it all until the car has all but stopped, and lets go of everything. It writes the
/// input record every player car reads, after the input manager has filled it and before the cars read it, so the
/// car takes the script's inputs exactly as it takes the player's; when the drive is done the player has the car.
/// </summary>
[ExecutionOrder(-15)]
public sealed class ScriptedDrive : Component
{
    public enum Phase { Waiting, Accelerating, Turning, Done }

    public float targetKmh = 50f;
    /// <summary>Just short of wheelspin: the sedan pulls away harder on this than flat out, which only spins its tyres.</summary>
    public float throttle = 0.85f;
    /// <summary>The lock held through the turn: 1 is full lock to the right, -1 to the left.</summary>
    public float steer = 1f;
    /// <summary>The turn ends when the car is this slow, or this long after it began at the latest.</summary>
    public float stoppedKmh = 3f;
    public float turnSeconds = 4f;

    public Phase phase { get; private set; }

    private float phaseTime;

    public override void OnUpdate()
    {
        var car = VehicleSceneManager.Instance?.activePlayerVehicle;
        var inputs = VehicleInputManager.Instance?.inputs;
        if (phase == Phase.Done || car == null || inputs == null) return;

        phaseTime += GameTime.deltaTime;
        float kmh = MathF.Abs(car.speed);
        switch (phase)
        {
            case Phase.Waiting when car.engineRunning:
                Begin(Phase.Accelerating, car);
                break;
            case Phase.Accelerating when kmh >= targetKmh:
                Begin(Phase.Turning, car);
                break;
            case Phase.Turning when kmh <= stoppedKmh || phaseTime >= turnSeconds:
                Begin(Phase.Done, car);
                return;
        }
        Drive(inputs);
    }

    private void Begin(Phase next, VehicleController car)
    {
        phase = next;
        phaseTime = 0f;
        Log.Info(nameof(ScriptedDrive),
            $"{next} at {GameTime.time:F2} s, {car.speed:F0} km/h, heading {car.transform.eulerAngles.Y:F0} degrees");
    }

    private void Drive(VDX_Inputs inputs)
    {
        inputs.throttleInput = phase == Phase.Accelerating ? throttle : 0f;
        inputs.brakeInput = 0f;
        inputs.steerInput = phase == Phase.Turning ? MathUtil.Clamp(steer, -1f, 1f) : 0f;
        inputs.handbrakeInput = phase == Phase.Turning ? 1f : 0f;
    }
}
