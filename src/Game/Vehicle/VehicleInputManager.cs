using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Fills the one input record every player car reads, from the input actions or, with on-screen controls switched
/// on, from their record; and turns the button actions into static events. It runs before the cars (a lower order)
/// so that each car reads this frame's values.
/// </summary>
[ExecutionOrder(-20)]
public sealed class VehicleInputManager : VehicleSingleton<VehicleInputManager>
{
    /// <summary>The shared record; the cars hold it by reference.</summary>
    public VDX_Inputs inputs = new();

    /// <summary>Tilt steering is on; set and cleared by the on-screen controls.</summary>
    public bool gyroUsed;

    /// <summary>Built once for the run; a manager made after a scene change reuses it and its handlers.</summary>
    public static VehicleInputActions? inputActions { get; private set; }

    public static event Action? onStartStopEngine;
    public static event Action? onLowBeamHeadlights;
    public static event Action? onHighBeamHeadlights;
    public static event Action? onChangeCamera;
    public static event Action? onIndicatorLeft;
    public static event Action? onIndicatorRight;
    public static event Action? onIndicatorHazard;
    public static event Action? onInteriorlights;
    public static event Action? onGearShiftUp;
    public static event Action? onGearShiftDown;
    /// <summary>True while neutral is held, false on release.</summary>
    public static event Action<bool>? onNGear;
    public static event Action<bool>? onSlowMotion;
    public static event Action? onRecord;
    public static event Action? onReplay;
    public static event Action<bool>? onLookBack;
    public static event Action? onTrailerDetach;

    public override void OnUpdate()
    {
        inputs ??= new VDX_Inputs();
        if (inputActions == null) BuildActions();

        if (GetSettings().mobileControllerEnabled)
        {
            // The on-screen controls give only these five; the rest keep their last values.
            var mobile = MobileControlsManager.mobileInputs;
            inputs.throttleInput = mobile.throttleInput;
            inputs.brakeInput = mobile.brakeInput;
            inputs.steerInput = mobile.steerInput;
            inputs.handbrakeInput = mobile.handbrakeInput;
            inputs.boostInput = mobile.boostInput;
            return;
        }

        var vehicle = inputActions!.VehicleActions;
        inputs.throttleInput = vehicle.Throttle.ReadValue<float>();
        inputs.brakeInput = vehicle.Brake.ReadValue<float>();
        inputs.steerInput = vehicle.Steering.ReadValue<float>();
        inputs.handbrakeInput = vehicle.Handbrake.ReadValue<float>();
        inputs.boostInput = vehicle.NOS.ReadValue<float>();
        inputs.clutchInput = vehicle.Clutch.ReadValue<float>();
        var orbit = inputActions.CameraActions.Orbit.ReadValue<Vector2>();
        inputs.orbitX = orbit.X;
        inputs.orbitY = orbit.Y;
        inputs.scroll = inputActions.CameraActions.Zoom.ReadValue<Vector2>();
    }

    // Built once: a broken asset gives stand-ins with one error rather than a throw, so nothing retries per frame.
    // The wrapper is stored only once it is wired, so it never drives with half the handlers.
    private static void BuildActions()
    {
        var actions = new VehicleInputActions();
        actions.Enable();
        var v = actions.VehicleActions;
        v.StartStopEngine.performed += _ => onStartStopEngine?.Invoke();
        v.LowBeamHeadlights.performed += _ => onLowBeamHeadlights?.Invoke();
        v.HighBeamHeadlights.performed += _ => onHighBeamHeadlights?.Invoke();
        v.IndicatorLeft.performed += _ => onIndicatorLeft?.Invoke();
        v.IndicatorRight.performed += _ => onIndicatorRight?.Invoke();
        v.IndicatorHazard.performed += _ => onIndicatorHazard?.Invoke();
        v.InteriorLights.performed += _ => onInteriorlights?.Invoke();
        v.GearShiftUp.performed += _ => onGearShiftUp?.Invoke();
        v.GearShiftDown.performed += _ => onGearShiftDown?.Invoke();
        v.TrailerDetach.performed += _ => onTrailerDetach?.Invoke();
        v.NGear.performed += _ => onNGear?.Invoke(true);
        v.NGear.canceled += _ => onNGear?.Invoke(false);

        var c = actions.CameraActions;
        c.ChangeCamera.performed += _ => onChangeCamera?.Invoke();
        c.LookBack.performed += _ => onLookBack?.Invoke(true);
        c.LookBack.canceled += _ => onLookBack?.Invoke(false);

        var o = actions.OptionalActions;
        o.SlowMotion.performed += _ => onSlowMotion?.Invoke(true);
        o.SlowMotion.canceled += _ => onSlowMotion?.Invoke(false);
        o.Record.performed += _ => onRecord?.Invoke();
        o.Replay.performed += _ => onReplay?.Invoke();
        inputActions = actions;
    }
}
