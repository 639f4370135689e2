using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Packages.Ads;

/// <summary>
/// The advertisement service, simulated on the desktop. Initialising completes in the next frame (the service
/// initialises once a run; a later call only reports it again). A load is ready after a short real-time delay; a show
/// of a loaded advert puts a full-window panel over everything for a few real seconds, over scene loads too, and
/// then completes, which uses that advert up. Calls back only listeners that are still alive.
/// </summary>
public static class AdService
{
    private static readonly List<(int frame, IAdInitializationListener? listener)> pendingInits = new();
    private static readonly List<(float due, string adUnitId, IAdLoadListener? listener)> pendingLoads = new();
    private static readonly HashSet<string> loaded = new();
    private static (string adUnitId, float end, IAdShowListener? listener)? showing;
    private static AdServicePanel? panel;
    private static AdServiceSettings? settings;

    static AdService() => RunStatics.Register(Reset);

    public static bool isInitialized { get; private set; }
    public static bool isShowing => showing != null;
    public static bool testMode { get; private set; }

    /// <summary>Seconds of the running show left, 0 when none runs.</summary>
    public static float showSecondsLeft =>
        showing is { } s ? MathF.Max(0f, s.end - GameTime.realtimeSinceStartup) : 0f;

    public static bool IsLoaded(string adUnitId) => loaded.Contains(adUnitId);

    public static void Initialize(string gameId, bool testMode, IAdInitializationListener? listener)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            if (Alive(listener)) listener!.OnInitializationFailed(AdInitializationError.InvalidArgument, AdTexts.EmptyId);
            return;
        }
        AdService.testMode = testMode;
        pendingInits.Add((GameTime.frameCount + 1, listener));
        EnsurePanel();
    }

    public static void Load(string adUnitId, IAdLoadListener? listener)
    {
        if (!isInitialized)
        {
            if (Alive(listener)) listener!.OnAdFailedToLoad(adUnitId, AdLoadError.NotInitialized, AdTexts.NotInitialized);
            return;
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            if (Alive(listener)) listener!.OnAdFailedToLoad(adUnitId, AdLoadError.InvalidArgument, AdTexts.EmptyId);
            return;
        }
        pendingLoads.Add((GameTime.realtimeSinceStartup + Settings.loadSeconds, adUnitId, listener));
    }

    public static void Show(string adUnitId, IAdShowListener? listener)
    {
        var error = !isInitialized ? AdShowError.NotInitialized
            : showing != null ? AdShowError.AlreadyShowing
            : !loaded.Contains(adUnitId) ? AdShowError.NotReady
            : (AdShowError?)null;
        if (error is { } e)
        {
            string message = e switch
            {
                AdShowError.NotInitialized => AdTexts.NotInitialized,
                AdShowError.AlreadyShowing => AdTexts.AlreadyShowing,
                _ => string.Format(AdTexts.NotReady, adUnitId),
            };
            if (Alive(listener)) listener!.OnShowFailure(adUnitId, e, message);
            return;
        }
        loaded.Remove(adUnitId);
        showing = (adUnitId, GameTime.realtimeSinceStartup + Settings.showSeconds, listener);
        EnsurePanel().Open();
        if (Alive(listener)) listener!.OnShowStart(adUnitId);
    }

    /// <summary>Called by the panel every frame: completes what is due.</summary>
    internal static void Tick()
    {
        foreach (var init in pendingInits.Where(i => i.frame <= GameTime.frameCount).ToArray())
        {
            pendingInits.Remove(init);
            isInitialized = true;
            if (Alive(init.listener)) init.listener!.OnInitializationComplete();
        }
        float now = GameTime.realtimeSinceStartup;
        foreach (var load in pendingLoads.Where(l => l.due <= now).ToArray())
        {
            pendingLoads.Remove(load);
            loaded.Add(load.adUnitId);
            if (Alive(load.listener)) load.listener!.OnAdLoaded(load.adUnitId);
        }
        if (showing is { } s && s.end <= now)
        {
            showing = null;
            panel?.Close();
            if (Alive(s.listener)) s.listener!.OnShowComplete(s.adUnitId, AdShowCompletionState.Completed);
        }
    }

    private static AdServiceSettings Settings =>
        settings ??= SettingsAssets.Load<AdServiceSettings>(AdServiceSettings.AssetName) ?? new AdServiceSettings();

    // The panel keeps the service ticking and draws the advert; it lives on a kept object of its own.
    private static AdServicePanel EnsurePanel()
    {
        if (panel.IsAlive()) return panel!;
        var scene = SceneManager.activeScene ?? throw new InvalidOperationException("no active scene");
        var o = scene.CreateObject(AdTexts.ObjectName);
        SceneManager.KeepAcrossLoads(o);
        panel = o.AddComponent<AdServicePanel>();
        return panel;
    }

    private static bool Alive(object? listener) => listener != null && (listener is not EngineObject e || e.IsAlive());

    private static void Reset()
    {
        pendingInits.Clear();
        pendingLoads.Clear();
        loaded.Clear();
        showing = null;
        panel = null;
        settings = null;
        isInitialized = false;
        testMode = false;
    }
}
