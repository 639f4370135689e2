/*
 * Pins down when the engine calls a component's lifecycle methods. The tests build a scene with a
 * Recorder, often through OneRecorder, run frames with a HeadlessHost and compare the journal with
 * the expected calls. Several clear or replace the journal midway, so that only calls made after
 * that point count. Time scale and fixed step are static in GameTime, and the tests that change
 * them do so after making the host.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// AddComponent runs OnCreate and OnEnable before it returns, so these go to the Recorder's own
    /// list. The shared journal is put in afterwards and starts without them.
    /// </summary>
    private static (Scene scene, Recorder rec) OneRecorder(List<string> journal)
    {
        var scene = new Scene("t");
        var rec = scene.CreateObject("a").AddComponent<Recorder>();
        rec.journal = journal;
        return (scene, rec);
    }

    [Fact]
    public void CreationRunsInsideAddComponentAndStartPrecedesTheFirstUpdate()
    {
        var journal = new List<string>();
        var scene = new Scene("t");
        var o = scene.CreateObject("a");
        var rec = o.AddComponent<Recorder>();
        // OnCreate and OnEnable already ran with the default id, inside AddComponent.
        Assert.Equal(new[] { "r.create", "r.enable" }, rec.journal);
        rec.journal = journal;
        GameTime.Reset();
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frame();
        // OnStart comes before even the physics step, which in turn runs ahead of the update in
        // the same frame.
        Assert.Equal(new[] { "r.start", "r.step", "r.update", "r.late" }, journal);
    }

    [Fact]
    public void BuildScopeSetsValuesBeforeCreation()
    {
        var scene = new Scene("t");
        Recorder rec;
        // Creation is held back while the scope is open, so the id is in place when OnCreate notes
        // it; disposing of the scope runs the callbacks.
        using (scene.BeginBuild())
        {
            rec = scene.CreateObject("a").AddComponent<Recorder>();
            rec.id = "x";
            Assert.Empty(rec.journal);
        }
        Assert.Equal(new[] { "x.create", "x.enable" }, rec.journal);
    }

    /// <summary>
    /// Frame time is scaled first and then spent in steps of 0.02 s: 10 frames of 0.01 s make 0.1
    /// s, or 5 steps, and 60 frames of 1/60 s make 1 s, or 50. A scale of 0.5 halves the steps and
    /// 0 leaves none, while updates still run once a frame.
    /// </summary>
    [Theory]
    // frame time, time scale, frames, expected physics steps (fixed step 0.02)
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.02f, 0f, 10, 0)]
    [InlineData(0.5f, 1f, 1, 5)] // a long frame is cut to 0.1 s: five steps, not 25
    public void PhysicsStepsFollowFrameTimeAndTimeScale(float frameTime, float timeScale, int frames, int steps)
    {
        var journal = new List<string>();
        var (scene, _) = OneRecorder(journal);
        using var host = new HeadlessHost(scene, frameTime);
        GameTime.timeScale = timeScale;
        host.Frames(frames);
        Assert.Equal(steps, journal.Count(e => e == "r.step"));
        Assert.Equal(frames, journal.Count(e => e == "r.update"));
    }

    [Fact]
    public void EightStepsAtMostPerFrame()
    {
        var journal = new List<string>();
        var (scene, _) = OneRecorder(journal);
        using var host = new HeadlessHost(scene, 0.1f);
        // A 0.1 s frame would need 100 steps of 0.001 s, so the cap decides the count.
        GameTime.fixedDeltaTime = 0.001f;
        host.Frame();
        Assert.Equal(EngineLoop.MaxPhysicsStepsPerFrame, journal.Count(e => e == "r.step"));
    }

    [Fact]
    public void DisableStopsCallsButNotSequencesAndDeactivationStopsBoth()
    {
        var journal = new List<string>();
        var (scene, rec) = OneRecorder(journal);
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frame();
        // A null wait resumes every frame, so this writes one tick a frame; 100 rounds keep it
        // running past the checks.
        var seq = rec.StartSequence(rec.Waiting(null, "tick", 100))!;
        rec.enabled = false;
        // Drops the entry that switching the component off has just written.
        journal.Clear();
        host.Frames(2);
        Assert.DoesNotContain("r.update", journal);
        Assert.Equal(2, journal.Count(e => e.StartsWith("r.tick")));
        Assert.True(seq.isRunning);

        // The component is already off, yet deactivating its object still ends the sequence, and
        // does so inside the call.
        rec.sceneObject.SetActive(false);
        Assert.False(seq.isRunning);
        journal.Clear();
        host.Frames(2);
        Assert.Empty(journal);
        // Starting a sequence on an inactive object does nothing.
        Assert.Null(rec.StartSequence(rec.Waiting(null, "never")));
    }

    [Fact]
    public void EnableDisableAndReactivationCallbacks()
    {
        var journal = new List<string>();
        var (scene, rec) = OneRecorder(journal);
        using var host = new HeadlessHost(scene, 0.02f);
        // All four switches happen before the first frame. Their callbacks run inside the setters
        // and SetActive, while OnStart waits for the frame and comes once.
        rec.enabled = false;
        rec.enabled = true;
        rec.sceneObject.SetActive(false);
        rec.sceneObject.SetActive(true);
        Assert.Equal(new[] { "r.disable", "r.enable", "r.disable", "r.enable" }, journal);
        host.Frame();
        Assert.Single(journal, "r.start");
    }

    [Fact]
    public void InactiveObjectCreatesItsComponentsWhenFirstActivated()
    {
        var scene = new Scene("t");
        var parent = scene.CreateObject("p");
        parent.SetActive(false);
        // The child itself is switched on, but its parent is not, so it counts as inactive and its
        // component's creation waits for the parent's SetActive(true).
        var child = scene.CreateObject("c", parent.transform);
        var rec = child.AddComponent<Recorder>();
        Assert.Empty(rec.journal);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "r.create", "r.enable" }, rec.journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var (scene, rec) = OneRecorder(journal);
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frame();
        var obj = rec.sceneObject;
        // This only marks the object. It stays alive and can be found until the end of the next
        // frame, in which it still gets its step and updates.
        EngineObject.Destroy(obj);
        Assert.True(obj.IsAlive());
        Assert.Same(obj, scene.Find("a"));
        journal.Clear();
        host.Frame();
        Assert.Equal(new[] { "r.step", "r.update", "r.late", "r.disable", "r.destroy" }, journal);
        Assert.False(obj.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(scene.Find("a"));
        // IsAlive can be called on a null reference and answers false.
        Assert.False(((Recorder?)null).IsAlive());
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var (scene, rec) = OneRecorder(new List<string>());
        using var host = new HeadlessHost(scene, 0.1f);
        // With 0.1 s frames the delay falls between the fourth frame, at 0.4 s, and the fifth, at
        // 0.5 s.
        EngineObject.Destroy(rec.sceneObject, 0.45f);
        host.Frames(4);
        Assert.True(rec.IsAlive());
        host.Frame();
        Assert.False(rec.IsAlive());
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var (scene, rec) = OneRecorder(new List<string>());
        using var host = new HeadlessHost(scene, 0.02f);
        // A second Recorder on the same object, which the lookup must return once the first is
        // gone. The destroyed one still gives access to its object.
        var other = rec.sceneObject.AddComponent<Recorder>();
        EngineObject.Destroy(rec);
        host.Frame();
        Assert.False(rec.IsAlive());
        Assert.True(rec.sceneObject.IsAlive());
        Assert.Same(other, rec.sceneObject.GetComponent<Recorder>());
    }

    /// <summary>
    /// Creates one object from inside an update; the null check keeps later frames from adding
    /// more.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Recorder? spawned;
        public override void OnUpdate()
        {
            if (spawned != null) return;
            spawned = sceneObject.scene.CreateObject("late").AddComponent<Recorder>();
            // Set after AddComponent has returned, so create and enable are already noted under r
            // and later calls appear under n.
            spawned.id = "n";
        }
    }

    [Fact]
    public void ComponentAddedDuringAnUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var scene = new Scene("t");
        var spawner = scene.CreateObject("s").AddComponent<Spawner>();
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frame();
        var journal = spawner.spawned!.journal;
        // Created at once, but no late update in the frame it was added: it has not started yet.
        Assert.Equal(new[] { "r.create", "r.enable" }, journal);
        journal.Clear();
        host.Frame();
        Assert.Equal(new[] { "n.start", "n.step", "n.update", "n.late" }, journal);
    }

    /// <summary>
    /// Runs after components that carry no order attribute, such as a plain Recorder.
    /// </summary>
    [ExecutionOrder(10)]
    private sealed class LateRecorder : Recorder { }

    [Fact]
    public void ExecutionOrderRunsLaterComponentsAfterOthersWhateverTheirCreationOrder()
    {
        var journal = new List<string>();
        var scene = new Scene("t");
        // Created first, so creation order alone would update it before the other one.
        var late = scene.CreateObject("a").AddComponent<LateRecorder>();
        late.id = "late";
        var early = scene.CreateObject("b").AddComponent<Recorder>();
        early.id = "early";
        // Both write into one list, as only that shows their order relative to each other.
        late.journal = early.journal = journal;
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frame();
        var updates = journal.Where(e => e.EndsWith(".update")).ToArray();
        Assert.Equal(new[] { "early.update", "late.update" }, updates);
    }
}
