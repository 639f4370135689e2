/*
 * Checks that QuitSignals turns a signal into a quit request on the EngineLoop, first with a real
 * hang-up sent to the test process, then by handing contexts straight to Handle.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class QuitSignalsTests
{
    [Fact]
    public void A_hang_up_signal_asks_the_loop_to_quit_instead_of_killing_the_process()
    {
        if (!OperatingSystem.IsLinux()) return;
        var loop = new EngineLoop();
        using var signals = new QuitSignals(loop);
        // This waits for the kill command, not for the handler, hence the polling below with its
        // limit of 10 s.
        using (var kill = Process.Start("kill", ["-HUP", Environment.ProcessId.ToString()])) kill.WaitForExit();

        // The handler runs on the runtime's signal thread.
        var clock = Stopwatch.StartNew();
        while (!loop.quitRequested && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.True(loop.quitRequested);
    }

    [Fact]
    public void Only_the_first_signal_is_caught_so_a_second_one_ends_the_process_at_once()
    {
        var loop = new EngineLoop();
        using var signals = new QuitSignals(loop);
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        var second = new PosixSignalContext(PosixSignal.SIGINT);
        signals.Handle(first);
        signals.Handle(second);
        // Cancel suppresses the signal's default action, which would end the process.
        Assert.True(first.Cancel);
        Assert.False(second.Cancel);
        Assert.True(loop.quitRequested);
    }
}
