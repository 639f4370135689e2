using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Animation;

/// <summary>
/// A layer of an animator: a state machine whose pose overrides the layers below it by <see cref="weight"/>, on the
/// bones of its mask. The base layer always weighs 1 and alone drives root motion.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private float weightValue;

    private Pose? frozenSource; // the blend at the moment a cross-fade was interrupted: the new fade starts from it
    private readonly Pose below = new(); // what the layers under this one showed when it was last evaluated
    private float transitionTime, transitionDuration;
    private (AnimatorState state, float time, float duration)? request;

    internal AnimatorLayer(Animator animator, string name, int index, float weight)
    {
        this.animator = animator;
        this.name = name;
        this.index = index;
        weightValue = weight;
    }

    public Animator animator { get; }
    public string name { get; }
    public int index { get; }

    public float weight
    {
        get => index == 0 ? 1f : weightValue;
        set => weightValue = float.IsFinite(value) ? MathUtil.Clamp01(value) : weightValue;
    }

    /// <summary>Whether the IK handlers are called for this layer.</summary>
    public bool ikPass { get; set; }

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>The bones the layer poses; null for all.</summary>
    internal bool[]? mask { get; private set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    internal StatePlayback? current { get; private set; }
    internal StatePlayback? next { get; private set; }
    internal Vector3 rootDeltaPosition { get; private set; }
    internal float rootDeltaYaw { get; private set; }

    internal bool inTransition => next != null;
    internal float transitionWeight => transitionDuration > 0f ? MathUtil.Clamp01(transitionTime / transitionDuration) : 1f;
    internal AnimatorTransitionInfo transitionInfo => next == null ? default : new(transitionWeight, transitionDuration);

    public AnimatorState AddState(string name, PoseFunction? pose, float length = 1f, bool loop = true, string machine = "")
    {
        var s = new AnimatorState(this, name, pose, length, loop, machine);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(null, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>Limits the layer to these bones; with none it poses every bone.</summary>
    public void SetMask(params HumanBone[] bones)
    {
        if (bones.Length == 0) { mask = null; return; }
        mask = new bool[Pose.BoneCount];
        foreach (var b in bones) mask[(int)b] = true;
    }

    /// <summary>A state by the hash of its short name or full path.</summary>
    public AnimatorState? FindState(int hash) => states.Find(s => s.nameHash == hash || s.fullPathHash == hash);

    /// <summary>
    /// Asks for a state change at the layer's next update: a duration of 0 plays the state at once (a time of
    /// negative infinity keeps a state that is already playing), a longer one cross-fades over that many seconds.
    /// </summary>
    internal void Request(AnimatorState state, float time, float duration) => request = (state, time, duration);

    internal void Update(float dt)
    {
        if (current == null)
        {
            if (defaultState == null) return;
            current = new StatePlayback(defaultState, 0f);
            Enter(current, null);
        }
        if (request is { } r)
        {
            request = null;
            bool keep = float.IsNegativeInfinity(r.time) && r.duration <= 0f && next == null && current.state == r.state;
            if (!keep) CrossFade(r.state, float.IsFinite(r.time) ? r.time : 0f, r.duration);
        }

        current.Advance(animator, dt);
        next?.Advance(animator, dt);
        if (next != null) transitionTime += dt;
        float w = next == null ? 0f : transitionWeight;
        rootDeltaPosition = Vector3.Lerp(current.deltaPosition, next?.deltaPosition ?? Vector3.Zero, w);
        rootDeltaYaw = MathUtil.LerpUnclamped(current.deltaYaw, next?.deltaYaw ?? 0f, w);

        foreach (var b in current.state.behaviours) b.OnStateUpdate(animator, current.info, index);
        if (next != null)
            foreach (var b in next.state.behaviours) b.OnStateUpdate(animator, next.info, index);

        if (next != null)
        {
            if (w >= 1f) FinishTransition();
        }
        else if (FindTransition() is { } t)
        {
            foreach (var c in t.conditions) animator.ConsumeTrigger(c.parameterId);
            CrossFade(t.destination, t.offset, t.hasFixedDuration ? t.duration : t.duration * current.state.length);
        }
    }

    /// <summary>
    /// The layer's pose over what the layers <paramref name="under"/> it show: the current state, cross-faded toward
    /// the next one; an empty state shows what is under it. False before the layer has a state.
    /// </summary>
    internal bool Evaluate(Pose into, Pose under)
    {
        if (current == null) return false;
        below.CopyFrom(under);
        into.CopyFrom(frozenSource ?? PoseOf(current));
        if (next != null) into.BlendToward(PoseOf(next), transitionWeight);
        return true;
    }

    private Pose PoseOf(StatePlayback p) => p.state.pose == null ? below : p.pose;

    internal void CallStateMove()
    {
        if (current == null) return;
        foreach (var b in current.state.behaviours) b.OnStateMove(animator, current.info, index);
        if (next != null)
            foreach (var b in next.state.behaviours) b.OnStateMove(animator, next.info, index);
    }

    private void CrossFade(AnimatorState state, float time, float duration)
    {
        var incoming = new StatePlayback(state, time);
        var from = current!;
        if (duration <= 0f)
        {
            if (next != null) Exit(next, state);
            Exit(from, state);
            next = null;
            frozenSource = null;
            current = incoming;
            Enter(incoming, from.state);
            return;
        }
        if (next != null)
        {
            // Interrupted: freeze the blend as it stands and fade from there; the interrupted target stays current.
            var frozen = frozenSource ?? new Pose();
            Evaluate(frozen, below);
            frozenSource = frozen;
            Exit(from, next.state);
            current = next;
        }
        next = incoming;
        transitionTime = 0f;
        transitionDuration = duration;
        Enter(incoming, current!.state);
    }

    private void FinishTransition()
    {
        Exit(current!, next!.state);
        current = next;
        next = null;
        frozenSource = null;
    }

    private AnimatorTransition? FindTransition()
    {
        foreach (var t in anyStateTransitions)
            if ((t.destination != current!.state || t.canTransitionToSelf) && Passes(t)) return t;
        foreach (var t in current!.state.transitions)
            if (Passes(t)) return t;
        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime)) return false;
        foreach (var c in t.conditions)
            if (!animator.Test(c)) return false;
        return true;
    }

    private bool ExitTimeReached(float exitTime) =>
        current!.state.loop && exitTime < 1f ? current.Crossings(exitTime) > 0 : current.time >= exitTime;

    private void Enter(StatePlayback p, AnimatorState? from)
    {
        if (from == null || from.machine != p.state.machine)
            foreach (var b in p.state.behaviours) b.OnStateMachineEnter(animator, p.state.machinePathHash);
        foreach (var b in p.state.behaviours) b.OnStateEnter(animator, p.info, index);
    }

    private void Exit(StatePlayback p, AnimatorState to)
    {
        foreach (var b in p.state.behaviours) b.OnStateExit(animator, p.info, index);
        if (to.machine != p.state.machine)
            foreach (var b in p.state.behaviours) b.OnStateMachineExit(animator, p.state.machinePathHash);
    }
}
