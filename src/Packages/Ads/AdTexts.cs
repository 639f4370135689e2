/*
 * Holds the messages AdService hands to listeners and the wording its panel draws, with
 * placeholders filled by string.Format.
 */
namespace Kavsak.Packages.Ads;

/// <summary>The stand-in service's fixed texts.</summary>
internal static class AdTexts
{
    public const string LogSource = "AdService";
    public const string ObjectName = "AdService";
    public const string Title = "TEST ADVERT";
    /// <summary>
    /// Takes the seconds left rounded up, so 4.2 reads as 5.
    /// </summary>
    public const string Countdown = "Closes in {0} s";
    public const string NotInitialized = "the advertisement service is not initialised";
    public const string EmptyId = "no identifier given";
    public const string NotReady = "advert '{0}' is not ready";
    public const string AlreadyShowing = "an advert is already showing";
}
