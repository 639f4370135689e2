using System.CommandLine;
using System.Globalization;
using Kavsak.Content.Scenes;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;

namespace Kavsak.App;

/// <summary>
/// Starts the game: reads the command line, loads the chosen scene and runs the loop in a window, or headless at a
/// fixed 1/60 s step. Exit codes: 0 done, 1 screenshot failed or bad options, 2 unknown scene or conflicting
/// options, 3 no display.
/// </summary>
public static class Program
{
    private const float HeadlessFrameTime = 1f / 60f;
    private const int ScreenshotFramesWhenUnlimited = 120;

    private sealed record Options(string scene, bool headless, int? frames, float? seconds, string? screenshot,
        int width, int height, string? dataDir, int? seed);

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        SceneCatalogue.RegisterAll();
        var scene = new Option<string>("--scene")
        {
            Description = "the scene to start in: " + string.Join(", ", SceneManager.SceneNames),
            DefaultValueFactory = _ => SceneCatalogue.City,
        };
        var headless = new Option<bool>("--headless") { Description = "run without a window, at a fixed 1/60 s step" };
        var frames = new Option<int?>("--frames") { Description = "stop after this many frames" };
        var seconds = new Option<float?>("--seconds") { Description = "stop after this much game time" };
        var screenshot = new Option<string?>("--screenshot") { Description = "save the last frame as a PNG (needs a window)" };
        var width = new Option<int>("--width") { Description = "window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "window height in pixels", DefaultValueFactory = _ => 720 };
        var dataDir = new Option<string?>("--data-dir") { Description = "folder for preferences and saves" };
        var seed = new Option<int?>("--seed") { Description = "seed of the game's random numbers" };
        var root = new RootCommand("Kavsak: an open-world driving game")
        {
            scene, headless, frames, seconds, screenshot, width, height, dataDir, seed,
        };
        root.SetAction(p => Run(new Options(p.GetValue(scene)!, p.GetValue(headless), p.GetValue(frames),
            p.GetValue(seconds), p.GetValue(screenshot), p.GetValue(width), p.GetValue(height), p.GetValue(dataDir),
            p.GetValue(seed))));
        return root.Parse(args).Invoke();
    }

    private static int Run(Options o)
    {
        if (o.headless && o.screenshot != null)
        {
            Console.Error.WriteLine(AppTexts.ScreenshotNeedsWindow);
            return 2;
        }
        if (!SceneManager.Exists(o.scene))
        {
            Console.Error.WriteLine(string.Format(AppTexts.UnknownScene, o.scene, string.Join(", ", SceneManager.SceneNames)));
            return 2;
        }
        if (!o.headless && !HasDisplay())
        {
            Console.Error.WriteLine(AppTexts.NoDisplay);
            return 3;
        }
        if (!string.IsNullOrEmpty(o.dataDir)) DataFolder.Override = Path.GetFullPath(o.dataDir);
        if (o.seed is int s) GameRandom.Seed(s);

        var loop = new EngineLoop();
        loop.FrameEnded += () => Preferences.Default.SaveIfDirty();
        int? frameLimit = o.frames ?? (o.screenshot != null && o.seconds == null ? ScreenshotFramesWhenUnlimited : null);
        int code = o.headless ? RunHeadless(loop, o, frameLimit) : RunWindowed(loop, o, frameLimit);
        loop.Quit();
        Preferences.Default.SaveIfDirty();
        return code;
    }

    private static int RunHeadless(EngineLoop loop, Options o, int? frameLimit)
    {
        SceneManager.LoadScene(o.scene);
        for (int frame = 1; !loop.quitRequested; frame++)
        {
            loop.Frame(HeadlessFrameTime);
            if (IsLastFrame(frame, frameLimit, o.seconds)) break;
        }
        return 0;
    }

    private static int RunWindowed(EngineLoop loop, Options o, int? frameLimit)
    {
        using var frontEnd = new RaylibFrontEnd(loop, System.Math.Max(64, o.width), System.Math.Max(64, o.height));
        // The front end brings input and audio with it; the canvases draw over every frame's 3D views.
        frontEnd.DrawingUi += () =>
        {
            if (SceneManager.activeScene is { } scene) RaylibUiDrawer.Draw(scene);
        };
        SceneManager.LoadScene(o.scene);
        for (int frame = 1; !frontEnd.closeRequested; frame++)
        {
            // Step the time the previous frame took (zero on the first).
            float dt = frame == 1 ? 0f : frontEnd.lastFrameTime;
            bool last = IsLastFrame(frame, frameLimit, o.seconds, dt);
            if (!frontEnd.Frame(dt, last ? o.screenshot : null))
            {
                Console.Error.WriteLine(string.Format(AppTexts.ScreenshotFailed, o.screenshot));
                return 1;
            }
            if (last) break;
        }
        return 0;
    }

    /// <summary>Whether this frame is the last one the limits allow (counting the time this frame will add).</summary>
    private static bool IsLastFrame(int frame, int? frameLimit, float? seconds, float dt = 0f) =>
        frame >= frameLimit || GameTime.realtimeSinceStartup + dt >= seconds;

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
