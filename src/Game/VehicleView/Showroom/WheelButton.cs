using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Puts a wheel set on the player car.</summary>
public sealed class WheelButton : VehicleComponentBase
{
    public int wheelIndex;

    public void OnClick() => ShowroomCar.Bridge()?.SetWheels(wheelIndex);
}
