using Kavsak.Engine.Core;

namespace Kavsak.Game.Shared;

/// <summary>
/// The lookup both singleton bases share: the cached instance while it lives, else the first one in the active
/// scene, else a new one there on an object named after the full type name. Callers hold their own lock.
/// </summary>
public static class SceneSingleton
{
    public static T? FindOrCreate<T>(ref T? instance) where T : Component, new()
    {
        var scene = SceneManager.activeScene;
        if (!instance.IsAlive() && scene != null) instance = scene.FindObjectOfType<T>();
        if (!instance.IsAlive() && scene != null) instance = scene.CreateObject(typeof(T).FullName!).AddComponent<T>();
        return instance.IsAlive() ? instance : null;
    }
}
