/*
 * Picks the ad unit for the platform on creation, then has the ad service load or show it, with
 * itself as listener for the outcome. OnCreate has to run before LoadAd or ShowAd, as it sets the
 * id both of them send. The first load must be asked for by a caller; after that, each completed
 * show asks for the next one.
 */
using Kavsak.Engine.Core;
using Kavsak.Packages.Ads;

namespace Kavsak.Game.GameFlow;

/// <summary>Loads and shows the interstitial adverts of one ad unit, and loads the next one after each one shown.</summary>
public sealed class InterstitialAd : Component, IAdLoadListener, IAdShowListener
{
    public string _androidAdUnitId = GameFlowTexts.AndroidAdUnit;
    public string _iOsAdUnitId = GameFlowTexts.IosAdUnit;

    private string adUnitId = "";

    public string unitId => adUnitId;

    public override void OnCreate() =>
        adUnitId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOsAdUnitId : _androidAdUnitId;

    public void LoadAd()
    {
        Log.Info(GameFlowTexts.AdsSource, string.Format(GameFlowTexts.LoadingAd, adUnitId));
        AdService.Load(adUnitId, this);
    }

    public void ShowAd()
    {
        Log.Info(GameFlowTexts.AdsSource, string.Format(GameFlowTexts.ShowingAd, adUnitId));
        AdService.Show(adUnitId, this);
    }

    public void OnAdLoaded(string adUnitId) { }

    public void OnAdFailedToLoad(string adUnitId, AdLoadError error, string message) =>
        Log.Error(GameFlowTexts.AdsSource, string.Format(GameFlowTexts.AdLoadFailed, adUnitId, error, message));

    public void OnShowFailure(string adUnitId, AdShowError error, string message) =>
        Log.Error(GameFlowTexts.AdsSource, string.Format(GameFlowTexts.AdShowFailed, adUnitId, error, message));

    public void OnShowStart(string adUnitId) { }

    public void OnShowClick(string adUnitId) { }

    /// <summary>
    /// The state is not read, so the next load follows however the show ended; OnShowFailure only
    /// logs.
    /// </summary>
    public void OnShowComplete(string adUnitId, AdShowCompletionState state) => LoadAd();
}
