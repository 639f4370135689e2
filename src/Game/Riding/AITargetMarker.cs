using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>How much an AI wants a target over others it sees: the highest wins, then the nearest.</summary>
public enum TargetPriority
{
    None = 0,
    Minimal = 1,
    Medium = 2,
    High = 3,
    Maximum = 4,
}

/// <summary>
/// Makes its object a target for the AI characters: those that look for its tag go for it while its health lives,
/// the one of highest priority first.
/// </summary>
public class AITargetMarker : PackageBehaviour
{
    public string targetTag = "";
    public TargetPriority priority = TargetPriority.Medium;
    public IHealthTarget? healthController;

    public override void OnCreate() => healthController = GetComponent<IHealthTarget>();

    /// <summary>Whether an AI looking for these tags may go for it: one of the tags, and alive.</summary>
    public bool IsTargetFor(ICollection<string> tags) =>
        tags.Contains(targetTag) && healthController is { isDead: false, currentHealth: > 0f };
}
