/*
 * Drives components through their lives: registered, created, enabled, started, called in each
 * phase, disabled and destroyed. RegisterComponent takes a component in, at once or when the
 * outermost build scope ends; enabling queues it for RunStarts, and RunPhase passes over it until
 * that has run. Phase calls and sequences go through copies, because callbacks may add, disable or
 * destroy components while a list is being walked. Deferred destroys wait in a list until
 * ProcessDestroys, while DestroyNow takes a target out of the lists at once. Release and Adopt
 * together move an object between scenes without starting its components again.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Core;

/// <summary>
/// A scene: its objects, the per-phase lists of their components, their sequences and its physics world.
/// </summary>
public sealed class Scene
{
    /// <summary>
    /// Shared by all scenes, so creation indexes still compare correctly after an object moves from
    /// one scene to another.
    /// </summary>
    private static long creationCounter;
    /// <summary>
    /// Caches the reflection done by FindPhases. The overrides of a type cannot change during a
    /// run, so one lookup per type is enough.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Phases> phasesByType = new();

    private readonly List<SceneObject> roots = new();
    /// <summary>
    /// Components added while a build scope is open; EndBuild empties it when the depth returns to
    /// zero.
    /// </summary>
    private readonly List<Component> pendingCreate = new();
    private readonly List<Component> pendingStart = new();
    /// <summary>
    /// The time is the moment a destroy falls due on the GameTime.time clock, not the delay that
    /// was asked for.
    /// </summary>
    private readonly List<(EngineObject target, float time)> pendingDestroy = new();
    private readonly PhaseList updates = new(), lateUpdates = new(), physicsSteps = new(), animates = new();
    /// <summary>
    /// List order is run order: RunSequences moves each sequence it runs to the back.
    /// </summary>
    internal readonly List<Sequence> sequences = new();
    private int buildDepth;

    /// <summary>
    /// Which per-frame callbacks a type overrides. A new phase needs a flag here, its own
    /// PhaseList, a test in FindPhases, a line in both AddToPhases and RemoveFromPhases, and a
    /// method that runs it.
    /// </summary>
    [Flags]
    private enum Phases { None = 0, Update = 1, LateUpdate = 2, PhysicsStep = 4, Animate = 8 }

    public Scene(string name, int buildIndex = -1)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        physics = new PhysicsWorld(this);
    }

    public string name { get; }
    public int buildIndex { get; }
    public PhysicsWorld physics { get; }

    /// <summary>Set by benchmarks to time the component calls of every frame; null (no timings) otherwise.</summary>
    public ComponentProfile? profile { get; set; }
    public bool isLoaded { get; internal set; } = true;

    /// <summary>
    /// Grows whenever an object's tag changes or the hierarchy's order does (a parent changed, a sibling moved, an
    /// object came or went to another scene), so a lookup by tag in scene order can be cached until it grows.
    /// </summary>
    public int orderVersion { get; private set; }

    internal void OrderChanged() => orderVersion++;

    /// <summary>Root objects, active and inactive, in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    // ---- Creating -------------------------------------------------------------------------------------------------

    /// <summary>A new empty object at the local origin of its parent (or of the world).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        // Starts as a root even when a parent is given; OnParentChanged takes it off this list
        // once it has a parent.
        roots.Add(o);
        if (parent != null) o.transform.SetParent(parent, false);
        return o;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.transform);

    /// <summary>
    /// Inside a build scope, added components wait: when the outermost scope ends, every waiting component is created,
    /// then every one on an active object is enabled. Scene and template builders set editor values inside one.
    /// </summary>
    public IDisposable BeginBuild()
    {
        // Scopes nest by counting. With an Instantiate inside Build the depth goes 1, 2, 1, 0, and
        // components are created only at 0.
        buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(Scene scene) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose harmless; without it the depth would drop twice and an enclosing
        /// scope would end too early.
        /// </summary>
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            scene.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Copied and cleared before any callback runs, as OnCreate may open a new build scope,
        // whose end must handle only its own additions.
        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        // Components on inactive objects are left uncreated here and leave the waiting list;
        // OnObjectActivated creates them when their object becomes active.
        foreach (var c in batch)
            if (!c.destroyed && !c.created && c.sceneObject.activeInHierarchy) Create(c);
        // A second pass, so OnCreate has run across the whole batch before the first OnEnable. The
        // conditions are tested again because an OnCreate may have destroyed, disabled,
        // deactivated or already enabled a component.
        foreach (var c in batch)
            if (c.created && !c.destroyed && c.enabled && !c.isEnabledState && c.sceneObject.activeInHierarchy)
                EnableComponent(c);
    }

    /// <summary>Builds a template's tree at a pose, under an optional parent. The root keeps the template's name.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = CreateObject(template.name);
        using (BeginBuild())
        {
            // The pose is set before the builder runs, so the builder can read it from the root.
            root.transform.SetPositionAndRotation(position, rotation);
            template.build(root);
            // Parenting happens before the scope ends, so EndBuild judges activeInHierarchy with
            // the parent in place: under an inactive parent no component is created yet.
            if (parent != null) root.transform.SetParent(parent, true);
        }
        return root;
    }

    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        var root = CreateObject(template.name);
        using (BeginBuild())
        {
            template.build(root);
            if (parent != null) root.transform.SetParent(parent, false);
        }
        return root;
    }

    /// <summary>Runs a builder of scene content inside one build scope.</summary>
    public void Build(Action<Scene> builder)
    {
        using (BeginBuild()) builder(this);
    }

    // ---- Lookups --------------------------------------------------------------------------------------------------

    /// <summary>Every live object, depth-first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = false)
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse so the first sibling is popped first. Roots A (children A1, A2) and B
        // give A, A1, A2, B.
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var o = t.sceneObject;
            // Skipping an object skips its whole subtree, as its children are never pushed.
            if (o.destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            yield return o;
            // Children are read when the caller asks for the next object, so changes made to the
            // yielded object's children meanwhile are seen.
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>
    /// Walks the active objects on each call and gives the first match in scene order, or null.
    /// </summary>
    public SceneObject? Find(string objectName) => AllObjects().FirstOrDefault(o => o.name == objectName);

    public SceneObject? FindWithTag(string t) => AllObjects().FirstOrDefault(o => o.tag == t);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c != null && (includeInactive || c is not Component comp || comp.enabled)) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // T may be an interface, so the enabled test applies only to results that are components.
        foreach (var o in AllObjects(includeInactive))
            foreach (var c in o.GetComponents<T>())
                if (includeInactive || c is not Component comp || comp.enabled) list.Add(c);
        return list.ToArray();
    }

    // ---- Lifecycle ------------------------------------------------------------------------------------------------

    internal void RegisterComponent(Component c)
    {
        c.creationIndex = Interlocked.Increment(ref creationCounter);
        // Read once and kept on the component, so PhaseList and RunStarts can sort without
        // reflection.
        c.executionOrder = c.GetType().GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        if (buildDepth > 0) { pendingCreate.Add(c); return; }
        // Nothing is queued for an inactive object; OnObjectActivated later finds the component by
        // its unset created flag.
        if (!c.sceneObject.activeInHierarchy) return;
        Create(c);
        // Checked after OnCreate, which may have disabled or destroyed the component or
        // deactivated its object.
        if (c.enabled && !c.destroyed && c.sceneObject.activeInHierarchy) EnableComponent(c);
    }

    private void Create(Component c)
    {
        // Set before OnCreate, so an activation triggered inside the callback does not create the
        // component twice.
        c.created = true;
        AddToPhases(c);
        Call(c, static x => x.OnCreate());
    }

    private void AddToPhases(Component c)
    {
        // Only lists for overridden callbacks get the component, so a phase costs nothing for
        // types that do not use it.
        var phases = phasesByType.GetOrAdd(c.GetType(), FindPhases);
        if ((phases & Phases.Update) != 0) updates.Add(c);
        if ((phases & Phases.LateUpdate) != 0) lateUpdates.Add(c);
        if ((phases & Phases.PhysicsStep) != 0) physicsSteps.Add(c);
        if ((phases & Phases.Animate) != 0) animates.Add(c);
    }

    private void RemoveFromPhases(Component c)
    {
        updates.Remove(c); lateUpdates.Remove(c); physicsSteps.Remove(c); animates.Remove(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.isEnabledState) return;
        // Set before the callback, so an OnEnable that disables its own component still gets the
        // matching OnDisable, and calls stay paired.
        c.isEnabledState = true;
        Call(c, static x => x.OnEnable());
        // OnStart comes once in a life: later enables skip the queue, and startQueued prevents a
        // second entry when a component is toggled before its start.
        if (!c.started && !c.startQueued && !c.destroyed)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
    }

    /// <summary>
    /// Leaves sequences alone; deactivating and destroying stop them with a separate
    /// StopSequencesOf call.
    /// </summary>
    internal void DisableComponent(Component c)
    {
        if (!c.isEnabledState) return;
        c.isEnabledState = false;
        Call(c, static x => x.OnDisable());
    }

    internal void OnObjectActivated(SceneObject o)
    {
        if (buildDepth > 0) return; // the build scope creates and enables when it ends
        // Creates first and enables in a second pass, as EndBuild does. Both walk copies, since
        // callbacks may add or remove components.
        foreach (var c in o.components.ToArray())
            if (!c.created && !c.destroyed) Create(c);
        foreach (var c in o.components.ToArray())
            if (c.created && !c.destroyed && c.enabled && o.activeInHierarchy) EnableComponent(c);
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        foreach (var c in o.components.ToArray())
        {
            DisableComponent(c);
            StopSequencesOf(c);
        }
    }

    // ---- Phases (called by the loop) ------------------------------------------------------------------------------

    internal void RunStarts()
    {
        // Repeats until the queue is empty, so components enabled by an OnStart get their own
        // start in this same call.
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.OrderBy(c => c.executionOrder).ThenBy(c => c.creationIndex).ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                // Cleared before the test, so a component disabled while waiting is dropped here
                // and queued again by its next enable.
                c.startQueued = false;
                if (c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                Call(c, static x => x.OnStart());
            }
        }
    }

    internal void RunPhysicsStep()
    {
        physics.RestorePoses();
        // Runs before the physics moves, so what components set counts in this step; sequences
        // waiting for the step resume after it and see its results.
        RunPhase(physicsSteps, ComponentProfile.Phase.PhysicsStep, static x => x.OnPhysicsStep());
        physics.Step(GameTime.fixedDeltaTime);
        RunSequences(Sequence.Phase.PhysicsStep);
    }

    internal void RunUpdate()
    {
        profile?.CountFrame();
        RunPhase(updates, ComponentProfile.Phase.Update, static x => x.OnUpdate());
    }

    internal void RunFrameSequences() => RunSequences(Sequence.Phase.Frame);

    internal void RunLateUpdate()
    {
        RunPhase(lateUpdates, ComponentProfile.Phase.LateUpdate, static x => x.OnLateUpdate());
    }

    internal void RunAnimate()
    {
        RunPhase(animates, ComponentProfile.Phase.Animate, static x => x.OnAnimate());
    }

    private void RunPhase(PhaseList list, ComponentProfile.Phase phase, Action<Component> callback)
    {
        // Read once, so a callback that sets or clears the profile does not change timing halfway
        // through the phase.
        var p = profile;
        foreach (var c in list.Snapshot())
        {
            // Tested at each turn rather than when the snapshot is taken, so a component disabled
            // by an earlier callback is skipped.
            if (!c.started || !c.isActiveAndEnabled) continue;
            if (p == null)
            {
                Call(c, callback);
                continue;
            }
            long since = System.Diagnostics.Stopwatch.GetTimestamp();
            Call(c, callback);
            p.Add(c.GetType(), phase, since);
        }
    }

    internal void RunEndOfFrameSequences() => RunSequences(Sequence.Phase.EndOfFrame);

    internal void RunQuit()
    {
        // Includes inactive objects and disabled components: having been created is enough to be
        // told of the quit.
        foreach (var o in AllObjects(true).ToArray())
            foreach (var c in o.components.ToArray())
                if (c.created && !c.destroyed) Call(c, static x => x.OnApplicationQuit());
    }

    // ---- Sequences ------------------------------------------------------------------------------------------------

    private void RunSequences(Sequence.Phase phase)
    {
        // A copy, as running one may start or stop others; pooled, as this runs several times a frame.
        int n = sequences.Count;
        // The rented array may be longer than asked, so the loop stops at n. Sequences started
        // during the pass lie beyond the copy and wait for a later one.
        var copy = ArrayPool<Sequence>.Shared.Rent(n);
        sequences.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var s = copy[i];
                // An earlier sequence in this pass may have stopped this one.
                if (!s.isRunning || s.phase != phase) continue;
                if (phase == Sequence.Phase.Frame && !s.ReadyInFrame()) continue;
                // Re-queue at the back, so sequences of one phase run first in, first out.
                sequences.Remove(s);
                // With A and C due and B in another phase, the list A, B, C becomes B, C, A and
                // then B, A, C.
                sequences.Add(s);
                RunSequence(s);
            }
        }
        finally
        {
            // Cleared so the pool does not keep finished sequences and their owners in memory.
            ArrayPool<Sequence>.Shared.Return(copy, clearArray: true);
        }
    }

    internal void RunSequence(Sequence s)
    {
        bool goesOn;
        try
        {
            // False means the sequence has finished. A throw is logged and ends it too, unless
            // rethrowExceptions is set, when it passes to the caller.
            goesOn = s.Advance();
        }
        catch (Exception e) when (!EngineLoop.rethrowExceptions)
        {
            Log.Error(s.owner.GetType().Name, $"sequence failed: {e}");
            goesOn = false;
        }
        if (!goesOn) s.Stop();
    }

    internal void StopSequencesOf(Component c)
    {
        foreach (var s in sequences.ToArray())
            if (s.owner == c) s.Stop();
    }

    // ---- Destroying -----------------------------------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        // Only immediate requests are marked, so repeats in one frame queue once. Delayed ones may
        // queue several times; the first to fall due destroys the target and the rest find it
        // destroyed.
        if (delay <= 0f)
        {
            if (target.destroyPending) return;
            target.destroyPending = true;
        }
        // At time 10 a delay of 2 falls due at 12. This clock is scaled, so a time scale of 0
        // holds delayed destroys back.
        pendingDestroy.Add((target, GameTime.time + MathF.Max(0f, delay)));
    }

    internal void ProcessDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        float now = GameTime.time;
        var due = pendingDestroy.Where(p => p.time <= now).ToArray();
        // Taken off before any callback runs, so a destroy scheduled by an OnDestroy stays queued
        // for the next call.
        pendingDestroy.RemoveAll(p => p.time <= now);
        foreach (var (target, _) in due)
        {
            switch (target)
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        // Children go first, then the object's own components, so a component's OnDestroy runs
        // after those of the objects below it.
        foreach (var child in o.transform.Children.ToArray()) DestroyNow(child.sceneObject);
        foreach (var c in o.components.ToArray()) DestroyNow(c);
        // Must come before RemoveFromParent: OnParentChanged adds a parentless object to the roots
        // unless it is destroyed.
        o.destroyed = true;
        o.transform.RemoveFromParent();
        roots.Remove(o);
    }

    internal void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        DisableComponent(c);
        StopSequencesOf(c);
        // OnDisable has already run if the component was enabled; one that was never created gets
        // neither callback.
        if (c.created) Call(c, static x => x.OnDestroy());
        c.destroyed = true;
        c.sceneObject.components.Remove(c);
        RemoveFromPhases(c);
        pendingStart.Remove(c);
        pendingCreate.Remove(c);
    }

    /// <summary>Destroys every object at once, except those kept across loads unless asked (scene unload).</summary>
    internal void Unload(bool includingKept = false)
    {
        // Only the flag of the root counts, as children are destroyed with it. The copy is needed
        // because DestroyNow shortens the list.
        foreach (var o in roots.ToArray())
            if (includingKept || !o.survivesLoad) DestroyNow(o);
        isLoaded = false;
    }

    // ---- Hierarchy bookkeeping ------------------------------------------------------------------------------------

    internal void OnParentChanged(SceneObject o, bool wasRoot)
    {
        bool isRoot = o.transform.parent == null;
        OrderChanged();
        // A move from one parent to another leaves the roots alone; an object that becomes a root
        // goes to the end.
        if (wasRoot && !isRoot) roots.Remove(o);
        else if (!wasRoot && isRoot && !o.destroyed) roots.Add(o);
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        // Removed first, so the index counts positions without the object: in A, B, C, moving A to
        // 2 gives B, C, A, and a larger index is clamped to the same place.
        roots.Remove(o);
        roots.Insert(System.Math.Clamp(index, 0, roots.Count), o);
        OrderChanged();
    }

    /// <summary>Takes the components of an object arriving from another scene into this scene's phases and starts.</summary>
    internal void Adopt(SceneObject o, List<Sequence> moved, List<(EngineObject, float)> destroys)
    {
        sequences.AddRange(moved);
        pendingDestroy.AddRange(destroys);
        if (o.transform.parent == null) roots.Add(o);
        foreach (var c in o.components)
        {
            // PhaseList inserts by execution order and creation index, so a newcomer runs among
            // this scene's components by age, not after them.
            if (c.created) AddToPhases(c);
            // Release leaves startQueued set, which is how a start still owed is carried over.
            if (c.startQueued) pendingStart.Add(c);
        }
    }

    /// <summary>
    /// Lets an object go to another scene; returns its running sequences and its pending destroys (its own and its
    /// components', due at the same times) for the new scene to take.
    /// </summary>
    internal (List<Sequence>, List<(EngineObject, float)>) Release(SceneObject o)
    {
        // Covers this object and its components only, not its children. No callbacks run, so
        // components keep their created, enabled and started state.
        roots.Remove(o);
        foreach (var c in o.components)
        {
            RemoveFromPhases(c);
            pendingStart.Remove(c);
        }
        var moved = sequences.Where(s => s.owner.sceneObject == o).ToList();
        sequences.RemoveAll(s => s.owner.sceneObject == o);
        bool Ours((EngineObject target, float) p) => p.target == o || (p.target is Component c && c.sceneObject == o);
        var destroys = pendingDestroy.Where(Ours).ToList();
        pendingDestroy.RemoveAll(Ours);
        return (moved, destroys);
    }

    // ---- Calling components ---------------------------------------------------------------------------------------

    private static void Call(Component c, Action<Component> callback) => Call(c, callback, static (x, f) => f(x));

    private static void Call<T>(Component c, T argument, Action<Component, T> callback)
    {
        // One failing component is logged and the rest of the phase goes on. With
        // rethrowExceptions set the filter does not match, and the exception reaches the caller.
        try
        {
            callback(c, argument);
        }
        catch (Exception e) when (!EngineLoop.rethrowExceptions)
        {
            Log.Error(c.GetType().Name, $"'{c.sceneObject.name}': {e}");
        }
    }

    /// <summary>
    /// Delivers a callback with its argument (contacts, triggers) to the enabled components of an object. Every step
    /// delivers many (a car's trigger resting on the road), so it allocates nothing: the components are copied
    /// into a pooled array, as a callback may add or remove some.
    /// </summary>
    public static void Dispatch<T>(SceneObject o, T argument, Action<Component, T> callback)
    {
        int n = o.components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(n);
        o.components.CopyTo(copy);
        try
        {
            // Unlike RunPhase this does not wait for OnStart, so a contact can arrive before it.
            for (int i = 0; i < n; i++)
                if (copy[i].isActiveAndEnabled) Call(copy[i], argument, callback);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    private static Phases FindPhases(Type t)
    {
        Phases p = Phases.None;
        if (Overrides(t, nameof(Component.OnUpdate))) p |= Phases.Update;
        if (Overrides(t, nameof(Component.OnLateUpdate))) p |= Phases.LateUpdate;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) p |= Phases.PhysicsStep;
        if (Overrides(t, nameof(Component.OnAnimate))) p |= Phases.Animate;
        return p;
    }

    private static bool Overrides(Type t, string method)
    {
        // Finds the most derived version without parameters. It is declared by Component itself
        // only when no class in between overrides it, so an override inherited from a base class
        // counts too.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    public override string ToString() => name;
}
