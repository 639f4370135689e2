using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Fits a siren to the player car (-1 takes it off).</summary>
public sealed class SirenButton : VehicleComponentBase
{
    public int index;

    public void Upgrade() => ShowroomCar.Bridge()?.SetSiren(index);
}
