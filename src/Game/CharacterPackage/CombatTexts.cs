namespace Kavsak.Game.CharacterPackage;

/// <summary>The fixed texts of fighting: damage kinds, the sparring partner's tag and the clip-list assets.</summary>
public static class CombatTexts
{
    public const string MeleeDamage = "Melee";

    /// <summary>The tag of anything an AI may take for an enemy.</summary>
    public const string EnemyTag = "Enemy";

    // Clip-list assets, by file name under assets/.
    public const string FootstepClips = "FootstepClips";
    public const string SwingClips = "SwingClips";
    public const string HitClips = "HitClips";
}
