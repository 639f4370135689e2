using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.VehicleView;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

public class OcclusionTests
{
    public enum Blocker { None, Wall, Trigger, CarPart, TriggerBeforeWall }

    // The car stands at the origin facing +Z; its lines start at its centre of mass, 0.5 m up inside its own body
    // collider. The chase rig sits 5.8 m behind and 2 m up; a wall across z = -3 (near face at -2.9) is met half-way.
    [Theory]
    [InlineData(Blocker.None, 2f, -5.8f)]
    [InlineData(Blocker.Wall, 1.25f, -2.7f)]
    [InlineData(Blocker.Trigger, 2f, -5.8f)]
    [InlineData(Blocker.CarPart, 2f, -5.8f)]
    [InlineData(Blocker.TriggerBeforeWall, 1.25f, -2.7f)] // a trigger in front does not hide the wall behind it
    public void OnlySolidThingsOutsideTheCarPullTheChaseViewIn(Blocker blocker, float y, float z)
    {
        using var s = new CameraScene(extra: scene => Place(scene, blocker));
        if (blocker == Blocker.CarPart)
        {
            // A tow bar reaching back through the line of sight, part of the car's own body.
            using (s.scene.BeginBuild())
                CameraScene.Box(s.scene, "TowBar", new Vector3(0f, 1f, -3f), new Vector3(4f, 4f, 0.2f),
                    parent: s.car.transform);
        }
        s.host.Frames(3);
        var p = s.camera.transform.position;
        Assert.Equal(0f, p.X, 1e-3);
        Assert.Equal(y, p.Y, 1e-3);
        Assert.Equal(z, p.Z, 1e-3);
    }

    private static void Place(Scene scene, Blocker blocker)
    {
        var across = new Vector3(10f, 10f, 0.2f);
        if (blocker is Blocker.Wall or Blocker.TriggerBeforeWall) CameraScene.Box(scene, "Wall", new Vector3(0f, 0f, -3f), across);
        if (blocker == Blocker.Trigger) CameraScene.Box(scene, "Zone", new Vector3(0f, 0f, -3f), across, trigger: true);
        if (blocker == Blocker.TriggerBeforeWall)
            CameraScene.Box(scene, "Zone", new Vector3(0f, 0f, -2.6f), new Vector3(10f, 10f, 0.4f), trigger: true);
    }

    [Theory]
    [InlineData(true, TPS)] // a thin panel between the car's centre and the wheel mount beside the front-left wheel
    [InlineData(false, WHEEL)] // two road slabs meeting under the car, the car's origin inside one of them
    public void BlockedWheelViewFallsBackToTheChaseView(bool panel, VehicleCamera.CameraMode mode)
    {
        using var s = new CameraScene(extra: scene =>
        {
            if (panel)
            {
                CameraScene.Box(scene, "Panel", new Vector3(-0.97f, 0.5f, 0f), new Vector3(0.02f, 1f, 2f));
                return;
            }
            // The body rides clear of the road, as on wheels; the car's origin lies in the road's top.
            scene.Find("Car")!.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.9f, 0f);
            CameraScene.Box(scene, "Road", new Vector3(0.475f, -0.45f, 0f), new Vector3(1.05f, 1f, 10f));
            CameraScene.Box(scene, "NextRoad", new Vector3(-1.01f, -0.45f, 0f), new Vector3(1.98f, 1f, 10f));
        });
        s.camera.cameraMode = WHEEL;
        s.host.Seconds(1f);
        Assert.Equal(mode, s.camera.cameraMode);
    }
}
