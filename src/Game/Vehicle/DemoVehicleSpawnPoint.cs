using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>Where a demo scene's player car appears: the car chosen in the selection screen, running and driven.</summary>
public sealed class DemoVehicleSpawnPoint : VehicleComponentBase
{
    public override void OnStart()
    {
        var demo = VDX_DemoVehicles.Shipped;
        int index = VDX_DemoVehicles.StoredSelection;
        var template = demo.Get(index);
        if (template == null)
        {
            Log.Warning(VehicleTexts.DemoSource, string.Format(VehicleTexts.DemoIndexOutOfRange, index, demo.vehicles.Count));
            return;
        }
        VehicleApi.SpawnVehicle(template, transform.position, transform.rotation, true, true, true);
    }
}
