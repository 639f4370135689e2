using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Textures painted in code: checkers, stripes, speckled surfaces, road markings and decal shapes. The same
/// arguments always give the same picture.
/// </summary>
public static class TextureBuilder
{
    public enum DecalShape { Circle, Ring, Star, Arrow }

    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size, "Checker");
        int cell = System.Math.Max(1, size / System.Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Bands of two colours, across the texture (bands stacked up it) or along it.</summary>
    public static Texture2D Stripes(int size, int stripes, Color a, Color b, bool vertical = false)
    {
        var t = new Texture2D(size, size, "Stripes");
        float band = size / (float)System.Math.Max(1, stripes * 2);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (int)((vertical ? x : y) / band) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A colour with fine grain and soft blotches (asphalt, concrete, grass), tiling seamlessly in both directions.
    /// </summary>
    public static Texture2D Noise(int width, int height, Color baseColor, float grain, float blotches, int seed)
    {
        var t = new Texture2D(width, height, "Noise");
        PaintNoise(t, baseColor, grain, blotches, seed);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A road surface, the full width of the road across (u) and one dash period along (v): asphalt, solid edge
    /// lines, and between the lanes dashed lines (a double solid line down the middle of a road of four lanes or
    /// more). <paramref name="roadWidth"/> and <paramref name="period"/> are in metres.
    /// </summary>
    public static Texture2D LaneMarkings(int width, int height, float roadWidth, float period, int lanes,
        Color asphalt, Color paint, int seed)
    {
        var t = new Texture2D(width, height, "LaneMarkings");
        PaintNoise(t, asphalt, 0.06f, 0.05f, seed);
        float pxPerMetre = width / roadWidth;
        int Px(float metres) => (int)MathF.Round(metres * pxPerMetre);
        int line = System.Math.Max(1, Px(0.15f));
        float edge = 0.35f;
        Rect(t, Px(edge), 0, line, height, paint);
        Rect(t, width - Px(edge) - line, 0, line, height, paint);
        float laneWidth = (roadWidth - 2f * edge) / System.Math.Max(1, lanes);
        for (int k = 1; k < lanes; k++)
        {
            int x = Px(edge + k * laneWidth) - line / 2;
            bool middle = k * 2 == lanes;
            if (middle && lanes >= 4)
            {
                Rect(t, x - line, 0, line, height, paint);
                Rect(t, x + line, 0, line, height, paint);
            }
            else Rect(t, x, height / 4, line, height / 2, paint); // a dash half the period long
        }
        t.Apply();
        return t;
    }

    /// <summary>A white-on-clear shape with soft edges, tinted by its colour (stickers, signs, road arrows).</summary>
    public static Texture2D Decal(DecalShape shape, int size, Color color)
    {
        var t = new Texture2D(size, size, shape.ToString()) { wrapMode = Texture.WrapMode.Clamp };
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // p runs from -1 to 1 across the texture; d is a signed distance, negative inside.
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = shape switch
                {
                    DecalShape.Circle => p.Length() - 0.9f,
                    DecalShape.Ring => MathF.Abs(p.Length() - 0.75f) - 0.15f,
                    DecalShape.Star => StarDistance(p),
                    _ => ArrowDistance(p),
                };
                float coverage = MathUtil.Clamp01(0.5f - d / pixel);
                t.SetPixel(x, y, new Color(color.r, color.g, color.b, color.a * coverage));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// A white spot fading smoothly to clear at its rim, brightest at the centre: the sprite of particles and glows.
    /// </summary>
    public static Texture2D Glow(int size)
    {
        var t = new Texture2D(size, size, "Glow") { wrapMode = Texture.WrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float f = MathUtil.Clamp01(1f - p.Length());
                t.SetPixel(x, y, new Color(1f, 1f, 1f, f * f * (3f - 2f * f)));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Fills a rectangle of pixels (x, y from the bottom-left); painters of content textures use it.</summary>
    public static void Rect(Texture2D t, int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) t.SetPixel(i, j, c);
    }

    /// <summary>Paints a whole texture with speckles and blotches; the blotches repeat with the texture so it tiles.</summary>
    public static void PaintNoise(Texture2D t, Color baseColor, float grain, float blotches, int seed)
    {
        var random = new Random(seed);
        const int cells = 8;
        var lattice = new float[cells, cells];
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++) lattice[i, j] = (float)random.NextDouble() * 2f - 1f;
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                float u = x / (float)t.width * cells, v = y / (float)t.height * cells;
                int i = (int)u, j = (int)v;
                float fu = Smooth(u - i), fv = Smooth(v - j);
                float a = lattice[i % cells, j % cells], b = lattice[(i + 1) % cells, j % cells];
                float c = lattice[i % cells, (j + 1) % cells], d = lattice[(i + 1) % cells, (j + 1) % cells];
                float blotch = MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, fu), MathUtil.LerpUnclamped(c, d, fu), fv);
                float k = 1f + blotch * blotches + ((float)random.NextDouble() * 2f - 1f) * grain;
                t.SetPixel(x, y, new Color(baseColor.r * k, baseColor.g * k, baseColor.b * k, baseColor.a));
            }
        }
    }

    private static float Smooth(float f) => f * f * (3f - 2f * f);

    // A five-pointed star: the radius swings between an inner and an outer value around the circle.
    private static float StarDistance(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float radius = MathUtil.LerpUnclamped(0.9f, 0.4f, a);
        return (p.Length() - radius) * 0.7f;
    }

    // An arrow pointing up the texture: a shaft and a triangular head.
    private static float ArrowDistance(Vector2 p)
    {
        float shaft = MathF.Max(MathF.Abs(p.X) - 0.22f, MathF.Abs(p.Y + 0.3f) - 0.55f);
        float head = MathF.Max(p.Y - 0.85f + MathF.Abs(p.X) * 1.2f, -p.Y + 0.1f);
        head = MathF.Max(head, MathF.Abs(p.X) - 0.7f);
        return MathF.Min(shaft, head);
    }
}
