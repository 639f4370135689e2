using System.Collections;
using System.Reflection;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods at fixed points of the frame:
/// OnCreate (when the component first exists on an active object; inside AddComponent), OnEnable, OnStart (before its
/// first frame), OnUpdate, OnLateUpdate, OnPhysicsStep, contact and trigger callbacks, OnDisable, OnDestroy and
/// OnApplicationQuit.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledValue = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool isEnabledState; // OnEnable called and OnDisable not yet
    internal long creationIndex;
    internal int executionOrder;

    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string t) => sceneObject.tag == t;

    /// <summary>A disabled component gets no frame, physics, contact or trigger calls; its sequences go on.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!created || destroyed || !sceneObject.activeInHierarchy) return;
            if (value) sceneObject.scene.EnableComponent(this);
            else sceneObject.scene.DisableComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && created && !destroyed && sceneObject.activeInHierarchy;

    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnContactEnter(Collision collision) { }
    public virtual void OnContactStay(Collision collision) { }
    public virtual void OnContactExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationQuit() { }

    /// <summary>The engine's own animation phase, after every late update (animators and IK).</summary>
    internal virtual void OnAnimate() { }

    /// <summary>
    /// Starts a resumable sequence; it runs at once up to its first wait. On an inactive object nothing starts and
    /// null is returned.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        if (destroyed || !sceneObject.activeInHierarchy) return null;
        var s = new Sequence(this, routine);
        var scene = sceneObject.scene;
        scene.sequences.Add(s);
        scene.RunSequence(s);
        return s;
    }

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="firstDelay"/> seconds of scaled time, then every
    /// <paramref name="period"/> seconds (every frame for a period of 0 or less). Like any sequence it goes on while
    /// only this component is disabled and stops with its object.
    /// </summary>
    public Sequence? StartRepeating(Action call, float firstDelay, float period) => StartSequence(Repeating(call, firstDelay, period));

    private static IEnumerator Repeating(Action call, float firstDelay, float period)
    {
        if (firstDelay > 0f) yield return new WaitForSeconds(firstDelay);
        else yield return null;
        var wait = period > 0f ? new WaitForSeconds(period) : null;
        while (true)
        {
            call();
            yield return wait;
        }
    }

    public void StopSequence(Sequence? s)
    {
        if (s != null && s.owner == this) s.Stop();
    }

    private List<(string name, Sequence sequence)>? invokes;

    /// <summary>
    /// Calls a method of this component, found by name (no parameters), after a delay in scaled seconds. Like a
    /// sequence, the call is dropped when the object is deactivated or destroyed first.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method == null)
        {
            Log.Warning(GetType().Name, $"'{sceneObject.name}': no method '{methodName}' to invoke");
            return;
        }
        var s = StartSequence(CallAfter(method, delay));
        if (s == null) return;
        invokes ??= new();
        invokes.RemoveAll(i => !i.sequence.isRunning);
        invokes.Add((methodName, s));
    }

    /// <summary>Drops every pending <see cref="Invoke"/> of that method.</summary>
    public void CancelInvoke(string methodName)
    {
        if (invokes == null) return;
        foreach (var (name, s) in invokes)
            if (name == methodName) s.Stop();
        invokes.RemoveAll(i => i.name == methodName || !i.sequence.isRunning);
    }

    private IEnumerator CallAfter(MethodInfo method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method.Invoke(this, null);
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInParent<T>(includeInactive);

    public override string ToString() => $"{sceneObject?.name} ({GetType().Name})";
}
