/*
 * Runs small scenes through a headless host and checks what survives SceneManager.LoadScene for an
 * object passed to KeepAcrossLoads. RegisterScenes puts two scene builders under fixed names; the
 * tests that need both load the old one, prepare an object in it, load the new one and let time
 * run. Contacts are read from PhysicsJournal entries, callback counts from the nested Counter. The
 * Invoke test loads nothing and drives a scene of its own.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Tests.Physics;

namespace Kavsak.Engine.Tests.Core;

// Objects kept across loads take their physics, sequences and pending destroys into the next scene.
public class KeptObjectTests
{
    private const string Old = "kept-old", New = "kept-new";

    // The old scene's ground is at 0, with a trigger around the start point; the new one's at -5, with a trigger a
    // little further east where the body will fall through it.
    private static void RegisterScenes()
    {
        SceneManager.Register(Old, s =>
        {
            Ground(s, 0f);
            Trigger(s, "OldTrigger", new Vector3(0f, 3f, 0f));
        });
        SceneManager.Register(New, s =>
        {
            Ground(s, -5f);
            Trigger(s, "NewTrigger", new Vector3(1.5f, -3f, 0f));
        });
    }

    [Fact]
    public void A_kept_body_takes_its_velocity_into_the_new_world_and_meets_its_ground_rays_and_triggers()
    {
        RegisterScenes();
        using var host = new HeadlessHost(frameTime: 0.02f);
        SceneManager.LoadScene(Old);
        var oldScene = SceneManager.activeScene!;
        var ball = oldScene.CreateObject("Ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        var collider = ball.AddComponent<SphereCollider>();
        collider.radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball floats inside the old trigger, whose box reaches 1 m to each
        // side of the start point.
        body.useGravity = false;
        var journal = ball.AddComponent<PhysicsJournal>();
        // A second ball held a metre above by a joint comes along and stays held.
        var top = oldScene.CreateObject("Top", ball);
        top.transform.localPosition = new Vector3(0f, 1f, 0f);
        top.AddComponent<SphereCollider>().radius = 0.3f;
        var topBody = top.AddComponent<Rigidbody>();
        topBody.useGravity = false;
        top.AddComponent<FixedJoint>().connectedBody = body;
        var watcher = ball.AddComponent<Counter>();
        SceneManager.KeepAcrossLoads(ball);
        host.Frames(3);
        body.velocity = topBody.velocity = new Vector3(1f, 0f, 0f);
        // One 0.02 s frame at 1 m/s moves the ball 2 cm. It is still well inside the trigger, so
        // the exit checked after the load can only come from the load itself.
        host.Frame();
        // Fetched before the load because the trigger object is not kept; its journal is still
        // read afterwards.
        var oldTrigger = oldScene.Find("OldTrigger")!.GetComponent<PhysicsJournal>()!;
        Assert.Equal(1, journal.Count("tenter OldTrigger"));

        SceneManager.LoadScene(New);
        var newScene = SceneManager.activeScene!;
        // The old pair ended with its exits on both sides, before the old scene went.
        Assert.Equal(1, journal.Count("texit OldTrigger"));
        Assert.Equal(1, oldTrigger.Count("texit Ball"));
        // The component moves over without being switched off and on again.
        Assert.Equal(0, watcher.disables);
        Assert.Equal(1f, body.velocity.X, 3);
        Assert.Equal(body.velocity, topBody.velocity);
        // At height 3 the ray passes under the top ball, so the hit shows that the kept collider
        // is already in the new physics world before a frame has run.
        Assert.True(newScene.physics.Raycast(new Vector3(-10f, 3f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(collider, hit.collider);

        body.useGravity = true;
        host.Seconds(3f);
        Assert.Equal(1, journal.Count("tenter NewTrigger"));
        // The ground's top at -5 plus the radius of 0.5 puts the resting centre at -4.5.
        Assert.InRange(body.position.Y, -4.6f, -4.4f);
        Assert.InRange(Vector3.Distance(top.transform.position, ball.transform.position), 0.95f, 1.05f);
        Assert.True(body.position.X > 2f, $"x {body.position.X}");
        // This ray runs from 10 down to -20 and would cross the old ground at 0 as well as the
        // ball, so a miss means that neither is left in the old physics world.
        Assert.False(oldScene.physics.Raycast(new Vector3(body.position.X, 10f, 0f), -Vector3.UnitY, out _, 30f));
    }

    [Fact]
    public void A_delayed_destroy_of_a_kept_object_keeps_its_time_across_a_load()
    {
        RegisterScenes();
        using var host = new HeadlessHost(frameTime: 0.1f);
        SceneManager.LoadScene(Old);
        var kept = SceneManager.activeScene!.CreateObject("Kept");
        var child = SceneManager.activeScene.CreateObject("Child", kept);
        var part = kept.AddComponent<Counter>();
        SceneManager.KeepAcrossLoads(kept);
        EngineObject.Destroy(kept, 5f);
        EngineObject.Destroy(part, 3f);
        host.Seconds(2f);
        SceneManager.LoadScene(New);
        // At 0.1 s a frame, 1.05 s takes 11 frames. That makes about 3.1 s in total, past the
        // component's 3 s but not its object's 5 s.
        host.Seconds(1.05f);
        Assert.False(part.IsAlive());
        Assert.True(kept.IsAlive());
        host.Seconds(1.8f); // 4.9 s in: the kept object's 5 s have not yet run out
        Assert.True(kept.IsAlive());
        // About 5.1 s in. The child had no destroy of its own and goes with its parent.
        host.Seconds(0.2f);
        Assert.False(kept.IsAlive());
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void A_fresh_start_destroys_kept_objects()
    {
        RegisterScenes();
        SceneManager.LoadScene(Old);
        var kept = SceneManager.activeScene!.CreateObject("Kept");
        var counter = kept.AddComponent<Counter>();
        SceneManager.KeepAcrossLoads(kept);
        // Kept objects go during the call: no frame runs before the asserts, and OnDisable has
        // already been called once.
        SceneManager.Reset();
        Assert.False(kept.IsAlive());
        Assert.Equal(1, counter.disables);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_scaled_seconds_and_cancel_drops_it()
    {
        using var host = new HeadlessHost(new Scene("invoke"), 0.1f);
        var counter = host.scene!.CreateObject("Counter").AddComponent<Counter>();
        counter.Invoke(nameof(Counter.Hit), 1f);
        counter.Invoke(nameof(Counter.Hit), 1.5f);
        // Nine frames make 0.9 s, just short of the first call; two more make 1.1 s, which leaves
        // the 1.5 s call pending for the cancel.
        host.Frames(9);
        Assert.Equal(0, counter.hits);
        host.Frames(2);
        Assert.Equal(1, counter.hits);
        counter.CancelInvoke(nameof(Counter.Hit));
        GameTime.timeScale = 0f;
        counter.Invoke(nameof(Counter.Hit), 0.5f);
        host.Seconds(2f);
        Assert.Equal(1, counter.hits);
        GameTime.timeScale = 1f;
        // Scaled time stood still for the 2 s above, so the 0.5 s delay is counted only now and
        // passes within 0.6 s. The cancelled call had 0.4 s left and would have made the count 3.
        host.Frames(6);
        Assert.Equal(2, counter.hits);

        using var log = Log.Capture();
        counter.Invoke("NoSuchMethod", 0f);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    private static void Ground(Scene s, float top)
    {
        var o = s.CreateObject("Ground");
        // The box is 1 m thick and centred on the object, so the centre lies half a metre below
        // the wanted top.
        o.transform.position = new Vector3(0f, top - 0.5f, 0f);
        o.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
    }

    private static void Trigger(Scene s, string name, Vector3 at)
    {
        var o = s.CreateObject(name);
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        o.AddComponent<PhysicsJournal>();
    }

    private sealed class Counter : Component
    {
        public int disables, hits;
        public override void OnDisable() => disables++;
        public void Hit() => hits++;
    }
}
