/*
 * Fixed strings for the showroom's log entries and labels; some are fragments that the caller
 * joins with a key or type name, so their spaces and punctuation matter.
 */
namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>The showroom's log sources, messages and fixed labels.</summary>
public static class ShowroomTexts
{
    public const string PreferencesSource = "PreferenceArrays";
    public const string TuningSource = "VehicleTuningApi";
    public const string ShowroomSource = "Showroom";

    /// <summary>
    /// The key is appended at the end. PreferenceArrays also logs this for text that is not Base64.
    /// </summary>
    public const string BadArrayLength = "Stored array is corrupt (its length is not a whole number of values): ";
    /// <summary>
    /// Goes between the key and the type name, giving "key holds an array of another type; expected
    /// Float values."
    /// </summary>
    public const string WrongArrayType = " holds an array of another type; expected ";
    public const string WrongArrayTypeEnd = " values.";
    public const string NoCar = "No car given to tune.";
    public const string NoShowroomManager = "A customisation zone needs a showroom manager in the scene.";
    public const string NoBridge = "No customisation bridge in the scene.";
    public const string NoActiveCar = "No player car to upgrade.";
    public const string NoCustomizer = "The player car has no customiser.";
    public const string NoUpgradeManager = "The player car has no upgrade manager.";
    public const string NoUpgrades = "N/A";
}
