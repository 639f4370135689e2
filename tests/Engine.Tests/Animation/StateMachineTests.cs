/*
 * Exercises the animator's state machine through a Figure: cross-fades, transitions and their
 * conditions, events, state behaviours and layers. A test adds states and parameters, steps the
 * figure by whole frames, then reads the result from state info, the hips offset or bone
 * rotations. Requests such as Play, CrossFadeInFixedTime and SetTrigger take effect in a later
 * frame, so the order of requests and frame steps matters. A frame lasts Figure.Step, 1/64 s,
 * unless a test changes it, which lets most expected times fall exactly on a frame.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Animation;

public class StateMachineTests
{
    [Fact]
    public void CrossFadeWeightsSumToOneEvenWhenInterrupted()
    {
        using var f = new Figure();
        // Each state offsets the hips by one unit along its own axis, so the blended offset reads
        // directly as weights: X is A's share, Y is B's and Z is C's.
        f.State("A", pose: Figure.Offset(Vector3.UnitX));
        f.State("B", pose: Figure.Offset(Vector3.UnitY));
        f.State("C", pose: Figure.Offset(Vector3.UnitZ));
        f.Frames(2);
        f.animator.CrossFadeInFixedTime("B", 0.5f);
        // The fade of 0.5 s takes 32 frames, so these 16 stop at its middle: B's weight climbs by
        // 1/32 a frame from 1/32 to 0.5.
        for (int i = 0; i < 16; i++)
        {
            f.Frames(1);
            var o = f.hipsOffset;
            Assert.Equal(1f, o.X + o.Y + o.Z, 1e-4f);
            Assert.Equal(f.animator.GetAnimatorTransitionInfo(0).normalizedTime, o.Y, 1e-4f);
            Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
            Assert.True(f.animator.GetNextAnimatorStateInfo(0).IsName("B"));
        }
        // Halfway, a new cross-fade starts from the blend as it stands.
        f.animator.CrossFadeInFixedTime("C", 0.25f);
        // The new fade of 0.25 s ends on the 16th frame. A and B were frozen at 0.5 each, so they
        // must shrink together: with C at 0.25, both stand at 0.375. Dropping either one at the
        // interruption would break the equality and make the pose jump.
        for (int i = 0; i < 16; i++)
        {
            f.Frames(1);
            var o = f.hipsOffset;
            Assert.Equal(1f, o.X + o.Y + o.Z, 1e-4f);
            Assert.Equal(o.X, o.Y, 1e-4f);
        }
        Assert.False(f.animator.IsInTransition(0));
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("C"));
        Assert.Equal(Vector3.UnitZ, f.hipsOffset);
        // With the fade over there is no next state, so C must be reported as current only.
        Assert.False(f.animator.GetNextAnimatorStateInfo(0).IsName("C"));
    }

    /// <summary>
    /// The event time is a fraction of the state's length, so a 1 s loop run for 3.25 s passes it
    /// at 0.5, 1.5 and 2.5 s: three calls. In the third row 16 frames of two loops each give 32
    /// calls, and a state that does not loop passes the point once.
    /// </summary>
    [Theory]
    // state length, looping, frame time, seconds, expected calls of an event at 0.5
    [InlineData(1f, true, Figure.Step, 3.25f, 3)]
    [InlineData(1f, true, Figure.Step, 0.5f, 1)]   // reaching the time exactly counts
    [InlineData(1f / 32f, true, 1f / 16f, 1f, 32)] // two loops a frame: once per loop, not once per frame
    [InlineData(1f, false, Figure.Step, 3.25f, 1)]
    public void AnEventFiresOncePerLoop(float length, bool loop, float frameTime, float seconds, int calls)
    {
        using var f = new Figure();
        int fired = 0;
        f.State("A", length, loop).AddEvent(0.5f, _ => fired++);
        f.host.frameTime = frameTime;
        f.host.Seconds(seconds);
        Assert.Equal(calls, fired);
    }

    [Fact]
    public void ATriggerIsConsumedByOneTransition()
    {
        using var f = new Figure();
        f.animator.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = f.State("A");
        var b = f.State("B");
        var c = f.State("C");
        // Both transitions wait for the same trigger. If the first did not consume it, the figure
        // would run on from B to C within the 20 frames below, as each blend takes only 8.
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 0.125f;
        b.AddTransition(c).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 0.125f;
        f.Frames(2);

        f.animator.SetTrigger("Go");
        f.Frames(20);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(f.animator.GetBool("Go"));

        // Set during a transition, a trigger waits until a transition can take it.
        f.animator.SetTrigger("Go");
        // The fade is requested before the next frame runs, so it starts ahead of the B to C
        // transition that the trigger would also allow. It lasts 16 frames, which leaves it half
        // done at the checks below; once in A, the waiting trigger takes A to B, using 8 of the
        // remaining 12 frames.
        f.animator.CrossFadeInFixedTime("A", 0.25f);
        f.Frames(8);
        Assert.True(f.animator.IsInTransition(0));
        Assert.True(f.animator.GetBool("Go"));
        f.Frames(20);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(f.animator.GetBool("Go"));
    }

    [Theory]
    // looping source, exit time, condition true from (seconds; negative: no condition), transition starts at (seconds)
    [InlineData(true, 0.75f, -1f, 0.75f)]
    [InlineData(true, 0.75f, 1f, 1.75f)]  // missed this loop's exit time: waits for the next loop's
    [InlineData(false, 0.75f, 1f, 1f)]    // a finished state leaves as soon as the condition holds
    [InlineData(false, 1f, -1f, 1f)]
    public void ExitTimeTransitions(bool loop, float exitTime, float conditionFrom, float startsAt)
    {
        using var f = new Figure();
        f.animator.AddParameter("Ready", AnimatorParameterType.Bool);
        var a = f.State("A", 1f, loop);
        var t = a.AddTransition(f.State("B"));
        t.hasExitTime = true;
        t.exitTime = exitTime;
        if (conditionFrom >= 0f) t.AddCondition(AnimatorConditionMode.If, 0f, "Ready");

        float startedAt = -1f;
        // Frame i ends at i/64 s, and the parameter is set before the frame that reaches its time.
        // In the second row it turns true at frame 64, after the exit point at frame 48, so the
        // transition waits for frame 112, or 1.75 s. The limit of 256 frames is 4 s; a transition
        // that does not start leaves -1 and fails the comparison.
        for (int i = 1; i <= 256 && startedAt < 0f; i++)
        {
            if (conditionFrom >= 0f && i * Figure.Step >= conditionFrom) f.animator.SetBool("Ready", true);
            f.Frames(1);
            if (f.animator.IsInTransition(0)) startedAt = i * Figure.Step;
        }
        Assert.Equal(startsAt, startedAt, 1e-4f);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.Greater, 0f, 1f, false)] // a bool is not a number
    public void ConditionsCompareParameters(AnimatorParameterType type, AnimatorConditionMode mode, float threshold,
        float value, bool taken)
    {
        using var f = new Figure();
        f.animator.AddParameter("P", type);
        // For If and IfNot the rows pass a threshold of 0 and the bool alone decides. Greater is
        // strict, so 0.5 against 0.5 does not pass.
        f.State("A").AddTransition(f.State("B")).AddCondition(mode, threshold, "P");
        switch (type)
        {
            case AnimatorParameterType.Float: f.animator.SetFloat("P", value); break;
            case AnimatorParameterType.Int: f.animator.SetInteger("P", (int)value); break;
            default: f.animator.SetBool("P", value != 0f); break;
        }
        f.Frames(2);
        Assert.Equal(taken, f.animator.IsInTransition(0));
    }

    [Fact]
    public void AnyStateTransitionsGoFirstAndDoNotRestartTheirTarget()
    {
        using var f = new Figure();
        f.animator.AddParameter("Hit", AnimatorParameterType.Bool);
        var a = f.State("A");
        var fall = f.State("Fall", 1f, loop: false);
        a.AddTransition(f.State("B")).AddCondition(AnimatorConditionMode.If, 0f, "Hit");
        // The same parameter also opens A's own transition to B, so ending in Fall shows which was
        // tried first. The zero duration skips any blend and makes Fall current at once.
        f.layer.AddAnyStateTransition(fall).AddCondition(AnimatorConditionMode.If, 0f, "Hit").duration = 0f;
        f.animator.SetBool("Hit", true);
        f.Frames(32);
        var info = f.animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Fall"));
        // The first frame is spent leaving A and the other 31 advance Fall, a 1 s state. Hit stays
        // true throughout, so a transition that re-entered its own target would keep the time near
        // zero.
        Assert.Equal(31f / 64f, info.normalizedTime, 1e-4f);
    }

    [Fact]
    public void PlaySwitchesAtTheNextStepAndAnswersToNameAndPath()
    {
        using var f = new Figure();
        f.State("Idle");
        var walk = f.State("Walk", 0.5f);
        walk.tag = "Locomotion";
        f.animator.AddParameter("Pace", AnimatorParameterType.Float, 2f);
        walk.speedParameter = "Pace";
        f.Frames(1);

        f.animator.Play("Walk");
        // Play only records the request; until a frame runs, the old state is still the current
        // one.
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        f.Frames(16);
        var info = f.animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk") && info.IsName("Base Layer.Walk") && info.IsTag("Locomotion"));
        Assert.False(info.IsName("Idle") || info.IsTag("Idle"));
        Assert.Equal(Animator.StringToHash("Base Layer.Walk"), info.fullPathHash);
        Assert.Equal(1f, info.normalizedTime, 1e-4f); // 16 frames of 1/64 s, twice as fast, of a 0.5 s state

        f.animator.Play("Walk");                  // already playing: goes on
        f.Frames(16);
        Assert.Equal(2f, f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        f.animator.Play("Walk", 0, 0f);           // from the start
        f.animator.speed = 0.5f;
        f.Frames(16);
        // 16 frames are 0.25 s, doubled by the Pace parameter and halved by the animator's speed,
        // so 0.25 s of a 0.5 s state has played. The two speeds multiply.
        Assert.Equal(0.5f, f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        f.animator.enabled = false;
        f.Frames(16);
        Assert.Equal(0.5f, f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
    }

    [Fact]
    public void UnknownNamesWarnOncePerName()
    {
        using var cap = Log.Capture();
        using var f = new Figure();
        f.State("A");
        for (int i = 0; i < 5; i++)
        {
            f.animator.SetFloat("Missing", 1f);
            f.animator.Play("Nowhere");
            f.Frames(1);
        }
        // One warning is for the parameter and one for the state; the four repeats of each add
        // none. Neither call disturbs the state that is playing.
        Assert.Equal(2, cap.Count(LogLevel.Warning, "Animator"));
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void BehavioursSeeEnterAtTheStartAndExitAtTheEndOfACrossFade()
    {
        using var f = new Figure();
        var journal = new List<string>();
        f.State("A").AddBehaviour(new JournalBehaviour(journal, "a"));
        f.State("B").AddBehaviour(new JournalBehaviour(journal, "b"));
        // Seat belongs to a nested machine, which puts Riding into its full path and makes
        // entering it from B a change of machine as well as of state.
        f.layer.AddState("Seat", Figure.Offset(Vector3.Zero), machine: "Riding").AddBehaviour(new JournalBehaviour(journal, "seat"));
        f.Frames(1);
        Assert.Equal(new[] { "a.machine-enter", "a.enter" }, journal);

        journal.Clear();
        f.animator.CrossFadeInFixedTime("B", 0.25f);
        f.Frames(2);
        // A and B share a machine, so a fade between them raises no machine events. A is still
        // blending out here and has not had its exit yet.
        Assert.Equal(new[] { "b.enter" }, journal);
        f.Frames(16);
        Assert.Equal(new[] { "b.enter", "a.exit" }, journal);

        journal.Clear();
        f.animator.Play("Seat");
        f.Frames(1);
        // Play has no blend, so everything falls in one frame, and the order is fixed: the old
        // state leaves before its machine does, and the new machine is entered before its state.
        Assert.Equal(new[] { "b.exit", "b.machine-exit", "seat.machine-enter", "seat.enter" }, journal);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Riding.Seat"));
    }

    [Fact]
    public void AMaskedLayerOverridesOnlyItsBonesByItsWeight()
    {
        using var f = new Figure();
        f.State("Rest");
        var aim = f.animator.AddLayer("UpperBody", 0.5f);
        aim.SetMask(HumanBone.RightUpperArm);
        // The pose turns both arms, but the mask lists only the right one, so the left must keep
        // the base layer's rotation.
        aim.AddState("Aim", (_, p) =>
        {
            p.Set(HumanBone.RightUpperArm, -90f, 0f, 0f);
            p.Set(HumanBone.LeftUpperArm, -90f, 0f, 0f);
        });
        f.Frames(1);
        var right = f.animator.GetBoneTransform(HumanBone.RightUpperArm)!.localRotation;
        var left = f.animator.GetBoneTransform(HumanBone.LeftUpperArm)!.localRotation;
        // Half the layer's weight gives half of the 90 degree turn from the rest pose.
        Assert.Equal(45f, Kavsak.Engine.Math.MathUtil.Angle(Quaternion.Identity, right), 0.01f);
        Assert.Equal(0f, Kavsak.Engine.Math.MathUtil.Angle(Quaternion.Identity, left), 0.01f);

        f.animator.SetLayerWeight(1, 1f);
        f.Frames(1);
        right = f.animator.GetBoneTransform(HumanBone.RightUpperArm)!.localRotation;
        Assert.Equal(90f, Kavsak.Engine.Math.MathUtil.Angle(Quaternion.Identity, right), 0.01f);
    }
}
