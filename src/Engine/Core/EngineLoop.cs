using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Core;

/// <summary>
/// Runs one frame of the active scene in the fixed order: input poll; starts; 0..8 physics steps (component steps,
/// the world step with its contact and trigger callbacks, physics-step waits); updates; frame waits; late updates;
/// animation; render; end-of-frame waits; deferred destroys; frame-end hooks (preferences, audio).
/// </summary>
public sealed class EngineLoop
{
    public const int MaxPhysicsStepsPerFrame = 8;

    private float accumulator;

    /// <summary>Tests let exceptions out of callbacks; the game logs them and goes on.</summary>
    public static bool rethrowExceptions { get; set; }

    /// <summary>Polls the input devices at the start of every frame.</summary>
    public event Action? FrameStarted;

    /// <summary>Runs after the deferred destroys of every frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Runs once when the game quits, after every component's OnApplicationQuit.</summary>
    public event Action? Quitting;

    public IRenderer? renderer { get; set; }

    // Set from the signal thread too, so every read must see it.
    private volatile bool quitRequestedValue;

    public bool quitRequested => quitRequestedValue;

    /// <summary>Asks the front end to stop after this frame (safe from any thread).</summary>
    public void RequestQuit() => quitRequestedValue = true;

    /// <summary>The loop made last: what a menu's quit button asks to stop.</summary>
    public static EngineLoop? current { get; private set; }

    public EngineLoop() => current = this;

    public void Frame(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        GameTime.BeginFrame(unscaledDt);
        SceneManager.inFrame = true;
        FrameStarted?.Invoke();

        var scene = SceneManager.activeScene;
        if (scene != null)
        {
            scene.RunStarts();
            RunPhysics(scene);
            scene.RunUpdate();
            scene.RunFrameSequences();
            scene.RunLateUpdate();
            scene.RunAnimate();
            renderer?.Render(scene);
            scene.RunEndOfFrameSequences();
            scene.ProcessDestroys();
        }
        SceneManager.EndOfFrame();
        FrameEnded?.Invoke();
    }

    private void RunPhysics(Scene scene)
    {
        float step = GameTime.fixedDeltaTime;
        accumulator += GameTime.deltaTime;
        int steps = 0;
        // A small tolerance keeps 1/50 s frames from slipping a step through rounding.
        while (accumulator >= step - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            GameTime.BeginPhysicsStep();
            try { scene.RunPhysicsStep(); }
            finally { GameTime.EndPhysicsStep(); }
            accumulator -= step;
            steps++;
        }
        // After the step cap, drop the backlog rather than spiral.
        if (accumulator > step) accumulator = step;
        if (accumulator < 0f) accumulator = 0f;
        GameTime.physicsInterpolation = System.Math.Clamp(accumulator / step, 0f, 1f);
        scene.physics.ShowInterpolatedPoses();
    }

    /// <summary>Calls every component's OnApplicationQuit and the quit hooks (saving preferences among them).</summary>
    public void Quit()
    {
        SceneManager.activeScene?.RunQuit();
        Quitting?.Invoke();
    }
}
