/*
 * Checks three ways root motion can reach a figure's root transform: applied by the animator
 * itself, taken over by a move handler component, or applied by a state behaviour. Each test
 * builds a Figure with a walk state, runs its host for some seconds and compares the root's
 * position with HumanPoses.WalkStride, the distance walked in a one-second cycle.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Tests.Animation;

public class RootMotionTests
{
    private sealed class Mover : Component, IAnimatorMoveHandler
    {
        public Vector3 received;
        public bool applyTwice;

        public void OnAnimatorMove()
        {
            var animator = GetComponent<Animator>()!;
            received += animator.deltaPosition;
            if (!applyTwice) return;
            animator.ApplyBuiltinRootMotion();
            animator.ApplyBuiltinRootMotion();
        }
    }

    private sealed class ApplyOnMove : StateMachineBehaviour
    {
        public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.ApplyBuiltinRootMotion();
    }

    [Theory]
    // seconds of a 1 s walk cycle: the root moves smoothly across each loop's end
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(3.25f)]
    public void WalkingMovesTheRootAlongItsFacing(float seconds)
    {
        using var f = new Figure();
        f.State("Walk", 1f, pose: HumanPoses.Walk);
        f.animator.applyRootMotion = true;
        // A yaw of 90 degrees turns the walk from +Z to +X, so motion added without the root's
        // rotation would show up in Z and fail both checks.
        f.root.transform.rotation = MathUtil.Euler(0f, 90f, 0f);
        f.host.Seconds(seconds);
        var p = f.root.transform.position;
        Assert.Equal(HumanPoses.WalkStride * seconds, p.X, 1e-3f);
        Assert.Equal(0f, p.Z, 1e-3f);
        Assert.Equal(HumanPoses.WalkStride * Figure.Step, f.animator.deltaPosition.Length(), 1e-4f);
    }

    [Fact]
    public void AMoveHandlerTakesTheRootMotionAndApplyingTwiceMovesOnce()
    {
        using var f = new Figure();
        f.State("Walk", 1f, pose: HumanPoses.Walk);
        f.animator.applyRootMotion = true;
        var mover = f.root.AddComponent<Mover>();
        f.host.Seconds(1f);
        // The handler has only read deltaPosition so far, which leaves the root in place although
        // applyRootMotion is on.
        Assert.Equal(Vector3.Zero, f.root.transform.position);
        Assert.Equal(HumanPoses.WalkStride, mover.received.Z, 1e-3f);

        mover.applyTwice = true;
        f.host.Seconds(1f);
        // Two seconds have passed but the root is one stride along: the first second's motion is
        // not made up later, and the second call within a frame adds nothing.
        Assert.Equal(HumanPoses.WalkStride, f.root.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void AStateBehaviourAppliesRootMotionWhenTheAnimatorDoesNot()
    {
        using var f = new Figure();
        f.State("Walk", 1f, pose: HumanPoses.Walk).AddBehaviour(new ApplyOnMove());
        f.State("Idle", 1f, pose: HumanPoses.Idle);
        f.host.Seconds(1f);
        Assert.Equal(HumanPoses.WalkStride, f.root.transform.position.Z, 1e-3f);
        // Idle carries no behaviour and applyRootMotion was not set, so from here on nothing moves
        // the root and the stride already walked must stay.
        f.animator.Play("Idle");
        f.host.Seconds(1f);
        Assert.Equal(HumanPoses.WalkStride, f.root.transform.position.Z, 1e-2f);
    }
}
