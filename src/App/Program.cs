using System.CommandLine;
using System.Globalization;
using Kavsak.Content.Scenes;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;

namespace Kavsak.App;

/// <summary>
/// Starts the game: reads the command line, loads the chosen scene and runs the loop in a window, or headless at a
/// fixed 1/60 s step. Exit codes: 0 done, 1 screenshot failed, bad options or an unusable data folder, 2 unknown scene
/// or conflicting options, 3 no display.
/// </summary>
public static class Program
{
    private const float HeadlessFrameTime = 1f / 60f;
    private const int ScreenshotFramesWhenUnlimited = 120;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        SceneCatalogue.RegisterAll();
        // The game catches the quit signals itself (QuitSignals), so the parser must not.
        return LaunchOptions.Command(SceneCatalogue.City, SceneManager.SceneNames, Run).Parse(args)
            .Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    private static int Run(LaunchOptions o)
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
        if (DataFolder.Prepare() is string reason)
        {
            Console.Error.WriteLine(string.Format(AppTexts.DataFolderUnusable, DataFolder.Path, reason));
            return 1;
        }
        if (o.seed is int s) GameRandom.Seed(s);

        var loop = new EngineLoop();
        loop.FrameEnded += () => Preferences.Default.SaveIfDirty();
        using var signals = new QuitSignals(loop);
        int? frameLimit = o.frames ?? (o.screenshot != null && o.seconds == null ? ScreenshotFramesWhenUnlimited : null);
        int code = o.headless ? RunHeadless(loop, o, frameLimit) : RunWindowed(loop, o, frameLimit);
        loop.Quit();
        Preferences.Default.SaveIfDirty();
        return code;
    }

    private static int RunHeadless(EngineLoop loop, LaunchOptions o, int? frameLimit)
    {
        SceneManager.LoadScene(o.scene);
        for (int frame = 1; !loop.quitRequested; frame++)
        {
            loop.Frame(HeadlessFrameTime);
            if (IsLastFrame(frame, frameLimit, o.seconds)) break;
        }
        return 0;
    }

    private static int RunWindowed(EngineLoop loop, LaunchOptions o, int? frameLimit)
    {
        using var frontEnd = new RaylibFrontEnd(loop, o.width, o.height);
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
    private static bool IsLastFrame(int frame, int? frameLimit, double? seconds, float dt = 0f) =>
        frame >= frameLimit || GameTime.realtimeSinceStartupAsDouble + dt >= seconds;

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
