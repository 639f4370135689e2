using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Animation;

/// <summary>
/// Plays procedural poses on a humanoid figure through layered state machines driven by parameters. Every frame,
/// after the late updates: pending Play and CrossFade requests, then time, transitions, events and behaviours per
/// layer; root motion; the blended pose onto the bones; target matching; the IK handlers and the IK solve.
/// An object without the figure's bones still runs its states, root motion and matching; its IK goals are only kept.
/// </summary>
public sealed class Animator : Component
{
    private static readonly HumanBone[,] limbs =
    {
        { HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot },
        { HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot },
        { HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand },
        { HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand },
    };

    private readonly List<AnimatorLayer> layers = new();
    private readonly Dictionary<int, AnimatorParameter> parameters = new();
    private readonly HashSet<int> warned = new();
    private readonly Pose pose = new(), layerPose = new(), rest = new();
    private Transform?[]? bones;
    private readonly Quaternion[] restRotations = new Quaternion[Pose.BoneCount];
    private Vector3 restHipsPosition;
    private float speedValue = 1f;
    private bool rootMotionApplied;
    private Match? match;

    private readonly Vector3[] ikPositions = new Vector3[4];
    private readonly Quaternion[] ikRotations = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    private readonly float[] ikPositionWeights = new float[4], ikRotationWeights = new float[4];
    private Vector3 lookAtPosition;
    private float lookAtWeight, lookAtBodyWeight, lookAtHeadWeight = 1f, lookAtClampWeight = 0.5f;

    private readonly record struct Match(Vector3 position, Quaternion rotation, AvatarTarget part,
        MatchTargetWeightMask mask, float start, float end, StatePlayback playback);

    public Animator() => layers.Add(new AnimatorLayer(this, "Base Layer", 0, 1f) { ikPass = true });

