using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Content.Templates;

/// <summary>
/// The cars the player can choose, in the order of the car menu and of the game scenes' spawners (a saved choice is
/// an index into it, so new cars join at the end). Each is rideable: the player gets in by its doors.
/// </summary>
public static class Cars
{
    /// <summary>Lighter and stronger than the sedan: 1350 kg and 420 N·m, in red.</summary>
    public static readonly ObjectTemplate SportSedan = Sedan.Variant("SportSedan", new Color(0.72f, 0.06f, 0.05f), 1350f, 420f);

    /// <summary>Heavier and softer: 1600 kg and 260 N·m, in taxi yellow.</summary>
    public static readonly ObjectTemplate Taxi = Sedan.Variant("Taxi", new Color(0.95f, 0.72f, 0.05f), 1600f, 260f);

    public static ObjectTemplate[] All => [Sedan.Rideable, SportSedan, Taxi];
}
