using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Picks the lights that shade one draw when the shader takes fewer than the scene holds: directional lights
/// first, then forced-pixel lights, then the others by how much light reaches the drawn box (intensity, colour
/// brightness and the attenuation at the box's nearest point). Lights out of range, switched off or black are left
/// out. Equal lights (a large surface every lamp reaches fully) go nearest the eye first, so what is seen close up
/// is lit right; then they keep the candidates' order.
/// </summary>
public static class LightSelection
{
    private static readonly List<(float score, float eyeDistance, int index)> scored = new();

    /// <summary>
    /// The lights that can reach anything a view sees: on, and directional or with their range reaching into the
    /// view. A light wholly outside it lights no pixel of it, so leaving it out changes no drawn colour and spares
    /// weighing it for every object drawn.
    /// </summary>
    public static void InView(IReadOnlyList<Light> lights, Frustum view, List<Light> inView)
    {
        inView.Clear();
        foreach (var l in lights)
        {
            if (!l.isActiveAndEnabled || l.intensity <= 0f) continue;
            if (l.type == Light.LightType.Directional || view.Intersects(new Bounds(l.transform.position, new Vector3(2f * l.range))))
                inView.Add(l);
        }
    }

    public static void Choose(IReadOnlyList<Light> candidates, Bounds target, int max, List<Light> chosen, Vector3? eye = null)
    {
        chosen.Clear();
        if (max <= 0) return;
        scored.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            float s = Score(candidates[i], target);
            if (s <= 0f) continue;
            float d = eye is { } e ? Vector3.DistanceSquared(e, candidates[i].transform.position) : 0f;
            scored.Add((s, d, i));
        }
        scored.Sort((a, b) =>
            a.score != b.score ? b.score.CompareTo(a.score) :
            a.eyeDistance != b.eyeDistance ? a.eyeDistance.CompareTo(b.eyeDistance) : a.index.CompareTo(b.index));
        for (int i = 0; i < scored.Count && chosen.Count < max; i++) chosen.Add(candidates[scored[i].index]);
    }

    private static float Score(Light light, Bounds target)
    {
        if (!light.isActiveAndEnabled || light.intensity <= 0f) return 0f;
        var c = light.color;
        float brightness = light.intensity * (0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b);
        if (brightness <= 0f) return 0f;
        // Three tiers: directional above forced-pixel above the rest; brightness orders within a tier.
        if (light.type == Light.LightType.Directional) return 2e6f + MathF.Min(brightness, 1e5f);
        float reach = brightness * Light.Attenuation(MathF.Sqrt(target.SqrDistance(light.transform.position)), light.range);
        if (reach <= 0f) return 0f;
        return light.renderMode == Light.RenderMode.ForcePixel ? 1e6f + MathF.Min(reach, 1e5f) : MathF.Min(reach, 1e5f);
    }
}
