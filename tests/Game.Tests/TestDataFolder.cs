using System.Runtime.CompilerServices;
using Kavsak.Engine.Storage;
using Kavsak.Packages.Save;

namespace Kavsak.Game.Tests;

/// <summary>
/// Scenes with a bank or a car spawner read and write the save package; every test of this assembly keeps those
/// files in a folder of its own, never in the player's data folder.
/// </summary>
internal static class TestDataFolder
{
    public static readonly string path = Path.Combine(Path.GetTempPath(), "kavsak-game-tests-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void Use()
    {
        DataFolder.Override = path;
        SaveGame.Store = new Preferences(Path.Combine(path, SaveGame.FileName));
    }
}
