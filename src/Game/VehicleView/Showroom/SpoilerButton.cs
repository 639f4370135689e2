using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Fits a spoiler to the player car (-1 takes it off).</summary>
public sealed class SpoilerButton : VehicleComponentBase
{
    public int index;

    public void Upgrade() => ShowroomCar.Bridge()?.SetSpoiler(index);
}
