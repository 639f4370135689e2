using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Activates one list of objects, then deactivates another; an object in both ends inactive.</summary>
public sealed class ObjectToggler : Component
{
    public List<SceneObject?> objectsToEnable = new();
    public List<SceneObject?> objectsToDisable = new();

    public void ToggleObjects()
    {
        foreach (var o in objectsToEnable)
            if (o.IsAlive() && !o!.activeSelf) o.SetActive(true);
        foreach (var o in objectsToDisable)
            if (o.IsAlive() && o!.activeSelf) o.SetActive(false);
    }
}
