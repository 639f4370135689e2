namespace Kavsak.Engine.Storage;

/// <summary>
/// A settings asset whose values are checked once, when it loads, before anything reads them: a number that is not
/// finite or outside its range, an unknown enum value or a missing list keeps the value of a fresh asset.
/// </summary>
public interface ICheckedSettings
{
    void CheckValues(SettingsCheck check);
}
