/*
 * Carries AdService's results back to its callers: refusals and OnShowStart arrive inside the call
 * itself, while completions come from a later AdService.Tick, so a listener must cope with both.
 */
namespace Kavsak.Packages.Ads;

public enum AdInitializationError { Unknown, InvalidArgument }

public enum AdLoadError { NotInitialized, InvalidArgument, Unknown }

/// <summary>
/// Show tests NotInitialized, then AlreadyShowing, then NotReady, and reports the first that holds.
/// </summary>
public enum AdShowError { NotInitialized, NotReady, AlreadyShowing, InvalidArgument, Unknown }

public enum AdShowCompletionState { Completed, Skipped }

/// <summary>Hears how <see cref="AdService.Initialize"/> went.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}

/// <summary>Hears how <see cref="AdService.Load"/> went.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string adUnitId);
    void OnAdFailedToLoad(string adUnitId, AdLoadError error, string message);
}

/// <summary>Hears how <see cref="AdService.Show"/> went.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string adUnitId, AdShowError error, string message);
    void OnShowStart(string adUnitId);
    void OnShowClick(string adUnitId);
    /// <summary>
    /// The running show is cleared before this call, so a handler can show another loaded advert at
    /// once.
    /// </summary>
    void OnShowComplete(string adUnitId, AdShowCompletionState state);
}
