using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>A longer final drive for a higher top speed: the car's own ratio divided by 1.1 at level 5.</summary>
public sealed class SpeedUpgrade : VehicleUpgrade
{
    public float defSpeed = -1f;
    public float efficiency = 1.1f;

    protected override float Upgraded(float d) => d / efficiency;
    protected override float DefaultValue { get => defSpeed; set => defSpeed = value; }
    protected override float CarValue(VehicleController car) => car.finalRatio;
    protected override void SetCarValue(VehicleController car, float value) => car.finalRatio = value;
}
