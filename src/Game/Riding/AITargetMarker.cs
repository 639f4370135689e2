using Kavsak.Engine.Core;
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

    // The markers enabled in every loaded scene, so an AI looking for a target needs no walk of the scene's tree.
    private static readonly List<AITargetMarker> enabledMarkers = new();

    static AITargetMarker() => RunStatics.Register(enabledMarkers.Clear);

    /// <summary>The markers enabled on active objects, of every loaded scene, in the order they were enabled.</summary>
    public static IReadOnlyList<AITargetMarker> allEnabled => enabledMarkers;

    public override void OnCreate() => healthController = GetComponent<IHealthTarget>();

    public override void OnEnable() => enabledMarkers.Add(this);

    public override void OnDisable() => enabledMarkers.Remove(this);

    /// <summary>Whether an AI looking for these tags may go for it: one of the tags, and alive.</summary>
    public bool IsTargetFor(ICollection<string> tags) =>
        tags.Contains(targetTag) && healthController is { isDead: false, currentHealth: > 0f };
}
