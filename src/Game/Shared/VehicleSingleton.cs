using Kavsak.Engine.Core;

namespace Kavsak.Game.Shared;

/// <summary>
/// Base of the vehicle managers that exist once per scene. <see cref="Instance"/> finds the one in the active scene
/// or creates it there, on an object named after the full type name.
/// </summary>
public abstract class VehicleSingleton<T> : VehicleComponentBase where T : VehicleSingleton<T>, new()
{
    private static T? instance;
    private static readonly object lockObject = new();

    /// <summary>The scene's one <typeparamref name="T"/>; null only when no scene is active.</summary>
    public static T? Instance
    {
        get
        {
            // The lock is re-entrant, so a T whose creation asks for its own Instance does not deadlock.
            lock (lockObject) return SceneSingleton.FindOrCreate(ref instance);
        }
    }
}
