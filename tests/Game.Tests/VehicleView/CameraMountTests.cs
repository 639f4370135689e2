/*
 * Checks how a hood camera mount settles its joint and how it restarts its body's interpolation.
 * Both tests build a car and a jointed mount through one helper, then step a headless host frame
 * by frame, because the mount does its work while frames run. The first test varies whether the
 * mount sits under the car and whether its joint is already connected; the second counts frames.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.VehicleView;

public class CameraMountTests
{
    private static (HoodCameraMount mount, VehicleController car) JointedMount(Scene scene, bool underCar,
        bool connected)
    {
        // Both are filled inside the build callback, so they may be read only after scene.Build
        // has run it.
        VehicleController car = null!;
        HoodCameraMount mount = null!;
        scene.Build(s =>
        {
            car = CameraScene.BuildCar(s, "Car", Vector3.Zero, CameraScene.SedanSize);
            var o = s.CreateObject("SwayingHood", underCar ? car.transform : null);
            o.transform.localPosition = new Vector3(0f, 1.05f, 1.3f);
            var body = o.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.interpolate = true;
            var joint = o.AddComponent<ConfigurableJoint>();
            // Left unconnected, the joint gives the mount only its parent chain to find a car's
            // body by.
            if (connected) joint.connectedBody = car.GetRigidbody();
            mount = o.AddComponent<HoodCameraMount>();
        });
        return (mount, car);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)] // already connected: nothing to do, even without a car above
    [InlineData(false, false)]
    public void HoodMountJoinsTheCarsBodyOrGivesUpItsJoint(bool underCar, bool connected)
    {
        var scene = new Scene("MountTest");
        using var host = new HeadlessHost(scene);
        using var log = Log.Capture();
        var (mount, car) = JointedMount(scene, underCar, connected);
        host.Frame();

        // Only the last row, with neither a car above nor a connected body, loses joint and
        // rigidbody and logs one error.
        bool removed = !underCar && !connected;
        var joint = mount.GetComponent<ConfigurableJoint>();
        Assert.Equal(removed, joint == null);
        Assert.Equal(removed, mount.GetComponent<Rigidbody>() == null);
        if (!removed) Assert.Same(car.GetRigidbody(), joint!.connectedBody);
        Assert.Equal(removed ? 1 : 0, log.Count(LogLevel.Error, VehicleViewTexts.HoodMountSource));
    }

    [Fact]
    public void RestartingInterpolationSwitchesItOffForOnePhysicsStep()
    {
        var scene = new Scene("MountTest");
        using var host = new HeadlessHost(scene, frameTime: 0.02f); // one physics step a frame
        var (mount, _) = JointedMount(scene, underCar: true, connected: false);
        host.Frame();
        var body = mount.GetComponent<Rigidbody>()!;

        // The call itself leaves the flag on; the next frame's step turns it off and the one after
        // turns it on again.
        mount.RestartInterpolation();
        Assert.True(body.interpolate);
        host.Frame();
        Assert.False(body.interpolate);
        host.Frame();
        Assert.True(body.interpolate);
    }
}
