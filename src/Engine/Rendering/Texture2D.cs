using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the bottom (v = 0), as UVs read it. Pixels change in memory;
/// <see cref="Apply"/> tells the renderer to upload them again.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public override int width { get; }
    public override int height { get; }

    /// <summary>Changes with every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>The bytes, row by row from the bottom, four per pixel.</summary>
    public ReadOnlySpan<byte> ReadPixels() => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = Index(x, y);
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    public void Apply() => version++;

    // Coordinates wrap, so painters can draw across the edge of a tiling texture.
    private int Index(int x, int y)
    {
        x = ((x % width) + width) % width;
        y = ((y % height) + height) % height;
        return (y * width + x) * 4;
    }
}
