/*
 * Tests sequences, the IEnumerator routines that a component starts and the engine advances: the
 * phase in which each wait resumes, scaled against real time, nesting, and what ends them. Setup
 * runs one frame to get OnStart over with and then clears the journal, so a sequence that waits
 * for the next frame notes frame 2. Each test disposes of the host that Setup returns.
 */
using System.Collections;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost host, Recorder rec) Setup(float frameTime = 0.02f)
    {
        var scene = new Scene("t");
        var rec = scene.CreateObject("a").AddComponent<Recorder>();
        var host = new HeadlessHost(scene, frameTime);
        host.Frame();
        rec.journal.Clear();
        return (host, rec);
    }

    [Fact]
    public void EachWaitResumesInItsPhase()
    {
        var (host, rec) = Setup();
        using (host)
        {
            // All three start between frames, yet each resumes just after its own phase: the
            // update, the physics step and the late update.
            rec.StartSequence(rec.Waiting(null, "frame"));
            rec.StartSequence(rec.Waiting(WaitForPhysicsStep.Instance, "physics"));
            rec.StartSequence(rec.Waiting(WaitForEndOfFrame.Instance, "eof"));
            host.Frame();
            Assert.Equal(new[] { "r.step", "r.physics@2", "r.update", "r.frame@2", "r.late", "r.eof@2" }, rec.journal);
        }
    }

    [Fact]
    public void Finished_and_stopped_sequences_leave_the_scene_so_a_long_run_keeps_none()
    {
        var (host, rec) = Setup();
        using (host)
        {
            var scene = host.scene!;
            int before = scene.sequences.Count;
            // Three ways to end: running out after one frame, a wait of zero seconds, and being
            // stopped with its wait still open. The count is compared with the one taken before,
            // so none may leave an entry behind.
            var finished = rec.StartSequence(rec.Waiting(null, "frame"))!;
            var atOnce = rec.StartSequence(rec.Waiting(new WaitForSeconds(0f), "none"))!;
            var waiting = rec.StartSequence(rec.Waiting(new WaitForSeconds(1f), "stopped"))!;
            rec.StopSequence(waiting);
            host.Frames(3);

            Assert.False(finished.isRunning);
            Assert.False(atOnce.isRunning);
            Assert.Equal(before, scene.sequences.Count);
        }
    }

    [Fact]
    public void ScaledAndRealTimeWaits()
    {
        var (host, rec) = Setup(0.1f);
        using (host)
        {
            // Each 0.1 s frame now adds 0.05 s of scaled time. The frame numbers below are one
            // higher than the frames waited, because Setup has used frame 1.
            GameTime.timeScale = 0.5f;
            rec.StartSequence(rec.Waiting(new WaitForSeconds(0.2f), "scaled"));
            rec.StartSequence(rec.Waiting(new WaitForSecondsRealtime(0.2f), "real"));
            host.Frames(4);
            // Real time reaches 0.2 s after two frames, scaled time after four.
            Assert.Equal(new[] { "r.real@3", "r.scaled@5" }, rec.journal.Where(e => e.Contains('@')));
        }
    }

    [Fact]
    public void SequencesRunFirstInFirstOutAndCanNest()
    {
        var (host, rec) = Setup();
        using (host)
        {
            var order = new List<string>();
            IEnumerator Inner()
            {
                order.Add("inner");
                yield return null;
                order.Add("inner-done");
            }
            IEnumerator Outer(string n)
            {
                yield return null;
                order.Add(n);
                // A yielded routine runs to its first wait at once, so inner follows a within the
                // same frame. When it finishes, the outer one goes on in that frame too, which
                // puts a-after right behind inner-done.
                yield return Inner();
                order.Add(n + "-after");
            }
            rec.StartSequence(Outer("a"));
            rec.StartSequence(Outer("b"));
            host.Frames(3);
            Assert.Equal(new[] { "a", "inner", "b", "inner", "inner-done", "a-after", "inner-done", "b-after" }, order);
        }
    }

    [Fact]
    public void WaitingForAnotherSequenceAndWaitUntil()
    {
        var (host, rec) = Setup();
        using (host)
        {
            bool flag = false;
            var first = rec.StartSequence(rec.Waiting(new WaitUntil(() => flag), "until"))!;
            rec.StartSequence(Chain(first));
            IEnumerator Chain(Sequence s)
            {
                // Resumes once the other sequence has ended, and that one cannot end while flag is
                // false.
                yield return s;
                rec.journal.Add("after-first");
            }
            host.Frames(3);
            Assert.DoesNotContain("after-first", rec.journal);
            flag = true;
            host.Frames(2);
            Assert.Contains("after-first", rec.journal);
        }
    }

    [Fact]
    public void DestroyingTheObjectStopsItsSequences()
    {
        var (host, rec) = Setup();
        using (host)
        {
            var s = rec.StartSequence(rec.Waiting(null, "tick", 100))!;
            EngineObject.Destroy(rec.sceneObject);
            // Destroy is carried out at the end of a frame, so one has to run before the sequence
            // is stopped.
            host.Frame();
            Assert.False(s.isRunning);
        }
    }

    [Fact]
    public void A_repeating_call_waits_its_first_delay_then_keeps_its_period_while_only_its_component_is_off()
    {
        var (host, rec) = Setup(0.1f);
        using (host)
        {
            var calls = new List<float>();
            float start = GameTime.time;
            // With 0.1 s frames, the 0.25 s delay is first passed at 0.3 s, and the 0.5 s period
            // brings the next call at 0.8 s. Rounding to two digits hides the float error of the
            // summed time.
            rec.StartRepeating(() => calls.Add(MathF.Round(GameTime.time - start, 2)), 0.25f, 0.5f);
            host.Frames(3);
            rec.enabled = false;
            host.Frames(7);
            Assert.Equal(new[] { 0.3f, 0.8f }, calls); // the second with the component off

            rec.sceneObject.SetActive(false);
            rec.sceneObject.SetActive(true);
            // These frames reach 2 s, where further calls at around 1.3 and 1.8 s would have shown
            // if the repeat had survived.
            host.Frames(10);
            Assert.Equal(2, calls.Count); // deactivating the object ended it for good
        }
    }

    [Fact]
    public void ASequenceWhoseLastStepSwitchesItsOwnObjectOffJustEnds()
    {
        var (host, rec) = Setup();
        using (host)
        {
            var s = rec.StartSequence(HideAfterAFrame(rec.sceneObject))!;
            host.Frames(3);
            Assert.False(s.isRunning);
            Assert.False(rec.sceneObject.activeSelf);
        }
    }

    private static IEnumerator HideAfterAFrame(SceneObject o)
    {
        yield return null;
        // Deactivation stops the object's sequences, including the one that is running this line.
        o.SetActive(false);
    }
}
