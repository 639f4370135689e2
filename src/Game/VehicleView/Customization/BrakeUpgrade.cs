/*
 * Ties the VehicleUpgrade base to the car's brakeTorque: the overrides read and write that torque,
 * keep the default in defBrake, and multiply a given value by efficiency, so 1000 gives 1200.
 */
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>Stronger brakes: 1.2 times the car's own brake torque at level 5.</summary>
public sealed class BrakeUpgrade : VehicleUpgrade
{
    public float defBrake = -1f;
    public float efficiency = 1.2f;

    protected override float Upgraded(float d) => d * efficiency;
    protected override float DefaultValue { get => defBrake; set => defBrake = value; }
    protected override float CarValue(VehicleController car) => car.brakeTorque;
    protected override void SetCarValue(VehicleController car, float value) => car.brakeTorque = value;
}
