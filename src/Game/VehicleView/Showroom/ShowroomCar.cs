using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>The car the customisation controls work on: the player's active car, and its customiser.</summary>
public static class ShowroomCar
{
    public static VehicleController? Active()
    {
        var car = VehicleComponentBase.GetSceneManager()?.activePlayerVehicle;
        return car.IsAlive() ? car : null;
    }

    public static VehicleCustomizer? Customizer() => Active()?.GetCustomizer();

    /// <summary>The scene's bridge, with one error when there is none.</summary>
    public static CustomizationUiBridge? Bridge()
    {
        var bridge = SceneManager.activeScene?.FindObjectOfType<CustomizationUiBridge>();
        if (bridge == null) Log.Error(ShowroomTexts.ShowroomSource, ShowroomTexts.NoBridge);
        return bridge;
    }
}
