/*
 * Tests two cameras that circle a target: a showroom camera that can be dragged, and one that
 * circles from its own starting angles. Each test builds a Stage with a target and a camera
 * object, adds the camera component, sets its target, steps the host, and compares angles and
 * positions. The stage must be disposed, because that puts the static time scale back for later
 * tests.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.VehicleView;

public class OrbitCameraTests
{
    private sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly SceneObject target;
        public readonly SceneObject camera;

        public Stage(Quaternion cameraRotation)
        {
            var scene = new Scene("OrbitTest");
            host = new HeadlessHost(scene);
            target = scene.CreateObject("Car");
            // The target stands off the origin, so a camera that circled the world's centre would
            // fail the position checks.
            target.transform.position = new Vector3(3f, 0f, 4f);
            camera = scene.CreateObject("Camera");
            camera.transform.SetPositionAndRotation(new Vector3(50f, 20f, -40f), cameraRotation);
        }

        public void Dispose()
        {
            // The showroom test leaves the scale at 0.2 or 0, and a static value outlives the
            // scene.
            GameTime.timeScale = 1f;
            host.Dispose();
        }
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 0f)]
    public void ShowroomTurnsInGameTimeButSettlesInRealTime(float timeScale, float turned)
    {
        using var stage = new Stage(Quaternion.Identity);
        var orbit = stage.camera.AddComponent<ShowroomOrbitCamera>();
        orbit.target = stage.target.transform;
        GameTime.timeScale = timeScale;
        // At 5 degrees per game second, a scale of 0.2 turns 1 degree and a scale of 0 none, yet
        // the camera must still travel from its far starting place to the orbit.
        stage.host.Seconds(1f);

        Assert.Equal(turned, orbit.orbitX, 0.05);
        var wanted = MathUtil.Euler(orbit.orbitY, orbit.orbitX, 0f);
        var place = stage.target.transform.position + MathUtil.Rotate(wanted, new Vector3(0f, 0f, -orbit.distance));
        // Turning at 5 degrees a second, the smoothing trails by about half a degree.
        Assert.True(Vector3.Distance(place, stage.camera.transform.position) < 0.1f);
        Assert.True(MathUtil.Angle(wanted, stage.camera.transform.rotation) < 1f);
    }

    [Theory]
    [InlineData(0f, -100f, 20f)]
    [InlineData(0f, -500f, 35f)]
    [InlineData(0f, 500f, 5f)]
    public void ShowroomDragTurnsAndThePitchIsHeldInRange(float dragX, float dragY, float pitch)
    {
        using var stage = new Stage(Quaternion.Identity);
        var orbit = stage.camera.AddComponent<ShowroomOrbitCamera>();
        orbit.target = stage.target.transform;
        orbit.orbitingNow = false;
        // A negative vertical drag raises the pitch: -100 ends at 20, while -500 and 500 run into
        // the limits at 35 and 5.
        orbit.Drag(new PointerEventData(0) { delta = new Vector2(dragX, dragY) });
        stage.host.Frame();
        Assert.Equal(pitch, orbit.orbitY, 1e-4);
    }

    [Theory]
    [InlineData(-10f, -10f)] // pitched up a little: read as -10, not as 350 clamped to 80
    [InlineData(30f, 30f)]
    [InlineData(85f, 80f)]
    [InlineData(-30f, -20f)]
    public void OrbitTargetCameraStartsFromItsOwnPitchAndCircles(float startPitch, float pitch)
    {
        using var stage = new Stage(MathUtil.Euler(startPitch, 30f, 0f));
        var orbit = stage.camera.AddComponent<OrbitTargetCamera>();
        orbit.target = stage.target.transform;
        stage.host.Seconds(1f);

        Assert.Equal(pitch, orbit.currentY, 1e-3);
        // The yaw goes on from the camera's own 30 degrees and grows by half of xSpeed in one
        // second.
        Assert.Equal(30f + orbit.xSpeed * 0.5f, orbit.currentX, 0.5);
        var offset = stage.camera.transform.position - stage.target.transform.position;
        Assert.Equal(orbit.distance, offset.Length(), 1e-3);
    }
}
