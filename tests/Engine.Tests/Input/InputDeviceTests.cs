/*
 * Checks the static device classes against the fake backend. What a test sets on the rig's devices
 * becomes visible through Keyboard, Mouse, Touchscreen and Tilt when a frame polls it, and
 * per-frame facts such as edges, deltas and touch phases are worked out from one poll to the next.
 * Cursor runs the other way: its settings are handed to the backend by the poll.
 */
using System.Numerics;
using Kavsak.Engine.Input;

namespace Kavsak.Engine.Tests.Input;

public sealed class InputDeviceTests : IDisposable
{
    private readonly InputRig rig = new();

    /// <summary>
    /// The cursor and tilt settings are static and would carry over into the next test, so they are
    /// put back by hand.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        Cursor.locked = false;
        Cursor.visible = true;
        Tilt.Disable();
    }

    [Fact]
    public void Pressed_and_released_hold_for_exactly_one_frame()
    {
        var pressed = new List<bool>();
        var released = new List<bool>();
        // Runs one frame, then notes whether the key or the mouse button had an edge in it. The
        // two are never used at the same time, so one list serves both.
        void Sample()
        {
            rig.Frame();
            pressed.Add(Keyboard.WasPressedThisFrame(Key.NumpadPlus) || Mouse.WasPressedThisFrame(MouseButton.Right));
            released.Add(Keyboard.WasReleasedThisFrame(Key.NumpadPlus) || Mouse.WasReleasedThisFrame(MouseButton.Right));
        }

        rig.devices.Press(Key.NumpadPlus);
        Sample(); Sample();
        rig.devices.Release(Key.NumpadPlus);
        Sample(); Sample();
        rig.devices.Press(MouseButton.Right);
        Sample();
        rig.devices.Release(MouseButton.Right);
        Sample();

        // One entry per frame: key down, key held, key up, idle, button down, button up.
        Assert.Equal(new[] { true, false, false, false, true, false }, pressed);
        Assert.Equal(new[] { false, false, true, false, false, true }, released);
    }

    [Fact]
    public void Mouse_movement_and_scroll_count_in_the_next_frame_only()
    {
        // Moves made before one poll add up: (3, 4) and (1, 0) give a delta of (4, 4), and the
        // same position as the pointer starts at zero.
        rig.devices.MoveMouse(new Vector2(3, 4));
        rig.devices.MoveMouse(new Vector2(1, 0));
        rig.devices.Scroll(new Vector2(0, 1));
        rig.Frame();
        Assert.Equal(new Vector2(4, 4), Mouse.delta);
        Assert.Equal(new Vector2(0, 1), Mouse.scroll);
        Assert.Equal(new Vector2(4, 4), Mouse.position);
        rig.Frame();
        Assert.Equal(Vector2.Zero, Mouse.delta);
        Assert.Equal(Vector2.Zero, Mouse.scroll);
        Assert.Equal(new Vector2(4, 4), Mouse.position);
    }

    [Fact]
    public void Touches_go_through_their_phases_and_the_mouse_is_touch_zero_when_no_finger_is_down()
    {
        rig.devices.Touch(7, new Vector2(10, 10));
        rig.Frame();
        Assert.Equal(new TouchPoint(7, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Touchscreen.GetTouch(0));
        rig.devices.Touch(7, new Vector2(15, 10));
        rig.Frame();
        // The delta is the way since the last poll, (15, 10) less (10, 10). With no new report in
        // the following frame the touch turns Stationary.
        Assert.Equal(new TouchPoint(7, new Vector2(15, 10), new Vector2(5, 0), TouchPhase.Moved), Touchscreen.GetTouch(0));
        rig.Frame();
        Assert.Equal(TouchPhase.Stationary, Touchscreen.GetTouch(0).phase);
        rig.devices.Lift(7);
        rig.Frame();
        // A lifted finger stays listed for one frame as Ended, so that readers can see it go, and
        // is dropped in the next.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Touchscreen.all).phase);
        rig.Frame();
        Assert.Equal(0, Touchscreen.touchCount);

        // With the last finger gone, the held left button appears as a touch under its own finger
        // id.
        rig.devices.mousePosition = new Vector2(100, 50);
        rig.devices.Press(MouseButton.Left);
        rig.Frame();
        var mouse = Assert.Single(Touchscreen.all);
        Assert.Equal(Touchscreen.MouseFingerId, mouse.fingerId);
        Assert.Equal(new Vector2(100, 50), mouse.position);
    }

    [Fact]
    public void Tilt_reads_only_when_present_and_enabled()
    {
        rig.devices.acceleration = new Vector3(0.3f, 0, 0);
        // Enabled before any sensor exists. Once one is present the next frame reads it, with no
        // second Enable.
        Tilt.Enable();
        rig.Frame();
        Assert.False(Tilt.isPresent);
        Assert.Equal(Vector3.Zero, Tilt.acceleration);

        rig.devices.tiltPresent = true;
        rig.Frame();
        Assert.Equal(0.3f, Tilt.acceleration.X);
        Tilt.Disable();
        // No frame is needed here: disabling zeroes the reading at once.
        Assert.Equal(Vector3.Zero, Tilt.acceleration);
    }

    [Fact]
    public void The_pointer_lock_reaches_the_backend_at_the_next_poll()
    {
        Cursor.locked = true;
        Cursor.visible = false;
        Assert.False(rig.devices.cursorLocked);
        rig.Frame();
        Assert.True(rig.devices.cursorLocked);
        Assert.False(rig.devices.cursorVisible);
    }

    [Fact]
    public void Without_a_backend_every_device_reads_idle()
    {
        rig.devices.Press(Key.W);
        rig.Frame();
        Assert.True(Keyboard.IsDown(Key.W));
        // W is still pressed on the fake backend, so the idle reading below comes from the detach
        // and not from a release.
        InputSystem.Detach();
        rig.Frame();
        Assert.False(Keyboard.IsDown(Key.W));
        Assert.False(Gamepad.connected);
    }
}
