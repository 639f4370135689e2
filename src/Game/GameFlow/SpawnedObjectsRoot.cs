using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The common parent of what is spawned at run time (released rockets, their trails, bullets and effects), so the
/// scene's top level stays readable. Made on first use in the active scene; a new one after that scene is unloaded.
/// </summary>
public sealed class SpawnedObjectsRoot : Component
{
    public const string ObjectName = "SpawnedObjects";

    private static SpawnedObjectsRoot? instance;

    public static Transform GetRoot()
    {
        if (!instance.IsAlive() || !instance!.sceneObject.scene.isLoaded || instance.sceneObject.scene != SceneManager.activeScene)
            instance = SceneManager.activeScene!.CreateObject(ObjectName).AddComponent<SpawnedObjectsRoot>();
        return instance.transform;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
