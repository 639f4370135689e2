namespace Kavsak.Engine.Storage;

/// <summary>
/// The folder that holds the player's files (preferences, saves). The app's --data-dir option sets
/// <see cref="Override"/>; otherwise $KAVSAK_DATA_DIR, $XDG_DATA_HOME/kavsak, then ~/.local/share/kavsak.
/// The folder itself is created by the first write into it.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KAVSAK_DATA_DIR";

    /// <summary>
    /// Takes precedence over the environment when set (not null or empty). Set it before the first store opens:
    /// <see cref="Preferences.Default"/> and the save package resolve their file once.
    /// </summary>
    public static string? Override { get; set; }

    /// <summary>The absolute path of the data folder, resolved now.</summary>
    public static string Path => Resolve(
        Override,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // Empty values count as unset, as the XDG rules say for XDG_DATA_HOME.
    internal static string Resolve(string? overrideDir, string? dataDir, string? xdgDataHome, string home)
    {
        string folder =
            !string.IsNullOrEmpty(overrideDir) ? overrideDir :
            !string.IsNullOrEmpty(dataDir) ? dataDir :
            !string.IsNullOrEmpty(xdgDataHome) ? System.IO.Path.Combine(xdgDataHome, "kavsak") :
            System.IO.Path.Combine(home, ".local", "share", "kavsak");
        return System.IO.Path.GetFullPath(folder);
    }
}
