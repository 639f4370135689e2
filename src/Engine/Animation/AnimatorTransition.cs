namespace Kavsak.Engine.Animation;

/// <summary>
/// A cross-fade from one state (or from any state) to another, taken when its conditions hold and, with
/// <see cref="hasExitTime"/>, once the source's normalised time reaches <see cref="exitTime"/> (each loop, for a
/// looping source and an exit time below 1). A transition with neither conditions nor exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = new(); // internal: see AnimatorState's lists

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        this.source = source;
        this.destination = destination;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }

    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;

    /// <summary>Cross-fade length: seconds with <see cref="hasFixedDuration"/>, else a fraction of the source's length.</summary>
    public float duration { get; set; } = 0.25f;
    public bool hasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
