using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// The folder that holds the player's files (preferences, saves). The app's --data-dir option sets
/// <see cref="Override"/>; otherwise $KAVSAK_DATA_DIR, $XDG_DATA_HOME/kavsak, then ~/.local/share/kavsak.
/// <see cref="Prepare"/> creates and checks it at start, so a folder that cannot be written is said then, not found
/// out later as lost progress.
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

    /// <summary>The player named the folder (the option or the environment variable) rather than taking the default.</summary>
    public static bool IsExplicit =>
        !string.IsNullOrEmpty(Override) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>False once <see cref="Prepare"/> found the folder unusable: stores opened in it then never write.</summary>
    public static bool writable { get; private set; } = true;

    /// <summary>
    /// Creates the folder if it is missing and writes a probe file into it. A folder the player named that cannot be
    /// used answers the reason (the app says it and stops); the default folder unusable logs one warning instead and
    /// turns saving off for the run. Null when the folder is fine or saving is off.
    /// </summary>
    public static string? Prepare() => Prepare(Path, IsExplicit);

    internal static string? Prepare(string path, bool isExplicit)
    {
        string? reason = Probe(path);
        writable = reason == null;
        if (reason == null || isExplicit) return reason;
        Log.Warning(StorageTexts.LogSource, AtomicFile.Format(StorageTexts.SavingOff, path, reason));
        return null;
    }

    private static string? Probe(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            string probe = System.IO.Path.Combine(path, StorageTexts.ProbeFile);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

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
