using Kavsak.Engine.Storage;

namespace Kavsak.Packages.Ads;

/// <summary>The stand-in service's timings, from the settings asset of that name; defaults when it is missing.</summary>
public sealed class AdServiceSettings : ICheckedSettings
{
    public const string AssetName = "AdServiceSettings";

    /// <summary>Real seconds from a load request to the advert being ready.</summary>
    public float loadSeconds = 0.5f;

    /// <summary>Real seconds an advert stays on screen before it completes.</summary>
    public float showSeconds = 5f;

    void ICheckedSettings.CheckValues(SettingsCheck c)
    {
        var d = new AdServiceSettings();
        loadSeconds = c.Positive(loadSeconds, d.loadSeconds, nameof(loadSeconds));
        showSeconds = c.Positive(showSeconds, d.showSeconds, nameof(showSeconds));
    }
}
