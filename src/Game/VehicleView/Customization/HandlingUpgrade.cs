/*
 * Ties the VehicleUpgrade base to the car's tractionHelperStrength: the overrides read and write
 * it, keep the default in defHandling, and multiply a given value by efficiency, so 0.5 gives 0.6,
 * with no upper limit here.
 */
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>A stronger traction helper: 1.2 times the car's own at level 5.</summary>
public sealed class HandlingUpgrade : VehicleUpgrade
{
    public float defHandling = -1f;
    public float efficiency = 1.2f;

    protected override float Upgraded(float d) => d * efficiency;
    protected override float DefaultValue { get => defHandling; set => defHandling = value; }
    protected override float CarValue(VehicleController car) => car.tractionHelperStrength;
    protected override void SetCarValue(VehicleController car, float value) => car.tractionHelperStrength = value;
}
