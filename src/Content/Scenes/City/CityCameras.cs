using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's cameras: the player's vehicle camera rig, the trackside rig it rides in the trackside view and the
/// cinematic rig with its field of view. The rigs place themselves once a car is followed; until then the vehicle
/// camera looks over the plaza.
/// </summary>
public static class CityCameras
{
    public const string VehicleCameraName = "VDXMainCamera";
    public const string TracksideName = "TracksideCamera";
    public const string CinematicName = "CinematicCamera";
    public const string CinematicFovName = "CinematicFov";

    private static readonly Vector3 overviewPosition = new(0f, 12f, -30f);

    /// <summary>Builds the three rigs (inside the scene's build scope) and gives back the vehicle camera.</summary>
    public static VehicleCamera Build(Scene scene)
    {
        var rig = scene.CreateObject(VehicleCameraName);
        rig.transform.SetPositionAndRotation(overviewPosition, MathUtil.Euler(20f, 0f, 0f));
        var vehicleCamera = rig.AddComponent<VehicleCamera>();
        vehicleCamera.BuildRig();

        scene.CreateObject(TracksideName).AddComponent<FixedTracksideCamera>();

        var cinematic = scene.CreateObject(CinematicName).AddComponent<CinematicCamera>();
        var pivot = scene.CreateObject(VehicleViewTexts.PivotName, cinematic.sceneObject);
        cinematic.pivot = pivot;
        scene.CreateObject(CinematicFovName, pivot).AddComponent<CinematicCameraFov>().FOV = 30f;
        return vehicleCamera;
    }
}
