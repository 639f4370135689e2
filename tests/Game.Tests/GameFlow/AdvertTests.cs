/*
 * Checks when adverts pay, when the paid one locks, and what survives a scene reload or a new run.
 * Each test makes an AdvertRig, which registers a scene made from the game's own service and panel
 * templates, loads it and runs one second so that an advert is ready. The tests then call the
 * panel's methods as its buttons would and move time on with Later. Results are read from the
 * static Bank, AdService and SaveGame, and from the captured log.
 */
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.Ads;
using Kavsak.Packages.Save;

namespace Kavsak.Game.Tests.GameFlow;

// A scene of the shipped pieces: the kept services and the money panel, over a test clock on the wall.
public class AdvertTests
{
    private const string SceneName = "AdvertTest";

    // A time the save file's float holds exactly, so the stored time is the pressed time.
    private static readonly DateTime t0 = NimbusAds.Epoch.AddSeconds(40_000_000);

    /// <summary>
    /// Owns the FlowRig, so disposing this rig ends the run and puts the shared save store back.
    /// </summary>
    private sealed class AdvertRig : IDisposable
    {
        /// <summary>
        /// Steps of 0.05 s keep the long waits cheap: 90 s takes about 1800 frames, against 5400 at
        /// the default 1/60 s.
        /// </summary>
        public readonly FlowRig flow = new(0.05f);

        public AdvertRig()
        {
            // The builder runs again on every load of this name, so it must be registered before
            // Begin loads the scene for the first time.
            SceneManager.Register(SceneName, s =>
            {
                var ads = GameFlowUi.Services(s);
                var levels = GameFlowUi.Canvas(s, out var canvas);
                GameFlowUi.TopPanel(s, canvas, levels, ads);
            });
            Begin(t0);
        }

        /// <summary>Loads the scene at a time of the wall clock and lets the service initialise and load an advert.</summary>
        public void Begin(DateTime now)
        {
            // The clock is set before the load, so components that read it while starting already
            // see the new time.
            GameTime.utcNow = now;
            SceneManager.LoadScene(SceneName);
            flow.host.Seconds(1f);
        }

        /// <summary>
        /// Searched for on each use, because NewRun replaces the host and its scene. A reference
        /// held across it would point into the old run.
        /// </summary>
        public NimbusAds panel => flow.scene.FindObjectOfType<NimbusAds>()!;
        public Text info => panel.cooldownInfoText!;
        public bool locked => !panel.paidAdButton!.interactable;

        /// <summary>
        /// Moves the wall clock and the frame loop by the same amount. The clock jumps in one step
        /// first, so the first frame already sees the whole wait.
        /// </summary>
        public void Later(double seconds)
        {
            GameTime.utcNow = GameTime.utcNow.AddSeconds(seconds);
            flow.host.Seconds((float)seconds);
        }

        /// <summary>
        /// Restart runs the quit calls before the new run opens the same save file, so what is
        /// saved on quitting is there when Begin loads the scene.
        /// </summary>
        public void NewRun(DateTime now)
        {
            flow.Restart();
            Begin(now);
        }

        public void Dispose() => flow.Dispose();
    }

    [Fact]
    public void A_paid_advert_pays_once_then_refuses_for_the_rest_of_its_cooldown()
    {
        using var rig = new AdvertRig();
        Assert.Equal(100f, Bank.Balance);
        rig.panel.ParaliReklam();
        // The balance starts at 100 and one advert adds 100, so 200 means exactly one payment.
        Assert.Equal(200f, Bank.Balance);
        Assert.True(AdService.isShowing);

        rig.Later(60);
        rig.panel.ParaliReklam();
        Assert.Equal(200f, Bank.Balance);
        Assert.True(rig.locked);
        Assert.True(rig.info.sceneObject.activeSelf);
        // The cooldown is 180 s and 60 have passed, which leaves 120.
        Assert.Contains("120", rig.info.text);
        // The message stays two seconds of real time, paused game or not.
        GameTime.timeScale = 0f;
        rig.Later(1.9);
        Assert.True(rig.info.sceneObject.activeSelf);
        rig.Later(0.2);
        Assert.False(rig.info.sceneObject.activeSelf);
        GameTime.timeScale = 1f;

        // A press half-way restarts the countdown with what is left then.
        rig.Later(27.9);
        // By now 60 + 1.9 + 0.2 + 27.9 = 90 s have passed since the payment, so 90 of the 180
        // remain.
        rig.panel.ParaliReklam();
        Assert.Contains("90", rig.info.text);
        // This reaches 179.5 s after the payment, just short of the end; the next second passes
        // it.
        rig.Later(89.5);
        Assert.True(rig.locked);
        rig.Later(1);
        Assert.False(rig.locked);
        rig.panel.ParaliReklam();
        Assert.Equal(300f, Bank.Balance);
    }

