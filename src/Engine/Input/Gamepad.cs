/*
 * Answers from the two input states InputSystem holds: levels come from now, edges from comparing
 * now with before.
 */
using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>The first gamepad. A disconnected pad reads as idle.</summary>
public static class Gamepad
{
    public static bool connected => InputSystem.now.gamepadConnected;

    public static float GetAxis(GamepadAxis axis) => InputSystem.now.gamepadAxes[(int)axis];

    /// <summary>
    /// No dead zone or clamping is applied here, so (1, 1) has length 1.41.
    /// </summary>
    public static Vector2 leftStick => new(GetAxis(GamepadAxis.LeftX), GetAxis(GamepadAxis.LeftY));
    public static Vector2 rightStick => new(GetAxis(GamepadAxis.RightX), GetAxis(GamepadAxis.RightY));

    public static bool IsDown(GamepadButton button) => InputSystem.now.gamepadButtons[(int)button];

    /// <summary>
    /// A held button counts once: up, down, down gives false, true, false.
    /// </summary>
    public static bool WasPressedThisFrame(GamepadButton button) =>
        InputSystem.now.gamepadButtons[(int)button] && !InputSystem.before.gamepadButtons[(int)button];

    /// <summary>
    /// Needs before to show the button down.
    /// </summary>
    public static bool WasReleasedThisFrame(GamepadButton button) =>
        !InputSystem.now.gamepadButtons[(int)button] && InputSystem.before.gamepadButtons[(int)button];
}
