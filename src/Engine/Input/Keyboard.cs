/*
 * Compares the current poll with the previous one, so a press or release shows for one poll only.
 */
namespace Kavsak.Engine.Input;

public static class Keyboard
{
    public static bool IsDown(Key key) => InputSystem.now.keys[(int)key];

    public static bool WasPressedThisFrame(Key key) => InputSystem.now.keys[(int)key] && !InputSystem.before.keys[(int)key];

    public static bool WasReleasedThisFrame(Key key) => !InputSystem.now.keys[(int)key] && InputSystem.before.keys[(int)key];
}
