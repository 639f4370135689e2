using System.Numerics;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A terrain's height grid and texture weights. Heights are 0..1 of <see cref="size"/>.Y, indexed [z, x] over a square
/// grid of <see cref="heightmapResolution"/> samples spanning size.X by size.Z; the weight map is indexed
/// [z, x, layer] over its own width and height.
/// </summary>
public sealed class TerrainData
{
    private float[,] heights = new float[2, 2];
    private float[,,] alphamaps = new float[1, 1, 1];

    public Vector3 size { get; set; } = new(100f, 10f, 100f);
    public int heightmapResolution => heights.GetLength(0);
    public int alphamapWidth => alphamaps.GetLength(1);
    public int alphamapHeight => alphamaps.GetLength(0);
    public int alphamapLayers => alphamaps.GetLength(2);

    /// <summary>Replaces the grid; it must be square with at least 2 samples a side.</summary>
    public void SetHeights(float[,] values)
    {
        if (values.GetLength(0) != values.GetLength(1) || values.GetLength(0) < 2)
            throw new ArgumentException("Heights must be a square grid of at least 2 by 2.", nameof(values));
        heights = (float[,])values.Clone();
    }

    /// <summary>Height in metres above the terrain's origin at a grid sample.</summary>
    public float GetHeight(int x, int z) => heights[z, x] * size.Y;

    public void SetAlphamaps(float[,,] weights)
    {
        if (weights.GetLength(0) < 1 || weights.GetLength(1) < 1 || weights.GetLength(2) < 1)
            throw new ArgumentException("The weight map needs at least one cell and one layer.", nameof(weights));
        alphamaps = (float[,,])weights.Clone();
    }

    /// <summary>A copy of the weights, [z, x, layer].</summary>
    public float[,,] GetAlphamaps() => (float[,,])alphamaps.Clone();

    public float GetAlphamapWeight(int x, int z, int layer) => alphamaps[z, x, layer];
}
