namespace Kavsak.Engine.Rendering;

/// <summary>
/// Six graphics quality levels, lowest first: how many particles effects may keep alive, how many lights shade one
/// draw, and how far away things are still drawn.
/// </summary>
public static class QualitySettings
{
    public sealed record Level(string name, int particleBudget, int pixelLightCount, float drawDistance);

    /// <summary>The most lights one draw can take; the lit shader is built for this many.</summary>
    public const int MaxPixelLights = 16;

    public static IReadOnlyList<Level> levels { get; } =
    [
        new("Very Low", 200, 4, 150f),
        new("Low", 500, 6, 250f),
        new("Medium", 1000, 8, 400f),
        new("High", 2000, 12, 600f),
        new("Very High", 4000, 16, 800f),
        new("Ultra", 8000, MaxPixelLights, 1200f),
    ];

    private static int levelValue = levels.Count - 1;

    public static IEnumerable<string> names => levels.Select(l => l.name);

    public static Level current => levels[levelValue];

    public static int GetQualityLevel() => levelValue;

    /// <summary>Sets the level; out-of-range values are clamped to the table.</summary>
    public static void SetQualityLevel(int index) => levelValue = System.Math.Clamp(index, 0, levels.Count - 1);
}
