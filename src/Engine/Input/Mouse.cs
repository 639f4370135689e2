using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>The mouse: position in screen pixels with y up from the bottom-left, and what moved since the last frame.</summary>
public static class Mouse
{
    public static Vector2 position => InputSystem.now.mousePosition;
    public static Vector2 delta => InputSystem.now.mouseDelta;

    /// <summary>Wheel movement this frame; y positive when rolled away from the player.</summary>
    public static Vector2 scroll => InputSystem.now.scroll;

    public static bool IsDown(MouseButton button) => InputSystem.now.mouseButtons[(int)button];

    public static bool WasPressedThisFrame(MouseButton button) =>
        InputSystem.now.mouseButtons[(int)button] && !InputSystem.before.mouseButtons[(int)button];

    public static bool WasReleasedThisFrame(MouseButton button) =>
        !InputSystem.now.mouseButtons[(int)button] && InputSystem.before.mouseButtons[(int)button];
}
