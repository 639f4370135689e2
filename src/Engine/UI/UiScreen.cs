namespace Kavsak.Engine.UI;

/// <summary>
/// The size in pixels of the screen the canvases fill. The window front end sets it every frame; tests set it to
/// the sizes they check.
/// </summary>
public static class UiScreen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;

    public static void SetSize(int w, int h)
    {
        // A minimised window reports zero; keep the canvases laid out at one pixel rather than collapse them.
        width = System.Math.Max(1, w);
        height = System.Math.Max(1, h);
    }
}
