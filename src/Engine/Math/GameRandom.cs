namespace Kavsak.Engine.Math;

/// <summary>The one seedable random source of the game. Range(int, int) excludes the maximum; Range(float, float) includes it.</summary>
public static class GameRandom
{
    private static Random random = new(1);

    public static void Seed(int seed) => random = new Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble is in [0, 1); scale by the next float above 1 so max itself can come out.
        double t = System.Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
