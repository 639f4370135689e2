using System.Runtime.InteropServices;

namespace Kavsak.Engine.Core;

/// <summary>
/// Ctrl-C, a closed terminal and a plain kill (SIGINT, SIGHUP, SIGTERM) ask the loop to quit, so the game leaves by
/// the same path as Escape: quit callbacks, then the save. A second signal while that path runs is not caught, and
/// the process ends at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly EngineLoop loop;
    private readonly List<PosixSignalRegistration> registrations = new();

    /// <summary>Catches the signals for <paramref name="loop"/> until disposed.</summary>
    public QuitSignals(EngineLoop loop)
    {
        this.loop = loop;
        foreach (var signal in signals) registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    /// <summary>Runs on the runtime's signal thread; the loop sees the request at the end of its frame.</summary>
    internal void Handle(PosixSignalContext context)
    {
        if (loop.quitRequested) return;
        context.Cancel = true;
        Log.Info(CoreTexts.LogSource, string.Format(CoreTexts.QuitOnSignal, context.Signal));
        loop.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
