using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A scene's physics: the bodies, colliders, wheels and joints of its enabled components over one Jitter world.
/// Components register as they are enabled; the shapes are (re)built lazily, before the next step or query. Each
/// step: transforms moved by game code are pushed into the world, forces and drag are applied, the wheels work, the
/// world steps, poses come back to the transforms, and the contact and trigger callbacks run.
/// </summary>
public sealed class PhysicsWorld
{
    internal readonly World world;
    internal readonly Dictionary<ulong, Collider> colliderOfShape = new();
    internal readonly ContactTracker tracker;
    private readonly QueryEngine queries;

    private readonly List<Rigidbody> bodies = new();          // registered, in registration order
    private readonly List<Collider> colliders = new();        // registered, in registration order
    private readonly List<Joint> joints = new();
    private readonly HashSet<Collider> dirtyColliders = new();
    private readonly HashSet<Rigidbody> dirtyBodies = new();  // mass, inertia or centre of mass to recompute
    private readonly HashSet<Joint> dirtyJoints = new();
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();
    private readonly Dictionary<(Rigidbody, Rigidbody), int> joinedPairs = new();
    private readonly List<Collider> scratch = new();
    private readonly List<Arbiter> arbiters = new();
    private readonly List<Collider> stillTriggers = new();
    private readonly List<Rigidbody> publishOrder = new();
    private bool publishOrderDirty;
    private int publishPass;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World();
        var filter = new ContactFilter(this, world.NarrowPhaseFilter);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        world.PreSubStep += _ => ApplySurfaces();
        tracker = new ContactTracker(this);
        queries = new QueryEngine(this);
    }

    /// <summary>The scene whose components this world simulates.</summary>
    public Scene scene { get; }

    /// <summary>Steps on worker threads; pays off only in contact-heavy scenes. Off by default.</summary>
    public bool multiThreaded { get; set; }

    /// <summary>Bit-identical results whether single- or multithreaded (slower); for tests and replays.</summary>
    public bool deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    public Vector3 gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Set to time the phases of every step (benchmarks); null, the step takes no timings.</summary>
    public PhysicsStepProfile? profile { get; set; }

    /// <summary>Substeps of every step: stiffer joints and contacts for more cost.</summary>
    public int substepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = System.Math.Max(1, value);
    }

    // ---- Registration ---------------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.world == this) return;
        rb.world = this;
        bodies.Add(rb);
        publishOrderDirty = true;
        var b = world.CreateRigidBody();
        b.Tag = rb;
        b.Damping = (0f, 0f);
        rb.body = b;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.EnableCcd = rb.continuousCollision;
        b.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        rb.comBody = rb.automaticCenterOfMass ? Vector3.Zero : rb.centerOfMass;
        PlaceBody(rb);
        if (!rb.isKinematic)
        {
            b.Velocity = rb.storedVelocity.ToJ();
            b.AngularVelocity = rb.storedAngularVelocity.ToJ();
        }
        rb.previousPosition = rb.lastPosition;
        rb.previousRotation = rb.lastRotation;
        RehomeColliders(rb);
        MarkMassDirty(rb);
        MarkJointsOf(rb);
    }

    private void MarkJointsOf(Rigidbody rb)
    {
        foreach (var j in joints) if (j.connectedBody == rb || j.sceneObject == rb.sceneObject) MarkJointDirty(j);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.world != this) return;
        if (rb.body != null)
        {
            rb.velocity = rb.velocity; // keep what the body moved with, for a later enable
            rb.angularVelocity = rb.angularVelocity;
        }
        if (rb.showingInterpolated && rb.transform.VersionBelow(null) == rb.writtenVersion)
            rb.transform.SetPositionAndRotation(rb.lastPosition, rb.lastRotation);
        rb.showingInterpolated = false;
        foreach (var c in rb.colliders.ToArray()) Detach(c);
        foreach (var w in rb.wheels.ToArray()) Detach(w);
        foreach (var j in rb.joints.ToArray()) j.Disconnect();
        if (rb.body != null) world.Remove(rb.body);
        rb.body = null;
        rb.world = null;
        bodies.Remove(rb);
        publishOrderDirty = true;
        dirtyBodies.Remove(rb);
        RehomeColliders(rb);
        MarkJointsOf(rb);
    }

    internal void AddCollider(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        colliders.Add(c);
        dirtyColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        c.world = null;
        colliders.Remove(c);
        dirtyColliders.Remove(c);
        foreach (var pair in ignoredPairs.Where(p => p.Item1 == c || p.Item2 == c).ToArray())
            if (!pair.Item1.IsAlive() || !pair.Item2.IsAlive()) ignoredPairs.Remove(pair);
    }

    /// <summary>
    /// Takes the bodies, colliders, wheels and joints of an object tree over to another world, velocities kept. Its
    /// contacts and overlaps here end first, with their exits, while both sides are still alive.
    /// </summary>
    internal void MoveTree(SceneObject root, PhysicsWorld to)
    {
        if (to == this) return;
        var movingBodies = root.GetComponentsInChildren<Rigidbody>(true).Where(b => b.world == this).ToArray();
        var movingColliders = root.GetComponentsInChildren<Collider>(true).Where(c => c.world == this).ToArray();
        var movingJoints = root.GetComponentsInChildren<Joint>(true).Where(j => j.world == this).ToArray();
        tracker.EndPairsOf(movingColliders.ToHashSet());
        foreach (var j in movingJoints) RemoveJoint(j);
        foreach (var c in movingColliders) RemoveCollider(c);
        foreach (var b in movingBodies) RemoveBody(b);
        foreach (var b in movingBodies) to.AddBody(b);
        foreach (var c in movingColliders) to.AddCollider(c);
        foreach (var j in movingJoints)
        {
            j.world = to;
            to.AddJoint(j);
        }
    }

    /// <summary>The collider's size or shape changed: rebuilt before the next step or query.</summary>
    internal void MarkDirty(Collider c)
    {
        if (c.world == this) dirtyColliders.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.world == this) dirtyBodies.Add(rb);
    }

    /// <summary>The body's centre of mass moved: its shapes move in its frame, the object stays.</summary>
    internal void MoveCenterOfMass(Rigidbody rb)
    {
        if (rb.world != this || rb.body == null) return;
        if (!rb.automaticCenterOfMass)
        {
            rb.comBody = rb.centerOfMass;
            rb.body.Position = (rb.lastPosition + Vector3.Transform(rb.comBody, rb.lastRotation)).ToJ();
        }
        foreach (var c in rb.colliders) dirtyColliders.Add(c);
        MarkMassDirty(rb);
        // The joints hold points of the objects, not of the centre of mass: rebuilt about the moved body, they keep
        // holding the same points.
        MarkJointsOf(rb);
    }

    internal void AddJoint(Joint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        MarkJointDirty(j);
    }

    internal void RemoveJoint(Joint j)
    {
        j.Disconnect();
        joints.Remove(j);
        dirtyJoints.Remove(j);
    }

    internal void MarkJointDirty(Joint j)
    {
        if (joints.Contains(j)) dirtyJoints.Add(j);
    }

    internal void Join(Rigidbody a, Rigidbody? b, int delta)
    {
        if (b == null) return;
        var key = Key(a, b);
        joinedPairs.TryGetValue(key, out int n);
        n += delta;
        if (n <= 0) joinedPairs.Remove(key);
        else joinedPairs[key] = n;
        if (delta > 0) SeparateBodies(a, b);
    }

    private static (Rigidbody, Rigidbody) Key(Rigidbody a, Rigidbody b) =>
        a.creationIndex <= b.creationIndex ? (a, b) : (b, a);

    /// <summary>Every collider below the body's object is rebuilt, so each finds its nearest body again.</summary>
    private void RehomeColliders(Rigidbody rb)
    {
        if (!rb.sceneObject.IsAlive()) return;
        foreach (var c in rb.sceneObject.GetComponentsInChildren<Collider>(true))
            if (c.world == this) dirtyColliders.Add(c);
    }

    /// <summary>Builds what waits to be built; queries and steps call it first.</summary>
    internal void ApplyRegistrations()
    {
        if (dirtyColliders.Count > 0)
        {
            scratch.Clear();
            scratch.AddRange(dirtyColliders);
            dirtyColliders.Clear();
            scratch.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
            foreach (var c in scratch)
            {
                Detach(c);
                if (c.world == this) Attach(c);
            }
        }
        if (dirtyBodies.Count > 0)
        {
            var list = dirtyBodies.OrderBy(b => b.creationIndex).ToArray();
            dirtyBodies.Clear();
            foreach (var rb in list) UpdateMass(rb);
            // An automatic centre of mass that moved rebuilt the shapes; their mass follows at once.
            if (dirtyColliders.Count > 0) ApplyRegistrations();
        }
        if (dirtyJoints.Count > 0)
        {
            var list = dirtyJoints.OrderBy(j => j.creationIndex).ToArray();
            dirtyJoints.Clear();
            foreach (var j in list) j.Connect(this);
        }
    }

    private void Attach(Collider c)
    {
        var rb = c.FindOwner();
        if (rb != null && (rb.world != this || rb.body == null)) rb = null;
        c.owner = rb;
        var t = c.transform;
        c.builtScale = t.lossyScale;
        if (rb != null)
        {
            c.poseVersion = t.VersionBelow(rb.transform);
            if (c is WheelCollider wheel)
            {
                rb.wheels.Add(wheel);
                rb.wheels.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
                return;
            }
            c.BuildShapes(FrameIn(rb, t, c.builtScale), c.shapes);
            rb.colliders.Add(c);
            rb.colliders.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
            if (c.shapes.Count > 0)
            {
                rb.body!.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
                Register(c);
                rb.body.SetActivationState(true);
            }
            MarkMassDirty(rb);
            return;
        }
        c.poseVersion = t.VersionBelow(null);
        if (c is WheelCollider) return;
        c.BuildShapes(new ShapeFrame(Quaternion.Identity, Vector3.Zero, c.builtScale), c.shapes);
        if (c.shapes.Count == 0) return;
        var b = world.CreateRigidBody();
        b.Tag = c;
        b.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        b.Position = t.position.ToJ();
        b.Orientation = Quaternion.Normalize(t.rotation).ToJ();
        b.MotionType = MotionType.Static;
        c.staticBody = b;
        Register(c);
    }

    // Where a collider's transform puts its shapes in its body's frame.
    private static ShapeFrame FrameIn(Rigidbody rb, Transform t, Vector3 scale)
    {
        var inv = Quaternion.Inverse(rb.transform.rotation);
        return new ShapeFrame(Quaternion.Normalize(inv * t.rotation),
            Vector3.Transform(t.position - rb.transform.position, inv) - rb.comBody, scale);
    }

    // A collider moved on its body: its shapes move where they stand, so a part that moves every frame (a car's
    // speed-sized trigger ahead) costs neither new shapes nor, for a trigger, a new mass; else it is built anew.
    private void Replace(Collider c)
    {
        var rb = c.owner!;
        var t = c.transform;
        var scale = t.lossyScale;
        if (rb.body == null || c.shapes.Count == 0 || !c.Reshape(FrameIn(rb, t, scale)))
        {
            dirtyColliders.Add(c);
            return;
        }
        c.builtScale = scale;
        c.poseVersion = t.VersionBelow(rb.transform);
        foreach (var s in c.shapes) world.DynamicTree.Update(s);
        rb.body.SetActivationState(true);
        if (!c.isTrigger) MarkMassDirty(rb);
    }

    private void Register(Collider c)
    {
        foreach (var s in c.shapes) colliderOfShape[s.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        foreach (var s in c.shapes) colliderOfShape.Remove(s.ShapeId);
        if (c.staticBody != null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
        }
        else if (c.owner != null)
        {
            var rb = c.owner;
            if (c is WheelCollider wheel) rb.wheels.Remove(wheel);
            else rb.colliders.Remove(c);
            if (c.shapes.Count > 0 && rb.body != null)
            {
                rb.body.RemoveShapes(c.shapes, MassInertiaUpdateMode.Preserve);
                MarkMassDirty(rb);
            }
        }
        c.shapes.Clear();
        c.owner = null;
    }

    /// <summary>Mass, inertia and (when automatic) the centre of mass, from the body's solid shapes.</summary>
    private void UpdateMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        float volume = 0f;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var centroid = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            foreach (var s in c.shapes)
            {
                if (s is TriangleShape) continue;
                s.CalculateMassInertia(out var si, out var sc, out float sv);
                if (!(sv > 0f) || !float.IsFinite(sv)) continue;
                volume += sv;
                centroid += sc.ToV() * sv;
                inertia = Add(inertia, si);
            }
        }
        if (rb.automaticCenterOfMass && volume > 0f)
        {
            var shift = centroid / volume;
            if (shift.LengthSquared() > 1e-10f)
            {
                // Shapes are built around the old centre: move the centre, rebuild them, and come back here.
                rb.comBody += shift;
                rb.SetAutomaticCenterOfMass(rb.comBody);
                PlaceBody(rb);
                foreach (var c in rb.colliders) dirtyColliders.Add(c);
                dirtyBodies.Add(rb);
                return;
            }
            rb.SetAutomaticCenterOfMass(rb.comBody);
        }
        float mass = rb.mass;
        if (rb.explicitInertia is { } set)
            b.SetMassInertia(new JSymmetricMatrix(set.X, 0, 0, set.Y, 0, set.Z), mass, false);
        else if (volume > 0f)
            b.SetMassInertia(Scale(inertia, mass / volume), mass, false);
        else
        {
            // No solid shape: a solid sphere of radius 0.5.
            float i = 0.4f * mass * 0.25f;
            b.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), mass, false);
        }
    }

    private static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    private static JSymmetricMatrix Scale(JSymmetricMatrix a, float k) =>
        new(a.M11 * k, a.M12 * k, a.M13 * k, a.M22 * k, a.M23 * k, a.M33 * k);

    // ---- Filtering ------------------------------------------------------------------------------------------------

    /// <summary>Whether two colliders may touch: layers, excluded layers, ignored pairs, joined bodies.</summary>
    internal bool CanTouch(Collider a, Collider b)
    {
        if (a == b) return false;
        int la = a.sceneObject.layer, lb = b.sceneObject.layer;
        if (Physics.GetIgnoreLayerCollision(la, lb)) return false;
        if ((a.excludeLayers & (1 << lb)) != 0 || (b.excludeLayers & (1 << la)) != 0) return false;
        var ra = a.owner;
        var rb = b.owner;
        if (ra != null && !ra.detectCollisions) return false;
        if (rb != null && !rb.detectCollisions) return false;
        if (ra != null && rb != null && (ra == rb || joinedPairs.ContainsKey(Key(ra, rb)))) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    private static (Collider, Collider) PairKey(Collider a, Collider b) =>
        a.creationIndex <= b.creationIndex ? (a, b) : (b, a);

    internal void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (a == b) return;
        if (ignore)
        {
            ignoredPairs.Add(PairKey(a, b));
            SeparatePair(a, b);
        }
        else ignoredPairs.Remove(PairKey(a, b));
    }

    internal bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Drops the contacts two colliders already have, so an ignore parts them at once.</summary>
    private void SeparatePair(Collider a, Collider b) => RemoveContacts((x, y) => (x == a && y == b) || (x == b && y == a));

    /// <summary>Drops the contacts between colliders of two layers (a layer pair just stopped touching).</summary>
    internal void SeparateLayers(int layerA, int layerB) => RemoveContacts((x, y) =>
    {
        int lx = x.sceneObject.layer, ly = y.sceneObject.layer;
        return (lx == layerA && ly == layerB) || (lx == layerB && ly == layerA);
    });

    private void SeparateBodies(Rigidbody a, Rigidbody b) =>
        RemoveContacts((x, y) => (x.owner == a && y.owner == b) || (x.owner == b && y.owner == a));

    private void RemoveContacts(Func<Collider, Collider, bool> match)
    {
        arbiters.Clear();
        foreach (var rb in world.RigidBodies)
        {
            foreach (var arb in rb.Contacts)
            {
                ref var cd = ref arb.Handle.Data;
                if (colliderOfShape.TryGetValue(cd.Key.Key1, out var x) &&
                    colliderOfShape.TryGetValue(cd.Key.Key2, out var y) && match(x, y) && !arbiters.Contains(arb))
                    arbiters.Add(arb);
            }
        }
        foreach (var arb in arbiters) world.Remove(arb);
        arbiters.Clear();
    }

    /// <summary>Friction and bounce of every contact from the two colliders' materials.</summary>
    private void ApplySurfaces()
    {
        foreach (ref var cd in world.RawData.ActiveContacts)
        {
            if (!colliderOfShape.TryGetValue(cd.Key.Key1, out var x) || !colliderOfShape.TryGetValue(cd.Key.Key2, out var y))
                continue;
            var mx = x.surface;
            var my = y.surface;
            cd.Friction = PhysicsMaterial.Combine(mx.dynamicFriction, mx.frictionCombine, my.dynamicFriction, my.frictionCombine);
            cd.Restitution = PhysicsMaterial.Combine(mx.bounciness, mx.bounceCombine, my.bounciness, my.bounceCombine);
        }
    }

    // ---- Stepping -------------------------------------------------------------------------------------------------

    /// <summary>Puts every interpolated body back at its true pose before a step (unless game code moved it).</summary>
    internal void RestorePoses() => Publish(false);

    /// <summary>Between steps, interpolating bodies show a pose between their last two steps.</summary>
    internal void ShowInterpolatedPoses() => Publish(true);

    /// <summary>
    /// Writes the bodies' poses to their transforms, parents before children: the true pose, or between steps the
    /// interpolated one. A transform that game code moved since the last write keeps its pose (the body jumps there
    /// at the next step). A body below another body is written again whenever that one is, as the move of the parent
    /// carried it off its own pose.
    /// </summary>
    private void Publish(bool interpolated)
    {
        if (publishOrderDirty)
        {
            publishOrder.Clear();
            publishOrder.AddRange(bodies);
            publishOrder.Sort(static (a, b) =>
            {
                int byDepth = Depth(a.transform).CompareTo(Depth(b.transform));
                return byDepth != 0 ? byDepth : a.creationIndex.CompareTo(b.creationIndex);
            });
            publishOrderDirty = false;
        }
        publishPass++;
        foreach (var rb in publishOrder) rb.movedByGame = rb.transform.VersionBelow(null) != rb.writtenVersion;
        float t = GameTime.physicsInterpolation;
        foreach (var rb in publishOrder)
        {
            if (rb.movedByGame || rb.body == null) continue;
            bool show = interpolated && rb.interpolate && !rb.isKinematic && rb.body.IsActive;
            var p = show ? Vector3.Lerp(rb.previousPosition, rb.lastPosition, t) : rb.lastPosition;
            var q = show ? Quaternion.Slerp(rb.previousRotation, rb.lastRotation, t) : rb.lastRotation;
            if (p == rb.shownPosition && q == rb.shownRotation && !CarriedOff(rb)) continue;
            rb.transform.SetPositionAndRotation(p, q);
            rb.shownPosition = p;
            rb.shownRotation = q;
            rb.showingInterpolated = show;
            rb.publishedPass = publishPass;
        }
        foreach (var rb in publishOrder)
            if (!rb.movedByGame) rb.writtenVersion = rb.transform.VersionBelow(null);
    }

    private bool CarriedOff(Rigidbody rb)
    {
        var parent = rb.transform.parent;
        if (parent == null) return false;
        var above = parent.sceneObject.GetComponentInParent<Rigidbody>();
        return above != null && above.publishedPass == publishPass;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }

    /// <summary>One physics step of dt seconds.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        var p = profile;
        p?.Begin();
        ApplyRegistrations();
        SyncTransforms();
        ApplyRegistrations();
        foreach (var rb in bodies) BeforeStep(rb, dt);
        foreach (var j in joints) j.BeforeStep(dt);
        p?.Lap(PhysicsStepProfile.Phase.TransformsIn);
        foreach (var rb in bodies)
            if (rb.wheels.Count > 0) WheelCollider.FindGround(rb);
        p?.Lap(PhysicsStepProfile.Phase.WheelGround);
        foreach (var rb in bodies)
            if (rb.wheels.Count > 0) WheelCollider.UpdateWheels(rb, dt);
        foreach (var rb in bodies) HandOverVelocity(rb);
        p?.Lap(PhysicsStepProfile.Phase.WheelForces);
        world.Step(dt, multiThreaded);
        if (p != null)
        {
            var t = world.DebugTimings;
            p.LapWorld(t[(int)World.Timings.BroadPhase], t[(int)World.Timings.NarrowPhase], t[(int)World.Timings.Solve]);
        }
        foreach (var rb in bodies) AfterStep(rb);
        Publish(false);
        p?.Lap(PhysicsStepProfile.Phase.TransformsOut);
        BreakJoints(dt);
        FindStillTriggers();
        tracker.Process();
        p?.Lap(PhysicsStepProfile.Phase.Callbacks);
    }

    /// <summary>Copies poses that game code set on transforms into the world.</summary>
    private void SyncTransforms()
    {
        foreach (var rb in bodies)
            if (rb.transform.VersionBelow(null) != rb.writtenVersion) Teleport(rb);
        foreach (var c in colliders)
        {
            var t = c.transform;
            if (c.owner != null)
            {
                if (t.VersionBelow(c.owner.transform) != c.poseVersion || t.lossyScale != c.builtScale) Replace(c);
            }
            else if (c.staticBody != null || c is WheelCollider)
            {
                long v = t.VersionBelow(null);
                if (v == c.poseVersion) continue;
                if (t.lossyScale != c.builtScale || c.staticBody == null) { dirtyColliders.Add(c); continue; }
                c.poseVersion = v;
                c.staticBody.Position = t.position.ToJ();
                c.staticBody.Orientation = Quaternion.Normalize(t.rotation).ToJ();
            }
        }
    }

    /// <summary>The body jumps to its transform's pose, keeping its velocities.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.world != this || rb.body == null) return;
        rb.showingInterpolated = false;
        PlaceBody(rb);
        rb.previousPosition = rb.lastPosition;
        rb.previousRotation = rb.lastRotation;
        rb.body.SetActivationState(true);
    }

    private static void PlaceBody(Rigidbody rb)
    {
        var t = rb.transform;
        var q = Quaternion.Normalize(t.rotation);
        rb.body!.Orientation = q.ToJ();
        rb.body.Position = (t.position + Vector3.Transform(rb.comBody, q)).ToJ();
        rb.lastPosition = rb.shownPosition = t.position;
        rb.lastRotation = rb.shownRotation = q;
        rb.writtenVersion = t.VersionBelow(null);
    }

    private static void BeforeStep(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        rb.previousPosition = rb.lastPosition;
        rb.previousRotation = rb.lastRotation;
        if (rb.isKinematic)
        {
            MoveKinematic(rb, dt);
            rb.stepVelocity = b.Velocity.ToV();
            rb.stepAngularVelocity = b.AngularVelocity.ToV();
            return;
        }
        // Forces and accelerations act over this step as impulses: Jitter's own forces would lag a step. They go
        // into the velocities directly; the step hands the new velocities to Jitter once the wheels are done too.
        if (rb.pendingForce != Vector3.Zero || rb.pendingAcceleration != Vector3.Zero)
        {
            var j = ((rb.pendingForce + rb.pendingAcceleration * rb.mass) * dt).ToJ();
            b.Data.Velocity += JVector.Multiply(j, b.Data.InverseMassVector);
            rb.velocityChanged = true;
            b.SetActivationState(true);
        }
        if (rb.pendingTorque != Vector3.Zero || rb.pendingAngularAcceleration != Vector3.Zero)
        {
            var dw = Rigidbody.InverseInertiaTimes(b, rb.pendingTorque * dt) + rb.pendingAngularAcceleration * dt;
            b.Data.AngularVelocity += dw.ToJ();
            rb.velocityChanged = true;
            b.SetActivationState(true);
        }
        rb.pendingForce = rb.pendingAcceleration = rb.pendingTorque = rb.pendingAngularAcceleration = Vector3.Zero;
        // Drag per second, the same at any step: Jitter multiplies velocity by (1 − damping) once a step.
        b.Damping = (1f - MathF.Exp(-rb.drag * dt), 1f - MathF.Exp(-rb.angularDrag * dt));
        rb.stepVelocity = b.Velocity.ToV();
        rb.stepAngularVelocity = b.AngularVelocity.ToV();
    }

    /// <summary>
    /// Velocities changed by forces and wheels before the step were written straight into the body's data; setting
    /// them once through the body lets Jitter update what depends on them (the swept bounds of continuous
    /// collision). That costs about a microsecond a time on such a body, so it is done once a step, not per push.
    /// </summary>
    private static void HandOverVelocity(Rigidbody rb)
    {
        if (!rb.velocityChanged) return;
        rb.velocityChanged = false;
        var b = rb.body!;
        b.Velocity = b.Data.Velocity;
    }

    /// <summary>A kinematic body travels to its move target over the step, at the speed that takes it there.</summary>
    private static void MoveKinematic(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        var q = b.Orientation.ToQ();
        if (rb.moveTarget is { } target)
        {
            var com = target + Vector3.Transform(rb.comBody, rb.rotateTarget ?? q);
            b.Velocity = ((com - b.Position.ToV()) / dt).ToJ();
        }
        else if (b.Velocity != JVector.Zero) b.Velocity = JVector.Zero;
        if (rb.rotateTarget is { } to)
        {
            var delta = Quaternion.Normalize(to * Quaternion.Inverse(q));
            if (delta.W < 0f) delta = -delta;
            float angle = 2f * MathF.Acos(MathF.Min(1f, delta.W));
            float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
            b.AngularVelocity = (axis * (angle / dt)).ToJ();
        }
        else if (b.AngularVelocity != JVector.Zero) b.AngularVelocity = JVector.Zero;
        rb.moveTarget = null;
        rb.rotateTarget = null;
        if (b.Velocity != JVector.Zero || b.AngularVelocity != JVector.Zero) b.SetActivationState(true);
    }

    /// <summary>Reads the body's new pose (its transform is written when all bodies have been read).</summary>
    private static void AfterStep(Rigidbody rb)
    {
        var b = rb.body!;
        if (!rb.isKinematic)
        {
            float max = rb.maxAngularVelocity;
            var w = b.AngularVelocity;
            float sq = w.LengthSquared();
            if (sq > max * max) b.AngularVelocity = w * (max / MathF.Sqrt(sq));
        }
        var q = Quaternion.Normalize(b.Orientation.ToQ());
        rb.lastPosition = b.Position.ToV() - Vector3.Transform(rb.comBody, q);
        rb.lastRotation = q;
    }

    /// <summary>
    /// Jitter pairs shapes only where a dynamic body takes part; the triggers that kinematic bodies meet among other
    /// bodies that are not dynamic (static ground, other kinematic bodies) are found here.
    /// </summary>
    private void FindStillTriggers()
    {
        foreach (var rb in bodies)
        {
            if (!rb.isKinematic) continue;
            foreach (var c in rb.colliders)
                foreach (var shape in c.shapes)
                {
                    queries.StillTriggersOverlapping(c, shape, stillTriggers);
                    foreach (var other in stillTriggers) tracker.RecordTrigger(c, other);
                }
        }
    }

    private void BreakJoints(float dt)
    {
        for (int i = joints.Count - 1; i >= 0; i--)
            if (i < joints.Count) joints[i].CheckBreak(dt);
    }

    /// <summary>Copies every transform into the world now (poses set by game code since the last step).</summary>
    public void SyncTransformsNow()
    {
        ApplyRegistrations();
        SyncTransforms();
        ApplyRegistrations();
    }

    // ---- Queries --------------------------------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        First(queries.Ray(origin, direction, maxDistance, layerMask, triggers, false), out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.Ray(origin, direction, maxDistance, layerMask, triggers, false) > 0;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first hit on the segment from start to end.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        queries.Ray(origin, direction, maxDistance, layerMask, triggers, true);
        return queries.results.ToArray();
    }

    /// <summary>Fills the buffer with the nearest hits, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Copy(queries.Ray(origin, direction, maxDistance, layerMask, triggers, true), results);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        First(Sphere(origin, radius, direction, maxDistance, layerMask, triggers, false), out hit);

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Sphere(origin, radius, direction, maxDistance, layerMask, triggers, true);
        return queries.results.ToArray();
    }

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Copy(Sphere(origin, radius, direction, maxDistance, layerMask, triggers, true), results);

    /// <summary>Sweeps a box of half extents, turned by the orientation, from its centre along a direction.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit,
        Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        First(Box(center, halfExtents, orientation, direction, maxDistance, layerMask, triggers, false), out hit);

    public RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Box(center, halfExtents, orientation, direction, maxDistance, layerMask, triggers, true);
        return queries.results.ToArray();
    }

    public int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results,
        Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Copy(Box(center, halfExtents, orientation, direction, maxDistance, layerMask, triggers, true), results);

    /// <summary>Sweeps a capsule whose cap centres are point1 and point2.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        First(Capsule(point1, point2, radius, direction, maxDistance, layerMask, triggers, false), out hit);

    public RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Capsule(point1, point2, radius, direction, maxDistance, layerMask, triggers, true);
        return queries.results.ToArray();
    }

    public int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Copy(Capsule(point1, point2, radius, direction, maxDistance, layerMask, triggers, true), results);

    /// <summary>The colliders overlapping a sphere, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        queries.Overlap(false, position, radius, default, Quaternion.Identity, layerMask, triggers, list);
        return list.ToArray();
    }

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Layers.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        queries.Overlap(false, position, radius, default, Quaternion.Identity, layerMask, triggers, overlapBuffer);
        return Copy(overlapBuffer, results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        queries.Overlap(true, center, 0f, halfExtents, orientation, layerMask, triggers, list);
        return list.ToArray();
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        queries.Overlap(true, center, 0f, halfExtents, orientation, layerMask, triggers, overlapBuffer);
        return Copy(overlapBuffer, results);
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        queries.Overlap(false, position, radius, default, Quaternion.Identity, layerMask, triggers, overlapBuffer);
        return overlapBuffer.Count > 0;
    }

    private readonly List<Collider> overlapBuffer = new();

    internal QueryEngine query => queries;

    private int Sphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask,
        QueryTriggerInteraction triggers, bool all) =>
        queries.Sweep(QueryEngine.Shape.Sphere, origin, radius, default, 0f, Quaternion.Identity, direction,
            maxDistance, mask, triggers, all);

    private int Box(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float maxDistance,
        int mask, QueryTriggerInteraction triggers, bool all) =>
        // A flat box (an extent of zero) sweeps as a very thin one: the physics engine refuses a zero extent.
        queries.Sweep(QueryEngine.Shape.Box, center, 0f, Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinHalfExtent)), 0f,
            Quaternion.Normalize(orientation), direction, maxDistance, mask, triggers, all);

    private const float MinHalfExtent = 1e-4f;

    private int Capsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int mask,
        QueryTriggerInteraction triggers, bool all)
    {
        var axis = point2 - point1;
        float length = axis.Length();
        var orientation = length > 1e-6f ? MathUtil.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        return queries.Sweep(QueryEngine.Shape.Capsule, (point1 + point2) * 0.5f, radius, default, length * 0.5f,
            orientation, direction, maxDistance, mask, triggers, all);
    }

    private bool First(int count, out RaycastHit hit)
    {
        hit = count > 0 ? queries.results[0] : default;
        return count > 0;
    }

    private int Copy(int count, RaycastHit[] results)
    {
        int n = System.Math.Min(count, results.Length);
        for (int i = 0; i < n; i++) results[i] = queries.results[i];
        return n;
    }

    private static int Copy(List<Collider> found, Collider[] results)
    {
        int n = System.Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }
}
