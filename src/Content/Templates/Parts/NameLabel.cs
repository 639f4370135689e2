using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A name written on a small dark plate that hangs over a character's head and always faces the camera
/// (<see cref="tkBillboard"/>). The letters are drawn from a 5 by 7 pixel font of the capitals the game's names use.
/// </summary>
public static class NameLabel
{
    private const int GlyphWidth = 5, GlyphHeight = 7, Scale = 4, Margin = 8;
    private const float PixelSize = 0.007f; // metres per texture pixel

    // Rows top to bottom, '#' lit; the texture's first row is its bottom one.
    private static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
    };

    public static SceneObject Build(SceneObject parent, string name, float over)
    {
        var scene = parent.scene;
        var label = scene.CreateObject("NameLabel", parent);
        label.transform.localPosition = Vector3.UnitY * over;
        label.AddComponent<tkBillboard>().comment = "the character's name, turned to the camera";
        var texture = Write(name.ToUpperInvariant());
        var plate = scene.CreateObject("Plate", label);
        // Stood up from the ground so that its face looks back against the label's forward, at the camera.
        plate.transform.localRotation = MathUtil.Euler(-90f, 0f, 0f);
        float width = texture.width * PixelSize, height = texture.height * PixelSize;
        // A plane's texture repeats every metre; the label's is stretched over it once.
        var material = new Material("NameLabel", Color.white)
        {
            mainTexture = texture, emissionMap = texture, emissionColor = Color.white, smoothness = 0f,
            mainTextureScale = new Vector2(1f / width, 1f / height),
        };
        plate.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(width, height), material);
        return label;
    }

    private static Texture2D Write(string text)
    {
        int w = Margin * 2 + text.Length * (GlyphWidth + 1) * Scale, h = Margin * 2 + GlyphHeight * Scale;
        var t = new Texture2D(w, h, "NameLabel");
        t.Fill(new Color(0.08f, 0.09f, 0.12f));
        for (int i = 0; i < text.Length; i++)
        {
            if (!glyphs.TryGetValue(text[i], out var rows)) continue;
            for (int row = 0; row < GlyphHeight; row++)
                for (int col = 0; col < GlyphWidth; col++)
                    if (rows[row][col] == '#')
                        TextureBuilder.Rect(t, Margin + (i * (GlyphWidth + 1) + col) * Scale,
                            h - Margin - (row + 1) * Scale, Scale, Scale, new Color(1f, 0.85f, 0.3f));
        }
        t.Apply();
        return t;
    }
}