    /// <summary>Stable 32-bit hash of a state, tag or parameter name (FNV-1a over the characters).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return unchecked((int)h);
    }

    /// <summary>Multiplies the time of every layer; 0 holds the figure still.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsFinite(value) ? MathF.Max(0f, value) : speedValue;
    }

    /// <summary>Whether the animator moves the object by the base layer's root motion when no handler takes it.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>This frame's root motion: a world-space move, and a turn applied after the object's rotation.</summary>
    public Vector3 deltaPosition { get; private set; }
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where this frame's root motion takes the object.</summary>
    public Vector3 rootPosition { get; private set; }
    public Quaternion rootRotation { get; private set; } = Quaternion.Identity;

    // ---- Layers -----------------------------------------------------------------------------------------------------

    public int layerCount => layers.Count;
    public AnimatorLayer baseLayer => layers[0];
    public AnimatorLayer GetLayer(int index) => layers[index];

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(this, name, layers.Count, weight);
        layers.Add(layer);
        return layer;
    }

    public float GetLayerWeight(int index) => layers[index].weight;
    public void SetLayerWeight(int index, float weight) => layers[index].weight = weight;

    // ---- Parameters -------------------------------------------------------------------------------------------------

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var p = new AnimatorParameter(name, type);
        switch (type)
        {
            case AnimatorParameterType.Float: p.floatValue = defaultValue; break;
            case AnimatorParameterType.Int: p.intValue = (int)defaultValue; break;
            default: p.boolValue = defaultValue != 0f; break;
        }
        parameters[StringToHash(name)] = p;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Find(id, AnimatorParameterType.Float)?.floatValue ?? 0f;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        if (!float.IsFinite(value))
        {
            sceneObject.WarnOnce("non-finite animator parameter rejected");
            value = 0f;
        }
        if (Find(id, AnimatorParameterType.Float) is { } p) p.floatValue = value;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Find(id, AnimatorParameterType.Int)?.intValue ?? 0;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value)
    {
        if (Find(id, AnimatorParameterType.Int) is { } p) p.intValue = value;
    }

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Find(id, AnimatorParameterType.Bool, orTrigger: true)?.boolValue ?? false;
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        if (Find(id, AnimatorParameterType.Bool) is { } p) p.boolValue = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => SetTriggerValue(id, true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => SetTriggerValue(id, false);

    private void SetTriggerValue(int id, bool value)
    {
        if (Find(id, AnimatorParameterType.Trigger) is { } p) p.boolValue = value;
    }

    internal void ConsumeTrigger(int id)
    {
        if (parameters.TryGetValue(id, out var p) && p.type == AnimatorParameterType.Trigger) p.boolValue = false;
    }

    internal bool Test(AnimatorCondition c)
    {
        if (!parameters.TryGetValue(c.parameterId, out var p)) return Missing(c.parameterId, "parameter", c.parameter);
        float v = p.type == AnimatorParameterType.Float ? p.floatValue : p.intValue;
        bool isNumber = p.type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        return c.mode switch
        {
            AnimatorConditionMode.If => !isNumber && p.boolValue,
            AnimatorConditionMode.IfNot => !isNumber && !p.boolValue,
            AnimatorConditionMode.Greater => isNumber && v > c.threshold,
            AnimatorConditionMode.Less => isNumber && v < c.threshold,
            AnimatorConditionMode.Equals => isNumber && v == c.threshold,
            AnimatorConditionMode.NotEqual => isNumber && v != c.threshold,
            _ => false,
        };
    }

    private AnimatorParameter? Find(int id, AnimatorParameterType type, bool orTrigger = false)
    {
        if (parameters.TryGetValue(id, out var p) && (p.type == type || (orTrigger && p.type == AnimatorParameterType.Trigger))) return p;
        Missing(id, type.ToString().ToLowerInvariant() + " parameter", p?.name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    // One warning per unknown name and animator: the game asks every frame.
    private bool Missing(int id, string what, string name)
    {
        if (warned.Add(id)) Log.Warning("Animator", $"'{sceneObject.name}': no {what} '{name}'");
        return false;
    }

    // ---- Playing states ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Switches to a state at the next animation step, at a normalised time; by default from its start, unless it is
    /// already playing. A layer of -1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateHash, layer) is var (l, s)) l.Request(s, normalizedTime, 0f);
    }

    /// <summary>Cross-fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset);

    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateHash, layer) is not var (l, s)) return;
        float sourceLength = l.current?.state.length ?? s.length;
        l.Request(s, normalizedTimeOffset, normalizedTransitionDuration * sourceLength);
    }

    /// <summary>Cross-fades to a state over a number of seconds, starting it that many seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset);

    public void CrossFadeInFixedTime(int stateHash, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (Resolve(stateHash, layer) is var (l, s))
            l.Request(s, fixedTimeOffset / MathF.Max(s.length, 1e-4f), fixedTransitionDuration);
    }

    private (AnimatorLayer, AnimatorState)? Resolve(int stateHash, int layer)
    {
        foreach (var l in layers)
        {
            if (layer >= 0 && l.index != layer) continue;
            if (l.FindState(stateHash) is { } s) return (l, s);
        }
        Missing(stateHash, "state", stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    // ---- State queries ----------------------------------------------------------------------------------------------

    /// <summary>The state a layer plays (during a cross-fade, the one it leaves).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => layers[layerIndex].current?.info ?? default;

    /// <summary>The state a layer cross-fades to; empty outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => layers[layerIndex].next?.info ?? default;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex) => layers[layerIndex].transitionInfo;
    public bool IsInTransition(int layerIndex) => layers[layerIndex].inTransition;

    // ---- Bones ------------------------------------------------------------------------------------------------------

    /// <summary>True when the object carries the figure's bones (found by name among its descendants).</summary>
    public bool isHuman => Bones()[(int)HumanBone.Hips] != null;

    public Transform? GetBoneTransform(HumanBone bone) => Bones()[(int)bone];

    private Transform?[] Bones()
    {
        if (bones != null) return bones;
        bones = new Transform?[Pose.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var t = FindDescendant(transform, ((HumanBone)i).ToString());
            bones[i] = t;
            restRotations[i] = t?.localRotation ?? Quaternion.Identity;
            if (i == (int)HumanBone.Hips && t != null) restHipsPosition = t.localPosition;
        }
        return bones;
    }

    private static Transform? FindDescendant(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.sceneObject.name == name) return child;
            if (FindDescendant(child, name) is { } found) return found;
        }
        return null;
    }

    // ---- Root motion ------------------------------------------------------------------------------------------------

    /// <summary>Moves the object by this frame's root motion; a second call in the same frame does nothing.</summary>
    public void ApplyBuiltinRootMotion()
    {
        if (rootMotionApplied) return;
        rootMotionApplied = true;
        transform.SetPositionAndRotation(rootPosition, rootRotation);
    }

    private void MoveRoot()
    {
        var l = layers[0];
        deltaPosition = MathUtil.Rotate(transform.rotation, l.rootDeltaPosition);
        deltaRotation = MathUtil.AngleAxis(l.rootDeltaYaw, Vector3.UnitY);
        rootPosition = transform.position + deltaPosition;
        rootRotation = MathUtil.Mul(transform.rotation, deltaRotation);
        rootMotionApplied = false;

        foreach (var layer in layers) layer.CallStateMove();
        bool handled = false;
        foreach (var c in sceneObject.Components)
        {
            if (c is not IAnimatorMoveHandler h || !c.isActiveAndEnabled) continue;
            handled = true;
            h.OnAnimatorMove();
        }
        if (applyRootMotion && !handled) ApplyBuiltinRootMotion();
    }

    // ---- Target matching --------------------------------------------------------------------------------------------

    public bool isMatchingTarget => match != null;

    /// <summary>
    /// Brings a body part to a position and rotation while the base layer's current state runs from
    /// <paramref name="startNormalizedTime"/> to <paramref name="targetNormalizedTime"/>, by moving and turning the object:
    /// each frame closes the share of the remaining gap that the frame's time is of the remaining window, so the part
    /// arrives at the end time. Ignored during a cross-fade or once the state is past the end time.
    /// </summary>
    public void MatchTarget(Vector3 matchPosition, Quaternion matchRotation, AvatarTarget targetBodyPart,
        MatchTargetWeightMask weightMask, float startNormalizedTime, float targetNormalizedTime = 1f)
    {
        var l = layers[0];
        if (l.current == null || l.inTransition || l.current.time >= targetNormalizedTime) return;
        match = new Match(matchPosition, matchRotation, targetBodyPart, weightMask, startNormalizedTime,
            targetNormalizedTime, l.current);
    }

    /// <summary>Stops matching; with <paramref name="completeMatch"/> the part is put at the target at once.</summary>
    public void InterruptMatchTarget(bool completeMatch = true)
    {
        if (completeMatch && match is { } m) MatchStep(m, 1f);
        match = null;
    }

    private void UpdateMatch()
    {
        if (match is not { } m) return;
        var p = m.playback;
        if (p != layers[0].current) { match = null; return; }
        if (p.time <= m.start) return;
        float from = MathF.Max(p.previousTime, m.start);
        float share = m.end > from ? MathUtil.Clamp01((MathF.Min(p.time, m.end) - from) / (m.end - from)) : 1f;
        MatchStep(m, share);
        if (p.time >= m.end) match = null;
    }

    private void MatchStep(Match m, float share)
    {
        var part = PartTransform(m.part);
        var root = transform;
        float turnShare = share * m.mask.rotationWeight;
        if (turnShare > 0f)
        {
            // Turn about the part itself, so turning does not move it.
            var turn = MathUtil.Slerp(Quaternion.Identity, MathUtil.Mul(m.rotation, Quaternion.Inverse(part.rotation)), turnShare);
            var pivot = part.position;
            root.SetPositionAndRotation(pivot + MathUtil.Rotate(turn, root.position - pivot), MathUtil.Mul(turn, root.rotation));
        }
        root.position += (m.position - part.position) * m.mask.positionXYZWeight * share;
    }

    private Transform PartTransform(AvatarTarget part)
    {
        HumanBone? bone = part switch
        {
            AvatarTarget.Body => HumanBone.Hips,
            AvatarTarget.LeftFoot => HumanBone.LeftFoot,
            AvatarTarget.RightFoot => HumanBone.RightFoot,
            AvatarTarget.LeftHand => HumanBone.LeftHand,
            AvatarTarget.RightHand => HumanBone.RightHand,
            _ => null,
        };
        return (bone == null ? null : Bones()[(int)bone.Value]) ?? transform;
    }

    // ---- IK ---------------------------------------------------------------------------------------------------------

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ikPositions[(int)goal] = position;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikPositions[(int)goal];
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ikRotations[(int)goal] = Quaternion.Normalize(rotation);
    public Quaternion GetIKRotation(AvatarIKGoal goal) => ikRotations[(int)goal];
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikPositionWeights[(int)goal] = Weight(weight);
    public float GetIKPositionWeight(AvatarIKGoal goal) => ikPositionWeights[(int)goal];
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ikRotationWeights[(int)goal] = Weight(weight);
    public float GetIKRotationWeight(AvatarIKGoal goal) => ikRotationWeights[(int)goal];

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>
    /// How much the chest (body) and head turn toward the look-at position; a clamp weight of 0 lets them turn all the
    /// way, 1 not at all, 0.5 up to 90 degrees.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float clampWeight = 0.5f)
    {
        lookAtWeight = Weight(weight);
        lookAtBodyWeight = Weight(bodyWeight);
        lookAtHeadWeight = Weight(headWeight);
        lookAtClampWeight = Weight(clampWeight);
    }

    private static float Weight(float w) => float.IsFinite(w) ? MathUtil.Clamp01(w) : 0f;

    private void SolveIK()
    {
        var b = Bones();
        if (lookAtWeight > 0f)
        {
            TurnToward(b[(int)HumanBone.Chest], lookAtWeight * lookAtBodyWeight);
            TurnToward(b[(int)HumanBone.Head], lookAtWeight * lookAtHeadWeight);
        }
        for (int goal = 0; goal < 4; goal++)
        {
            Transform? upper = b[(int)limbs[goal, 0]], lower = b[(int)limbs[goal, 1]], end = b[(int)limbs[goal, 2]];
            if (upper == null || lower == null || end == null) continue;
            if (ikPositionWeights[goal] > 0f)
            {
                // Knees bend forward, elbows back.
                var hint = goal < 2 ? transform.forward : -transform.forward;
                TwoBoneIK.Solve(upper, lower, end, Vector3.Lerp(end.position, ikPositions[goal], ikPositionWeights[goal]), hint);
            }
            if (ikRotationWeights[goal] > 0f)
                end.rotation = MathUtil.Slerp(end.rotation, ikRotations[goal], ikRotationWeights[goal]);
        }
    }

    private void TurnToward(Transform? bone, float weight)
    {
        if (bone == null || weight <= 0f) return;
        var to = lookAtPosition - bone.position;
        float angle = MathUtil.Angle(bone.forward, to);
        if (angle < 1e-3f) return;
        float limit = 180f * (1f - lookAtClampWeight);
        var turn = MathUtil.FromToRotation(bone.forward, to);
        bone.rotation = MathUtil.Mul(MathUtil.Slerp(Quaternion.Identity, turn, weight * MathF.Min(1f, limit / angle)), bone.rotation);
    }

    // ---- The frame --------------------------------------------------------------------------------------------------

    internal override void OnAnimate()
    {
        float dt = GameTime.deltaTime * speedValue;
        foreach (var l in layers) l.Update(dt);
        MoveRoot();
        if (ApplyPose()) UpdateMatch();
        else match = null;

        for (int i = 0; i < layers.Count; i++)
        {
            if (!layers[i].ikPass) continue;
            foreach (var c in sceneObject.components)
                if (c is IAnimatorIKHandler h && c.isActiveAndEnabled) h.OnAnimatorIK(i);
        }
        if (isHuman) SolveIK();
    }

    // The layers' blend onto the bones; false while the base layer has no state.
    private bool ApplyPose()
    {
        if (!layers[0].Evaluate(pose, rest)) return false;
        for (int i = 1; i < layers.Count; i++)
        {
            var l = layers[i];
            if (l.weight > 0f && l.Evaluate(layerPose, pose)) pose.BlendToward(layerPose, l.weight, l.mask);
        }
        var b = Bones();
        for (int i = 0; i < b.Length; i++)
            if (b[i] is { } t) t.localRotation = MathUtil.Mul(restRotations[i], pose[(HumanBone)i]);
        if (b[(int)HumanBone.Hips] is { } hips) hips.localPosition = restHipsPosition + pose.bodyOffset;
        return true;
    }
}
