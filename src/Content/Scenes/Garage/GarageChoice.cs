using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Content.Scenes.Garage;

/// <summary>
/// The garage car the panel customises and the camera circles. It is the scene's player car without being driven,
/// so the colour sliders, which colour the player car, follow the choice.
/// </summary>
public sealed class GarageChoice : VehicleComponentBase
{
    public VehicleController[] cars = [];
    public OrbitTargetCamera? orbit;
    private int index;

    public VehicleController? Chosen => index < cars.Length && cars[index].IsAlive() ? cars[index] : null;

    public VehicleCustomizer? Customizer => Chosen?.GetCustomizer();

    public override void OnStart() => Choose(0);

    public void Next() => Choose((index + 1) % Math.Max(1, cars.Length));

    private void Choose(int i)
    {
        index = i;
        var manager = GetSceneManager();
        if (manager != null) manager.activePlayerVehicle = Chosen;
        if (orbit != null && Chosen != null) orbit.target = Chosen.transform;
    }
}
