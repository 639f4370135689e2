/*
 * Ties the VehicleUpgrade base to the car's maxEngineTorque: the overrides read and write it, keep
 * the default in defEngine, and multiply a given value by efficiency, so 300 gives 360.
 */
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>More engine torque: 1.2 times the car's own at level 5.</summary>
public sealed class EngineUpgrade : VehicleUpgrade
{
    public float defEngine = -1f;
    public float efficiency = 1.2f;

    protected override float Upgraded(float d) => d * efficiency;
    protected override float DefaultValue { get => defEngine; set => defEngine = value; }
    protected override float CarValue(VehicleController car) => car.maxEngineTorque;
    protected override void SetCarValue(VehicleController car, float value) => car.maxEngineTorque = value;
}
