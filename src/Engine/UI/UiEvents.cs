using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>Sends pointer events to the handler components of objects.</summary>
public static class UiEvents
{
    /// <summary>The object itself or its nearest parent with an enabled component implementing the handler.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start.IsAlive() ? start!.transform : null; t != null; t = t.parent)
            if (HasHandler<T>(t.sceneObject)) return t.sceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive() || !target!.activeInHierarchy) return false;
        bool any = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is not Component { isActiveAndEnabled: true }) continue;
            any = true;
            data.Reset();
            try
            {
                call(handler, data);
            }
            catch (Exception e) when (!EngineLoop.rethrowExceptions)
            {
                Log.Error(handler.GetType().Name, $"pointer handler failed: {e}");
            }
        }
        return any;
    }

    /// <summary>Sends the event to <see cref="FindHandler{T}"/> of the start object; returns the object that took it.</summary>
    public static SceneObject? ExecuteUpwards<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.activeInHierarchy) return false;
        foreach (var c in o.Components)
            if (c is T && c.isActiveAndEnabled) return true;
        return false;
    }
}
