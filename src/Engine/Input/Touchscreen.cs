using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>
/// Touches this frame. A finger lifted since the last frame is reported once more as ended. When the device reports
/// no fingers at all, the held left mouse button is touch 0, so the desktop drives the touch controls.
/// </summary>
public static class Touchscreen
{
    public const int MouseFingerId = 0;

    private static readonly List<TouchPoint> touches = new();
    private static readonly List<TouchPoint> deviceFingers = new();
    private static readonly Dictionary<int, Vector2> fingersDown = new();
    private static readonly Dictionary<int, Vector2> fingersDownBefore = new();
    private static readonly Dictionary<int, Vector2> down = new();
    private static readonly Dictionary<int, Vector2> downBefore = new();

    public static int touchCount => touches.Count;

    public static TouchPoint GetTouch(int index) => touches[index];

    public static IReadOnlyList<TouchPoint> all => touches;

    /// <summary>The device's own fingers this frame (a lifted one once more as ended); never the mouse stand-in.</summary>
    public static IReadOnlyList<TouchPoint> fingers => deviceFingers;

    /// <summary>The first finger still down, if any: what "primary touch" bindings read.</summary>
    internal static TouchPoint? primary
    {
        get
        {
            foreach (var t in touches)
                if (t.phase != TouchPhase.Ended) return t;
            return null;
        }
    }

    internal static void Refresh(InputSnapshot state)
    {
        Swap(down, downBefore);
        Swap(fingersDown, fingersDownBefore);
        foreach (var (id, p) in state.touches) fingersDown[id] = p;
        foreach (var (id, p) in fingersDown) down[id] = p;
        if (fingersDown.Count == 0 && state.mouseButtons[(int)MouseButton.Left]) down[MouseFingerId] = state.mousePosition;

        Phases(down, downBefore, touches);
        Phases(fingersDown, fingersDownBefore, deviceFingers);
    }

    private static void Swap(Dictionary<int, Vector2> now, Dictionary<int, Vector2> before)
    {
        before.Clear();
        foreach (var (id, p) in now) before[id] = p;
        now.Clear();
    }

    private static void Phases(Dictionary<int, Vector2> now, Dictionary<int, Vector2> before, List<TouchPoint> into)
    {
        into.Clear();
        foreach (var (id, p) in now)
        {
            if (!before.TryGetValue(id, out var last)) into.Add(new TouchPoint(id, p, Vector2.Zero, TouchPhase.Began));
            else into.Add(new TouchPoint(id, p, p - last, p == last ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, p) in before)
            if (!now.ContainsKey(id)) into.Add(new TouchPoint(id, p, Vector2.Zero, TouchPhase.Ended));
    }
}
