/*
 * Checks what happens when shapes meet: which callbacks arrive and how often, what a contact
 * reports, which pairs are ignored, and how friction and kinematic movement act. Most tests put a
 * PhysicsJournal on an object, let the scene run, then count entries such as "enter Ground", where
 * a leading t marks a trigger event and the name is that of the other object. A journal counts
 * from when it is added, so the moment of adding it is part of a test. Ignore rules are set
 * through static calls rather than on the scene, so the layer test takes its rule back.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ABoxFallingThroughATriggerEntersStaysAndExitsOnceEach()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The trigger spans heights 4.5 to 5.5, so the box, dropped from 8, passes right through
        // and comes to rest well below it.
        var trigger = s.Trigger(new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f));
        var onTrigger = trigger.sceneObject.AddComponent<PhysicsJournal>();
        var box = s.Box(new Vector3(0f, 8f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var onBox = box.sceneObject.AddComponent<PhysicsJournal>();
        s.Seconds(3f);
        Assert.Equal(1, onTrigger.Count("tenter Box"));
        Assert.Equal(1, onTrigger.Count("texit Box"));
        // How many stays arrive depends on how many steps the fall through takes, so they are not
        // counted exactly.
        Assert.True(onTrigger.Count("tstay Box") > 0);
        Assert.Equal(1, onBox.Count("tenter Trigger"));
        Assert.Equal(1, onBox.Count("texit Trigger"));
        // The trigger pushed nothing: the box landed on the ground below it.
        Assert.InRange(box.transform.position.Y, 0.2f, 0.3f);
        Assert.Equal(1, onBox.Count("enter Ground"));
    }

    [Fact]
    public void ABodyAsleepInsideATriggerDoesNotLeaveItAndADisabledTriggerSendsItsExit()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Fills heights 0 to 1, so the box, at rest with its centre near 0.25, falls asleep wholly
        // inside.
        var trigger = s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var journal = trigger.sceneObject.AddComponent<PhysicsJournal>();
        var box = s.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        s.Seconds(4f);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, journal.Count("tenter Box"));
        Assert.Equal(0, journal.Count("texit Box"));
        // Added after the box has settled, so this journal can hold nothing but what disabling the
        // trigger causes.
        var boxJournal = box.sceneObject.AddComponent<PhysicsJournal>();
        trigger.enabled = false;
        s.Steps(1);
        Assert.Equal(1, boxJournal.Count("texit Trigger"));
    }

    [Fact]
    public void ContactsReportAnImpulseThatGrowsWithTheSpeedOfImpact()
    {
        float ImpulseAt(float speed)
        {
            using var s = new PhysicsScene();
            s.Ground();
            // The underside starts 0.1 m above the ground. With gravity off the box arrives at
            // exactly the given speed, and even at 2 m/s it needs 0.05 s of the 0.2 s that run.
            var box = s.Box(new Vector3(0f, 0.6f, 0f), Vector3.One, 10f);
            box.useGravity = false;
            box.velocity = new Vector3(0f, -speed, 0f);
            var journal = box.sceneObject.AddComponent<PhysicsJournal>();
            s.Steps(10);
            // Single fails unless there is exactly one record, so a bounce that hits twice cannot
            // blur the measured impulse.
            var hit = Assert.Single(journal.contacts);
            Assert.True(hit.contactCount > 0);
            Assert.True(hit.GetContact(0).normal.Y > 0.9f); // from the ground toward the box
            // The sign shows that the velocity is the box's relative to the ground, seen from the
            // object that holds the journal.
            Assert.Equal(-speed, hit.relativeVelocity.Y, 1);
            return hit.impulse.Y;
        }
        float slow = ImpulseAt(2f), fast = ImpulseAt(8f);
        Assert.True(slow > 0f);
        // Stopping 10 kg takes 20 N·s at 2 m/s and 80 N·s at 8 m/s, a ratio of 4. The range leaves
        // room for the solver's own corrections.
        Assert.InRange(fast / slow, 3f, 5f);
    }

    [Fact]
    public void IgnoringATouchingPairPartsItAtOnce()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var box = s.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var journal = box.sceneObject.AddComponent<PhysicsJournal>();
        s.Seconds(0.5f);
        Assert.Equal(1, journal.Count("enter Ground"));
        var boxCollider = box.GetComponent<BoxCollider>()!;
        Engine.Physics.Physics.IgnoreCollision(boxCollider, ground);
        // Asked with the two colliders swapped, because the rule belongs to the pair and not to an
        // order.
        Assert.True(Engine.Physics.Physics.GetIgnoreCollision(ground, boxCollider));
        s.Seconds(0.5f);
        // Half a second of free fall is about 1.2 m, which takes the centre from 0.5 to about
        // -0.7.
        Assert.True(box.transform.position.Y < -0.5f);
        Assert.Equal(1, journal.Count("exit Ground"));
        // The ignore can be lifted again.
        Engine.Physics.Physics.IgnoreCollision(boxCollider, ground, false);
        Assert.False(Engine.Physics.Physics.GetIgnoreCollision(boxCollider, ground));
    }

    [Fact]
    public void LiftingAnIgnoreWhileThePairOverlapsTouchesAgain()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var box = s.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var journal = box.sceneObject.AddComponent<PhysicsJournal>();
        s.Seconds(0.5f);
        var boxCollider = box.GetComponent<BoxCollider>()!;
        Engine.Physics.Physics.IgnoreCollision(boxCollider, ground);
        // Long enough to fall about 0.11 m, short enough that the box still overlaps the ground
        // when the ignore is lifted.
        s.Seconds(0.15f);
        Assert.InRange(box.transform.position.Y, 0.3f, 0.49f); // sinking into the ground
        Engine.Physics.Physics.IgnoreCollision(boxCollider, ground, false);
        s.Seconds(1f);
        // The ground must push the box back up to its resting height, not merely stop it where it
        // had sunk.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        // The first entry is from the landing, the second from the contact made anew.
        Assert.Equal(2, journal.Count("enter Ground"));
    }

    [Fact]
    public void IgnoredLayersDoNotTouch()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        ground.sceneObject.layer = 8;
        var box = s.Box(new Vector3(0f, 1f, 0f), Vector3.One);
        box.sceneObject.layer = 9;
        Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        // The rule is global, so it must be lifted even when the assertion throws; otherwise it
        // would stay in force for later tests.
        try
        {
            s.Seconds(1f);
            Assert.True(box.transform.position.Y < 0f);
        }
        finally { Engine.Physics.Physics.IgnoreLayerCollision(8, 9, false); }
    }

    [Fact]
    public void ContactsReachTheBodyObjectForAChildCollider()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var root = s.scene.CreateObject("Car");
        root.transform.position = new Vector3(0f, 1f, 0f);
        var journal = root.AddComponent<PhysicsJournal>();
        root.AddComponent<Rigidbody>();
        // The collider sits on a child while the body is on the root, and both objects must hear
        // of the landing once.
        var child = s.scene.CreateObject("Hull", root);
        child.AddComponent<BoxCollider>();
        var childJournal = child.AddComponent<PhysicsJournal>();
        s.Seconds(1.5f);
        Assert.Equal(1, journal.Count("enter Ground"));
        Assert.Equal(1, childJournal.Count("enter Ground"));
        Assert.InRange(root.transform.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void AFastBodyWithContinuousCollisionDoesNotPassAThinWall()
    {
        using var s = new PhysicsScene();
        var wall = s.scene.CreateObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>().size = new Vector3(5f, 5f, 0.06f);
        var box = s.Box(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        box.useGravity = false;
        box.continuousCollision = true;
        // At 60 m/s a step covers 1.2 m: the centre goes from 9.6 to 10.8, while it touches the
        // wall only within 0.08 m of 10. Checking overlap at the ends of steps alone would miss
        // the wall.
        box.velocity = new Vector3(0f, 0f, 60f);
        s.Seconds(1f);
        Assert.True(box.transform.position.Z < 10f);
    }

    [Fact]
    public void ADestroyedColliderInsideATriggerSendsItsExit()
    {
        using var s = new PhysicsScene();
        var trigger = s.Trigger(Vector3.Zero, new Vector3(4f, 4f, 4f));
        var journal = trigger.sceneObject.AddComponent<PhysicsJournal>();
        var box = s.Box(Vector3.Zero, Vector3.One);
        box.useGravity = false;
        s.Steps(3);
        Assert.Equal(1, journal.Count("tenter Box"));
        // Destroys the whole object, collider included. The exit must still arrive under the name
        // Box.
        EngineObject.Destroy(box.sceneObject);
        s.Steps(2);
        Assert.Equal(1, journal.Count("texit Box"));
    }

    [Fact]
    public void AKinematicBodyMovedByMovePositionPushesACrate()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.Box(new Vector3(2f, 0.5f, 0f), Vector3.One, 50f);
        // Raised by 0.1 m so that it does not rub on the ground. Its mass of 1 kg against the
        // crate's 50 does not matter, since a kinematic body is not pushed back.
        var pusher = s.Box(new Vector3(0f, 0.6f, 0f), Vector3.One, 1f, "Pusher");
        pusher.isKinematic = true;
        var mover = pusher.sceneObject.AddComponent<Mover>();
        // Must be set before the first step, because OnPhysicsStep uses it unchecked.
        mover.body = pusher;
        s.Seconds(2f);
        Assert.Equal(6f, pusher.transform.position.X, 1);
        // The pusher's front face ends at 6.5, so a crate that was pushed and not passed through
        // has its centre near 7 or beyond.
        Assert.True(crate.transform.position.X > 6.5f);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformEntersAndLeavesATrigger()
    {
        using var s = new PhysicsScene();
        var trigger = s.Trigger(new Vector3(3f, 0f, 0f), Vector3.One);
        var journal = trigger.sceneObject.AddComponent<PhysicsJournal>();
        var walker = s.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), 1f, "Walker");
        walker.isKinematic = true;
        s.Seconds(1.5f); // long enough to fall asleep standing
        for (int i = 0; i < 60; i++)
        {
            // Writes the transform directly, so the sleeping body gets no call that would wake it.
            // The 0.1 m moves take it from 0 to 6, and it overlaps the trigger from 2.25 to 3.75.
            walker.transform.position += new Vector3(0.1f, 0f, 0f);
            s.Steps(1);
        }
        Assert.Equal(1, journal.Count("tenter Walker"));
        Assert.Equal(1, journal.Count("texit Walker"));
    }

    private sealed class Mover : Component
    {
        public Rigidbody body = null!;
        /// <summary>
        /// Sets a target 3 m/s · deltaTime ahead of the present position, so the speed is the same
        /// whatever the step length.
        /// </summary>
        public override void OnPhysicsStep() => body.MovePosition(body.position + new Vector3(3f * GameTime.deltaTime, 0f, 0f));
    }

    [Theory]
    [InlineData(0f, PhysicsMaterialCombine.Minimum, 9f, 11f)]    // ice: it slides on (5 m/s for 2 s)
    [InlineData(1f, PhysicsMaterialCombine.Maximum, 1.1f, 1.5f)] // v²/(2μg) = 1.27 m
    public void TheGroundsMaterialSetsHowFarABoxSlides(float friction, PhysicsMaterialCombine combine, float min, float max)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        // The combine mode lets the ground decide: the minimum with 0 is 0 whatever the box has,
        // and the maximum with 1 is at least 1.
        ground.sharedMaterial = new PhysicsMaterial("Test") { dynamicFriction = friction, frictionCombine = combine };
        var box = s.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, 5f);
        // Lets the box settle first, so that it slides from firm contact.
        s.Seconds(0.5f);
        box.velocity = new Vector3(5f, 0f, 0f);
        // With friction 1 the box stops after about 0.5 s, so two seconds show the full sliding
        // distance.
        s.Seconds(2f);
        Assert.InRange(box.transform.position.X, min, max);
    }
    [Fact]
    public void A_trigger_moved_on_its_body_every_step_is_found_where_it_is_keeps_the_mass_and_its_callbacks_allocate_nothing()
    {
        using var s = new PhysicsScene();
        // What a step of the loop itself allocates, with nothing in the scene.
        s.Steps(10);
        // The counter covers the current thread alone. Ten steps run first, so one-time
        // allocations stay out of the baseline, and 50 steps match the measured loop further down.
        long empty = GC.GetAllocatedBytesForCurrentThread();
        s.Steps(50);
        empty = GC.GetAllocatedBytesForCurrentThread() - empty;
        s.Ground();
        // Held clear of the ground: a body's own contacts come with records of their points.
        var body = s.Box(new Vector3(0f, 1f, 0f), Vector3.One, mass: 10f);
        body.useGravity = false;
        var ahead = s.scene.CreateObject("Ahead", body.transform);
        // The child has no body of its own, so this collider belongs to the parent's body. With
        // its centre at height 1 and a height of 2.1 it reaches 0.05 m into the ground.
        var trigger = ahead.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Reaching down into the ground, so it overlaps it every step.
        trigger.size = new Vector3(1f, 2.1f, 1f);
        var stays = body.sceneObject.AddComponent<StayCounter>();
        s.Steps(10);
        // Taken with the trigger already in place, so the comparison after the loop shows what
        // moving and scaling it does.
        float mass = body.mass;
        var inertia = body.inertiaTensor;

        for (int i = 0; i < 20; i++)
        {
            float z = 2f + 0.25f * (i % 8);
            ahead.transform.localPosition = new Vector3(0f, 0f, z);
            ahead.transform.localScale = new Vector3(1f, 1f, 1f + 0.1f * (i % 3));
            s.Steps(1);
            Assert.True(s.physics.Raycast(new Vector3(0f, 0.5f, 10f), -Vector3.UnitZ, out var hit, 20f), $"step {i}");
            Assert.Same(trigger, hit.collider);
            // The front is the centre plus half the scaled length. For i = 1: z = 2.25, length
            // 1.1, front 2.8, so the ray from z = 10 travels 7.2.
            float front = z + 0.5f * (1f + 0.1f * (i % 3));
            Assert.Equal(10f - front, hit.distance, 3);
        }
        Assert.Equal(mass, body.mass);
        Assert.Equal(inertia, body.inertiaTensor);

        int before = stays.count;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Shifts by a centimetre back and forth so that the collider really moves before every
            // step. No assertion belongs in this loop: its interpolated message could allocate and
            // spoil the count.
            ahead.transform.localPosition = new Vector3(0f, 0f, 2f + 0.01f * (i % 2));
            s.Steps(1);
        }
        Assert.Equal(empty, GC.GetAllocatedBytesForCurrentThread() - bytes);
        // The ground is overlapped throughout, so at least one stay per step is due. This shows
        // that the callbacks ran while the bytes were counted.
        Assert.True(stays.count - before >= 50, $"{stays.count - before} stays");
    }

    /// <summary>
    /// Counts and stores nothing, because a callback that kept records would allocate by itself and
    /// hide what the engine does.
    /// </summary>
    private sealed class StayCounter : Component
    {
        public int count;
        public override void OnTriggerStay(Collider other) => count++;
    }
}
