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
    /// Reads and parses the file. Returns null when there is none; when it cannot be read (logged as an error); and
    /// when <paramref name="parse"/> rejects it with a <see cref="JsonException"/> or <see cref="FormatException"/>:
    /// then the file is renamed aside to <c>name.corrupt-&lt;time&gt;</c> with one warning, so nothing is lost.
    /// A temporary file left by a write that was killed midway is deleted; the previous file still loads.
    /// </summary>
    public static T? Read<T>(string path, Func<string, T> parse) where T : class
    {
        TryDelete(path + StorageTexts.TempSuffix);
        if (!File.Exists(path)) return null;

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(StorageTexts.LogSource, Format(StorageTexts.ReadFailed, path, e.Message));
            return null;
        }

        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            KeepAside(path, e.Message);
            return null;
        }
    }

    private static void KeepAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        string aside = path + StorageTexts.CorruptSuffix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + StorageTexts.CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warning(StorageTexts.LogSource, Format(StorageTexts.CorruptKeptAside, path, aside, reason));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(StorageTexts.LogSource, Format(StorageTexts.CorruptNotMoved, path, e.Message));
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
