using System.Runtime.CompilerServices;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A scene's surroundings: the ambient light from sky and ground, the sky colour a skybox camera clears to, and
/// linear distance fog. Each scene has its own, so a scene load starts from the defaults.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> byScene = new();

    public static RenderSettings Of(Scene scene) => byScene.GetValue(scene, _ => new RenderSettings());

    /// <summary>Ambient light on surfaces facing up; those facing down get <see cref="ambientGroundColor"/>.</summary>
    public Color ambientSkyColor { get; set; } = new(0.45f, 0.50f, 0.58f, 1f);
    public Color ambientGroundColor { get; set; } = new(0.25f, 0.23f, 0.20f, 1f);

    /// <summary>The top of the sky; it fades into <see cref="horizonColor"/> at the horizon.</summary>
    public Color skyColor { get; set; } = new(0.33f, 0.55f, 0.85f, 1f);
    public Color horizonColor { get; set; } = new(0.75f, 0.82f, 0.90f, 1f);

    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.75f, 0.82f, 0.90f, 1f);
    public float fogStartDistance { get; set; } = 100f;
    public float fogEndDistance { get; set; } = 500f;
}
