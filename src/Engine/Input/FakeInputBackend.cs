using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>
/// Devices driven by code, for headless tests: press a key, run some frames, release it. Mouse movement and scroll
/// are handed out once, at the next poll. It can also play a tilt device, which the desktop lacks.
/// </summary>
public sealed class FakeInputBackend : IInputBackend
{
    private readonly InputSnapshot state = new();

    public bool cursorLocked { get; private set; }
    public bool cursorVisible { get; private set; } = true;

    public void Press(Key key) => state.keys[(int)key] = true;
    public void Release(Key key) => state.keys[(int)key] = false;

    public void Press(MouseButton button) => state.mouseButtons[(int)button] = true;
    public void Release(MouseButton button) => state.mouseButtons[(int)button] = false;

    public void Press(GamepadButton button) => state.gamepadButtons[(int)button] = true;
    public void Release(GamepadButton button) => state.gamepadButtons[(int)button] = false;

    public bool gamepadConnected
    {
        get => state.gamepadConnected;
        set => state.gamepadConnected = value;
    }

    public void SetAxis(GamepadAxis axis, float value) => state.gamepadAxes[(int)axis] = value;

    /// <summary>Moves the mouse; the movement is the next poll's delta.</summary>
    public void MoveMouse(Vector2 delta)
    {
        state.mousePosition += delta;
        state.mouseDelta += delta;
    }

    public Vector2 mousePosition
    {
        get => state.mousePosition;
        set => MoveMouse(value - state.mousePosition);
    }

    public void Scroll(Vector2 amount) => state.scroll += amount;

    /// <summary>Puts a finger down, or moves one that is down.</summary>
    public void Touch(int id, Vector2 position)
    {
        int i = state.touches.FindIndex(t => t.id == id);
        if (i >= 0) state.touches[i] = (id, position);
        else state.touches.Add((id, position));
    }

    public void Lift(int id) => state.touches.RemoveAll(t => t.id == id);

    public bool tiltPresent
    {
        get => state.tiltPresent;
        set => state.tiltPresent = value;
    }

    public Vector3 acceleration
    {
        get => state.acceleration;
        set => state.acceleration = value;
    }

    public void Read(InputSnapshot snapshot)
    {
        state.CopyTo(snapshot);
        state.mouseDelta = Vector2.Zero;
        state.scroll = Vector2.Zero;
    }

    public void SetCursor(bool locked, bool visible)
    {
        cursorLocked = locked;
        cursorVisible = visible;
    }
}
