/*
 * Compares the contacts and trigger overlaps of one step with those of the step before and calls
 * enter, stay or exit for the difference. RecordTrigger fills the overlap set while the narrow
 * phase runs; Process must follow it, reading the contacts from Jitter, carrying sleeping pairs
 * over and then dispatching. Both kinds are kept as a current and a previous collection that trade
 * places, contacts at the start of Process and overlaps at its end. EndPairsOf works between steps
 * on whatever the last Process left behind.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Turns the step's contacts and trigger overlaps into enter, stay and exit callbacks per collider pair. Both sides
/// hear of it, on the collider's object and on its body's object. A pair whose bodies have both fallen asleep keeps
/// touching without stay calls; a pair with a collider gone (disabled, destroyed) exits.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private Dictionary<Pair, Touch> touching = new(), touchingBefore = new();
    private HashSet<Pair> overlaps = new(), overlapsBefore = new();
    /// <summary>
    /// Scratch list refilled by each Sorted call. Walking this copy lets the loops remove pairs
    /// from the collections they came from.
    /// </summary>
    private readonly List<Pair> order = new();
    private readonly Lock overlapLock = new();

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    /// <summary>An unordered collider pair, kept with the older collider first.</summary>
    private readonly record struct Pair(Collider a, Collider b)
    {
        /// <summary>
        /// One fixed order makes (x, y) and (y, x) the same key, so a pair is found again whichever
        /// way round Jitter reports it.
        /// </summary>
        public static Pair Of(Collider x, Collider y) => x.creationIndex <= y.creationIndex ? new(x, y) : new(y, x);
    }

    /// <summary>
    /// What one collider pair shares in a step, summed over all its shapes' contacts and stored as
    /// b sees it; Records mirrors it for a.
    /// </summary>
    private sealed class Touch
    {
        public readonly List<(Vector3 point, Vector3 normal, float separation)> points = new(); // normals toward b
        public Vector3 impulseOnB;
        public Vector3 relativeVelocity; // b's minus a's
        public bool asleep;
    }

    /// <summary>Called from the narrow phase (possibly on worker threads).</summary>
    public void RecordTrigger(Collider a, Collider b)
    {
        // Overlaps form a set, so several shapes of the same two colliders meeting in one step
        // still count as one overlap.
        var pair = Pair.Of(a, b);
        if (physics.multiThreaded)
        {
            lock (overlapLock) overlaps.Add(pair);
        }
        else overlaps.Add(pair);
    }

    /// <summary>Collects the step's contacts and overlaps, then calls back.</summary>
    public void Process()
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        // After the swap this holds the touches from two steps back; last step's are now in
        // touchingBefore.
        touching.Clear();
        CollectContacts();
        // A sleeping pair missing from the new contacts is carried over with its last points and
        // impulse. Without this it would exit on falling asleep and enter again on waking; the
        // kept record also supplies the exit call if it parts later.
        foreach (var (pair, before) in touchingBefore)
            if (!touching.ContainsKey(pair) && Asleep(pair))
            {
                before.asleep = true;
                touching[pair] = before;
            }

        foreach (var pair in overlapsBefore)
            if (!overlaps.Contains(pair) && Asleep(pair)) overlaps.Add(pair);

        DispatchContacts();
        DispatchTriggers();
        (overlaps, overlapsBefore) = (overlapsBefore, overlaps);
        // Overlaps are recorded before Process runs, so their set has to be emptied here, ready
        // for the next step. Clearing it at the start, as is done for contacts, would lose them.
        overlaps.Clear();
    }

    /// <summary>
    /// Both colliders must still be registered in this world, so a pair that lost one is not
    /// carried over and gets its exit.
    /// </summary>
    private bool Asleep(Pair pair) =>
        pair.a.world == physics && pair.b.world == physics && !Awake(pair.a) && !Awake(pair.b);

    /// <summary>
    /// A static collider has no owner and so counts as not awake: a sleeping crate on a static
    /// floor makes a sleeping pair.
    /// </summary>
    private static bool Awake(Collider c) => c.owner?.body is { IsActive: true };

    private void CollectContacts()
    {
        var shapes = physics.colliderOfShape;
        foreach (ref var cd in physics.world.RawData.ActiveContacts)
        {
            if ((cd.UsageMask & 0xFF) == 0) continue;
            // Contacts are keyed by shape ids; a shape without a registered collider is passed
            // over.
            if (!shapes.TryGetValue(cd.Key.Key1, out var c1) || !shapes.TryGetValue(cd.Key.Key2, out var c2)) continue;
            var body1 = BodyOf(c1);
            var body2 = BodyOf(c2);
            if (body1 == null || body2 == null) continue;
            var pair = Pair.Of(c1, c2);
            bool flipped = pair.a != c1; // Jitter's normal pushes body 2 along it; ours point toward b
            // A compound collider can have several contact entries against the same other
            // collider; they all add to one Touch.
            if (!touching.TryGetValue(pair, out var touch))
            {
                touch = new Touch();
                touching[pair] = touch;
            }
            var p1 = body1.Position.ToV();
            var p2 = body2.Position.ToV();
            for (int k = 0; k < 4; k++)
            {
                // Slot k is in use when its own mask bit or the matching bit four places higher is
                // set.
                if ((cd.UsageMask & ((ContactData.MaskContact0 | (ContactData.MaskContact0 << 4)) << k)) == 0) continue;
                ref var contact = ref Contact(ref cd, k);
                var n = contact.Normal.ToV();
                var on1 = p1 + contact.RelativePosition1.ToV();
                var on2 = p2 + contact.RelativePosition2.ToV();
                // Measured along Jitter's unflipped normal, from body 1's point to body 2's. With
                // the normal up, body 1's surface at 1.00 and body 2's at 0.98, it is -0.02, an
                // overlap.
                float separation = Vector3.Dot(on2 - on1, n);
                var toward = flipped ? -n : n;
                touch.points.Add(((on1 + on2) * 0.5f, toward, separation));
                // Adds up impulses along the normals alone; sideways friction is not part of the
                // total.
                touch.impulseOnB += toward * contact.Impulse;
            }
            // Zero doubles as "not worked out yet". A pair that really has no relative velocity is
            // computed again for its next entry, with the same result, since the first point is
            // used each time.
            if (touch.points.Count > 0 && touch.relativeVelocity == Vector3.Zero)
            {
                var at = touch.points[0].point;
                touch.relativeVelocity = VelocityAt(pair.b, at) - VelocityAt(pair.a, at);
            }
        }
    }

    /// <summary>
    /// Returns a reference into the contact data, so a slot is read in place and not copied.
    /// </summary>
    private static ref ContactData.Contact Contact(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static RigidBody? BodyOf(Collider c) => c.owner?.body ?? c.staticBody;

    /// <summary>A collider's velocity at a point as the step began (static ones stand still).</summary>
    private static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        // Adds the turning part, spin crossed with the arm from the body's position: spin (0, 0,
        // 2) at arm (1, 0, 0) adds (0, 2, 0).
        var rb = c.owner;
        if (rb?.body == null) return Vector3.Zero;
        return rb.stepVelocity + Vector3.Cross(rb.stepAngularVelocity, point - rb.body.Position.ToV());
    }

    private void DispatchContacts()
    {
        Sorted(touching.Keys);
        foreach (var pair in order)
        {
            var touch = touching[pair];
            // Carried-over pairs stay in the dictionary but make no call. On waking,
            // CollectContacts gives them a fresh Touch, and as touchingBefore still has the pair,
            // they resume with stay, not enter.
            if (touch.asleep) continue;
            bool entered = !touchingBefore.ContainsKey(pair);
            var (toA, toB) = Records(pair, touch);
            if (entered)
            {
                Deliver(pair.a, toA, static (c, x) => c.OnContactEnter(x));
                Deliver(pair.b, toB, static (c, x) => c.OnContactEnter(x));
            }
            else
            {
                Deliver(pair.a, toA, static (c, x) => c.OnContactStay(x));
                Deliver(pair.b, toB, static (c, x) => c.OnContactStay(x));
            }
        }
        Sorted(touchingBefore.Keys);
        foreach (var pair in order)
        {
            if (touching.ContainsKey(pair)) continue;
            // The pair has no contact now, so the exit call receives the points, impulse and
            // velocity of its last recorded touch.
            var (toA, toB) = Records(pair, touchingBefore[pair]);
            Deliver(pair.a, toA, static (c, x) => c.OnContactExit(x));
            Deliver(pair.b, toB, static (c, x) => c.OnContactExit(x));
        }
    }

    /// <summary>
    /// Ends at once every contact and overlap a leaving collider is part of, with its exit calls on both sides (the
    /// collider is moving to another scene's world, so this world's next step would never see it go).
    /// </summary>
    public void EndPairsOf(IReadOnlySet<Collider> leaving)
    {
        Sorted(touching.Keys.Where(p => leaving.Contains(p.a) || leaving.Contains(p.b)));
        foreach (var pair in order)
        {
            var (toA, toB) = Records(pair, touching[pair]);
            // Removed before the calls, so the next Process does not find the pair in
            // touchingBefore and report a second exit.
            touching.Remove(pair);
            Deliver(pair.a, toA, static (c, x) => c.OnContactExit(x));
            Deliver(pair.b, toB, static (c, x) => c.OnContactExit(x));
        }
        // Process swaps the overlap sets at its end, so between steps the current overlaps are in
        // overlapsBefore, while the current contacts are in touching.
        Sorted(overlapsBefore.Where(p => leaving.Contains(p.a) || leaving.Contains(p.b)));
        foreach (var pair in order)
        {
            overlapsBefore.Remove(pair);
            Deliver(pair.a, pair.b, static (c, x) => c.OnTriggerExit(x));
            Deliver(pair.b, pair.a, static (c, x) => c.OnTriggerExit(x));
        }
    }

    /// <summary>
    /// Normal, impulse and velocity change sign for a, while point and separation are the same for
    /// both: an impulse on b of (0, 3, 0) reaches a as (0, -3, 0).
    /// </summary>
    private static (Collision toA, Collision toB) Records(Pair pair, Touch touch)
    {
        var forA = new ContactPoint[touch.points.Count];
        var forB = new ContactPoint[touch.points.Count];
        for (int i = 0; i < forA.Length; i++)
        {
            var (point, normal, separation) = touch.points[i];
            forA[i] = new ContactPoint(point, -normal, separation, pair.a, pair.b);
            forB[i] = new ContactPoint(point, normal, separation, pair.b, pair.a);
        }
        return (new Collision(pair.a, pair.b, forA, -touch.impulseOnB, -touch.relativeVelocity),
                new Collision(pair.b, pair.a, forB, touch.impulseOnB, touch.relativeVelocity));
    }

    private void DispatchTriggers()
    {
        Sorted(overlaps);
        foreach (var pair in order)
        {
            if (overlapsBefore.Contains(pair))
            {
                // A sleeping overlap stays in the set without a call, so it neither exits now nor
                // enters again on waking.
                if (!Asleep(pair))
                {
                    Deliver(pair.a, pair.b, static (c, x) => c.OnTriggerStay(x));
                    Deliver(pair.b, pair.a, static (c, x) => c.OnTriggerStay(x));
                }
            }
            else
            {
                Deliver(pair.a, pair.b, static (c, x) => c.OnTriggerEnter(x));
                Deliver(pair.b, pair.a, static (c, x) => c.OnTriggerEnter(x));
            }
        }
        Sorted(overlapsBefore);
        foreach (var pair in order)
        {
            if (overlaps.Contains(pair)) continue;
            Deliver(pair.a, pair.b, static (c, x) => c.OnTriggerExit(x));
            Deliver(pair.b, pair.a, static (c, x) => c.OnTriggerExit(x));
        }
    }

    /// <summary>
    /// Sorting by creation index makes the order of calls independent of hashing and of which
    /// worker thread recorded first: (3,7), (2,9), (3,5) are called as (2,9), (3,5), (3,7).
    /// </summary>
    private void Sorted(IEnumerable<Pair> pairs)
    {
        order.Clear();
        order.AddRange(pairs);
        order.Sort(static (x, y) =>
        {
            int first = x.a.creationIndex.CompareTo(y.a.creationIndex);
            return first != 0 ? first : x.b.creationIndex.CompareTo(y.b.creationIndex);
        });
    }

    /// <summary>To the collider's object, and to its body's object when that is another one.</summary>
    private static void Deliver<T>(Collider c, T argument, Action<Component, T> callback)
    {
        var own = c.sceneObject;
        // A dead collider object ends delivery for its body's object too.
        if (!own.IsAlive()) return;
        Scene.Dispatch(own, argument, callback);
        // Looked up after the first dispatch, whose callbacks may have destroyed the body; hence
        // the alive checks that follow. Without a set owner, the parents are searched.
        var body = c.owner ?? c.FindOwner();
        if (body.IsAlive() && body!.sceneObject != own && body.sceneObject.IsAlive())
            Scene.Dispatch(body.sceneObject, argument, callback);
    }
}
