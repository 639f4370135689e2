using Kavsak.Engine.Input;

namespace Kavsak.Engine.UI;

/// <summary>
/// The pointers of the input devices: the mouse as pointer 0 (there even when no button is held, so widgets
/// highlight under it; down while the left button is held), and every finger on a touch screen as its id plus one.
/// While any finger is down the mouse does not press: touch screens echo the first finger as the mouse, and one
/// touch must not press a button twice. Without an input backend (headless runs) there are none.
/// </summary>
public sealed class DevicePointers : IPointerSource
{
    public const int MousePointerId = 0;

    public void ReadPointers(List<PointerState> into)
    {
        if (InputSystem.backend == null) return;
        var fingers = Touchscreen.fingers;
        bool anyDown = fingers.Any(f => f.phase != TouchPhase.Ended);
        into.Add(new PointerState(MousePointerId, Mouse.position, Mouse.IsDown(MouseButton.Left) && !anyDown, Mouse.scroll));
        foreach (var f in fingers)
            if (f.phase != TouchPhase.Ended) into.Add(new PointerState(f.fingerId + 1, f.position, true));
    }
}
