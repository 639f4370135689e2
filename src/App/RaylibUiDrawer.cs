using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Raylib_cs;
using Image = Kavsak.Engine.UI.Image;

namespace Kavsak.App;

/// <summary>
/// Draws the canvases of a scene over the 3D views: images as triangles, texts in a TrueType font when the system has
/// one, else Raylib's built-in font, each inside the scissor box of the masks above it. Every widget is made of
/// images and texts, so these two kinds draw them all. The UI works in pixels with y up; ToRaylib and BeginScissor
/// are the only places that turn that into Raylib's y down.
/// </summary>
public static class RaylibUiDrawer
{
    // Glyphs are rasterised once at this size and scaled with mipmaps, so every size stays smooth.
    private const int FontAtlasSize = 64;

    private static readonly string[] fontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly List<Graphic> graphics = new();
    private static readonly List<Vector2> triangles = new();
    private static Font font;
    private static bool fontReady;
    private static bool builtInFont;

    /// <summary>
    /// Draws every enabled canvas of the scene, bottom first, on a screen of <see cref="UiScreen"/>'s size. Call it
    /// after the 3D render, inside the drawing.
    /// </summary>
    public static void Draw(Scene scene)
    {
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder(scene))
        {
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            UiRect? scissor = null;
            foreach (var g in graphics)
            {
                var clip = g.clipRect;
                if (clip != scissor)
                {
                    if (scissor != null) Raylib.EndScissorMode();
                    scissor = clip;
                    if (clip is { } box) BeginScissor(box);
                }
                if (clip is { width: <= 0f } or { height: <= 0f }) continue;
                if (g is Image image) DrawImage(image);
                else if (g is Text text) DrawText(text);
            }
            if (scissor != null) Raylib.EndScissorMode();
        }
    }

    private static int screenHeight => UiScreen.height;

    private static Vector2 ToRaylib(Vector2 p) => new(p.X, screenHeight - p.Y);

    private static void BeginScissor(UiRect box)
    {
        int left = (int)MathF.Floor(box.xMin), right = (int)MathF.Ceiling(box.xMax);
        int top = (int)MathF.Floor(screenHeight - box.yMax), bottom = (int)MathF.Ceiling(screenHeight - box.yMin);
        Raylib.BeginScissorMode(left, top, System.Math.Max(0, right - left), System.Math.Max(0, bottom - top));
    }

    private static void DrawImage(Image image)
    {
        var colour = RaylibRenderer.ToRaylib(image.drawColor);
        if (colour.A == 0) return;
        triangles.Clear();
        image.GetScreenTriangles(triangles);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = ToRaylib(triangles[i]);
            var b = ToRaylib(triangles[i + 1]);
            var c = ToRaylib(triangles[i + 2]);
            // Raylib drops triangles that are clockwise on screen; the shapes come in either winding.
            float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (turn < 0f) Raylib.DrawTriangle(a, b, c, colour);
            else Raylib.DrawTriangle(a, c, b, colour);
        }
    }

    private static void DrawText(Text text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var colour = RaylibRenderer.ToRaylib(text.drawColor);
        if (colour.A == 0) return;
        EnsureFont();

        var m = text.rectTransform.localToScreenMatrix;
        float scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 1e-6f) return;
        float size = text.fontSize * scale;
        float spacing = builtInFont ? size / 10f : 0f;
        var measured = Raylib.MeasureTextEx(font, text.text, size, spacing);
        var block = text.BlockRect(measured / scale);
        var topLeft = Vector2.Transform(new Vector2(block.xMin, block.yMax), m);
        // Counter-clockwise with y up is clockwise-negative with y down.
        float degrees = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        Raylib.DrawTextPro(font, text.text, ToRaylib(topLeft), Vector2.Zero, degrees, size, spacing, colour);
    }

    private static void EnsureFont()
    {
        if (fontReady) return;
        fontReady = true;
        // ASCII, Latin-1 and Latin Extended-A: enough for English and Turkish texts and the degree sign.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).ToArray();
        foreach (var file in fontFiles)
        {
            if (!File.Exists(file)) continue;
            var loaded = Raylib.LoadFontEx(file, FontAtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(ref loaded.Texture);
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
            font = loaded;
            return;
        }
        font = Raylib.GetFontDefault();
        builtInFont = true;
    }
}
