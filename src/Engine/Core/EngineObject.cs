namespace Kavsak.Engine.Core;

/// <summary>Base of scene objects and components: something the engine can destroy.</summary>
public abstract class EngineObject
{
    private static int lastInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);

    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>Unique for the run and positive, counting from 1: seeds drawn from it are never empty ranges.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>True once the deferred destroy has been carried out.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destroys an object or component at the end of the frame (or after a scaled delay).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        var scene = target switch
        {
            SceneObject o => o.scene,
            Component c => c.sceneObject.scene,
            _ => null,
        };
        scene?.ScheduleDestroy(target!, delay);
    }

    /// <summary>Destroys at once; for tools and tests, never from inside a callback of the same object.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        switch (target)
        {
            case SceneObject o: o.scene.DestroyNow(o); break;
            case Component c: c.sceneObject.scene.DestroyNow(c); break;
        }
    }
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects: cached references "count as empty" once destroyed.</summary>
    public static bool IsAlive(this EngineObject? o) => o is not null && !o.destroyed;
}
