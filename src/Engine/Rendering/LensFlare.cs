using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A glow sprite drawn over the view where its object is (headlights, exhaust flames, traffic lamps). Its strength
/// is brightness times intensity times a fade that follows visibility at <see cref="fadeSpeed"/> per second (the
/// flare fades out when its point leaves the view or, with <see cref="useOcclusion"/>, is hidden behind something),
/// weakened with distance beyond <see cref="FullStrengthDistance"/> and, on a spot light, as its beam turns away.
/// </summary>
public sealed class LensFlare : Component
{
    public float brightness { get; set; } = 1f;
    public float intensity { get; set; } = 1f;
    public Color color { get; set; } = Color.white;

    /// <summary>How fast the flare fades in and out, in whole fades per second; 0 or less switches at once.</summary>
    public float fadeSpeed { get; set; } = 3f;

    /// <summary>The sprite; none draws a soft round glow.</summary>
    public Texture? flare { get; set; }

    /// <summary>Size of the sprite at strength 1, as a part of the view's height.</summary>
    public float scale { get; set; } = 0.12f;

    public bool useOcclusion { get; set; }

    /// <summary>Fades a flare on a spot light as its cone turns away from the camera.</summary>
    public bool attenuationByLightShape { get; set; } = true;

    /// <summary>0 hidden to 1 fully shown, moved toward visibility by <see cref="UpdateFade"/>.</summary>
    public float fade { get; private set; }

    /// <summary>Up to this far from the camera a flare shows at full strength; beyond, it weakens with distance.</summary>
    public const float FullStrengthDistance = 25f;

    public float strength => brightness * intensity * fade;

    /// <summary>The strength as seen from a camera position: distance and, for a spot light's flare, its beam.</summary>
    public float StrengthSeenFrom(Vector3 eye)
    {
        var toEye = eye - transform.position;
        float distance = toEye.Length();
        float s = strength * MathF.Min(1f, FullStrengthDistance / MathF.Max(distance, 1e-3f));
        if (!attenuationByLightShape || distance < 1e-3f) return s;
        var light = GetComponent<Light>();
        if (light == null || light.type != Light.LightType.Spot) return s;
        // Full face-on, gone at twice the cone's half angle (at most side-on); a cone narrower than a degree is
        // taken as one, so a needle-thin beam fades rather than dividing by zero.
        float half = System.Math.Clamp(light.spotAngle, 1f, 90f) * MathUtil.Deg2Rad;
        float edge = MathF.Cos(half);
        float facing = Vector3.Dot(light.transform.forward, toEye / distance);
        return s * MathUtil.Clamp01((facing - edge) / (1f - edge));
    }

    /// <summary>Moves the fade toward shown or hidden; the renderer calls it once a frame per view.</summary>
    public void UpdateFade(bool visible, float dt)
    {
        float target = visible ? 1f : 0f;
        fade = fadeSpeed <= 0f ? target : MathUtil.MoveTowards(fade, target, fadeSpeed * dt);
    }
}
