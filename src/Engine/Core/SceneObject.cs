/*
 * Holds the components and active state of one node in a scene tree, while its Transform holds the
 * parent and child links that the searches and state changes here walk. Adding a component,
 * switching active state, changing the tag and changing scene all report to the owning Scene, so
 * its records follow this object. Active state is cached per object and pushed down from parent to
 * child, which lets the component searches test one flag instead of climbing the tree. Transform
 * calls back in here when it is re-parented, to move the subtree to another scene and to refresh
 * the cached state.
 */
namespace Kavsak.Engine.Core;

/// <summary>An object of a scene: name, tag, layer, active flag, transform, components and children.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private bool activeSelfValue = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its parent's cached value.
    /// UpdateActiveInHierarchy must run after either input changes, or searches will read a stale
    /// answer.
    /// </summary>
    private bool activeInHierarchyValue = true;
    private bool warned;
    private string tagValue = Untagged;
    /// <summary>
    /// Kept in the order of adding, which decides which match GetComponent returns. It can hold
    /// destroyed components, so the searches test for that.
    /// </summary>
    internal readonly List<Component> components = new();

    internal SceneObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            tagValue = value;
            // Reported only on a real change, since the early return above filters out equal
            // values.
            scene.OrderChanged();
        }
    }
    public int layer { get; set; }
    public Scene scene { get; private set; }
    public Transform transform { get; }
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>Set through <see cref="SceneManager.KeepAcrossLoads"/>: the object survives scene loads.</summary>
    public bool survivesLoad { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        UpdateActiveInHierarchy();
    }

    /// <summary>Adds a component. Outside a build scope it is created (and enabled) before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // The type also needs a public parameterless constructor, otherwise Activator throws.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // The owner link and list entry are set before the scene is told, so code run by the
        // registration can already reach this object and find the component.
        c.sceneObject = this;
        components.Add(c);
        scene.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped here.
        if (!includeInactive && !activeInHierarchyValue) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is passed through the whole recursion, giving parent before children and siblings
    /// in order.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in transform.Children)
            child.sceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Skips only this level and keeps climbing, because an object switched off itself can
            // still have active ancestors.
            if (!includeInactive && !t.sceneObject.activeInHierarchyValue) continue;
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.sceneObject.activeInHierarchyValue) continue;
            list.AddRange(t.sceneObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    internal void UpdateActiveInHierarchy()
    {
        var parent = transform.parent;
        // With the parent off, a child whose own flag is true still gets false; switching the
        // parent on later turns it true again, while a child with its own flag false stays off.
        bool now = activeSelfValue && (parent == null || parent.sceneObject.activeInHierarchyValue);
        // An unchanged result ends the descent, as the children depend on this value and not on
        // the own flag.
        if (now == activeInHierarchyValue) return;
        activeInHierarchyValue = now;
        if (now) scene.OnObjectActivated(this);
        else scene.OnObjectDeactivated(this);
        // The new state is stored and reported before the children compute theirs from it. The
        // copy lets activation code re-parent children without breaking the loop.
        foreach (var child in transform.Children.ToArray())
            child.sceneObject.UpdateActiveInHierarchy();
    }

    internal void MoveToScene(Scene target)
    {
        if (target == scene) return;
        // What the old scene releases is handed to the target's Adopt. The old scene must be
        // notified before the field is reassigned, as the same field then names the target.
        var (moved, destroys) = scene.Release(this);
        scene.OrderChanged();
        scene = target;
        target.Adopt(this, moved, destroys);
        target.OrderChanged();
        foreach (var child in transform.Children) child.sceneObject.MoveToScene(target);
    }

    /// <summary>One warning per object for a value the engine rejected (non-finite numbers and the like).</summary>
    internal void WarnOnce(string what)
    {
        // The flag is shared by all causes and never cleared: after a rejected position, a
        // rejected rotation on the same object logs nothing.
        if (warned) return;
        warned = true;
        Log.Warning("Engine", $"'{name}': {what}");
    }

    public override string ToString() => name;
}
