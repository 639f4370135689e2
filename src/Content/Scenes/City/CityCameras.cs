using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's cameras: the player's vehicle camera rig, the trackside rig it rides in the trackside view and the
/// cinematic rig with its field of view, and the chase view for the city's streets. The rigs place themselves once a
/// car is followed; until then the vehicle
/// camera stands at the city's street corner.
/// </summary>
public static class CityCameras
{
    public const string VehicleCameraName = "VDXMainCamera";
    public const string TracksideName = "TracksideCamera";
    public const string CinematicName = "CinematicCamera";
    public const string CinematicFovName = "CinematicFov";
    private const float CinematicEyeHeight = 1.2f;

    // The chase view for the sedan on city streets, set by eye: far and high enough that the car sits in the lower
    // middle of the screen, above the dashboard, with the road ahead clear above its roof; widening from the rest
    // field of view with speed as every rig does.
    public const float ChaseDistance = 8f;
    public const float ChaseHeight = 3f;
    public const float ChasePitch = 10f;
    public const float ChaseRestFieldOfView = 55f;

    /// <summary>Builds the three rigs (inside the scene's build scope) and gives back the vehicle camera.</summary>
    public static VehicleCamera Build(Scene scene)
    {
        var rig = scene.CreateObject(VehicleCameraName);
        rig.transform.position = CityScene.cornerCameraPosition;
        rig.transform.LookAt(CityScene.cornerCameraTarget);
        var vehicleCamera = rig.AddComponent<VehicleCamera>();
        vehicleCamera.BuildRig();
        // Close enough for the hood view, far enough for the length of a street in the haze.
        vehicleCamera.actualCamera!.nearClipPlane = 0.1f;
        vehicleCamera.actualCamera.farClipPlane = 900f;

        scene.CreateObject(TracksideName).AddComponent<FixedTracksideCamera>();

        var cinematic = scene.CreateObject(CinematicName).AddComponent<CinematicCamera>();
        var pivot = scene.CreateObject(VehicleViewTexts.PivotName, cinematic.sceneObject);
        pivot.transform.localPosition = new Vector3(0f, CinematicEyeHeight, 0f); // the rig itself runs at road level
        cinematic.pivot = pivot;
        scene.CreateObject(CinematicFovName, pivot).AddComponent<CinematicCameraFov>();
        return vehicleCamera;
    }

    /// <summary>
    /// The chase view of the city's own sedan in place of the rig's fit to the car's size, which puts the camera so
    /// close the sedan hides the road ahead. The demos that bring other cars (a truck with its trailer) keep the fit.
    /// </summary>
    public static void UseStreetChaseView(VehicleCamera vehicleCamera)
    {
        vehicleCamera.TPSAutoFocus = false;
        vehicleCamera.TPSDistance = ChaseDistance;
        vehicleCamera.TPSHeight = ChaseHeight;
        vehicleCamera.TPSPitch = ChasePitch;
        vehicleCamera.TPSMinimumFOV = ChaseRestFieldOfView;
    }
}
