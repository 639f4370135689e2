using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Traffic;

/// <summary>
/// What the traffic car shows: brake lights, indicators that flash for a turn (both after a crash), headlights at
/// night, the glow of each lamp's lens, flares that fade off axis and with distance, and a random body colour each
/// time it enters play.
/// </summary>
public sealed partial class TFC_TrafficCar
{
    public enum LightType { Brake = 0, Indicator_L = 1, Indicator_R = 2, Headlight = 3 }

    /// <summary>The colour property a lamp's glow and a paint entry set when none is named.</summary>
    public const string DefaultLightProperty = Material.EmissionColorProperty;
    public const string DefaultPaintProperty = Material.ColorProperty;

    /// <summary>One lamp: its light, what it shows, how bright and how fast it fades, its flare and its glowing lens.</summary>
    public sealed class Lights
    {
        public Light? light;
        public LightType lightType = LightType.Brake;
        public float intensity = 1f;
        public float smoothness = 20f;
        public LensFlare? flare;
        public float flareIntensity = 0.85f;
        public MeshRenderer? meshRenderer;
        public string shaderKeyword = DefaultLightProperty;
        public int materialIndex;
    }

    /// <summary>A body part painted in the car's colour.</summary>
    public sealed class Paint
    {
        public MeshRenderer? meshRenderer;
        public int materialIndex;
        public string colorString = DefaultPaintProperty;
    }

    public Lights[] lights = [];
    public float indicatorTimer;
    public Paint[] paints = [];

    // An entry pointing past its renderer's materials is skipped, with one warning per car.
    private bool warnedMaterialIndex;

    private void UpdateLights(float dt)
    {
        if (!lighting)
        {
            foreach (var l in lights)
                if (l.light != null) l.light.intensity = 0f;
            return;
        }
        var eye = Camera.main?.transform;
        foreach (var l in lights)
        {
            if (l.light == null) continue;
            l.flare ??= l.light.GetComponent<LensFlare>();
            Fade(l, TargetIntensity(l), dt);
            if (l.flare != null && eye != null)
            {
                l.flare.intensity = FlareBrightness(l.light.transform, eye.position, l.flareIntensity, l.light.intensity);
                l.flare.color = l.light.color;
            }
        }
        indicatorTimer += dt;
        if (indicatorTimer > 1f) indicatorTimer = 0f;
    }

    /// <summary>How bright a lamp should be now.</summary>
    public float TargetIntensity(Lights l)
    {
        bool flashOn = indicatorTimer < 0.5f;
        return l.lightType switch
        {
            LightType.Brake => brakeInput > 0.25f ? l.intensity : isNight ? 0.2f : 0f,
            LightType.Indicator_L => flashOn && (crashed || willTurnLeft) ? l.intensity : 0f,
            LightType.Indicator_R => flashOn && (crashed || willTurnRight) ? l.intensity : 0f,
            LightType.Headlight => isNight ? l.intensity : 0f,
            _ => 0f,
        };
    }

    private void Fade(Lights l, float target, float dt)
    {
        var light = l.light!;
        light.intensity += (target - light.intensity) * MathUtil.Clamp01(dt * l.smoothness);
        if (light.intensity < 0.05f) light.intensity = 0f;
        // An unnamed property is a lamp set up without a glowing lens.
        if (l.meshRenderer == null || l.meshRenderer.materialCount == 0 || string.IsNullOrEmpty(l.shaderKeyword)) return;
        var m = Slot(l.meshRenderer, l.materialIndex);
        if (m == null) return;
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(l.shaderKeyword, light.color * light.intensity);
    }

    /// <summary>
    /// A flare's brightness seen from a point: full on the lamp's axis, dimmer off it and farther away; never below
    /// 0 (far behind the lamp the formula would go negative) and, with the eye on the lamp, as on axis.
    /// </summary>
    public static float FlareBrightness(Transform lamp, Vector3 eye, float flareIntensity, float intensity)
    {
        var to = eye - lamp.position;
        float distance = to.Length();
        float a = MathUtil.Angle(lamp.forward, to);
        if (MathUtil.Approximately(a, 0f) || distance < 1e-4f) return flareIntensity * intensity;
        return MathF.Max(0f, 10f / distance * flareIntensity * (500f - 3f * a) / 500f * 0.5f * intensity);
    }

    /// <summary>A random colour on every painted part.</summary>
    private void ApplyPaint()
    {
        var colour = GameRandom.ColorHSV(0f, 1f, 0f, 1f, 0f, 1f);
        foreach (var p in paints)
        {
            if (p.meshRenderer == null || p.meshRenderer.materialCount == 0) continue;
            Slot(p.meshRenderer, p.materialIndex)?.SetColor(p.colorString, colour);
        }
    }

    private Material? Slot(MeshRenderer r, int index)
    {
        if (index >= 0 && index < r.materialCount) return r.GetMaterial(index);
        if (!warnedMaterialIndex) Log.Warning(name, $"'{r.sceneObject.name}' has no material {index}; that entry is skipped");
        warnedMaterialIndex = true;
        return null;
    }
}
