using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Base of the traffic managers that exist once per scene. <see cref="Instance"/> finds the one in the active scene
/// or creates it there, on an object named after the full type name, as the vehicle singletons do.
/// </summary>
public abstract class TrafficSingleton<T> : Component where T : TrafficSingleton<T>, new()
{
    private static T? instance;
    private static readonly object lockObject = new();

    /// <summary>The scene's one <typeparamref name="T"/>; null only when no scene is active.</summary>
    public static T? Instance
    {
        get
        {
            lock (lockObject) return SceneSingleton.FindOrCreate(ref instance);
        }
    }
}
