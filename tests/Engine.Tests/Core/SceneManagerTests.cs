/*
 * Covers scene loading through the static SceneManager: loads between frames, loads asked for
 * during a frame, asynchronous loads and unknown scenes. RegisterTwoScenes supplies two small
 * scenes, which the tests load by name while a HeadlessHost runs the frames. Called between
 * frames, LoadScene has switched activeScene when it returns; called from an update, it takes
 * effect at the end of that frame.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class SceneManagerTests
{
    private static void RegisterTwoScenes()
    {
        SceneManager.Register("test-one", s => s.CreateObject("one-object").AddComponent<Recorder>());
        SceneManager.Register("test-two", s => s.CreateObject("two-object"));
    }

    [Fact]
    public void LoadKeepsOnlySurvivingObjects()
    {
        RegisterTwoScenes();
        // Made without a scene of its own, the host runs the one the manager has active, also
        // after a load.
        using var host = new HeadlessHost();
        Assert.True(SceneManager.LoadScene("test-one"));
        var first = SceneManager.activeScene!;
        var keeper = first.CreateObject("keeper");
        var keptRecorder = keeper.AddComponent<Recorder>();
        SceneManager.KeepAcrossLoads(keeper);
        var dropped = first.Find("one-object")!;
        host.Frame();

        SceneManager.LoadScene("test-two");
        var second = SceneManager.activeScene!;
        Assert.NotSame(first, second);
        Assert.False(dropped.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Same(second, keeper.scene);
        Assert.NotNull(second.Find("keeper"));
        Assert.NotNull(second.Find("two-object"));
        // Emptied so that the update found below must come from a frame in the second scene.
        keptRecorder.journal.Clear();
        host.Frame();
        Assert.Contains("r.update", keptRecorder.journal);
    }

    [Fact]
    public void ObjectKeptBeforeItsFirstFrameStartsInTheNextScene()
    {
        RegisterTwoScenes();
        using var host = new HeadlessHost();
        SceneManager.LoadScene("test-one");
        var keeper = SceneManager.activeScene!.CreateObject("keeper");
        var recorder = keeper.AddComponent<Recorder>();
        SceneManager.KeepAcrossLoads(keeper);
        // No frame has run yet, so OnStart is still due and has to move along with the object.
        SceneManager.LoadScene("test-two");
        host.Frame();
        Assert.Contains("r.start", recorder.journal);
        Assert.Contains("r.update", recorder.journal);
    }

    [Fact]
    public void LoadRequestedInsideAFrameHappensAtItsEnd()
    {
        RegisterTwoScenes();
        using var host = new HeadlessHost();
        SceneManager.LoadScene("test-one");
        var first = SceneManager.activeScene;
        var loader = first!.CreateObject("loader").AddComponent<LoadOnUpdate>();
        host.Frame();
        Assert.True(loader.called);
        Assert.Equal("test-two", SceneManager.activeScene!.name);
        Assert.Equal(SceneManager.IndexOf("test-two"), SceneManager.activeScene.buildIndex);
    }

    private sealed class LoadOnUpdate : Component
    {
        /// <summary>
        /// Tells the test that OnUpdate, and with it the check inside, was reached.
        /// </summary>
        public bool called;
        public override void OnUpdate()
        {
            called = true;
            SceneManager.LoadScene("test-two");
            // Still this scene until the frame ends.
            Assert.Same(sceneObject.scene, SceneManager.activeScene);
        }
    }

    [Fact]
    public void AsyncLoadReportsProgressAndWaitsForActivation()
    {
        RegisterTwoScenes();
        using var host = new HeadlessHost();
        SceneManager.LoadScene("test-one");
        var op = SceneManager.LoadSceneAsync("test-two")!;
        // Holds the switch back: progress stops at 0.9 and the old scene stays active through all
        // ten frames, until activation is allowed and one more frame has run.
        op.allowSceneActivation = false;
        host.Frames(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("test-one", SceneManager.activeScene!.name);
        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("test-two", SceneManager.activeScene!.name);
    }

    [Fact]
    public void UnknownSceneIsLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        Assert.False(SceneManager.LoadScene("no-such-scene"));
        // Loading by name, by index and asynchronously each logs one error, three in all, and
        // reports failure through the return value.
        Assert.False(SceneManager.LoadScene(9999));
        Assert.Null(SceneManager.LoadSceneAsync("no-such-scene"));
        Assert.Equal(3, cap.Count(LogLevel.Error));
    }
}