    [Fact]
    public void The_cooldown_holds_across_a_restart_of_the_game()
    {
        using var rig = new AdvertRig();
        rig.panel.ParaliReklam();
        // Floats of this size lie 4 apart and 40,000,000 is a multiple of 4, so exact equality
        // holds. A time such as 40,000,001 would come back rounded.
        Assert.Equal(t0, NimbusAds.Epoch.AddSeconds(SaveGame.Load(GameFlowTexts.PaidAdKey, 0f)));
        rig.NewRun(t0.AddSeconds(60));
        rig.panel.ParaliReklam();
        // The 200 was carried over from the first run, and the refused press added nothing to it.
        Assert.Equal(200f, Bank.Balance);
        Assert.Contains("120", rig.info.text);
    }

    [Fact]
    public void A_clock_set_back_locks_the_button_for_one_cooldown_at_most()
    {
        using var rig = new AdvertRig();
        rig.panel.ParaliReklam();
        GameTime.utcNow = t0.AddHours(-1);
        rig.panel.ParaliReklam();
        // Taken literally, an hour back would leave 3600 + 180 = 3780 s to wait. The wait is held
        // to one full cooldown, counted from this press.
        Assert.Contains("180", rig.info.text);
        rig.Later(179.5);
        Assert.True(rig.locked);
        rig.Later(1);
        Assert.False(rig.locked);
        rig.panel.ParaliReklam();
        Assert.Equal(300f, Bank.Balance);
    }

    [Theory]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_stored_time_that_is_not_a_number_means_no_advert_is_known(float stored)
    {
        using var rig = new AdvertRig();
        SaveGame.Save(GameFlowTexts.PaidAdKey, stored);
        rig.NewRun(t0);
        rig.panel.ParaliReklam();
        Assert.Equal(200f, Bank.Balance);
    }

    [Fact]
    public void Quitting_with_no_advert_known_saves_none_known()
    {
        using var rig = new AdvertRig();
        rig.flow.host.loop.Quit();
        // The default of 0 differs from the expected value, so a key that was never written would
        // fail here too.
        Assert.Equal(float.NegativeInfinity, SaveGame.Load(GameFlowTexts.PaidAdKey, 0f));
    }

    [Fact]
    public void Every_third_start_offers_the_advert_buttons_which_pay_even_while_the_paid_advert_is_locked()
    {
        using var rig = new AdvertRig();
        // Both halves matter: the advert button must replace the plain one, not appear beside it.
        bool AdButtons() => rig.panel.restartBtnAds!.activeSelf && !rig.panel.restartBtn!.activeSelf;
        Assert.False(AdButtons());
        // The rig's constructor made the first start, so this is the second and the next Begin the
        // third.
        rig.Begin(t0);
        Assert.False(AdButtons());
        rig.Begin(t0);
        Assert.True(AdButtons());
        Assert.True(rig.panel.menuBtnAds!.activeSelf);

        rig.panel.ParaliReklam();
        rig.Later(10);
        rig.panel.ParaliReklam();
        Assert.True(rig.locked);
        Assert.Equal(200f, Bank.Balance);
        rig.panel.restartWithsAdsMethods();
        // The restart advert pays its 100 although the paid one has 170 s of its cooldown left.
        Assert.Equal(300f, Bank.Balance);
        rig.flow.host.Seconds(1f);
        Assert.Equal(SceneName, SceneManager.activeScene!.name);
        Assert.False(AdButtons()); // the count started again

        // Leaving a third start by other means leaves the plain buttons for the rest of the run.
        rig.Begin(t0);
        rig.Begin(t0);
        // The reload after the advert counted as start one, so the two loads above were starts two
        // and three.
        Assert.True(AdButtons());
        rig.Begin(t0);
        Assert.False(AdButtons());
        rig.Begin(t0);
        Assert.False(AdButtons());
    }

