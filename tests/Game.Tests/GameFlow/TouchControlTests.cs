/*
 * Drives TouchPad, VirtualJoystick and MobileInputButton and reads what they write to
 * VirtualInputManager. The pad and stick tests build a TouchRig, whose Down, Move and Up run
 * frames themselves, so an axis can be read right after the call. One test replaces the injected
 * pointers with fake input devices to cover the whole path from touch to axis. VirtualInputManager
 * is static: TouchRig resets it at both ends of its life, and the button test, which has only a
 * bare host, does so itself.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.VirtualInput;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

public class TouchControlTests
{
    /// <summary>
    /// These read the manager on each access, so they give the value left by the latest frame.
    /// </summary>
    private static float LookX => VirtualInputManager.GetAxis(GameFlowTexts.LookX);
    private static float LookY => VirtualInputManager.GetAxis(GameFlowTexts.LookY);
    private static float MoveX => VirtualInputManager.GetAxis(GameFlowTexts.MoveX);
    private static float MoveY => VirtualInputManager.GetAxis(GameFlowTexts.MoveY);

    private static TouchRig PadRig(bool swipe) => new((pad, _) => pad.AddComponent<TouchPad>().swipeInsteadOfDrag = swipe);

    /// <summary>
    /// In swipe mode the value is the movement since the previous frame, 10 each time. In drag mode
    /// it is the distance from where the finger landed, so the same moves give 10, 20 and 30.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 10f, 10f, 10f })]
    [InlineData(false, new[] { 10f, 20f, 30f })]
    public void ThePadGivesSwipeDeltasOrDragOffsetsAndZeroOnLifting(bool swipe, float[] expected)
    {
        using var rig = PadRig(swipe);
        // The pad covers x from 640 to 1280, so this point is on it and clear of the stick.
        var at = new Vector2(900f, 300f);
        rig.Down(1, at);
        var seen = new List<float>();
        for (int i = 1; i <= 3; i++)
        {
            rig.Move(1, at + new Vector2(10f * i, -5f * i));
            seen.Add(LookX);
        }
        Assert.Equal(expected, seen);
        // Three steps of -5 leave -5 as the last swipe but -15 as the drag; the sign is passed on
        // as it is.
        Assert.Equal(swipe ? -5f : -15f, LookY);
        rig.Up(1, at + new Vector2(30f, -15f));
        Assert.Equal((0f, 0f), (LookX, LookY));
    }

    [Fact]
    public void ASwipeValueDoesNotOutliveTheFrameAfterItUnderAStillFinger()
    {
        using var rig = PadRig(swipe: true);
        rig.Down(1, new Vector2(900f, 300f));
        rig.Move(1, new Vector2(920f, 300f));
        Assert.Equal(20f, LookX);
        rig.Move(1, new Vector2(920f, 300f)); // resting
        // A swipe value may last one frame beyond the movement, so the finger rests for two frames
        // before zero is expected.
        rig.Move(1, new Vector2(920f, 300f));
        Assert.Equal(0f, LookX);
        rig.Move(1, new Vector2(930f, 300f));
        // The new swipe counts from the resting point: 930 - 920 = 10.
        Assert.Equal(10f, LookX);
    }

    [Fact]
    public void ASecondFingerOnThePadIsIgnoredUntilTheFirstLifts()
    {
        using var rig = PadRig(swipe: false); // offsets hold while a finger rests
        rig.Down(1, new Vector2(900f, 300f));
        rig.Down(2, new Vector2(1100f, 300f));
        rig.Move(2, new Vector2(1150f, 300f));
        // The second finger has moved 50 pixels, yet the axis still shows the first, which has not
        // moved.
        Assert.Equal(0f, LookX);
        rig.Move(1, new Vector2(912f, 300f));
        Assert.Equal(12f, LookX);
        rig.Up(2, new Vector2(1150f, 300f));
        Assert.Equal(12f, LookX); // the ignored finger's lifting does not reset the tracked one

        // With the tracked finger gone the pad is free, so the next finger to land is followed
        // from its own landing point: 1020 - 1000 = 20.
        rig.Up(1, new Vector2(912f, 300f));
        rig.Down(2, new Vector2(1000f, 300f));
        rig.Move(2, new Vector2(1020f, 300f));
        Assert.Equal(20f, LookX);
    }

    [Fact]
    public void APadOwnsTheAxesItMadeAndLeavesBorrowedOnesBehind()
    {
        // Set up on enabling and again before its first frame, the pad still owns its axes: disabling removes them.
        using (var rig = PadRig(swipe: true))
        {
            Assert.True(VirtualInputManager.AxisExists(GameFlowTexts.LookX));
            // Disabling alone must remove the axes, as no frame runs before the checks.
            rig.pad.GetComponent<TouchPad>()!.enabled = false;
            Assert.False(VirtualInputManager.AxisExists(GameFlowTexts.LookX));
            Assert.False(VirtualInputManager.AxisExists(GameFlowTexts.LookY));
        }

        using var borrowing = new TouchRig((pad, _) =>
        {
            // LookX exists before the pad is added, so the pad borrows it. LookY does not, so the
            // pad has to make that one and owns it.
            VirtualInputManager.RegisterVirtualAxis(new VirtualAxis(GameFlowTexts.LookX));
            pad.AddComponent<TouchPad>();
        });
        var touchPad = borrowing.pad.GetComponent<TouchPad>()!;
        borrowing.Down(1, new Vector2(900f, 300f));
        borrowing.Move(1, new Vector2(915f, 300f));
        // A borrowed axis is still written to: 915 - 900 = 15.
        Assert.Equal(15f, LookX);
        touchPad.enabled = false;
        Assert.True(VirtualInputManager.AxisExists(GameFlowTexts.LookX), "the borrowed axis survives");
        Assert.False(VirtualInputManager.AxisExists(GameFlowTexts.LookY), "the owned one goes");
    }

    private static TouchRig StickRig(AxisOption axes = AxisOption.Both) =>
        new((_, knob) => knob.AddComponent<VirtualJoystick>().axesToUse = axes);

    /// <summary>
    /// Measured from the centre of the stick's base, so zero means the knob is at rest.
    /// </summary>
    private static Vector2 KnobOffset(TouchRig rig) => RectTransform.Of(rig.knob).screenCenter - new Vector2(200f, 200f);

    [Fact]
    public void TheKnobFollowsTheFingerWithinItsRange()
    {
        using var rig = StickRig();
        var centre = new Vector2(200f, 200f);
        rig.Down(1, centre);
        rig.Move(1, centre + new Vector2(30f, 0f));
        rig.Move(1, centre + new Vector2(60f, 0f));
        // The knob's range is 100 pixels and an axis is the offset divided by it: 60 / 100 = 0.6.
        Assert.Equal((0.6f, 0f), (MoveX, MoveY));
        Assert.Equal(60f, KnobOffset(rig).X, 3);

        // A point 300 pixels away at 45 degrees. The offset is shortened to 100 along the same
        // direction, so each axis comes to about 0.707 and not to 1.
        var far = new Vector2(MathF.Cos(MathF.PI / 4f), MathF.Sin(MathF.PI / 4f)) * 300f;
        rig.Move(1, centre + far);
        Assert.InRange(KnobOffset(rig).Length(), 99f, 100.01f);
        Assert.InRange(MoveX, 0.69f, 0.72f);
        Assert.InRange(MoveY, 0.69f, 0.72f);
        // Twice as far the opposite way, which is off the screen, must still leave both axes
        // within -1 and 1.
        rig.Move(1, centre - far * 2f);
        Assert.InRange(MoveX, -1f, 1f);
        Assert.InRange(MoveY, -1f, 1f);

        rig.Up(1, centre - far * 2f);
        Assert.Equal((0f, 0f), (MoveX, MoveY));
        Assert.Equal(Vector2.Zero, KnobOffset(rig));
    }

    [Fact]
    public void AStickHiddenBeforeItsSetUpEndedStillMovesOnceShown()
    {
        SceneObject screen = null!;
        using var rig = new TouchRig((_, knob) =>
        {
            knob.AddComponent<VirtualJoystick>();
            screen = knob.transform.parent!.sceneObject;
        });
        // Clears the axes registered while the rig ran its first frames, so an axis found later
        // must have been registered by showing the stick again.
        VirtualInputManager.Reset();
        // This is the stick's base, the parent of the knob, so the stick is hidden through its
        // parent and not disabled itself.
        screen.SetActive(false);
        rig.host.Frames(2);
        Assert.False(VirtualInputManager.AxisExists(GameFlowTexts.MoveX));
        screen.SetActive(true);
        rig.host.Frame();
        rig.Down(1, new Vector2(200f, 200f));
        rig.Move(1, new Vector2(250f, 200f));
        // The finger moved 50 pixels of the 100 in the range.
        Assert.Equal(0.5f, MoveX, 4);
    }

    [Fact]
    public void AHorizontalOnlyStickLeavesTheVerticalAxisUnregistered()
    {
        using var rig = StickRig(AxisOption.OnlyHorizontal);
        Assert.True(VirtualInputManager.AxisExists(GameFlowTexts.MoveX));
        Assert.False(VirtualInputManager.AxisExists(GameFlowTexts.MoveY));
        rig.Down(1, new Vector2(200f, 200f));
        // The finger moves 40 across and 60 up; only the 40 may reach the knob and the axis.
        rig.Move(1, new Vector2(240f, 260f));
        Assert.Equal(0.4f, MoveX, 4);
        Assert.Equal(0f, KnobOffset(rig).Y, 3);
    }

    [Fact]
    public void TheButtonTogglesItsPressAndTheUpStateOnlyReleases()
    {
        using var host = new HeadlessHost(new Scene("button"));
        VirtualInputManager.Reset();
        MobileInputButton button = null!;
        host.scene!.Build(s => (button = s.CreateObject("Jump").AddComponent<MobileInputButton>()).Name = "Jump");
        // Down presses on one call and releases on the next. No frames run in this test, so each
        // change must take effect at once.
        button.SetDownState();
        Assert.True(VirtualInputManager.GetButton("Jump"));
        button.SetDownState();
        Assert.False(VirtualInputManager.GetButton("Jump"));

        button.SetDownState();
        // The release clears the button but not the toggle behind it, which is why the next down
        // call leaves the button up and only the one after presses it.
        button.SetUpState();
        Assert.False(VirtualInputManager.GetButton("Jump"));
        button.SetDownState(); // the toggle was kept set, so this one only clears it
        Assert.False(VirtualInputManager.GetButton("Jump"));
        button.SetDownState();
        Assert.True(VirtualInputManager.GetButton("Jump"));
        VirtualInputManager.Reset();
    }

    [Fact]
    public void PadAndStickEachFollowTheirOwnRealFinger()
    {
        using var rig = new TouchRig((pad, knob) =>
        {
            pad.AddComponent<TouchPad>();
            knob.AddComponent<VirtualJoystick>();
        });
        var devices = new FakeInputBackend();
        InputSystem.Attach(rig.host.loop, devices);
        try
        {
            rig.events.pointerSource = null; // the devices' pointers
            devices.Press(MouseButton.Left); // a mouse held meanwhile adds no finger
            // The first frame lands both fingers and the second moves them, since pad and stick
            // both measure from where their finger landed.
            devices.Touch(0, new Vector2(200f, 200f));
            devices.Touch(1, new Vector2(900f, 300f));
            rig.host.Frame();
            devices.Touch(0, new Vector2(250f, 200f));
            devices.Touch(1, new Vector2(920f, 310f));
            rig.host.Frame();
            Assert.Equal(0.5f, MoveX, 4);
            Assert.Equal((20f, 10f), (LookX, LookY));
            // Two fingers, although the left mouse button is held as well.
            Assert.Equal(2, Touchscreen.fingers.Count);
        }
        finally
        {
            // Runs even when an assertion fails, and before the rig disposes the host whose loop
            // the input system is attached to.
            InputSystem.Detach();
        }
    }
}
