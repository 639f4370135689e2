using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.Save;

namespace Kavsak.Game.Tests.GameFlow;

/// <summary>
/// Runs of the game over one save file of their own: a run is a headless host over a fresh scene; quitting runs the
/// quit calls, and the next run reopens the file as a new start of the game would, with the run-long statics reset.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    private readonly string folder = Path.Combine(TestDataFolder.path, "flow-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost host = null!;

    public FlowRig(float frameTime = 1f / 60f)
    {
        this.frameTime = frameTime;
        Directory.CreateDirectory(folder);
        StartRun();
    }

    public readonly float frameTime;
    public string savePath => Path.Combine(folder, SaveGame.FileName);
    public Scene scene => host.scene!;

    /// <summary>A new run: the save file opened afresh, the statics and the clock reset, an empty scene active.</summary>
    public void StartRun(string sceneName = "FlowTest")
    {
        SaveGame.Store = new Preferences(savePath);
        host = new HeadlessHost(new Scene(sceneName), frameTime);
    }

    /// <summary>Quits the run as the game does (quit calls, then the scene goes) and starts the next one.</summary>
    public void Restart()
    {
        host.loop.Quit();
        host.Dispose();
        StartRun();
    }

    public Bank AddBank(float startBalance = 0f)
    {
        Bank bank = null!;
        scene.Build(s =>
        {
            bank = s.CreateObject(Kavsak.Content.Templates.GameFlowUi.ServicesName).AddComponent<Bank>();
            bank.startBalance = startBalance;
        });
        return bank;
    }

    public void Dispose()
    {
        host.Dispose();
        SaveGame.Store = new Preferences(Path.Combine(TestDataFolder.path, SaveGame.FileName));
    }
}
