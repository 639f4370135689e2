/*
 * Checks that target matching moves the whole figure so that its root or a limb end arrives at a
 * given place within a window of the state's normalised time. Each test first runs a frame so that
 * a state is playing, then asks for the match, plays through the window and reads the transforms.
 * Cross-fades, masks and early completion are covered too.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Tests.Animation;

public class MatchTargetTests
{
    private static readonly MatchTargetWeightMask full = new(Vector3.One, 1f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the state's own root motion is corrected along the way
    public void TheRootReachesTheTargetAtTheEndTime(bool rootMotion)
    {
        using var f = new Figure();
        f.State("Enter", 2f, loop: false, pose: HumanPoses.Walk);
        f.animator.applyRootMotion = rootMotion;
        f.Frames(1);
        var target = new Vector3(3f, 0.5f, 4f);
        var turn = MathUtil.Euler(0f, 90f, 0f);
        f.animator.MatchTarget(target, turn, AvatarTarget.Root, full, 0.25f, 0.75f);

        var start = f.root.transform.position;
        while (f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.25f) f.Frames(1);
        // Before the window opens matching must not move the root. With root motion on, the walk
        // itself does, so that case is left out.
        if (!rootMotion) Assert.Equal(start, f.root.transform.position);
        Assert.True(f.animator.isMatchingTarget);

        while (f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.75f)
        {
            f.Frames(1);
            // The start is about 5.02 m from the target, so the limit allows a detour of roughly a
            // metre.
            Assert.True(Vector3.Distance(f.root.transform.position, target) < 6f);
        }
        Assert.False(f.animator.isMatchingTarget);
        Assert.True(Vector3.Distance(target, f.root.transform.position) < 1e-4f);
        Assert.True(MathUtil.Angle(turn, f.root.transform.rotation) < 0.01f);
    }

    [Fact]
    public void TheMaskLimitsWhatIsMatched()
    {
        using var f = new Figure();
        f.State("Enter", 1f, loop: false);
        f.Frames(1);
        f.animator.MatchTarget(new Vector3(2f, 5f, 2f), MathUtil.Euler(0f, 90f, 0f), AvatarTarget.Root,
            new MatchTargetWeightMask(new Vector3(1f, 0f, 1f), 0f), 0f, 0.5f);
        // 40 frames are 0.625 s, past the end of the window at 0.5.
        f.Frames(40);
        // Height and rotation have weight 0, so the 5 m and the 90 degrees are ignored.
        Assert.Equal(new Vector3(2f, 0f, 2f), f.root.transform.position);
        Assert.Equal(Quaternion.Identity, f.root.transform.rotation);
    }

    [Fact]
    public void ALimbEndCanBeMatchedByMovingTheWholeFigure()
    {
        using var f = new Figure();
        f.State("Reach", 1f, loop: false, pose: HumanPoses.DoorOpen);
        f.Frames(1);
        var handle = new Vector3(0.5f, 1.1f, 0.8f);
        // Rotation weight 0 keeps the figure from turning; it is only shifted until the hand meets
        // the handle.
        f.animator.MatchTarget(handle, Quaternion.Identity, AvatarTarget.RightHand, new MatchTargetWeightMask(Vector3.One, 0f), 0f, 0.4f);
        f.host.Seconds(0.4f);
        var hand = f.animator.GetBoneTransform(HumanBone.RightHand)!.position;
        Assert.True(Vector3.Distance(handle, hand) < 1e-3f, $"hand at {hand}");
    }

    [Fact]
    public void MatchingIsIgnoredDuringACrossFadeAndCanBeCompletedAtOnce()
    {
        using var f = new Figure();
        f.State("A");
        f.State("B");
        f.Frames(1);
        f.animator.CrossFadeInFixedTime("B", 0.5f);
        f.Frames(1);
        f.animator.MatchTarget(Vector3.One, Quaternion.Identity, AvatarTarget.Root, full, 0f, 0.9f);
        Assert.False(f.animator.isMatchingTarget);

        // Outlasts the half-second fade, so the next request is accepted.
        f.Frames(40);
        f.animator.MatchTarget(Vector3.One, Quaternion.Identity, AvatarTarget.Root, full, 0.95f, 0.99f);
        f.Frames(1);
        // The window at 0.95 has not opened yet, so the jump to the target comes from this call.
        f.animator.InterruptMatchTarget();
        Assert.False(f.animator.isMatchingTarget);
        Assert.Equal(Vector3.One, f.root.transform.position);
    }
}
