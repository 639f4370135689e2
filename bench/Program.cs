using System.Globalization;

namespace Kavsak.Bench;

/// <summary>
/// Runs benchmark suites and prints one line per figure: "bench SUITE NAME: VALUE UNIT".
/// With no argument it runs every suite that needs no window; `soak [MINUTES]` runs the long soak alone.
/// </summary>
public static class Program
{
    // Suite name → (entry point, needs a window).
    private static readonly Dictionary<string, (Action run, bool needsWindow)> suites = new()
    {
        ["render"] = (RenderBench.Run, true),
        ["mixer"] = (MixerBench.Run, false),
        ["physics"] = (PhysicsBench.Run, false),
        ["car"] = (CarBench.Run, false),
        ["traffic"] = (TrafficBench.Run, false),
        ["city"] = (CityBench.Run, false),
        ["character"] = (CharacterBench.Run, false),
        ["damage"] = (DamageBench.Run, false),
        ["riding"] = (RidingBench.Run, false),
        ["weapons"] = (WeaponsBench.Run, false),
        ["ai"] = (AIBench.Run, false),
    };

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Kavsak.Engine.Core.Log.WriteToConsole = false;
        if (args.Length == 0)
        {
            foreach (var (_, suite) in suites)
                if (!suite.needsWindow) suite.run();
            return 0;
        }
        // The soak takes its length in game minutes and fails with its own exit code; it never runs by default.
        if (args[0] == "soak") return SoakBench.Run(args[1..]);
        foreach (var name in args)
        {
            if (!suites.TryGetValue(name, out var suite))
            {
                Console.Error.WriteLine($"unknown suite '{name}'; suites: {string.Join(", ", suites.Keys)}");
                return 2;
            }
            suite.run();
        }
        return 0;
    }
}
