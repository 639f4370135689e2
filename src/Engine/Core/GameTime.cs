namespace Kavsak.Engine.Core;

/// <summary>
/// The one clock of the game. Frame values are set by <see cref="EngineLoop"/>; inside a physics step
/// <see cref="deltaTime"/> and <see cref="time"/> read the physics step's values. The running totals are summed in
/// double precision: a float sum of 1/60 s steps stops growing at 524288 s, and a long run could never end.
/// </summary>
public static class GameTime
{
    /// <summary>The longest frame the game simulates; a longer pause is cut to this.</summary>
    public const float MaximumDeltaTime = 0.1f;
    private const float MinimumFixedDeltaTime = 0.001f;

    private static float fixedDeltaTimeValue = 0.02f;
    private static float timeScaleValue = 1f;
    private static float frameDeltaTime;
    private static double frameTime, unscaledTimeValue, fixedTimeValue, realtimeValue;

    /// <summary>Scaled frame time (at most <see cref="MaximumDeltaTime"/> before scaling); the physics step inside one.</summary>
    public static float deltaTime => inPhysicsStep ? fixedDeltaTimeValue : frameDeltaTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float time => (float)(inPhysicsStep ? fixedTimeValue : frameTime);
    public static float unscaledTime => (float)unscaledTimeValue;
    public static float fixedTime => (float)fixedTimeValue;
    /// <summary>Real time since start-up: the sum of unscaled frame times, so headless runs stay deterministic.</summary>
    public static float realtimeSinceStartup => (float)realtimeValue;
    /// <summary><see cref="realtimeSinceStartup"/> at full precision, for limits on long runs.</summary>
    public static double realtimeSinceStartupAsDouble => realtimeValue;
    public static int frameCount { get; private set; }
    public static bool inPhysicsStep { get; private set; }

    /// <summary>How far the frame is between the last physics step and the next one, 0..1 (drawn poses interpolate by it).</summary>
    public static float physicsInterpolation { get; internal set; }

    public static float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set => fixedDeltaTimeValue = float.IsFinite(value) ? MathF.Max(MinimumFixedDeltaTime, value) : fixedDeltaTimeValue;
    }

    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) ? MathF.Max(0f, value) : timeScaleValue;
    }

    private static DateTime? utcNowOverride;

    /// <summary>The wall clock in UTC, for times that must outlive the run; tests set it, and set it back with null.</summary>
    public static DateTime utcNow
    {
        get => utcNowOverride ?? DateTime.UtcNow;
        set => utcNowOverride = value.ToUniversalTime();
    }

    public static void UseSystemClock() => utcNowOverride = null;

    /// <summary>Frame-rate cap for the window; 0 or less means uncapped. The last writer wins.</summary>
    public static int targetFrameRate { get; set; }

    internal static void BeginFrame(float unscaledDt)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        realtimeValue += unscaledDt;
        unscaledTimeValue += MathF.Min(unscaledDt, MaximumDeltaTime);
        frameDeltaTime = MathF.Min(unscaledDt, MaximumDeltaTime) * timeScaleValue;
        frameTime += frameDeltaTime;
    }

    internal static void BeginPhysicsStep()
    {
        inPhysicsStep = true;
        fixedTimeValue += fixedDeltaTimeValue;
    }

    internal static void EndPhysicsStep() => inPhysicsStep = false;

    /// <summary>Back to the state of a fresh start (each headless host starts from here).</summary>
    public static void Reset()
    {
        fixedDeltaTimeValue = 0.02f;
        timeScaleValue = 1f;
        frameDeltaTime = unscaledDeltaTime = 0f;
        frameTime = unscaledTimeValue = fixedTimeValue = realtimeValue = 0d;
        frameCount = 0;
        inPhysicsStep = false;
        physicsInterpolation = 0f;
        targetFrameRate = 0;
        utcNowOverride = null;
    }
}
