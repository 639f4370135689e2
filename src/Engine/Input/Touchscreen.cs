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
    private static readonly Dictionary<int, Vector2> down = new();
    private static readonly Dictionary<int, Vector2> downBefore = new();

    public static int touchCount => touches.Count;

    public static TouchPoint GetTouch(int index) => touches[index];

    public static IReadOnlyList<TouchPoint> all => touches;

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
        downBefore.Clear();
        foreach (var (id, p) in down) downBefore[id] = p;
        down.Clear();
        touches.Clear();

        if (state.touches.Count > 0)
            foreach (var (id, p) in state.touches) down[id] = p;
        else if (state.mouseButtons[(int)MouseButton.Left])
            down[MouseFingerId] = state.mousePosition;

        foreach (var (id, p) in down)
        {
            if (!downBefore.TryGetValue(id, out var before)) touches.Add(new TouchPoint(id, p, Vector2.Zero, TouchPhase.Began));
            else touches.Add(new TouchPoint(id, p, p - before, p == before ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, p) in downBefore)
            if (!down.ContainsKey(id)) touches.Add(new TouchPoint(id, p, Vector2.Zero, TouchPhase.Ended));
    }
}
