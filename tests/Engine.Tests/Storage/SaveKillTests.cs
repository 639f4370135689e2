/*
 * Starts a probe process on a temporary folder, kills it after a short random delay and reads
 * save.json back, twenty times over. The folder is kept between rounds, so each balance read must
 * be a whole number above the one before.
 */
using System.Diagnostics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

public sealed class SaveKillTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_game_killed_while_it_saves_leaves_a_whole_value_every_time()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Kavsak.SaveKillProbe.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var random = new Random(28);
        float last = 0f;
        using var log = Log.Capture();
        for (int kill = 0; kill < 20; kill++)
        {
            using (var p = Process.Start(new ProcessStartInfo(dotnet, [probe, dir.Path])
                   {
                       RedirectStandardOutput = true, UseShellExecute = false,
                   })!)
            {
                // Blocks until the probe reports in, so the delay of 0 to 39 ms does not count
                // process start-up.
                Assert.Equal("ready", p.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 40));
                p.Kill();
                p.WaitForExit();
            }
            var store = new Preferences(dir.File("save.json"));
            // A missing key reads as -1, which fails even in the first round, where last is 0.
            float value = store.GetFloat("PLAYER_BALANCE", -1f);
            Assert.True(value > last && value == MathF.Round(value), $"kill {kill}: read {value} after {last}");
            last = value;
        }
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(dir.Path, "*corrupt*"));
    }
}
