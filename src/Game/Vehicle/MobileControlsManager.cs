using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The touch controls of the driving canvas. Their readings go into <see cref="mobileInputs"/>, which the input
/// manager copies into the cars' record while on-screen controls are switched on in the vehicle settings.
/// Every frame it shows the controls of the selected controller type and hides the rest. Any control may be left
/// out of a canvas: a missing one reads 0 and is never shown or hidden.
/// It runs before the input manager so the record it copies is this frame's.
/// </summary>
[ExecutionOrder(-30)]
public sealed class MobileControlsManager : VehicleComponentBase
{
    /// <summary>Created once for the run, zeroed; it outlives every scene and every manager.</summary>
    public static readonly VDX_Inputs mobileInputs = new();

    public MobilePedalButton? gasButton, gradualGasButton, brakeButton, leftButton, rightButton, handbrakeButton,
        NOSButton, NOSButtonSteeringWheel;
    public bool useGradualThrottle;
    public bool appliedGradualThrottle;
    public MobileSteeringWheel? steeringWheel;
    public MobileJoystick? joystick;
    public float throttleValue, brakeValue, leftValue, rightValue, steeringWheelValue, handbrakeValue;
    public float boostValue = 1f;
    public float gyroValue, joystickValue;
    public bool vehicleHasNOS;
    public Vector3 brakeButtonHome;

    public override void OnEnable() => VehicleSceneManager.onVehicleChanged += ShowOrHide;

    public override void OnDisable()
    {
        VehicleSceneManager.onVehicleChanged -= ShowOrHide;
        // The record outlives the controls: once they are gone they give nothing, not the last touch held for good.
        mobileInputs.throttleInput = mobileInputs.brakeInput = mobileInputs.steerInput = 0f;
        mobileInputs.handbrakeInput = mobileInputs.boostInput = 0f;
    }

    public override void OnStart()
    {
        if (brakeButton.IsAlive()) brakeButtonHome = new Vector3(RectTransform.Of(brakeButton!.sceneObject).position, 0f);
        ShowOrHide();
    }

    /// <summary>Shows every control while on-screen controls are on (one of the two gas pedals), else hides them all.</summary>
    public void ShowOrHide()
    {
        bool on = GetSettings().mobileControllerEnabled;
        Show(gasButton, on && !useGradualThrottle);
        Show(gradualGasButton, on && useGradualThrottle);
        Show(brakeButton, on);
        Show(leftButton, on);
        Show(rightButton, on);
        Show(handbrakeButton, on);
        Show(NOSButton, on);
        Show(NOSButtonSteeringWheel, on);
        Show(steeringWheel, on);
        Show(joystick, on);
    }

    public override void OnUpdate()
    {
        var settings = GetSettings();
        if (!settings.mobileControllerEnabled) return;

        ControllerType(settings);
        Read();
        if (useGradualThrottle != appliedGradualThrottle)
        {
            Show(gasButton, !useGradualThrottle);
            Show(gradualGasButton, useGradualThrottle);
            appliedGradualThrottle = useGradualThrottle;
        }

        var car = GetSceneManager()?.activePlayerVehicle;
        vehicleHasNOS = car.IsAlive() && car!.useNOS;
        mobileInputs.throttleInput = throttleValue;
        mobileInputs.brakeInput = brakeValue;
        mobileInputs.steerInput = rightValue - leftValue + steeringWheelValue + gyroValue + joystickValue;
        mobileInputs.handbrakeInput = handbrakeValue;
        mobileInputs.boostInput = boostValue;
    }

    private void ControllerType(VDX_Settings settings)
    {
        switch (settings.mobileController)
        {
            case VDX_Settings.MobileController.TouchScreen:
                TiltOff();
                Show(steeringWheel, false);
                Show(NOSButton, vehicleHasNOS);
                Show(joystick, false);
                if (!IsShown(leftButton))
                {
                    RestoreBrake();
                    Show(leftButton, true);
                }
                Show(rightButton, true);
                break;

            case VDX_Settings.MobileController.Gyro:
                TiltOn(settings);
                Show(steeringWheel, false);
                Show(NOSButton, vehicleHasNOS);
                Show(joystick, false);
                Show(leftButton, false);
                Show(rightButton, false);
                if (brakeButton.IsAlive() && leftButton.IsAlive())
                    RectTransform.Of(brakeButton!.sceneObject).position = RectTransform.Of(leftButton!.sceneObject).position;
                break;

            case VDX_Settings.MobileController.SteeringWheel:
                TiltOff();
                if (steeringWheel.IsAlive() && !IsShown(steeringWheel))
                {
                    Show(steeringWheel, true);
                    RestoreBrake();
                }
                Show(NOSButton, false);
                Show(NOSButtonSteeringWheel, vehicleHasNOS);
                Show(joystick, false);
                Show(leftButton, false);
                Show(rightButton, false);
                break;

            case VDX_Settings.MobileController.Joystick:
                TiltOff();
                Show(steeringWheel, false);
                Show(NOSButton, vehicleHasNOS);
                if (joystick.IsAlive() && !IsShown(joystick))
                {
                    Show(joystick, true);
                    RestoreBrake();
                }
                Show(leftButton, false);
                Show(rightButton, false);
                break;
        }
    }

    private void Read()
    {
        throttleValue = Value(useGradualThrottle ? gradualGasButton : gasButton);
        brakeValue = Value(brakeButton);
        leftValue = Value(leftButton);
        rightValue = Value(rightButton);
        handbrakeValue = Value(handbrakeButton);
        boostValue = MathUtil.Clamp01(Value(NOSButton) + Value(NOSButtonSteeringWheel));
        // Boost opens the throttle too, so the boost button alone drives the car flat out.
        throttleValue = MathUtil.Clamp01(throttleValue + boostValue);
        steeringWheelValue = IsShown(steeringWheel) ? steeringWheel!.input : 0f;
        joystickValue = IsShown(joystick) ? joystick!.horizontal : 0f;
    }

    private void TiltOn(VDX_Settings settings)
    {
        var inputManager = VehicleInputManager.Instance;
        if (inputManager != null && !inputManager.gyroUsed)
        {
            inputManager.gyroUsed = true;
            Tilt.Enable();
        }
        // The desktop has no accelerometer: tilt steering then gives nothing rather than a stale value.
        gyroValue = Tilt.isPresent
            ? MathUtil.LerpUnclamped(gyroValue, Tilt.acceleration.X * settings.gyroSensitivity,
                MathUtil.Clamp01(GameTime.deltaTime * 5f))
            : 0f;
    }

    private void TiltOff()
    {
        var inputManager = VehicleInputManager.Instance;
        if (inputManager != null && inputManager.gyroUsed)
        {
            inputManager.gyroUsed = false;
            Tilt.Disable();
        }
        gyroValue = 0f;
    }

    // A brake button that was never placed (home still zero) is left where it is.
    private void RestoreBrake()
    {
        if (brakeButton.IsAlive() && brakeButtonHome != Vector3.Zero)
            RectTransform.Of(brakeButton!.sceneObject).position = new Vector2(brakeButtonHome.X, brakeButtonHome.Y);
    }

    private static float Value(MobilePedalButton? button) => IsShown(button) ? button!.input : 0f;

    private static bool IsShown(Component? control) => control.IsAlive() && control!.sceneObject.activeSelf;

    private static void Show(Component? control, bool shown)
    {
        if (control.IsAlive() && control!.sceneObject.activeSelf != shown) control.sceneObject.SetActive(shown);
    }
}
