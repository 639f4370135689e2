using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityRiderView;

/// <summary>
/// The on-foot city with the rider's own camera: seated in the parked sedan, the view is on the seat (inside); C
/// goes on to a pivot behind the car (outside) and to an orbit about it, the mouse looks and the wheel zooms the orbit.
/// </summary>
public static class CityRiderViewScene
{
    public const string Name = "CityRiderView";

    // Behind the car and above its roof, looking along it.
    private static readonly Vector3 outsidePivotAt = new(0f, 2.2f, -6f);

    public static void Build(Scene scene)
    {
        CityOnFootScene.Build(scene);
        var car = scene.FindObjectOfType<tkCarAssistantVDX>()!;
        car.useVdxCamera = false;
        var pivot = scene.CreateObject("OutsidePivot", car.sceneObject);
        pivot.transform.localPosition = outsidePivotAt;
        car.outsidePivot = pivot.transform;

        var rig = scene.CreateObject("RiderCamera");
        var riderCamera = rig.AddComponent<tkVehicleCamera>();
        var cameraObject = scene.CreateObject("Camera", rig);
        cameraObject.tag = Camera.MainCameraTag;
        riderCamera.localCamera = cameraObject.AddComponent<Camera>();
        riderCamera.localCamera.nearClipPlane = 0.05f;
        riderCamera.insideModeData = tkInsideModeData.Shipped;
        riderCamera.outsideModeData = tkOutsideModeData.Shipped;
        riderCamera.orbitModeData = tkOrbitModeData.Shipped;
        // The character camera shows the city until the player is seated.
        rig.SetActive(false);
    }
}
