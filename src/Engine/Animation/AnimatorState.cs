using System.Numerics;

namespace Kavsak.Engine.Animation;

/// <summary>
/// One state of a layer: a pose function played over <see cref="length"/> seconds at <see cref="speed"/> (times the
/// float parameter named by <see cref="speedParameter"/>, when set), with its transitions, behaviours and events.
/// A state without a pose function is empty: its layer shows the layers below it unchanged (an upper-body layer
/// that is not aiming, say), and it has no root motion.
/// </summary>
public sealed class AnimatorState
{
    // Internal so that the layers' per-frame loops take the lists' own enumerators: the read-only views box one each.
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<StateMachineBehaviour> behaviours = new();
    internal readonly List<AnimationEvent> events = new();
    private string tagValue = "";
    private string? speedParameterValue;
    private (Vector3 position, float yaw)? cycleMotion;

    internal AnimatorState(AnimatorLayer layer, string name, PoseFunction? pose, float length, bool loop, string machine)
    {
        this.layer = layer;
        this.name = name;
        this.pose = pose;
        this.length = length;
        this.loop = loop;
        this.machine = machine;
        string machinePath = machine.Length == 0 ? layer.name : layer.name + "." + machine;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(machinePath + "." + name);
        machinePathHash = Animator.StringToHash(machinePath);
        tagHash = Animator.StringToHash(tagValue);
    }

    public AnimatorLayer layer { get; }
    public string name { get; }

    /// <summary>The sub-machine the state belongs to inside its layer ("" for the layer's own machine).</summary>
    public string machine { get; }

    public int nameHash { get; }

    /// <summary>Hash of "Layer.State", or "Layer.Machine.State" inside a sub-machine.</summary>
    public int fullPathHash { get; }

    internal int machinePathHash { get; }

    public PoseFunction? pose { get; }

    /// <summary>Seconds the state lasts at speed 1.</summary>
    public float length { get; set; }

    public float speed { get; set; } = 1f;
    public bool loop { get; set; }

    public string tag
    {
        get => tagValue;
        set { tagValue = value; tagHash = Animator.StringToHash(value); }
    }

    public int tagHash { get; private set; }

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? speedParameter
    {
        get => speedParameterValue;
        set { speedParameterValue = value; speedParameterId = value == null ? 0 : Animator.StringToHash(value); }
    }

    internal int speedParameterId { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination);
        transitions.Add(t);
        return t;
    }

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        behaviours.Add(behaviour);
        return behaviour;
    }

    public AnimationEvent AddEvent(float normalizedTime, Action<Animator> handler)
    {
        var e = new AnimationEvent(normalizedTime, handler);
        events.Add(e);
        return e;
    }

    /// <summary>How far the figure moves and turns over one loop, for root motion across the loop's end.</summary>
    internal (Vector3 position, float yaw) CycleMotion()
    {
        if (cycleMotion is { } known) return known;
        var start = new Pose();
        var end = new Pose();
        pose?.Invoke(0f, start);
        pose?.Invoke(1f, end);
        var motion = (end.rootPosition - start.rootPosition, end.rootYaw - start.rootYaw);
        cycleMotion = motion;
        return motion;
    }
}
