/*
 * Drives a standard figure's state machine through parameters and direct Play calls, lets
 * simulated time pass, then checks the states and bones that result. One test replays scenarios
 * written as compact strings; the others cover root motion, the aim layer, seat matching, state
 * events and the roll pose. Each test builds its own Figure, whose host advances the scene in
 * frames of 1/64 s, so a setting has to be followed by frames before its effect is read.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;
using static Kavsak.Engine.Animation.HumanStateMachine;

namespace Kavsak.Engine.Tests.Animation;

public class HumanStateMachineTests
{
    // One step of a scenario: what is set (a float for the speed, "+"/"-" for a bool, "!" for a trigger), then how
    // long it plays and which state the base layer shows after that.
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "gaits up and down", new[] { "Speed=1.4 1 Walk", "Speed=3.7 1 Run", "Speed=6.5 1 Sprint", "Speed=0 2 Idle" } },
        { "walk off a ledge", new[] { "Speed=1.4 1 Walk", "Grounded- 0.5 Fall", "Grounded+ 0.3 Land", "_ 1 Walk" } },
        { "jump", new[] { "Jump! 0.3 Jump", "Grounded- 1 Fall", "Grounded+ 1 Idle" } },
        { "a short hop still lands", new[] { "Jump! 0.2 Jump", "Grounded- 0.1 Jump", "Grounded+ 0.8 Land", "_ 1 Idle" } },
        { "crouch", new[] { "Crouching+ 1 Crouch", "Grounded- 0.5 Fall", "Grounded+ 1.5 Crouch", "Crouching- 1 Idle" } },
        { "punch", new[] { "Punch! 0.3 Punch", "_ 1 Idle" } },
        { "roll from a run", new[] { "Speed=3.7 1 Run", "Roll! 0.3 Roll", "Speed=0 0.8 Idle" } },
        { "die while running, once", new[] { "Speed=3.7 1 Run", "Dead+ 0.5 Die", "Speed=0 3 Die" } },
        { "enter from the left, sit, shift", new[] { ">EnterFromLeft 1 EnterFromLeft", "_ 1 Sit", ">ShiftGear 0.3 ShiftGear", "_ 1 Sit" } },
        { "leave to the right", new[] { ">Sit 1 Sit", ">ExitToRight 1 ExitToRight", "_ 1 Idle" } },
    };

    /// <summary>
    /// A scenario plays on one figure from start to end, so parameters carry over between steps.
    /// The last step of the ledge scenario sets nothing and still expects Walk, because Speed has
    /// stayed at 1.4 since the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TheStandardSetUpFollowsItsParameters(string scenario, string[] steps)
    {
        using var f = Figure.Standard();
        f.Frames(1);
        foreach (var step in steps)
        {
            // Single spaces part the setting, the seconds and the expected state: "Grounded- 0.5
            // Fall" clears Grounded, plays half a second and expects Fall.
            var parts = step.Split(' ');
            // A lone underscore matches none of the branches below, so that step only lets time
            // pass.
            string set = parts[0];
            // Parameters by their hashed ids, as the character code addresses them.
            if (set.StartsWith('>')) f.animator.Play(set[1..]);
            else if (set.EndsWith('!')) f.animator.SetTrigger(Animator.StringToHash(set[..^1]));
            else if (set.EndsWith('+') || set.EndsWith('-')) f.animator.SetBool(Animator.StringToHash(set[..^1]), set.EndsWith('+'));
            else if (set.Split('=') is [var name, var value])
                f.animator.SetFloat(Animator.StringToHash(name), float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            f.host.Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            // Only the state at the end of the step is checked; states passed through on the way
            // are not.
            Assert.True(f.Playing(parts[2]), $"{scenario}: after '{step}' not in {parts[2]}");
        }
    }

    [Theory]
    // speed parameter (m/s): each gait plays at the pace that makes its root motion that speed
    [InlineData(0.8f)]
    [InlineData(1.4f)]
    [InlineData(3f)]
    [InlineData(6.5f)]
    [InlineData(8f)]
    public void RootMotionMovesAtTheSpeedParameter(float speed)
    {
        using var f = Figure.Standard();
        f.animator.applyRootMotion = true;
        f.animator.SetFloat(SpeedParameter, speed);
        f.host.Seconds(1.5f); // through the cross-fades from idle
        // The baseline is taken after the fades, so the slower start does not count towards the
        // distance.
        float z = f.root.transform.position.Z;
        f.host.Seconds(2f);
        // At 1.4 m/s the root has to cover 2.8 m in these two seconds, within 0.028 m.
        Assert.Equal(2f * speed, f.root.transform.position.Z - z, 0.02f * speed);
    }

    [Fact]
    public void AimingRaisesTheArmsOverTheGaitAndLetsThemGoAgain()
    {
        using var f = Figure.Standard();
        // Both figures live in one scene and get the same frames and speed. Only the aim flag
        // differs, which makes the walker the reference for what the aim changes.
        var walking = f.AnotherStandard();
        var aiming = f.animator;
        foreach (var a in new[] { walking, aiming }) a.SetFloat(SpeedParameter, 1.4f);
        aiming.SetBool(AimParameter, true);
        f.host.Seconds(1f);

        Assert.True(f.Playing(Aim, 1) && aiming.GetCurrentAnimatorStateInfo(1).IsTag(UpperBodyTag));
        Assert.True(walking.GetCurrentAnimatorStateInfo(1).IsName(Empty));
        var shoulder = f.Local(HumanBone.RightUpperArm);
        var hand = f.Local(HumanBone.RightHand);
        Assert.True(hand.Z - shoulder.Z > 0.45f && MathF.Abs(hand.Y - shoulder.Y) < 0.1f, $"hand at {hand}");
        // The legs walk as they would without the aim; the arms do not.
        Assert.True(Vector3.Distance(walking.GetBoneTransform(HumanBone.RightHand)!.position, hand) > 0.3f);
        // The walker's world positions are compared with root-frame ones of the aiming figure,
        // which holds only while the walker's root stays unrotated at the origin.
        foreach (var bone in new[] { HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.Hips })
            Assert.True(Vector3.Distance(walking.GetBoneTransform(bone)!.position, f.Local(bone)) < 1e-4f);

        // Once the aim is dropped, hands and head must match the walker again, so the gaits must
        // have stayed in phase.
        aiming.SetBool(AimParameter, false);
        f.host.Seconds(0.5f);
        foreach (var bone in new[] { HumanBone.RightHand, HumanBone.LeftHand, HumanBone.Head })
            Assert.True(Vector3.Distance(walking.GetBoneTransform(bone)!.position, f.Local(bone)) < 1e-4f);
    }

    [Fact]
    public void ARiderIsMatchedIntoTheSeatAndHoldsTheWheel()
    {
        using var f = Figure.Standard();
        var seat = f.scene.CreateObject("Seat");
        seat.transform.SetPositionAndRotation(new Vector3(2f, 0.3f, 1f), MathUtil.Euler(0f, 30f, 0f));
        var mask = new MatchTargetWeightMask(Vector3.One, 1f);
        f.Frames(1);

        f.animator.Play(EnterFromLeft);
        f.Frames(1);
        // Nothing here plays Sit: the loop ends when the state machine leaves EnterFromLeft by
        // itself.
        while (f.Playing(EnterFromLeft))
        {
            // As the rider does after every frame: match while the window is open and no cross-fade runs.
            var t = f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
            if (t <= 0.9f) f.animator.MatchTarget(seat.transform.position, seat.transform.rotation, AvatarTarget.Root, mask, 0f, 0.9f);
            f.Frames(1);
        }
        // Checked after the state has ended, so the root must also stay where the match put it.
        Assert.True(Vector3.Distance(seat.transform.position, f.root.transform.position) < 1e-3f);
        Assert.True(MathUtil.Angle(seat.transform.rotation, f.root.transform.rotation) < 0.1f);

        f.host.Seconds(0.5f);
        Assert.True(f.Playing(Sit));
        foreach (bool right in new[] { false, true })
        {
            // Grips and pedals are given in the root's frame, hence Local: the figure now sits 2 m
            // aside and turned by 30 degrees.
            var grip = HumanPoses.SteeringGrip(right);
            Assert.True(Vector3.Distance(grip, f.Local(right ? HumanBone.RightHand : HumanBone.LeftHand)) < 0.02f);
            Assert.True(Vector3.Distance(HumanPoses.PedalRest(right), f.Local(right ? HumanBone.RightFoot : HumanBone.LeftFoot)) < 0.05f);
        }
        Assert.Equal(HumanPoses.SeatedHipsHeight, f.Local(HumanBone.Hips).Y, 1e-3f);
    }

    [Fact]
    public void AnEventAtTheEndOfTheGearShiftCallsItsHandlerOncePerShift()
    {
        using var f = Figure.Standard();
        int resets = 0;
        // Normalised time 1 is the very end of the state, where leaving it could lose the event.
        f.layer.States.First(s => s.name == ShiftGear).AddEvent(1f, _ => resets++);
        f.animator.Play(Sit);
        f.host.Seconds(0.5f);
        for (int shift = 1; shift <= 2; shift++)
        {
            f.animator.Play(ShiftGear);
            f.host.Seconds(1.5f);
            // The count must rise by exactly one per shift: 1 after the first, 2 after the second.
            Assert.Equal(shift, resets);
            Assert.True(f.Playing(Sit));
        }
    }

    [Fact]
    public void HalfwayThroughARollTheFigureIsHeadOverHeelsLowToTheGround()
    {
        using var f = Figure.Standard();
        f.Frames(1);
        f.animator.Play(Roll);
        // Play starts the roll without a fade, so half its length is the middle of the turn.
        f.host.Seconds(0.5f * RollLength);
        var head = f.Local(HumanBone.Head);
        var hips = f.Local(HumanBone.Hips);
        Assert.True(head.Y < hips.Y, $"head at {head.Y:F2} m, hips at {hips.Y:F2} m");
        Assert.True(hips.Y < 0.6f, $"hips {hips.Y:F2} m up: the ball does not reach the ground");
    }
}
