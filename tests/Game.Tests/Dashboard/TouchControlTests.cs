/*
 * Works the on-screen pedals, joystick, steering wheel and tilt with injected pointers, and checks
 * the controls and the shared mobileInputs record they write. Hold and Lift each run one frame,
 * which counts wherever a test depends on elapsed time. The rig's constructor picks the controller
 * type, and changing the setting later takes effect when a frame is run. A drag is a first Hold
 * that presses and further Holds that move the same pointer.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Type = Kavsak.Game.Shared.VDX_Settings.MobileController;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>The on-screen driving controls worked by injected pointers, and what they write for the input manager.</summary>
public sealed class TouchControlTests
{
    private static MobileSteeringWheel Wheel(HudRig rig) => rig.controls.steeringWheel!;

    // A point on a circle about the wheel's centre, at degrees clockwise from straight up.
    private static Vector2 Around(MobileSteeringWheel wheel, float degrees, float radius = 80f)
    {
        // Sine gives x and cosine gives y, so 0 degrees lies straight above the centre and 90 lies
        // to its right, at (80, 0) with the default radius.
        float a = degrees * MathF.PI / 180f;
        return wheel.steeringWheelCenter + radius * new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    [Fact]
    public void PlainPedalReachesFullAfterATenthOfASecondAndFallsBackOnRelease()
    {
        using var rig = new HudRig(onScreenControls: true, frameTime: 0.02f);
        var gas = rig.controls.gasButton!;
        rig.Hold(1, HudRig.Centre(gas.sceneObject));
        // Hold has already run one frame, so this makes five of 0.02 s, the tenth of a second in
        // which the pedal fills.
        rig.Frames(4);
        Assert.Equal(1f, gas.input, 4);
        rig.Frames(10);
        Assert.Equal(1f, gas.input);
        Assert.Equal(1f, MobileControlsManager.mobileInputs.throttleInput, 4);
        rig.Lift(1);
        // With the frame inside Lift this is 0.12 s, a little more than the pedal needs to fall
        // from 1 to 0.
        rig.Frames(5);
        Assert.Equal(0f, gas.input);
    }

    [Theory]
    [InlineData(47.5f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, 300f, -0.70710677f, 0.70710677f)]
    public void JoystickInputIsTheShareOfTheRimAndStaysAtLengthOneBeyondIt(float dx, float dy, float x, float y)
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.Joystick);
        var stick = rig.controls.joystick!;
        var centre = HudRig.Centre(stick.sceneObject);
        // The press lands on the centre because the point in the second call may lie outside the
        // stick, where a new press would not catch it.
        rig.Hold(1, centre);
        rig.Hold(1, centre + new Vector2(dx, dy));
        // The rim is 95 from the centre: 47.5 / 95 = 0.5, and 300 is cut to 1. The diagonal pull
        // keeps its direction at length one, which gives 0.7071 on both axes.
        Assert.Equal(x, stick.inputVector.X, 4);
        Assert.Equal(y, stick.inputVector.Y, 4);
        Assert.Equal(new Vector2(x, y) * 95f, stick.handleSprite!.anchoredPosition);
        // Steering takes the sideways part of the stick and ignores the other.
        Assert.Equal(x, MobileControlsManager.mobileInputs.steerInput, 4);
        rig.Lift(1);
        Assert.Equal(Vector2.Zero, stick.inputVector);
    }

    // The window grows after the controls were made: both take their centres where they are drawn now.
    [Fact]
    public void WheelAndStickFollowTheCanvasWhenTheWindowChangesSize()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel);
        UiScreen.SetSize(1920, 1080);
        var wheel = Wheel(rig);
        var hub = HudRig.Centre(wheel.sceneObject);
        // From straight above the hub to its right is a quarter turn clockwise. A centre
        // remembered from before the resize would give another angle.
        rig.Hold(1, hub + new Vector2(0f, 100f));
        rig.Hold(1, hub + new Vector2(100f, 0f));
        Assert.Equal(90f, wheel.steeringWheelAngle, 3);
        rig.Lift(1);

        HudRig.settings.mobileController = Type.Joystick;
        rig.Frame();
        var stick = rig.controls.joystick!;
        var centre = HudRig.Centre(stick.sceneObject);
        rig.Hold(1, centre);
        rig.Hold(1, centre + new Vector2(0f, 40f));
        // At this size the canvas is drawn 1.5 times larger, so the rim lies at 95 * 1.5 = 142.5
        // pixels and a pull of 40 gives about 0.28.
        Assert.Equal(new Vector2(0f, 40f / (95f * 1.5f)), stick.inputVector);
    }

    [Fact]
    public void WheelTurnedPastFullLockHoldsThere()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel);
        var wheel = Wheel(rig);
        // The wheel adds up the turn from one pointer position to the next, so the pointer goes
        // round in steps of 30. They sum to 330, and the wheel stops at 270.
        for (float a = 0f; a <= 330f; a += 30f) rig.Hold(1, Around(wheel, a));
        Assert.Equal(270f, wheel.steeringWheelAngle, 3);
        // The wheel's input and its drawn rotation are checked after one more frame with the
        // pointer still held.
        rig.Frame();
        Assert.Equal(1f, wheel.input);
        // A clockwise turn of 270 is a rotation of -270, which reads back as 90.
        Assert.Equal(MathF.Round(-270f + 360f), MathF.Round(wheel.steeringWheelRect!.rotation));
    }

    // Released, the wheel turns back at 20 x 100 degrees a second and snaps to the centre once within 20.
    [Theory]
    [InlineData(270f, 250f)]
    [InlineData(-100f, -80f)]
    [InlineData(21f, 1f)]
    [InlineData(19.9f, 0f)]
    [InlineData(-19f, 0f)]
    public void ReleasedWheelReturnsToTheCentre(float from, float after)
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel, frameTime: 0.01f);
        var wheel = Wheel(rig);
        // The angle is written directly with no pointer down, so the next frame treats the wheel
        // as released.
        wheel.steeringWheelAngle = from;
        rig.Frame();
        // One frame of 0.01 s at 2000 degrees a second turns it back by 20: 270 to 250, and 21 to
        // 1. From 19.9 a full step would overshoot, so it lands on 0.
        Assert.Equal(after, wheel.steeringWheelAngle, 3);
    }

    [Fact]
    public void TouchNearTheCentreDoesNotTurnTheWheel()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel);
        var wheel = Wheel(rig);
        rig.Hold(1, Around(wheel, 0f, 50f));
        // This point is about 4 pixels from the hub, where a small move would mean a large change
        // of angle. The wheel stays pressed but does not turn.
        rig.Hold(1, wheel.steeringWheelCenter + new Vector2(4f, 1f));
        Assert.True(wheel.pressed);
        Assert.Equal(0f, wheel.steeringWheelAngle);
    }

    [Fact]
    public void TapOnTheWheelLetsItGo()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel);
        var wheel = Wheel(rig);
        // A press and release without any drag between them must still clear the pressed state.
        rig.Hold(1, Around(wheel, 90f));
        rig.Lift(1);
        Assert.False(wheel.pressed);
    }

    [Fact]
    public void PedalAndWheelHeldByTwoPointersBothAct()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.SteeringWheel);
        var wheel = Wheel(rig);
        var gas = HudRig.Centre(rig.controls.gasButton!.sceneObject);
        rig.Hold(2, gas);
        for (float a = 0f; a <= 90f; a += 30f)
        {
            // The pedal's pointer is set down again before each wheel step, so both pointers are
            // held in the frame that Hold runs.
            rig.pointers.Set(2, gas, true);
            rig.Hold(1, Around(wheel, a));
        }
        rig.Frames(10);
        var record = MobileControlsManager.mobileInputs;
        Assert.Equal(1f, record.throttleInput);
        // Steering is the share of full lock rounded to two places: 90 / 270 gives 0.33.
        Assert.Equal(MathF.Round(90f / 270f, 2), record.steerInput, 4);
    }

    [Fact]
    public void BoostAloneOpensTheThrottle()
    {
        using var rig = new HudRig(onScreenControls: true);
        // The boost button belongs to cars with NOS, so the switch is set before the frames that
        // bring the button up.
        rig.car.useNOS = true;
        rig.Frames(2);
        var nos = rig.controls.NOSButton!;
        Assert.True(nos.sceneObject.activeSelf);
        rig.Hold(1, HudRig.Centre(nos.sceneObject));
        rig.Frames(10);
        var record = MobileControlsManager.mobileInputs;
        Assert.Equal((1f, 1f), (record.boostInput, record.throttleInput));
        // The pedal itself is untouched, so the full throttle above can have come from the boost
        // button alone.
        Assert.Equal(0f, rig.controls.gasButton!.input);
    }

    [Fact]
    public void TiltSteersWithTheFakeDeviceAndGivesNothingWithoutOne()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.Gyro);
        rig.devices.tiltPresent = true;
        rig.devices.acceleration = new Vector3(0.25f, 0f, 0f);
        // The tilt value approaches its target over time, and three seconds bring it within the
        // tolerance of the check below.
        rig.Seconds(3f);
        Assert.True(Tilt.enabled);
        Assert.True(VehicleInputManager.Instance!.gyroUsed);
        Assert.Equal(0.25f * HudRig.settings.gyroSensitivity, MobileControlsManager.mobileInputs.steerInput, 3);
        rig.devices.tiltPresent = false;
        rig.Frame();
        // Losing the device drops the value to 0 in one frame and does not fade it out.
        Assert.Equal(0f, rig.controls.gyroValue);
    }

    [Fact]
    public void SwitchingFromTiltToTouchPutsTheBrakeBack()
    {
        using var rig = new HudRig(onScreenControls: true, controller: Type.Gyro);
        // The car's arrival shows every control for a frame; the tilt layout follows on the next.
        rig.Frame();
        var brake = RectTransform.Of(rig.controls.brakeButton!.sceneObject);
        var left = RectTransform.Of(rig.controls.leftButton!.sceneObject);
        // The home position has three parts and the rectangle's position two, so the last one is
        // left out for the comparison.
        var home = new Vector2(rig.controls.brakeButtonHome.X, rig.controls.brakeButtonHome.Y);
        // Tilt needs no steering buttons, so the brake takes the place of the hidden left one.
        Assert.Equal(left.position, brake.position);
        Assert.False(left.sceneObject.activeSelf);

        HudRig.settings.mobileController = Type.TouchScreen;
        rig.Frame();
        // The brake must be back home before the left button shows again, or the two would lie on
        // top of each other.
        Assert.Equal(home, brake.position);
        Assert.True(left.sceneObject.activeSelf && rig.controls.rightButton!.sceneObject.activeSelf);
        Assert.False(Tilt.enabled);
        Assert.False(VehicleInputManager.Instance!.gyroUsed);
    }

    [Fact]
    public void ManagerWithEveryControlMissingWritesZeros()
    {
        using var rig = new HudRig(onScreenControls: true);
        foreach (var type in Enum.GetValues<Type>())
        {
            HudRig.settings.mobileController = type;
            var bare = rig.scene.CreateObject("Bare " + type).AddComponent<MobileControlsManager>();
            // The rig's own manager writes to the same static record, so it is switched off to
            // leave the bare one's output.
            rig.controls.enabled = false;
            rig.Frame();
            // Called directly as well, since showing and hiding must also cope with controls that
            // are not there.
            bare.ShowOrHide();
            var record = MobileControlsManager.mobileInputs;
            Assert.Equal((0f, 0f, 0f, 0f, 0f),
                (record.throttleInput, record.brakeInput, record.steerInput, record.handbrakeInput, record.boostInput));
        }
    }

    [Fact]
    public void SwitchedOffEveryControlIsHidden()
    {
        using var rig = new HudRig(onScreenControls: true);
        // The pedal is visible first, so the hidden state at the end is the work of the switch.
        Assert.True(rig.controls.gasButton!.sceneObject.activeSelf);
        Kavsak.Content.Templates.OnScreenControls.Switch(false);
        Component?[] all =
        {
            rig.controls.gasButton, rig.controls.gradualGasButton, rig.controls.brakeButton, rig.controls.leftButton,
            rig.controls.rightButton, rig.controls.handbrakeButton, rig.controls.NOSButton,
            rig.controls.NOSButtonSteeringWheel, rig.controls.steeringWheel, rig.controls.joystick,
        };
        // The switch acts at once: no frame is run between it and this check.
        Assert.All(all, c => Assert.False(c!.sceneObject.activeSelf));
    }
}
