using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Kavsak.Engine.Core;

/// <summary>
/// The game's command line, read into one record. A value the game cannot use (a frame count below 1, a time that is
/// not a finite number above 0, a window size outside <see cref="MinimumWindowSize"/>..<see cref="MaximumWindowSize"/>)
/// is a parse error like a word where a number belongs: one line naming the option and the value, and exit 1.
/// </summary>
public sealed record LaunchOptions(string scene, bool headless, int? frames, double? seconds, string? screenshot,
    int width, int height, string? dataDir, int? seed)
{
    public const int MinimumWindowSize = 64;
    public const int MaximumWindowSize = 16384;

    /// <summary>The command: parsing it checks every value; invoking it runs <paramref name="run"/> on valid ones.</summary>
    /// <param name="scenes">The scene names, listed by --help.</param>
    public static RootCommand Command(string defaultScene, IEnumerable<string> scenes, Func<LaunchOptions, int> run)
    {
        var scene = new Option<string>("--scene")
        {
            Description = "the scene to start in: " + string.Join(", ", scenes),
            DefaultValueFactory = _ => defaultScene,
        };
        var headless = new Option<bool>("--headless") { Description = "run without a window, at a fixed 1/60 s step" };
        var frames = new Option<int?>("--frames") { Description = "stop after this many frames (1 or more)" };
        var seconds = new Option<double?>("--seconds") { Description = "stop after this much game time (above 0)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "save the last frame as a PNG (needs a window)" };
        var width = new Option<int>("--width") { Description = "window width in pixels (64 to 16384)", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "window height in pixels (64 to 16384)", DefaultValueFactory = _ => 720 };
        var dataDir = new Option<string?>("--data-dir") { Description = "folder for preferences and saves" };
        var seed = new Option<int?>("--seed") { Description = "seed of the game's random numbers" };

        Check(frames, v => v is null or >= 1, CoreTexts.FramesRange);
        Check(seconds, v => v is null || (double.IsFinite(v.Value) && v > 0), CoreTexts.SecondsRange);
        Check(width, v => v is >= MinimumWindowSize and <= MaximumWindowSize, CoreTexts.WindowSizeRange);
        Check(height, v => v is >= MinimumWindowSize and <= MaximumWindowSize, CoreTexts.WindowSizeRange);

        var root = new RootCommand(CoreTexts.CommandDescription)
        {
            scene, headless, frames, seconds, screenshot, width, height, dataDir, seed,
        };
        root.SetAction(p => run(new LaunchOptions(p.GetValue(scene)!, p.GetValue(headless), p.GetValue(frames),
            p.GetValue(seconds), p.GetValue(screenshot), p.GetValue(width), p.GetValue(height), p.GetValue(dataDir),
            p.GetValue(seed))));
        return root;
    }

    private static void Check<T>(Option<T> option, Func<T, bool> valid, string rule)
    {
        option.Validators.Add(result =>
        {
            if (result.Implicit) return;
            T value;
            try
            {
                value = result.GetValueOrDefault<T>();
            }
            catch (InvalidOperationException)
            {
                return; // a value that does not even parse has its own error from the parser
            }
            if (!valid(value))
                result.AddError(string.Format(CultureInfo.InvariantCulture, CoreTexts.BadOptionValue, option.Name,
                    string.Join(" ", result.Tokens.Select(t => t.Value)), rule));
        });
    }
}
