/*
 * Runs state behaviours on a real animator with no clips, switching by hand between a resting
 * state and a one-second loop. A counting behaviour shows when and how often each trigger kind
 * acts, and the time-scale and sound behaviours are then judged by their effects. Nothing happens
 * until the host runs frames, so every Enter or Leave has to be followed by some before a result
 * is read.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// The state behaviours over a bare animator with a looping state of one second: when each kind acts, that it acts
/// once per visit, and what the time-scale and sound behaviours do when they act.
/// </summary>
public class StateBehaviourTests
{
    /// <summary>Counts its moments.</summary>
    private sealed class Counting : tkTriggerStateBehaviour
    {
        public int acts;
        /// <summary>
        /// Replaces the effect with a count, leaving the decision of when to act to the base class
        /// under test.
        /// </summary>
        protected override void Act(Animator animator) => acts++;
    }

    private sealed class Rig : IDisposable
    {
        // A binary fraction, so normalised times add up exactly.
        public readonly HeadlessHost host = new(new Scene("behaviours"), 1f / 64f);
        public readonly Animator animator;
        public readonly AnimatorState loop;

        public Rig()
        {
            // A fixed seed makes the random pitches the same on every run, so the test of their
            // spread cannot fail by chance.
            GameRandom.Seed(7);
            animator = host.scene!.CreateObject("Figure").AddComponent<Animator>();
            // The state to rest in has no behaviours, so entering or leaving it triggers nothing
            // of its own.
            animator.baseLayer.AddState("Rest", null);
            loop = animator.baseLayer.AddState("Loop", null, 1f);
            host.Frame();
        }

        public void Enter() => animator.Play("Loop");
        public void Leave() => animator.Play("Rest");

        public void Dispose() => host.Dispose();
    }

    [Theory]
    // kind, acts after entering and running 2.5 loops, after leaving, after a second visit
    [InlineData(tkTriggerStateBehaviour.TriggerType.EnterState, 1, 1, 2)]
    [InlineData(tkTriggerStateBehaviour.TriggerType.NormalizedTime, 1, 1, 2)]
    [InlineData(tkTriggerStateBehaviour.TriggerType.ExitState, 0, 1, 2)]
    public void Each_kind_acts_once_per_visit_at_its_own_moment(tkTriggerStateBehaviour.TriggerType kind, int during,
        int afterLeaving, int afterSecondVisit)
    {
        using var rig = new Rig();
        var b = rig.loop.AddBehaviour(new Counting { triggerType = kind });
        rig.Enter();
        // Two and a half loops bring the animation to its mark more than once, so a count of 1
        // shows that later loops do not act again.
        rig.host.Seconds(2.5f);
        Assert.Equal(during, b.acts);
        rig.Leave();
        rig.host.Frames(2);
        Assert.Equal(afterLeaving, b.acts);
        rig.Enter();
        // Three quarters of a loop is enough to pass the mark on the second visit. The count
        // rising to 2 shows that leaving the state made the behaviour ready again.
        rig.host.Seconds(0.75f);
        rig.Leave();
        rig.host.Frames(2);
        Assert.Equal(afterSecondVisit, b.acts);
    }

    [Fact]
    public void The_time_mark_acts_when_the_first_loop_passes_it_not_before()
    {
        using var rig = new Rig();
        // No mark is set here, so the default applies; the checks place it after 0.45 and no later
        // than 0.55 of the loop.
        var b = rig.loop.AddBehaviour(new Counting { triggerType = tkTriggerStateBehaviour.TriggerType.NormalizedTime });
        rig.Enter();
        rig.host.Seconds(0.45f);
        Assert.Equal(0, b.acts);
        rig.host.Seconds(0.1f);
        Assert.Equal(1, b.acts);
    }

    [Fact]
    public void The_time_scale_behaviour_slows_the_world_at_its_mark()
    {
        using var rig = new Rig();
        rig.loop.AddBehaviour(new tkTimeScaleSMB
        {
            triggerType = tkTriggerStateBehaviour.TriggerType.NormalizedTime, normalizedTime = 0.25f, targetTimeScale = 0.3f,
        });
        rig.Enter();
        // The mark at 0.25 of a one-second loop falls between the two checks, at 0.2 and 0.3
        // seconds.
        rig.host.Seconds(0.2f);
        Assert.Equal(1f, GameTime.timeScale);
        rig.host.Seconds(0.1f);
        Assert.Equal(0.3f, GameTime.timeScale);
    }

    /// <summary>
    /// Play on awake is off, so creating the object makes no sound by itself.
    /// </summary>
    private static readonly ObjectTemplate soundObject = new("Sound", o => o.AddComponent<AudioSource>().playOnAwake = false);

    [Fact]
    public void A_sound_behaviour_plays_from_one_object_at_a_pitch_within_its_range()
    {
        using var rig = new Rig();
        var b = rig.loop.AddBehaviour(new tkTriggerSoundSMB
        {
            triggerType = tkTriggerStateBehaviour.TriggerType.EnterState, audioSourcePrefab = soundObject,
            clipList = [ClipLibrary.Get(ClipLibrary.Bump)!],
        });
        var pitches = new List<float>();
        // Thirty visits, each entered and left with frames between, make the behaviour act thirty
        // times. It must keep using the one object it created, while the pitch is drawn anew
        // within 0.8 to 1.2.
        for (int i = 0; i < 30; i++)
        {
            rig.Enter();
            rig.host.Frames(2);
            pitches.Add(b.audioSourceObject!.GetComponent<AudioSource>()!.pitch);
            rig.Leave();
            rig.host.Frames(2);
        }
        Assert.Single(rig.host.scene!.AllObjects(), o => o.name.StartsWith("Sound"));
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        Assert.True(pitches.Distinct().Count() > 10, "the pitch does not vary");
    }

    /// <summary>
    /// Each row leaves out one of the two things the behaviour needs. No sound object may be
    /// created, yet the visit still counts as triggered.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sound_behaviour_without_a_template_or_clips_does_nothing(bool template, bool clips)
    {
        using var rig = new Rig();
        var b = rig.loop.AddBehaviour(new tkTriggerSoundSMB
        {
            triggerType = tkTriggerStateBehaviour.TriggerType.EnterState,
            audioSourcePrefab = template ? soundObject : null,
            clipList = clips ? [ClipLibrary.Get(ClipLibrary.Bump)!] : [],
        });
        rig.Enter();
        rig.host.Frames(2);
        Assert.Null(b.audioSourceObject);
        Assert.True(b.hasTriggered);
    }
}
