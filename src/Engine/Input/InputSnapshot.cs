using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>
/// The raw state of every device at one poll, as a backend reports it. Positions are screen pixels with y up from the
/// bottom-left; the mouse delta and scroll are what moved since the previous poll.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] keys = new bool[KeyCount];
    public readonly bool[] mouseButtons = new bool[Enum.GetValues<MouseButton>().Length];
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public Vector2 scroll;

    /// <summary>Fingers down now: id and position.</summary>
    public readonly List<(int id, Vector2 position)> touches = new();

    public bool gamepadConnected;
    public readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    public readonly bool[] gamepadButtons = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool tiltPresent;
    /// <summary>Acceleration in g, device frame (x to the right of the screen).</summary>
    public Vector3 acceleration;

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        mousePosition = mouseDelta = scroll = Vector2.Zero;
        touches.Clear();
        gamepadConnected = false;
        Array.Clear(gamepadAxes);
        Array.Clear(gamepadButtons);
        tiltPresent = false;
        acceleration = Vector3.Zero;
    }

    public void CopyTo(InputSnapshot other)
    {
        keys.CopyTo(other.keys, 0);
        mouseButtons.CopyTo(other.mouseButtons, 0);
        other.mousePosition = mousePosition;
        other.mouseDelta = mouseDelta;
        other.scroll = scroll;
        other.touches.Clear();
        other.touches.AddRange(touches);
        other.gamepadConnected = gamepadConnected;
        gamepadAxes.CopyTo(other.gamepadAxes, 0);
        gamepadButtons.CopyTo(other.gamepadButtons, 0);
        other.tiltPresent = tiltPresent;
        other.acceleration = acceleration;
    }
}
