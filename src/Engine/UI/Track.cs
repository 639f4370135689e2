using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>The axis along which sliders and scrollbars move: pointer to value, and value to anchors.</summary>
internal static class Track
{
    private static int Axis(UiDirection d) => d is UiDirection.LeftToRight or UiDirection.RightToLeft ? 0 : 1;
    private static bool Reversed(UiDirection d) => d is UiDirection.RightToLeft or UiDirection.TopToBottom;

    /// <summary>
    /// Where a screen point lies along the area, 0 to 1 in the direction of growth, for a handle that takes up
    /// <paramref name="handleShare"/> of the length and is centred on the point; null if the area is squashed flat.
    /// </summary>
    public static float? Place(RectTransform area, Vector2 screen, UiDirection direction, float handleShare)
    {
        if (!area.ScreenToLocalPoint(screen, out var local)) return null;
        var r = area.rect;
        int axis = Axis(direction);
        float length = axis == 0 ? r.width : r.height;
        float along = axis == 0 ? local.X - r.xMin : local.Y - r.yMin;
        float free = length * (1f - handleShare);
        if (free <= 0f) return null;
        float t = MathUtil.Clamp01((along - length * handleShare * 0.5f) / free);
        return Reversed(direction) ? 1f - t : t;
    }

    /// <summary>Anchors a rectangle over the span [from, to] of its parent along the direction, across it fully.</summary>
    public static void Anchor(RectTransform? rect, UiDirection direction, float from, float to)
    {
        if (rect == null) return;
        if (Reversed(direction)) (from, to) = (1f - to, 1f - from);
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[Axis(direction)] = from;
        max[Axis(direction)] = to;
        rect.anchorMin = min;
        rect.anchorMax = max;
    }
}
