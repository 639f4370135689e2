using System.Globalization;
using System.Text;
using System.Text.Json;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// Whole-file text storage that never leaves a half-written file: a write goes to a temporary file in the same
/// folder, is flushed to disk and renamed over the old one, so a reader sees either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>, creating its folder if needed.</summary>
    /// <exception cref="IOException">The file could not be written (also when a directory sits at the path).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void Write(string path, string text)
    {
        string temp = path + StorageTexts.TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Reads and parses the file. Returns null when there is none, and when it cannot be read or
    /// <paramref name="parse"/> rejects it with a <see cref="JsonException"/> or <see cref="FormatException"/>: then
    /// the file is renamed aside to <c>name.corrupt-&lt;time&gt;</c> with one warning, so nothing is lost. When it
    /// cannot even be moved, <paramref name="writable"/> is false (with one error): the caller must not write over it.
    /// A temporary file left by a write that was killed midway is removed, or taken as the file when there is none
    /// and it is whole, with one info line.
    /// </summary>
    public static T? Read<T>(string path, Func<string, T> parse, out bool writable) where T : class
    {
        writable = true;
        RecoverTemp(path, parse);
        if (!File.Exists(path)) return null;

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = KeepAside(path, Format(StorageTexts.Unreadable, e.Message));
            return null;
        }

        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            writable = KeepAside(path, Format(StorageTexts.Unparsable, e.Message));
            return null;
        }
    }

    private static void RecoverTemp<T>(string path, Func<string, T> parse)
    {
        string temp = path + StorageTexts.TempSuffix;
        if (!File.Exists(temp)) return;
        try
        {
            // The rename is the last step of a write: a whole temp file with no file beside it is the newest save.
            if (!File.Exists(path) && IsWhole(temp, parse))
            {
                File.Move(temp, path);
                Log.Info(StorageTexts.LogSource, Format(StorageTexts.TempTaken, temp, path));
                return;
            }
            File.Delete(temp);
            Log.Info(StorageTexts.LogSource, Format(StorageTexts.TempRemoved, temp));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot touch is harmless: the next write truncates it.
        }
    }

    private static bool IsWhole<T>(string temp, Func<string, T> parse)
    {
        try
        {
            parse(File.ReadAllText(temp, Encoding.UTF8));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return false;
        }
    }

    /// <summary>Moves the file aside (true) or, when that fails, says it stays as it is and unwritten (false).</summary>
    private static bool KeepAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        string aside = path + StorageTexts.CorruptSuffix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + StorageTexts.CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warning(StorageTexts.LogSource, Format(StorageTexts.KeptAside, path, aside, reason));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(StorageTexts.LogSource, Format(StorageTexts.NotMoved, path, e.Message, reason));
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot remove is harmless: the next write truncates it.
        }
    }

    internal static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
