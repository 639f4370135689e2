/*
 * Supplies the surfaces that the city's builders put on their meshes. The constructor makes the
 * fixed set of materials for one build, while Facade makes a new wall material per call, so each
 * building can have its own tint and window pattern. Textures are painted in code the first time
 * their lazy value is read and then stay in static fields, so repainting one would show in every
 * city that uses it. Facade painting and LitWindows both place their rectangles through Window,
 * which keeps the dusk glow on the glass.
 */
using System.Numerics;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's surfaces. The painted textures are made once and shared; the materials are made for each build, so
/// whatever a scene does to them stays in that scene.
/// </summary>
internal sealed class CityMaterials
{
    /// <summary>
    /// Metres of road covered by one repeat of the marking texture. The painter and the road
    /// material's scale both read it, so the pattern keeps its proportions if it changes.
    /// </summary>
    public const float RoadMarkingPeriod = 9f;
    public const float FacadeCellWidth = 3f;
    /// <summary>
    /// Buildings makes wall heights whole multiples of this, so a wall of 6 floors is 21 m and
    /// spans 6 window rows with none cut.
    /// </summary>
    public const float FacadeFloorHeight = 3.5f;
    /// <summary>
    /// Windows per side of the facade texture: one repeat covers 8 x 3 = 24 m across and 8 x 3.5 =
    /// 28 m up.
    /// </summary>
    private const int FacadeCells = 8;
    private const int FacadeCellPixels = 32;

    private static readonly Color asphaltColor = new(0.2f, 0.2f, 0.21f);
    private static readonly Color paintColor = new(0.92f, 0.92f, 0.88f);

    /// <summary>
    /// Lazy runs the painter once, on first read, and keeps the result. The fixed last argument,
    /// like those below, is part of the pattern's recipe.
    /// </summary>
    private static readonly Lazy<Texture2D> roadTexture = new(() =>
        TextureBuilder.LaneMarkings(256, 192, RoadLayout.RoadWidth, RoadMarkingPeriod, 2, asphaltColor, paintColor, 11));
    private static readonly Lazy<Texture2D> asphaltTexture = new(() => TextureBuilder.Noise(128, 128, asphaltColor, 0.06f, 0.05f, 12));
    private static readonly Lazy<Texture2D> dirtTexture = new(() => TextureBuilder.Noise(128, 128, new Color(0.45f, 0.36f, 0.25f), 0.1f, 0.1f, 16));
    private static readonly Lazy<Texture2D> grassTexture = new(() => TextureBuilder.Noise(128, 128, new Color(0.3f, 0.47f, 0.22f), 0.12f, 0.12f, 13));
    private static readonly Lazy<Texture2D> pavingTexture = new(() => Paving(new Color(0.66f, 0.65f, 0.62f), 14));
    private static readonly Lazy<Texture2D> plazaTexture = new(() => Paving(new Color(0.74f, 0.7f, 0.64f), 15));
    private static readonly Lazy<Texture2D> stripeTexture = new(() =>
        TextureBuilder.Stripes(64, 2, new Color(0.95f, 0.75f, 0.1f), new Color(0.12f, 0.12f, 0.12f)));
    private static readonly Lazy<Texture2D> facadeTexture = new(Facade);
    /// <summary>
    /// Three lighting patterns, read only at dusk, so a daylight build paints none of them. Facade
    /// wraps its variant by this array's length; the variant must not be negative, because the
    /// remainder would be too.
    /// </summary>
    private static readonly Lazy<Texture2D>[] litWindows = [new(() => LitWindows(21)), new(() => LitWindows(22)), new(() => LitWindows(23))];

    public CityMaterials(bool dusk)
    {
        // Only Facade reads this later; the materials made here are the same by day and at dusk.
        this.dusk = dusk;
        // The scale is one over the pattern's size in metres: one repeat per 12 m across the road
        // and one per 9 m along it. White leaves the painted colours untinted.
        road = new Material("Road", Color.white) { mainTexture = roadTexture.Value, smoothness = 0.15f,
            mainTextureScale = new Vector2(1f / RoadLayout.RoadWidth, 1f / RoadMarkingPeriod) };
        // Shares the road's asphalt colour and smoothness, so a junction matches the streets that
        // meet it, but carries no lane markings.
        junction = new Material("Junction", Color.white) { mainTexture = asphaltTexture.Value, smoothness = 0.15f,
            mainTextureScale = new Vector2(1f / 6f) };
        // Uses the same paint colour as the lines in the road texture, so separate markings match
        // them.
        marking = new Material("Marking", paintColor) { smoothness = 0.3f };
        grass = new Material("Grass", Color.white) { mainTexture = grassTexture.Value, smoothness = 0.05f,
            mainTextureScale = new Vector2(1f / 5f) };
        lot = new Material("Lot", Color.white) { mainTexture = dirtTexture.Value, smoothness = 0.05f,
            mainTextureScale = new Vector2(1f / 5f) };
        pavement = new Material("Pavement", Color.white) { mainTexture = pavingTexture.Value, smoothness = 0.2f,
            mainTextureScale = new Vector2(1f / 4f) };
        plaza = new Material("Plaza", Color.white) { mainTexture = plazaTexture.Value, smoothness = 0.25f,
            mainTextureScale = new Vector2(1f / 4f) };
        ramp = new Material("Ramp", Color.white) { mainTexture = stripeTexture.Value, smoothness = 0.3f,
            mainTextureScale = new Vector2(1f / 4f) };
        roof = new Material("Roof", new Color(0.32f, 0.32f, 0.34f)) { smoothness = 0.2f };
        rooftopUnit = new Material("RooftopUnit", new Color(0.6f, 0.61f, 0.62f)) { smoothness = 0.4f, metallic = 0.4f };
        bark = new Material("Bark", new Color(0.33f, 0.24f, 0.16f)) { smoothness = 0.1f };
        leaves = new Material("Leaves", new Color(0.2f, 0.42f, 0.16f)) { smoothness = 0.15f };
        planter = new Material("Planter", new Color(0.5f, 0.47f, 0.43f)) { smoothness = 0.2f };
    }

