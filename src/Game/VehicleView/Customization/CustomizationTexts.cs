namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The fixed texts of car customisation: the default save key, created child names, log sources and texts.</summary>
public static class CustomizationTexts
{
    /// <summary>The key of a customiser whose car never set its own (cars left with it share one loadout).</summary>
    public const string DefaultSaveFileName = "VehicleCustomizer";

    public const string EngineUpgradeName = "EngineUpgrade";
    public const string BrakeUpgradeName = "BrakeUpgrade";
    public const string HandlingUpgradeName = "HandlingUpgrade";
    public const string SpeedUpgradeName = "SpeedUpgrade";
    public const string NeonName = "Neon";
    public const string PaintName = "Paint";

    /// <summary>The colour property painted when a material has no pipeline base colour.</summary>
    public const string BaseColorProperty = "_BaseColor";

    public const string LogSource = "VehicleCustomizer";

    // {0} the save key, {1} what the parser said.
    public const string LoadoutNotParsed = "the saved loadout under '{0}' cannot be read ({1}); the car keeps its default loadout";
    // {0} the car, {1} the choice (spoiler, siren, wheels, decal, neon), {2} the stored index, {3} the list's length.
    public const string IndexOutOfList =
        "'{0}': the saved {1} {2} is not in its list of {3}; shown as none, and the saved choice is kept";
    // {0} the object.
    public const string PaintWithoutMaterial = "the vehicle paint on '{0}' has no paint material; it is switched off";
    public const string SpoilerWithoutRenderer = "the spoiler '{0}' has no body renderer to paint";
    // {0} the index.
    public const string NoWheelSet = "there is no changeable wheel set at index {0}";

    public const string Spoiler = "spoiler", Siren = "siren", Wheels = "wheel set", Decal = "decal", Neon = "neon";
}
