namespace Kavsak.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Source, string Text);

/// <summary>
/// The lines logged on this flow of execution since <see cref="Log.Capture"/>. Tests run in parallel, so each test
/// captures its own lines instead of reading one shared list.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly LogCapture? outer;

    internal LogCapture(LogCapture? outer) => this.outer = outer;

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public int Count(LogLevel level, string? source = null) =>
        Entries.Count(e => e.Level == level && (source == null || e.Source == source));

    internal void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
        outer?.Add(entry);
    }

    public void Dispose() => Log.EndCapture(this, outer);
}

/// <summary>The one log of the game: standard error, plus the in-memory capture that tests read.</summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> capture = new();

    /// <summary>When false nothing is printed (tests keep their output quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string source, string text) => Write(LogLevel.Info, source, text);
    public static void Warning(string source, string text) => Write(LogLevel.Warning, source, text);
    public static void Error(string source, string text) => Write(LogLevel.Error, source, text);

    public static void Write(LogLevel level, string source, string text)
    {
        capture.Value?.Add(new LogEntry(level, source, text));
        if (WriteToConsole)
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {source}: {text}");
    }

    /// <summary>Starts recording the lines logged on the calling flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(capture.Value);
        capture.Value = c;
        return c;
    }

    internal static void EndCapture(LogCapture c, LogCapture? outer)
    {
        if (capture.Value == c) capture.Value = outer;
    }
}
