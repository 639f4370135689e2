/*
 * Checks the two rigs that film the car from outside, the fixed trackside one and the cinematic
 * one. A test puts the vehicle camera into the matching mode and runs the host, after which the
 * rig can be reached through its static Instance. It then moves the rig or drives the car and
 * checks the rig's place, its facing and the zoom it hands to the camera.
 */
using System.Numerics;
using Kavsak.Game.VehicleView;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

public class TracksideAndCinematicTests
{
    /// <summary>
    /// The frame must run before Instance is read, since the mode is taken up only then. A rig that
    /// cannot track stops the test here rather than in a later check.
    /// </summary>
    private static FixedTracksideCamera Track(CameraScene s)
    {
        s.camera.cameraMode = FIXED;
        s.host.Frame();
        var rig = FixedTracksideCamera.Instance!;
        Assert.True(rig.canTrackNow);
        return rig;
    }

    [Theory]
    [InlineData(4f, 64f)]
    [InlineData(10f, 48f)]
    [InlineData(33.4f, 20f)]
    [InlineData(50f, 20f)]
    public void TracksideZoomFollowsTheDistanceToTheCar(float distance, float fov)
    {
        using var s = new CameraScene();
        var rig = Track(s);
        var at = new Vector3(0f, 0f, distance);
        // The car stands at the origin, so the Z value is the distance itself. Even 50 is not yet
        // beyond the limit at which the rig is moved.
        rig.transform.position = at;
        s.host.Frames(30);
        Assert.Equal(fov, s.camera.targetFieldOfView, 1e-3);
        Assert.Equal(at, rig.transform.position); // a standing car leaves the rig where it is
    }

    [Theory]
    [InlineData(false, 39.9f, 40.1f)] // open field: 45 m ahead, then 5 m back toward the car
    [InlineData(true, 15f, 16.5f)] // a wall 20 m ahead: at the wall, then 5 m toward the car
    public void BeyondFiftyMetresTheTracksideRigIsPlacedAhead(bool wall, float nearest, float farthest)
    {
        using var s = new CameraScene(extra: scene =>
        {
            if (wall) CameraScene.Box(scene, "Wall", new Vector3(0f, 0f, 20f), new Vector3(60f, 20f, 0.2f));
        });
        var rig = Track(s);
        // Half a metre beyond the limit and behind the car, so one frame has to bring the rig
        // round to the front.
        rig.transform.position = new Vector3(0f, 0f, -50.5f);
        s.host.Frame();

        var toRig = rig.transform.position - s.car.transform.position;
        Assert.InRange(toRig.Length(), nearest, farthest);
        Assert.True(toRig.Z > 0f);
        // A dot product above 0.999 allows about 2.5 degrees between the rig's view and the line
        // to the car.
        Assert.True(Vector3.Dot(rig.transform.forward, -Vector3.Normalize(toRig)) > 0.999f);
    }

    [Fact]
    public void CinematicRigSettlesTenMetresInFrontOfTheCarFacingIt()
    {
        using var s = new CameraScene();
        s.camera.cameraMode = CINEMATIC;
        // 36 km/h is 10 m/s, so the rig has to keep pace with the car while it holds its ten
        // metres.
        s.DriveForward(36f);
        s.host.Seconds(4f);

        var rig = CinematicCamera.Instance!;
        var fromCar = rig.transform.position - s.car.transform.position;
        Assert.Equal(10f, fromCar.Z, 0.01);
        Assert.Equal(0f, fromCar.X, 0.01);
        Assert.True(Vector3.Dot(rig.transform.forward, -Vector3.UnitZ) > 0.9999f);
        Assert.Same(rig.pivot!.transform, s.camera.transform.parent);
        Assert.Equal(30f, s.camera.targetFieldOfView, 1e-4);
    }
}
