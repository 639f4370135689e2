using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A light: directional (the sun: only its direction counts), point (range around its position) or spot (a cone
/// of <see cref="spotAngle"/> degrees along its forward axis). Colour times intensity is what reaches a surface.
/// </summary>
public sealed class Light : Component
{
    public enum LightType { Directional, Point, Spot }

    /// <summary>Every light shades per pixel here; a forced-pixel light is chosen ahead of the others for a draw.</summary>
    public enum RenderMode { Auto, ForcePixel, ForceVertex }

    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    /// <summary>The full opening of a spot light's cone, in degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    public RenderMode renderMode { get; set; }

    /// <summary>A glow sprite drawn where the light is, in its colour; none by default.</summary>
    public Texture? flare { get; set; }

    /// <summary>
    /// How much of a point or spot light is left at a distance: smooth, and zero at the range. The lit shader uses
    /// the same curve.
    /// </summary>
    public static float Attenuation(float distance, float range)
    {
        if (range <= 0f) return 0f;
        float r = distance / range;
        if (r >= 1f) return 0f;
        float f = 1f - r * r;
        return f * f / (1f + 4f * r * r);
    }
}
