using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Lights the player car's underbody in a neon (none takes it off).</summary>
public sealed class NeonButton : VehicleComponentBase
{
    public Material? material;

    public void Upgrade() => ShowroomCar.Customizer()?.GetNeonManager()?.Upgrade(material);
}
