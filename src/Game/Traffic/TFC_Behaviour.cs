using Kavsak.Engine.Core;

namespace Kavsak.Game.Traffic;

/// <summary>Base of the traffic car's behaviour: the car it drives and the cached traffic manager.</summary>
public abstract class TFC_Behaviour : Component
{
    public TFC_TrafficCar? carController;
    public TFC_TrafficManager? manager;

    /// <summary>The scene's traffic manager, fetched again once the cached one is gone.</summary>
    public TFC_TrafficManager? GetManager()
    {
        if (!manager.IsAlive()) manager = TFC_TrafficManager.Instance;
        return manager;
    }
}
