using System.Collections;
using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Packages.Save;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The advert buttons: restart, menu, and a paid advert that shows an interstitial and pays
/// <see cref="paidAdReward"/>, at most once per <see cref="paidAdCooldown"/> seconds. Every third start in a run, the
/// restart and menu buttons are swapped for ones that also show an advert and pay.
/// </summary>
/// <remarks>
/// The last paid advert's time is wall-clock UTC, in seconds since <see cref="Epoch"/>, so the cooldown holds across
/// runs. It is stored as a float rounded up, which at today's magnitude is a few seconds coarse, in the player's
/// favour never. A clock set back, or a stored time in the future, locks the button for one cooldown at most.
/// </remarks>
public sealed class NimbusAds : Component
{
    public static readonly DateTime Epoch = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public InterstitialAd? adloader;
    public SceneObject? restartBtn, menuBtn, restartBtnAds, menuBtnAds;
    public float paidAdCooldown = 180f;
    public float paidAdReward = 100f;
    public Button? paidAdButton;
    public Text? cooldownInfoText;

    /// <summary>Starts of the component since the last advert button was used, for the whole run.</summary>
    public static int reklamSayisi;

    /// <summary>The last paid advert, seconds since <see cref="Epoch"/>; −infinity when none is known.</summary>
    public static double lastPaidAdTime = double.NegativeInfinity;

    private Sequence? countdown;

    static NimbusAds() => RunStatics.Register(() =>
    {
        reklamSayisi = 0;
        lastPaidAdTime = double.NegativeInfinity;
    });

    public static double Now => (GameTime.utcNow - Epoch).TotalSeconds;

    public bool isCountingDown => countdown is { isRunning: true };

    public override void OnCreate()
    {
        if (!double.IsNegativeInfinity(lastPaidAdTime) || !SaveGame.Exists(GameFlowTexts.PaidAdKey)) return;
        float stored = SaveGame.Load(GameFlowTexts.PaidAdKey, float.NegativeInfinity);
        if (float.IsFinite(stored)) lastPaidAdTime = stored;
    }

    public override void OnStart()
    {
        SetActive(restartBtn, true);
        SetActive(menuBtn, true);
        SetActive(restartBtnAds, false);
        SetActive(menuBtnAds, false);
        if (cooldownInfoText.IsAlive()) cooldownInfoText!.sceneObject.SetActive(false);
        if (reklamSayisi++ != 2) return;
        SetActive(restartBtn, false);
        SetActive(menuBtn, false);
        SetActive(restartBtnAds, true);
        SetActive(menuBtnAds, true);
    }

    public override void OnApplicationQuit() => SaveLastTime();

    public void ParaliReklam()
    {
        double now = Now;
        // A time ahead of the clock (set back since, or a forged save) counts as now.
        if (lastPaidAdTime > now)
        {
            lastPaidAdTime = now;
            SaveLastTime();
        }
        double elapsed = now - lastPaidAdTime;
        if (paidAdCooldown > elapsed)
        {
            float remaining = (float)System.Math.Clamp(paidAdCooldown - elapsed, 0.0, paidAdCooldown);
            StopSequence(countdown);
            countdown = StartSequence(Countdown(remaining));
            return;
        }
        PayForAdvert();
    }

    public void restartWithsAdsMethods()
    {
        PayForAdvert();
        reklamSayisi = 0;
        if (SceneManager.activeScene is { } scene) SceneManager.LoadScene(scene.buildIndex);
    }

    public void menuWithAdsMethod()
    {
        PayForAdvert();
        reklamSayisi = 0;
        SceneManager.LoadScene(GameFlowTexts.MenuScene);
    }

    // The reward is paid right after asking for the show, whatever the service says of it later.
    private void PayForAdvert()
    {
        Loader()?.ShowAd();
        Bank.Add(paidAdReward);
        lastPaidAdTime = Now;
        SaveLastTime();
    }

    // The advert loader is kept across loads, and a reloaded scene's own copy removes itself: once the wired one is
    // gone, the kept one is looked up.
    private InterstitialAd? Loader()
    {
        if (!adloader.IsAlive()) adloader = SceneManager.activeScene?.FindObjectOfType<InterstitialAd>();
        return adloader;
    }

    private IEnumerator Countdown(float remaining)
    {
        if (paidAdButton.IsAlive()) paidAdButton!.interactable = false;
        if (cooldownInfoText.IsAlive())
        {
            cooldownInfoText!.text = string.Format(CultureInfo.InvariantCulture, GameFlowTexts.CooldownFormat,
                MathF.Ceiling(remaining));
            cooldownInfoText.sceneObject.SetActive(true);
        }
        yield return new WaitForSecondsRealtime(2f);
        if (cooldownInfoText.IsAlive()) cooldownInfoText!.sceneObject.SetActive(false);
        float rest = MathF.Max(0f, remaining - 2f);
        if (rest > 0f) yield return new WaitForSecondsRealtime(rest);
        if (paidAdButton.IsAlive()) paidAdButton!.interactable = true;
        countdown = null;
    }

    private static void SaveLastTime() => SaveGame.Save(GameFlowTexts.PaidAdKey, RoundedUp(lastPaidAdTime));

    private static float RoundedUp(double seconds)
    {
        float f = (float)seconds;
        return f < seconds ? MathF.BitIncrement(f) : f;
    }

    private static void SetActive(SceneObject? o, bool state)
    {
        if (o.IsAlive()) o!.SetActive(state);
    }
}
