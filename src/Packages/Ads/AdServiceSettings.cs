namespace Kavsak.Packages.Ads;

/// <summary>The stand-in service's timings, from the settings asset of that name; defaults when it is missing.</summary>
public sealed class AdServiceSettings
{
    public const string AssetName = "AdServiceSettings";

    /// <summary>Real seconds from a load request to the advert being ready.</summary>
    public float loadSeconds = 0.5f;

    /// <summary>Real seconds an advert stays on screen before it completes.</summary>
    public float showSeconds = 5f;
}
