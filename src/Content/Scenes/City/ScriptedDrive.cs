using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// A driver for the drive demo. Once the player's car has its engine running it floors the throttle up the street
/// to the target speed, then lifts, pulls the handbrake and turns to full lock so the tail comes round and the tyres
/// lay skidmarks, holds the handbrake until the car has all but stopped, and lets go of everything. It writes the
/// input record every player car reads, after the input manager has filled it and before the cars read it, so the
/// car takes the script's inputs exactly as it takes the player's; when the drive is done the player has the car.
/// </summary>
[ExecutionOrder(-15)]
public sealed class ScriptedDrive : Component
{
    public enum Phase { Waiting, Accelerating, Turning, Stopping, Done }

    public float targetKmh = 60f;
    /// <summary>Full lock this long with the handbrake up; negative turns left.</summary>
    public float steer = 1f;
    public float turnSeconds = 1.2f;
    /// <summary>The drive ends when the car is this slow, or this long after the turn at the latest.</summary>
    public float stoppedKmh = 3f;
    public float stopSeconds = 3f;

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
                Begin(Phase.Accelerating);
                break;
            case Phase.Accelerating when kmh >= targetKmh:
                Begin(Phase.Turning);
                break;
            case Phase.Turning when phaseTime >= turnSeconds:
                Begin(Phase.Stopping);
                break;
            case Phase.Stopping when kmh <= stoppedKmh || phaseTime >= stopSeconds:
                Begin(Phase.Done);
                break;
        }
        Drive(inputs);
    }

    private void Begin(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    private void Drive(VDX_Inputs inputs)
    {
        inputs.throttleInput = phase == Phase.Accelerating ? 1f : 0f;
        inputs.brakeInput = 0f;
        inputs.steerInput = phase == Phase.Turning ? MathUtil.Clamp(steer, -1f, 1f) : 0f;
        inputs.handbrakeInput = phase is Phase.Turning or Phase.Stopping ? 1f : 0f;
    }
}
