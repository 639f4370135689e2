using System.Numerics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>World points as canvas positions from the canvas centre, and such positions kept inside a rectangle.</summary>
public static class WorldToCanvasUtility
{
    /// <summary>The point seen through the camera (the main one when none is given); zero without any camera.</summary>
    public static Vector2 WorldToCanvasPosition(Canvas canvas, Camera? camera, Vector3 world)
    {
        camera ??= Camera.main;
        return camera == null ? Vector2.Zero : canvas.WorldToCanvasPosition(world, camera);
    }

    /// <summary>The point with x in [mx − w/2, w/2 − mx] and y in [my − h/2, h/2 − my] of the rectangle's size.</summary>
    public static Vector2 ClampToRect(RectTransform rect, Vector2 point, Vector2 margins)
    {
        var size = rect.rect.size;
        return new Vector2(Clamp(point.X, margins.X - size.X * 0.5f, size.X * 0.5f - margins.X),
            Clamp(point.Y, margins.Y - size.Y * 0.5f, size.Y * 0.5f - margins.Y));
    }

    // A margin wider than half the rectangle leaves the middle rather than an empty range.
    private static float Clamp(float v, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(v, min, max);
}
