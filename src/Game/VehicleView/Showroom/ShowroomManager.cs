using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>
/// The showroom: a car handed over is parked on the spot out of the driver's hands, the orbit camera takes over from
/// the vehicle camera and the dashboard shows its customisation view until the visit ends.
/// </summary>
public sealed class ShowroomManager : VehicleComponentBase
{
    private static ShowroomManager? instance;

    public ShowroomOrbitCamera? showroomCamera;
    public VehicleCamera? VDXCamera;
    public DashboardDisplay? VDXCanvas;
    public Transform? location;

    private VehicleController? car;

    /// <summary>The scene's showroom manager (the first found, inactive ones aside), or null.</summary>
    public static ShowroomManager? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneManager.activeScene?.FindObjectOfType<ShowroomManager>();
            return instance.IsAlive() ? instance : null;
        }
    }

    /// <summary>The car being customised, or null outside a visit.</summary>
    public VehicleController? customizedCar => car.IsAlive() ? car : null;

    public void EnterCustomization(VehicleController newCar)
    {
        car = newCar;
        if (VDXCamera.IsAlive()) VDXCamera!.sceneObject.SetActive(false);
        if (showroomCamera.IsAlive()) showroomCamera!.sceneObject.SetActive(true);
        if (VDXCanvas.IsAlive()) VDXCanvas!.displayType = DashboardDisplay.DisplayType.Customization;
        if (location != null && location.sceneObject.IsAlive()) VehicleApi.MoveVehicle(newCar, location!.position, location.rotation);
        VehicleApi.SetControl(newCar, false);
    }

    /// <summary>Hands the car back for driving where it stands; without a car in the showroom nothing changes.</summary>
    public void ExitCustomization()
    {
        if (car == null) return;
        if (VDXCamera.IsAlive()) VDXCamera!.sceneObject.SetActive(true);
        if (showroomCamera.IsAlive()) showroomCamera!.sceneObject.SetActive(false);
        if (VDXCanvas.IsAlive()) VDXCanvas!.displayType = DashboardDisplay.DisplayType.Full;
        if (car.IsAlive()) VehicleApi.SetControl(car, true);
        car = null;
    }
}
