/*
 * Copies five sliders into one reused input record on every update and, while the override is on,
 * hands that record to the target car. EnableOverride only raises a flag for the next update to
 * act on, whereas DisableOverride also calls the car at once.
 */
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>Drives a car from five sliders instead of the player's keys while its override is switched on.</summary>
public sealed class InputOverrideExample : VehicleComponentBase
{
    public VehicleController? targetVehicle;
    public bool takePlayerVehicle = true;
    public VDX_Inputs newInputs = new();
    public Slider? throttle, brake, steering, handbrake, nos;
    public Text? statusText;
    public bool overrideNow;

    public override void OnUpdate()
    {
        newInputs.throttleInput = throttle?.value ?? 0f;
        newInputs.brakeInput = brake?.value ?? 0f;
        newInputs.steerInput = steering?.value ?? 0f;
        newInputs.handbrakeInput = handbrake?.value ?? 0f;
        newInputs.boostInput = nos?.value ?? 0f;
        // Overwrites a target set by hand, with null when there is no scene manager;
        // takePlayerVehicle must be off to keep a chosen car.
        if (takePlayerVehicle) targetVehicle = GetSceneManager()?.activePlayerVehicle;
        if (overrideNow && targetVehicle != null) targetVehicle.OverrideInputs(newInputs);
        if (statusText != null)
            statusText.text = VehicleTexts.OverrideStatus + (overrideNow ? VehicleTexts.OverrideOn : VehicleTexts.OverrideOff);
    }

    public void EnableOverride() => overrideNow = true;

    public void DisableOverride()
    {
        overrideNow = false;
        targetVehicle?.DisableOverrideInputs();
    }
}
