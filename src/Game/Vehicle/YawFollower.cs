using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A marker (a map arrow, say) that looks straight down and turns with the car's heading.</summary>
public sealed class YawFollower : VehicleComponentBase
{
    public override void OnUpdate()
    {
        var car = GetCarController();
        if (car == null) return;
        transform.rotation = MathUtil.Euler(90f, MathUtil.ToEuler(car.transform.rotation).Y, 0f);
    }
}
