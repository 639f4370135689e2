using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.VehicleView;

// Look-ups made when a component is created are tried again while they have found nothing, so a camera or a rig
// that turns up later is still used.
public class LookupRetryTests
{
    [Fact]
    public void CameraAddedAfterTheRigIsCreatedIsStillDriven()
    {
        using var s = new CameraScene(cityRigs: false, extra: scene =>
        {
            var bare = scene.CreateObject("BareRig").AddComponent<VehicleCamera>();
            bare.TPSAutoFocus = false;
        });
        var rig = s.scene.Find("BareRig")!.GetComponent<VehicleCamera>()!;
        Assert.Null(rig.GetActualCamera());

        var late = s.scene.CreateObject(VehicleViewTexts.CameraName, rig.pivot!).AddComponent<Camera>();
        rig.SetTarget(s.car);
        s.host.Frames(30);
        Assert.Same(late, rig.GetActualCamera());
        Assert.True(late.fieldOfView < 50f); // easing from 60 toward the chase view's 40
    }

    [Fact]
    public void FieldOfViewSourceCreatedBeforeItIsPlacedUnderTheRigStillReachesIt()
    {
        using var s = new CameraScene();
        var fov = s.scene.CreateObject("LateFov").AddComponent<CinematicCameraFov>();
        fov.FOV = 45f;
        s.host.Frame();
        Assert.Null(fov.cinematicCamera);

        var rig = CinematicCamera.Instance!;
        fov.transform.SetParent(rig.transform, false);
        s.host.Frame();
        Assert.Same(rig, fov.cinematicCamera);
        Assert.Equal(45f, rig.targetFOV);
    }
}
