namespace Kavsak.Engine.Storage;

/// <summary>Fixed texts of the storage code: file names, the log source and log lines.</summary>
internal static class StorageTexts
{
    public const string LogSource = "Storage";
    public const string PreferencesFile = "preferences.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    // {0} path, {1} reason
    public const string WriteFailed = "could not write {0}: {1}";
    public const string ReadFailed = "could not read {0}, starting empty: {1}";
    // {0} path, {1} where it was kept, {2} reason
    public const string CorruptKeptAside = "{0} could not be parsed and was kept as {1}; starting empty: {2}";
    public const string CorruptNotMoved = "{0} could not be parsed nor moved aside; starting empty: {1}";
    // {0} asset name, {1} path, {2} type, {3} reason
    public const string AssetNotLoaded = "settings asset {0} ({1}) could not be loaded as {2}: {3}";
    // {0} asset name, {1} loaded type, {2} asked type
    public const string AssetWrongType = "settings asset {0} is loaded as {1}, not {2}";
}
