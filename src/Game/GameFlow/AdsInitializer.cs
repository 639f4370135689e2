/*
 * Picks the game id for the platform on creation and passes itself to the ad service as listener.
 * The interstitial is therefore loaded only once the service reports success; a failure is just
 * logged.
 */
using Kavsak.Engine.Core;
using Kavsak.Packages.Ads;

namespace Kavsak.Game.GameFlow;

/// <summary>Initialises the advertisement service when created, then has the first interstitial advert loaded.</summary>
public sealed class AdsInitializer : Component, IAdInitializationListener
{
    public string _androidGameId = GameFlowTexts.AndroidGameId;
    public string _iOSGameId = GameFlowTexts.IosGameId;
    public bool _testMode = true;
    public InterstitialAd? interstitialAd;

    private string gameId = "";

    public override void OnCreate()
    {
        // Any platform other than the iPhone, a desktop included, takes the Android id.
        gameId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOSGameId : _androidGameId;
        AdService.Initialize(gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        Log.Info(GameFlowTexts.AdsSource, GameFlowTexts.InitComplete);
        if (interstitialAd.IsAlive()) interstitialAd!.LoadAd();
    }

    public void OnInitializationFailed(AdInitializationError error, string message) =>
        Log.Error(GameFlowTexts.AdsSource, string.Format(GameFlowTexts.InitFailed, error, message));
}
