using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Animation;

/// <summary>A scene with one animated object, and pose functions that make blends easy to read.</summary>
internal sealed class Figure : IDisposable
{
    // A binary fraction, so normalised times add up exactly.
    public const float Step = 1f / 64f;

    public Figure(bool bones = true)
    {
        scene = new Scene("t");
        root = scene.CreateObject("figure");
        if (bones) HumanSkeleton.Build(root);
        animator = root.AddComponent<Animator>();
        host = new HeadlessHost(scene, Step);
    }

    /// <summary>A figure with the standard animator set-up.</summary>
    public static Figure Standard()
    {
        var f = new Figure();
        HumanStateMachine.Build(f.animator);
        return f;
    }

    /// <summary>A second standard figure in the same scene (a host runs one scene), at the same place.</summary>
    public Animator AnotherStandard()
    {
        var other = scene.CreateObject("other");
        HumanSkeleton.Build(other);
        var a = other.AddComponent<Animator>();
        HumanStateMachine.Build(a);
        return a;
    }

    public Scene scene { get; }
    public SceneObject root { get; }
    public Animator animator { get; }
    public HeadlessHost host { get; }

    public AnimatorLayer layer => animator.baseLayer;

    /// <summary>The hips' displacement from rest: what <see cref="Offset"/> poses show.</summary>
    public Vector3 hipsOffset => animator.GetBoneTransform(HumanBone.Hips)!.localPosition - HumanSkeleton.RestOffset(HumanBone.Hips);

    public AnimatorState State(string name, float length = 1f, bool loop = true, PoseFunction? pose = null) =>
        layer.AddState(name, pose ?? Offset(Vector3.Zero), length, loop);

    public static PoseFunction Offset(Vector3 offset) => (_, p) => p.bodyOffset = offset;

    public void Frames(int n) => host.Frames(n);

    /// <summary>Where a bone is, in the frame of the figure's root.</summary>
    public Vector3 Local(HumanBone bone) => root.transform.InverseTransformPoint(animator.GetBoneTransform(bone)!.position);

    public bool Playing(string state, int layer = 0) => animator.GetCurrentAnimatorStateInfo(layer).IsName(state);

    public void Dispose() => host.Dispose();
}

/// <summary>Writes the behaviour callbacks it gets into a journal.</summary>
internal sealed class JournalBehaviour(List<string> journal, string id) : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => journal.Add(id + ".enter");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => journal.Add(id + ".exit");
    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) => journal.Add(id + ".machine-enter");
    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) => journal.Add(id + ".machine-exit");
}
