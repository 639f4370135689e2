using Kavsak.Engine.Input;

namespace Kavsak.Engine.Core;

/// <summary>
/// Runs the engine loop without a window at a fixed frame time, so tests can drive whole scenes for N frames or
/// S seconds. Creating one starts the clock, the scene manager, the run-long statics and the input devices afresh
/// (none attached, every action idle); disposing it unloads the scene, kept objects included.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(Scene? scene = null, float frameTime = 1f / 60f)
    {
        GameTime.Reset();
        SceneManager.Reset();
        RunStatics.ResetAll();
        InputSystem.Detach();
        EngineLoop.rethrowExceptions = true;
        this.frameTime = frameTime;
        loop = new EngineLoop();
        if (scene != null) SceneManager.SetActive(scene);
    }

    public EngineLoop loop { get; }
    public float frameTime { get; set; }
    public Scene? scene => SceneManager.activeScene;

    public void Frame() => loop.Frame(frameTime);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) loop.Frame(frameTime);
    }

    /// <summary>Runs whole frames until at least this much unscaled time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    public void Dispose()
    {
        SceneManager.Reset();
        EngineLoop.rethrowExceptions = false;
    }
}
