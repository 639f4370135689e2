using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Chooses the side every sticker button puts its sticker on, buttons on hidden panels included.</summary>
public sealed class DecalLocationButton : VehicleComponentBase
{
    public int location;

    public void Upgrade()
    {
        foreach (var button in sceneObject.scene.FindObjectsOfType<DecalButton>(true)) button.location = location;
    }
}
