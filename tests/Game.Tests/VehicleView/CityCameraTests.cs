using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

// The shipped pieces together: the city's streets and sedan, and the city's camera rigs.
public class CityCameraTests
{
    [Fact]
    public void TheCityCameraFollowsTheShippedSedanAndRidesItsMounts()
    {
        GameRandom.Seed(3);
        var scene = new Scene("CityCameraTest");
        using var host = new HeadlessHost(scene);
        VehicleCamera camera = null!;
        scene.Build(s =>
        {
            CityVehicles.Build(s);
            s.Instantiate(Kavsak.Content.Templates.Sedan.Template, CityVehicles.sedanPosition, System.Numerics.Quaternion.Identity);
            camera = CityCameras.Build(s);
        });
        host.Seconds(4f);

        var manager = VehicleSceneManager.Instance!;
        var sedan = manager.activePlayerVehicle!;
        Assert.Same(camera, manager.activePlayerCamera);
        Assert.Same(sedan, camera.cameraTarget.playerVehicle);
        Assert.True(sedan.GetRigidbody()!.interpolate);
        // One mount of each kind: a second copy would leave the view to whichever one a lookup finds first.
        Assert.Single(sedan.GetComponentsInChildren<HoodCameraMount>(true));
        Assert.Single(sedan.GetComponentsInChildren<WheelCameraMount>(true));

        // Behind the car, at the distance fitted to its size.
        var behind = sedan.transform.InverseTransformPoint(camera.transform.position);
        Assert.InRange(behind.Z, -camera.TPSDistance - 1f, -camera.TPSDistance + 1f);
        Assert.Equal(2.7f * MeshBoundsUtility.MaxBoundsSize(sedan.transform), camera.TPSDistance, 1e-3);

        string[] parents = [CameraMounts.HoodMountName, CameraMounts.WheelMountName, CityCameras.TracksideName,
            VehicleViewTexts.PivotName];
        foreach (var parent in parents)
        {
            manager.ChangeCamera();
            host.Seconds(1f); // long enough for a blocked view to have fallen back
            Assert.Equal(parent, camera.transform.parent?.sceneObject.name);
        }
        manager.ChangeCamera();
        host.Frames(5);
        Assert.Equal(TPS, camera.cameraMode);
        Assert.Null(camera.transform.parent);
    }
}
