/*
 * Fills one snapshot of held keys, buttons, pointer, touches and pad axes from Raylib, and sets
 * the cursor mode. Three static tables pair engine codes with Raylib codes, and Read walks them,
 * writing each state at the engine code's integer value. Mouse buttons are read before touches,
 * because the touch test looks at the left button just stored. The pad is read last, through
 * ReadGamepad, and only when one is connected. The class keeps no state between calls, so whatever
 * Read does not write stays as the caller passed it.
 */
using System.Numerics;
using Kavsak.Engine.Input;
using Raylib_cs;
using GamepadAxis = Kavsak.Engine.Input.GamepadAxis;
using GamepadButton = Kavsak.Engine.Input.GamepadButton;
using MouseButton = Kavsak.Engine.Input.MouseButton;

namespace Kavsak.App;

/// <summary>
/// The window's devices: keyboard, mouse, the first gamepad and touch points, read from Raylib once per frame.
/// Raylib counts y down from the top of the window; the engine wants y up from the bottom, so positions and movement
/// are flipped here. The desktop has no accelerometer, so the tilt device stays absent.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Raylib's slot number, passed to every gamepad call here so that connection, buttons and axes
    /// come from the same pad.
    /// </summary>
    private const int Pad = 0;

    /// <summary>
    /// The order of the pairs does not matter, since the engine key's value picks the slot in the
    /// snapshot. A key missing from this table is not written by Read, so a new engine key needs a
    /// pair here to work.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] keys =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert),
        (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
        (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.CapsLock, KeyboardKey.CapsLock),
        (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
        (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
        (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma),
        (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash),
        (Key.Backquote, KeyboardKey.Grave),
        (Key.Numpad0, KeyboardKey.Kp0), (Key.Numpad1, KeyboardKey.Kp1), (Key.Numpad2, KeyboardKey.Kp2),
        (Key.Numpad3, KeyboardKey.Kp3), (Key.Numpad4, KeyboardKey.Kp4), (Key.Numpad5, KeyboardKey.Kp5),
        (Key.Numpad6, KeyboardKey.Kp6), (Key.Numpad7, KeyboardKey.Kp7), (Key.Numpad8, KeyboardKey.Kp8),
        (Key.Numpad9, KeyboardKey.Kp9),
        (Key.NumpadPlus, KeyboardKey.KpAdd), (Key.NumpadMinus, KeyboardKey.KpSubtract),
        (Key.NumpadMultiply, KeyboardKey.KpMultiply), (Key.NumpadDivide, KeyboardKey.KpDivide),
        (Key.NumpadEnter, KeyboardKey.KpEnter), (Key.NumpadPeriod, KeyboardKey.KpDecimal),
    ];

    /// <summary>
    /// Both libraries name this enum MouseButton: the plain name is the engine's, through the alias
    /// above, and Raylib's is written in full.
    /// </summary>
    private static readonly (MouseButton button, Raylib_cs.MouseButton raylib)[] mouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    /// <summary>
    /// Face buttons are matched by position, not by printed letter: South is the lowest of the
    /// right-hand four. Raylib's Trigger1 buttons are the shoulders; the analogue triggers are read
    /// as axes in ReadGamepad.
    /// </summary>
    private static readonly (GamepadButton button, Raylib_cs.GamepadButton raylib)[] padButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStickPress, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStickPress, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Touches are only appended here, so the list must arrive empty or old fingers would remain in
    /// it.
    /// </summary>
    public void Read(InputSnapshot state)
    {
        // Stores whether the key is held now, not whether it was just pressed; a press has to be
        // found by comparing snapshots.
        foreach (var (key, raylib) in keys) state.keys[(int)key] = Raylib.IsKeyDown(raylib);
        foreach (var (button, raylib) in mouseButtons) state.mouseButtons[(int)button] = Raylib.IsMouseButtonDown(raylib);

        // Read again on each call because the window can be resized, and a stale height would
        // shift every flipped position.
        float height = Raylib.GetScreenHeight();
        state.mousePosition = FlipY(Raylib.GetMousePosition(), height);
        var delta = Raylib.GetMouseDelta();
        // A movement has no origin, so only its sign changes and the height plays no part: 3
        // pixels up arrives as -3 and is stored as 3.
        state.mouseDelta = new Vector2(delta.X, -delta.Y);
        state.scroll = Raylib.GetMouseWheelMoveV();

        // Without a touch screen Raylib reports the held left mouse button as touch 0; the engine makes the same
        // pointer from the mouse, so only real fingers are passed on.
        int count = Raylib.GetTouchPointCount();
        // One touch with the left button up is a finger, and two or more cannot come from the
        // mouse alone. One touch with the button held is dropped.
        if (count > 1 || (count == 1 && !state.mouseButtons[(int)MouseButton.Left]))
            for (int i = 0; i < count; i++)
                state.touches.Add((Raylib.GetTouchPointId(i), FlipY(Raylib.GetTouchPosition(i), height)));

        state.gamepadConnected = Raylib.IsGamepadAvailable(Pad);
        // Without a pad, its buttons and axes are left as they arrived, so gamepadConnected tells
        // whether they were read in this call.
        if (state.gamepadConnected) ReadGamepad(state);
    }

    private static void ReadGamepad(InputSnapshot state)
    {
        foreach (var (button, raylib) in padButtons) state.gamepadButtons[(int)button] = Raylib.IsGamepadButtonDown(Pad, raylib);
        // Sticks report y down; triggers rest at -1 and are fully pulled at 1.
        state.gamepadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX);
        // Negated so that pushing the stick up gives a positive value, matching the y-up pointer.
        state.gamepadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY);
        state.gamepadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX);
        state.gamepadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY);
        state.gamepadAxes[(int)GamepadAxis.LeftTrigger] = Trigger(Raylib_cs.GamepadAxis.LeftTrigger);
        state.gamepadAxes[(int)GamepadAxis.RightTrigger] = Trigger(Raylib_cs.GamepadAxis.RightTrigger);
    }

    /// <summary>
    /// Maps -1..1 to 0..1: at rest (-1 + 1) * 0.5 = 0, halfway 0.5, fully pulled 1. The clamp holds
    /// a reading slightly outside that range within 0..1.
    /// </summary>
    private static float Trigger(Raylib_cs.GamepadAxis axis) =>
        System.Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// In a window 720 high, y = 0 at the top becomes 720, and y = 700 near the bottom becomes 20.
    /// </summary>
    private static Vector2 FlipY(Vector2 p, float height) => new(p.X, height - p.Y);

    /// <summary>
    /// When locked is true, visible is ignored. Unlocked and not visible gives a hidden pointer
    /// that can still move freely.
    /// </summary>
    public void SetCursor(bool locked, bool visible)
    {
        // A locked pointer is always hidden: Raylib's lock captures and hides it together.
        if (locked)
        {
            Raylib.DisableCursor();
            return;
        }
        // Must come before HideCursor, because enabling the cursor also shows it; in the other
        // order a hidden pointer would reappear.
        Raylib.EnableCursor();
        if (!visible) Raylib.HideCursor();
    }
}