    [Fact]
    public void The_advert_outlives_the_reload_it_was_shown_before_and_the_next_one_loads()
    {
        using var rig = new AdvertRig();
        var unit = rig.panel.adloader!.unitId;
        Assert.True(AdService.IsLoaded(unit));
        rig.panel.restartWithsAdsMethods();
        rig.flow.host.Frame();
        var shown = rig.flow.scene.FindObjectOfType<AdServicePanel>()!;
        Assert.True(shown.isOpen);
        // It takes every pointer: a press on the advert button lands on the advert.
        var button = RectTransform.Of(rig.panel.paidAdButton!.sceneObject).screenCenter;
        Assert.Equal("Advert", EventSystem.current!.Raycast(button)?.name);
        // With the one frame above, the advert has been up for about 4.55 s. A further 0.6 s takes
        // it to about 5.15 s, by which time it has closed.
        rig.flow.host.Seconds(4.5f);
        Assert.True(shown.isOpen);
        // Capture starts only now, so the single entry counted below comes from the advert closing
        // and not from the earlier loads.
        using var log = Log.Capture();
        rig.flow.host.Seconds(0.6f);
        Assert.False(shown.isOpen);
        Assert.Equal(1, log.Count(LogLevel.Info, GameFlowTexts.AdsSource)); // the kept loader asks for the next one
        rig.flow.host.Seconds(0.6f);
        Assert.True(AdService.IsLoaded(unit));
    }

    [Fact]
    public void A_show_that_fails_is_logged_and_still_pays()
    {
        using var rig = new AdvertRig();
        rig.panel.ParaliReklam();
        using var log = Log.Capture();
        rig.panel.restartWithsAdsMethods(); // the first advert is still on screen
        // The first advert brought the balance to 200, and the failed show still adds its 100.
        Assert.Equal(300f, Bank.Balance);
        Assert.Equal(1, log.Count(LogLevel.Error, GameFlowTexts.AdsSource));
    }

    [Fact]
    public void The_service_tells_a_live_listener_why_it_cannot_show_and_a_dead_one_nothing()
    {
        using var rig = new AdvertRig();
        Listener listener = null!;
        rig.flow.scene.Build(s => listener = s.CreateObject("Listener").AddComponent<Listener>());
        AdService.Show("no-such-unit", listener);
        // No frame has run since Show, so the refusal reaches the listener within the call itself.
        Assert.Equal([AdShowError.NotReady], listener.failures);
        AdService.Load("unit", listener);
        // Destroyed before any frame runs, so the load finishes with its listener already gone.
        // The list can still be read, because the C# object outlives its scene object.
        EngineObject.Destroy(listener.sceneObject);
        rig.flow.host.Seconds(1f);
        Assert.Empty(listener.loaded);
    }

    /// <summary>
    /// Records only what the test reads. It is a Component so that it can be destroyed while a load
    /// is pending.
    /// </summary>
    private sealed class Listener : Component, IAdLoadListener, IAdShowListener
    {
        public readonly List<AdShowError> failures = new();
        public readonly List<string> loaded = new();
        public void OnAdLoaded(string adUnitId) => loaded.Add(adUnitId);
        public void OnAdFailedToLoad(string adUnitId, AdLoadError error, string message) { }
        public void OnShowFailure(string adUnitId, AdShowError error, string message) => failures.Add(error);
        public void OnShowStart(string adUnitId) { }
        public void OnShowClick(string adUnitId) { }
        public void OnShowComplete(string adUnitId, AdShowCompletionState state) { }
    }
}
