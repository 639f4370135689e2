namespace Kavsak.Engine.Storage;

/// <summary>Fixed texts of the storage code: file names, the log source and log lines.</summary>
internal static class StorageTexts
{
    public const string LogSource = "Storage";
    public const string PreferencesFile = "preferences.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";
    public const string ProbeFile = ".write-check";

    // {0} path, {1} reason
    public const string WriteFailed = "could not write {0}: {1}";
    // {0} reason
    public const string Unreadable = "it could not be read ({0})";
    public const string Unparsable = "it could not be parsed ({0})";
    // {0} path, {1} where it was kept, {2} reason
    public const string KeptAside = "{0} was kept as {1} and the store starts empty: {2}";
    // {0} path, {1} why it could not be moved, {2} reason
    public const string NotMoved =
        "{0} is left as it is and will not be written this run, since it could not be moved aside ({1}): {2}";
    // {0} temporary file, {1} path
    public const string TempTaken = "{0} is the last whole save and was taken as {1}";
    // {0} temporary file
    public const string TempRemoved = "removed {0}, left by a write that did not finish";
    // {0} folder, {1} reason
    public const string SavingOff = "the data folder {0} cannot be written, so nothing is saved this run: {1}";
    // {0} asset name, {1} path, {2} type, {3} reason
    public const string AssetNotLoaded = "settings asset {0} ({1}) could not be loaded as {2}: {3}";
    // {0} asset name, {1} field, {2} value, {3} rule, {4} value used instead
    public const string AssetValueRejected = "settings asset {0}: {1} is {2}, which is not {3}; using {4}";
    public const string RuleFinite = "a finite number";
    public const string RulePositive = "a finite number above 0";
    public const string RuleNotNegative = "a finite number of 0 or more";
    public const string RuleDefined = "one of the named choices";
    public const string RulePresent = "given (it is null)";
    // {0} asset name, {1} loaded type, {2} asked type
    public const string AssetWrongType = "settings asset {0} is loaded as {1}, not {2}";
}
