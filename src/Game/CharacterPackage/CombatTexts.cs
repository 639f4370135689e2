namespace Kavsak.Game.CharacterPackage;

/// <summary>The fixed texts of fighting: damage kinds, the sparring partner's tag and the clip-list assets.</summary>
public static class CombatTexts
{
    public const string MeleeDamage = "Melee";

    /// <summary>
    /// The layer of characters the game moves. A ragdoll keeps its own body parts off its character's layer, so a
    /// character may never be on the default layer, where the ground is.
    /// </summary>
    public const int AILayer = 9;
    public const string AILayerName = "AI";

    /// <summary>The tag of anything an AI may take for an enemy.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>The tag of a base-layer state in which no firearm can be aimed, such as climbing.</summary>
    public const string BlockAimTag = "BlockAim";

    /// <summary>The animator's bool that an AI means to aim, whether or not it can.</summary>
    public const string AimIntentParameter = "AimIntent";

    // Clip-list assets, by file name under assets/.
    public const string FootstepClips = "FootstepClips";
    public const string SwingClips = "SwingClips";
    public const string HitClips = "HitClips";
}
