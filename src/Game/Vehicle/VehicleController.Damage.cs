using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

// Damage and lights: the car's damage record, what its contacts hand to it, its repair, and its list of lights.
public sealed partial class VehicleController
{
    public VDX_Damage damage = new();
    public bool useDamage = true;
    public List<VehicleLight> allLights = new();

    /// <summary>Every light below the car, inactive ones included; looked up again while the cache is empty.</summary>
    public List<VehicleLight> GetAllLights()
    {
        if (allLights.Count == 0)
            allLights = GetComponentsInChildren<VehicleLight>(true).ToList();
        return allLights;
    }

    /// <summary>Asks the damage record to put the car back as it was built.</summary>
    public void Repair() => damage.repairNow = true;

    // The frame step's damage work: repair first, so a repair asked for this frame already shows.
    private void UpdateDamageAndRepair()
    {
        if (!useDamage) return;
        damage.UpdateRepair();
        damage.UpdateDamage();
    }

    // A hard contact (already past the speed gate) on a layer that does damage; the record sets itself up on the
    // first one.
    private void HandContactToDamage(Collision collision)
    {
        if ((damage.damageFilter & (1 << collision.sceneObject.layer)) == 0 || !useDamage) return;
        if (!damage.carController.IsAlive()) damage.Initialize(this);
        damage.ApplyCollision(collision);
    }
}
