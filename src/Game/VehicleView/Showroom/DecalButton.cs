using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Puts a sticker on the player car at the side the location buttons last chose.</summary>
public sealed class DecalButton : VehicleComponentBase
{
    // 0 front, 1 back, 2 left, 3 right.
    public int location;
    public Material? material;

    public void Upgrade() => ShowroomCar.Customizer()?.GetDecalManager()?.Upgrade(location, material);
}
