/*
 * Keeps a reference to the player car's customiser and passes paint, wheel, spoiler and siren
 * choices to its managers. The reference is taken at creation and at start, then again whenever
 * the scene manager's vehicle-changed event fires while this component is enabled. A choice made
 * without a live customiser, or for a part the car lacks, is dropped silently.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>The customisation controls' way to the player car's customiser; it follows the player's car as it changes.</summary>
public sealed class CustomizationUiBridge : VehicleSingleton<CustomizationUiBridge>
{
    public VehicleCustomizer? vehicle;

    public override void OnCreate() => TakePlayerCar();
    public override void OnStart() => TakePlayerCar();
    public override void OnEnable() => VehicleSceneManager.onVehicleChanged += TakePlayerCar;
    /// <summary>
    /// Pairs with OnEnable: a static event would otherwise keep calling this object and hold it in
    /// memory.
    /// </summary>
    public override void OnDisable() => VehicleSceneManager.onVehicleChanged -= TakePlayerCar;

    public void SetPaint(Color color)
    {
        if (!vehicle.IsAlive()) return;
        vehicle!.GetPaintManager()?.Paint(color);
        var spoilers = vehicle.GetSpoilerManager();
        // Spoilers take the body colour only if their manager's paintSpoilers flag is on.
        if (spoilers != null && spoilers.paintSpoilers) spoilers.Paint(color);
    }

    public void SetWheels(int index)
    {
        if (vehicle.IsAlive()) vehicle!.GetWheelManager()?.ChangeWheelsByIndex(index);
    }

    public void SetSpoiler(int index)
    {
        if (vehicle.IsAlive()) vehicle!.GetSpoilerManager()?.Upgrade(index);
    }

    public void SetSiren(int index)
    {
        if (vehicle.IsAlive()) vehicle!.GetSirenManager()?.Upgrade(index);
    }

    /// <summary>
    /// No live car clears the reference, so later choices cannot reach the customiser of the
    /// previous car.
    /// </summary>
    private void TakePlayerCar()
    {
        var car = GetSceneManager()?.activePlayerVehicle;
        vehicle = car.IsAlive() ? car!.GetCustomizer() : null;
    }
}