    public bool dusk { get; }
    public Material road { get; }
    public Material junction { get; }
    public Material marking { get; }
    public Material grass { get; }
    public Material lot { get; }
    public Material pavement { get; }
    public Material plaza { get; }
    public Material ramp { get; }
    public Material roof { get; }
    public Material rooftopUnit { get; }
    public Material bark { get; }
    public Material leaves { get; }
    public Material planter { get; }

    /// <summary>A wall colour with the window grid on it; at dusk some windows are lit.</summary>
    public Material Facade(Color wall, int variant) => new("Facade", wall)
    {
        mainTexture = facadeTexture.Value,
        mainTextureScale = new Vector2(1f / (FacadeCells * FacadeCellWidth), 1f / (FacadeCells * FacadeFloorHeight)),
        smoothness = 0.35f,
        emissionMap = dusk ? litWindows[variant % litWindows.Length].Value : null,
        emissionColor = dusk ? new Color(1f, 0.78f, 0.48f) : Color.black,
    };

    // Square paving slabs of a metre with darker joints, four to a side.
    private static Texture2D Paving(Color stone, int seed)
    {
        var t = TextureBuilder.Noise(128, 128, stone, 0.05f, 0.08f, seed);
        var joint = stone * 0.7f;
        // Joints are drawn at 0, 32, 64 and 96 only. None is needed at the far edge, since the
        // next repeat begins with its own. At four metres per repeat, 2 of 128 pixels make a joint
        // of about 6 cm.
        for (int k = 0; k < 128; k += 32)
        {
            TextureBuilder.Rect(t, k, 0, 2, 128, joint);
            TextureBuilder.Rect(t, 0, k, 128, 2, joint);
        }
        t.Apply();
        return t;
    }

    // Eight by eight windows, each a cell of one floor: white wall (the material tints it), a light frame and glass.
    private static Texture2D Facade()
    {
        int size = FacadeCells * FacadeCellPixels;
        var t = TextureBuilder.Noise(size, size, Color.white, 0.03f, 0.04f, 20);
        var frame = new Color(0.92f, 0.92f, 0.9f);
        for (int cy = 0; cy < FacadeCells; cy++)
        {
            for (int cx = 0; cx < FacadeCells; cx++)
            {
                var (x, y, w, h) = Window(cx, cy);
                // The frame is a rectangle 2 pixels larger on each side, and the glass rows are
                // painted over it, so it has to come first.
                TextureBuilder.Rect(t, x - 2, y - 2, w + 4, h + 4, frame);
                for (int j = 0; j < h; j++)
                {
                    // Glass catches more sky toward its top.
                    float k = 0.22f + 0.16f * j / h;
                    // One row at a time, k climbs from 0.22 at j = 0 to about 0.37 at j = 18, with
                    // blue kept above green and red.
                    TextureBuilder.Rect(t, x, y + j, w, 1, new Color(k * 0.85f, k, k * 1.2f));
                }
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D LitWindows(int seed)
    {
        int size = FacadeCells * FacadeCellPixels;
        var t = new Texture2D(size, size, "LitWindows");
        // Black gives off no light, so walls, frames and unlit windows stay dark.
        t.Fill(Color.black);
        var random = new Random(seed);
        for (int cy = 0; cy < FacadeCells; cy++)
        {
            for (int cx = 0; cx < FacadeCells; cx++)
            {
                // Lights about 40% of the windows. A lit window draws a second random number for
                // its brightness, so changing this threshold also shifts the pattern of the
                // windows after it.
                if (random.NextDouble() > 0.4) continue;
                var (x, y, w, h) = Window(cx, cy);
                float k = 0.55f + 0.45f * (float)random.NextDouble();
                TextureBuilder.Rect(t, x, y, w, h, new Color(k, k * 0.95f, k * 0.85f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The glass of one cell in pixels: 18 wide and 19 high, starting 7 and 8 in. Cell (1, 0) gives
    /// x = 39, y = 8. The margins leave room for the 2-pixel frame inside the 32-pixel cell, so
    /// neighbouring windows never touch.
    /// </summary>
    private static (int x, int y, int w, int h) Window(int cx, int cy) =>
        (cx * FacadeCellPixels + 7, cy * FacadeCellPixels + 8, FacadeCellPixels - 14, FacadeCellPixels - 13);
}
