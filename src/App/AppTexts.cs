/*
 * Keeps the app's wording in compile-time constants. Texts with numbered placeholders are format
 * strings, so a change to their numbering must be matched by the arguments at the place of use.
 */
namespace Kavsak.App;

/// <summary>The fixed texts of the app: messages, log lines, the window title.</summary>
internal static class AppTexts
{
    public const string WindowTitle = "Kavsak";
    public const string RenderSource = "Renderer";
    public const string WindowSource = "Window";

    public const string ShaderFailed = "the lit shader did not compile; drawing unlit";
    public const string MeshSkipped = "mesh '{0}' has triangle indices outside its vertices; not drawn";
    public const string NoDisplay =
        "kavsak: no display found (DISPLAY and WAYLAND_DISPLAY are unset); use --headless, or run under xvfb-run";
    public const string UnknownScene = "kavsak: no scene '{0}'; the scenes are: {1}";
    public const string ScreenshotNeedsWindow = "kavsak: --screenshot needs a window and cannot be used with --headless";
    public const string ScreenshotFailed = "kavsak: could not write the screenshot to {0}";
    public const string DataFolderUnusable = "kavsak: the data folder {0} cannot be used: {1}";
    /// <summary>
    /// Takes six values in pairs of width and height: the window asked for, the screen, then the
    /// size opened, as in 1920x1080, 1366x768, 1280x720.
    /// </summary>
    public const string WindowFitted = "the window of {0}x{1} does not fit the screen of {2}x{3}; opening it at {4}x{5}";

    public const string DebugOverlay = "{0} fps   {1}   frame {2}";
}
