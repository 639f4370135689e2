using System.Runtime.CompilerServices;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.Tests;

/// <summary>Every test run keeps its saved preferences in a fresh temporary folder, never in the player's.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        var path = Path.Combine(Path.GetTempPath(), "kavsak-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        DataFolder.Override = path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(path, true); }
            catch (IOException) { } // a file still open at exit is left for the system's temporary-file sweep
        };
    }
}
