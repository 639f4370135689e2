using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;
using Raylib_cs;

namespace Kavsak.App;

/// <summary>
/// The window: opens it, runs each frame of the loop inside Raylib's drawing, and closes it. Device front ends
/// plug in with one call each: input polls on <see cref="EngineLoop.FrameStarted"/> of <see cref="loop"/>; the UI
/// draws its canvases on <see cref="DrawingUi"/>, after every 3D view; audio opens once the window is open and
/// closes on <see cref="Closing"/>.
/// </summary>
public sealed class RaylibFrontEnd : IDisposable
{
    private int appliedFrameRate = -1;

    public RaylibFrontEnd(EngineLoop loop, int width, int height)
    {
        this.loop = loop;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The screen's size is known only once a window exists: open it small and hidden, then fit and show it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(LaunchOptions.MinimumWindowSize, LaunchOptions.MinimumWindowSize, AppTexts.WindowTitle);
        FitToScreen(width, height);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Escape);
        renderer = new RaylibRenderer();
        loop.renderer = renderer;
        InputSystem.Attach(loop, new RaylibInputBackend());
        Closing += new RaylibAudioOutput(loop).Dispose;
    }

    public EngineLoop loop { get; }
    public RaylibRenderer renderer { get; }

    /// <summary>Raised every frame after the 3D views, before the debug text: canvases draw here.</summary>
    public event Action? DrawingUi;

    /// <summary>Raised once before the window closes (after the loop's quit callbacks).</summary>
    public event Action? Closing;

    public bool showDebugOverlay { get; set; } = true;

    /// <summary>The window's close button or Escape was pressed, or the game asked to quit.</summary>
    public bool closeRequested => Raylib.WindowShouldClose() || loop.quitRequested;

    /// <summary>Seconds the last frame took, for the next frame's step.</summary>
    public float lastFrameTime => Raylib.GetFrameTime();

    /// <summary>Runs one frame and shows it; with a path, saves the picture first (false when that failed).</summary>
    public bool Frame(float dt, string? screenshotPath = null)
    {
        if (GameTime.targetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = GameTime.targetFrameRate;
            Raylib.SetTargetFPS(System.Math.Max(0, appliedFrameRate));
        }
        UiScreen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        loop.Frame(dt);
        DrawingUi?.Invoke();
        if (showDebugOverlay) DrawDebugOverlay();
        bool saved = screenshotPath == null || Screenshot(screenshotPath);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Sizes the window as asked, or to the screen with one warning when it is larger.</summary>
    private static void FitToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        int w = width, h = height;
        if (screenWidth > 0 && screenHeight > 0)
        {
            w = System.Math.Min(width, screenWidth);
            h = System.Math.Min(height, screenHeight);
        }
        if (w != width || h != height)
            Log.Warning(AppTexts.WindowSource, string.Format(AppTexts.WindowFitted, width, height, screenWidth, screenHeight, w, h));
        Raylib.SetWindowSize(w, h);
        // The small window was centred; the full-size one is centred again.
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + System.Math.Max(0, (screenWidth - w) / 2),
            (int)origin.Y + System.Math.Max(0, (screenHeight - h) / 2));
    }

    private static void DrawDebugOverlay()
    {
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AppTexts.DebugOverlay,
            Raylib.GetFPS(), SceneManager.activeScene?.name ?? "-", GameTime.frameCount);
        // Bottom left, clear of the game's own panels along the top.
        int y = Raylib.GetScreenHeight() - 26;
        Raylib.DrawText(text, 11, y + 1, 18, new Color(0, 0, 0, 160));
        Raylib.DrawText(text, 10, y, 18, Color.RayWhite);
    }

    private static bool Screenshot(string path)
    {
        // Everything queued must reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder that cannot be made (a file in the way, no permission): reported like a failed write.
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        Closing?.Invoke();
        // The window's devices go with it: nothing may poll a closed window, nor keep its last keys held.
        InputSystem.Detach();
        loop.renderer = null;
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
