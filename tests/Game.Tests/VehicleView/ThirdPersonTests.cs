/*
 * Checks the chase and top views of the vehicle camera: field of view, tilt, dragging, looking
 * back, flight, fitting to the car's size and smooth following. Each test builds a CameraScene,
 * gives the car a velocity, direction or rotation, runs the host for some frames or seconds, and
 * reads the values the camera has worked out. The camera updates only as frames run, so the input
 * is set first and the result read after them. Short runs check values that follow at once, and
 * longer ones those that ease toward their goal.
 */
using System.Numerics;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

public class ThirdPersonTests
{
    private const double Tolerance = 1e-3;

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(75f, 50f)]
    [InlineData(150f, 60f)]
    [InlineData(200f, 60f)]
    public void FieldOfViewWidensWithSpeed(float kmh, float fov)
    {
        using var s = new CameraScene();
        // The view grows evenly from 40 to 60 degrees up to 150 km/h and then stays: 75 km/h is
        // half-way and gives 50, and 200 still gives 60.
        s.DriveForward(kmh);
        s.host.Frames(3);
        Assert.Equal(fov, s.camera.targetFieldOfView, Tolerance);
    }

    [Theory]
    [InlineData(25f, 9f)]
    [InlineData(10f, 9f)]
    [InlineData(5f, 4.5f)]
    [InlineData(-25f, -9f)]
    [InlineData(0f, 0f)]
    public void SidewaysVelocityTiltsTheViewByAtMostNineDegrees(float sideways, float tilt)
    {
        using var s = new CameraScene();
        // The tilt is 0.9 degrees for each unit of sideways speed, with its sign: 5 gives 4.5, 10
        // reaches the limit of 9, and 25 stays there.
        s.Drive(new Vector3(sideways, 0f, 0f));
        s.host.Frames(3);
        Assert.Equal(tilt, s.camera.tiltAngle, Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(50f, 5f, 15f)]
    [InlineData(100f, 10f, 20f)]
    [InlineData(150f, 10f, 20f)]
    public void TopViewLooksFurtherAheadAndWiderWithSpeed(float kmh, float ahead, float size)
    {
        using var s = new CameraScene();
        var c = s.camera;
        c.useOrthoForTopCamera = true;
        c.cameraMode = TOP;
        s.DriveForward(kmh);
        s.host.Frames(3);

        // Both values grow by one for each 10 km/h and stop at 100 km/h: 50 km/h gives 5 ahead and
        // a size of 10 + 5 = 15.
        Assert.Equal(ahead, c.topZDistanceOffset, Tolerance);
        Assert.Equal(size, c.targetFieldOfView, Tolerance);
        Assert.Equal(size, s.view.orthographicSize, Tolerance);
        Assert.True(s.view.orthographic);
        Assert.Equal(ahead, (c.transform.position - s.car.transform.position).Z, Tolerance);
        // The rig itself moves ahead with the speed, while the viewing distance stays in the
        // pivot's local offset.
        Assert.Equal(new Vector3(0f, 0f, -c.topCameraDistance), c.pivot!.transform.localPosition);
    }

    [Theory]
    [InlineData(10f, -700f, 70f)]
    [InlineData(10f, -100f, 20f)]
    [InlineData(10f, 300f, -15f)]
    [InlineData(-5f, 0f, -5f)] // a view pitched slightly up starts from -5, not from 355 clamped to 70
    public void DragOrbitStartsFromTheViewAndStaysInThePitchRange(float pitch, float dragY, float orbitY)
    {
        using var s = new CameraScene();
        s.camera.TPSPitch = pitch;
        // The chase view must have taken up the pitch before the drag, because the orbit starts
        // from the angle the view has then.
        s.host.Frames(2);
        s.camera.DragOrbit(new PointerEventData(0) { delta = new Vector2(0f, dragY) });
        // A tenth of a degree per unit, with the sign turned: 10 with a drag of -100 gives 20,
        // -700 would give 80 and is held at 70, and 300 would give -20 and is held at -15.
        Assert.Equal(orbitY, s.camera.orbitY, Tolerance);
    }

    [Fact]
    public void OrbitTakesOverTheChaseYaw()
    {
        using var s = new CameraScene();
        s.host.Frames(2);
        s.camera.DragOrbit(new PointerEventData(0) { delta = new Vector2(500f, 0f) });
        s.host.Frame();
        // The full 50 degrees are there after one frame, so the orbit yaw is not eased in as the
        // chase yaw is.
        Assert.Equal(50f, MathUtil.ToEuler(s.camera.lastRotation).Y, Tolerance);
    }

    [Theory]
    [InlineData(30f, 1.9f, false)]
    [InlineData(30f, 2.1f, true)]
    [InlineData(24f, 3f, false)]
    [InlineData(0f, 3f, false)]
    public void OrbitLetsGoTwoSecondsAfterTheDragOnlyAtTwentyFiveKmh(float kmh, float seconds, bool released)
    {
        using var s = new CameraScene();
        s.camera.orbitReset = true;
        s.DriveForward(kmh);
        s.host.Frames(2);
        s.camera.DragOrbit(new PointerEventData(0) { delta = new Vector2(100f, 50f) });
        s.host.Seconds(seconds);
        // Released means that both angles are exactly zero. The rows show that time and speed are
        // both needed: 3 s at 24 km/h keeps the orbit, and so does 1.9 s at 30.
        Assert.Equal(released, s.camera.orbitX == 0f && s.camera.orbitY == 0f);
    }

    [Theory]
    [InlineData(1, false, 0f)]
    [InlineData(-1, false, 180f)]
    [InlineData(-1, true, 0f)]
    [InlineData(1, true, 180f)]
    public void ReversingTurnsTheViewAndLookingBackTurnsItAgain(int direction, bool lookBack, float yaw)
    {
        using var s = new CameraScene();
        // The car has no wheels and counts as airborne, so with free fall on the view would keep
        // its heading and never turn.
        s.camera.TPSFreeFall = false;
        s.car.direction = direction;
        s.camera.SetLookBack(lookBack);
        s.host.Seconds(3f);
        // Reversing and looking back each add half a turn, so both together give 0 again.
        // DeltaAngle compares round the circle, where -180 and 180 are the same heading.
        Assert.Equal(0f, MathUtil.DeltaAngle(yaw, MathUtil.ToEuler(s.camera.lastRotation).Y), 0.5);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void InTheAirTheViewKeepsItsHeadingUnlessDriftingOrFreeFallIsOff(bool freeFall, bool drift, bool turns)
    {
        using var s = new CameraScene(); // the car has no wheels: it is never grounded
        s.camera.TPSFreeFall = freeFall;
        s.host.Seconds(1.5f);
        s.car.driftMode = drift;
        s.body.rotation = MathUtil.Euler(0f, 90f, 0f);
        s.host.Seconds(2f);
        float yaw = MathUtil.ToEuler(s.camera.lastRotation).Y;
        Assert.Equal(turns ? 90f : 0f, yaw, 0.5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoFitSettlesOnTheCarSizeAfterThreeSeconds(bool switchCars)
    {
        VehicleController? longCar = null;
        using var s = new CameraScene(autoFocus: true, extra: scene =>
            longCar = CameraScene.BuildCar(scene, "LongCar", new Vector3(20f, 0f, 0f), new Vector3(2f, 1.5f, 6f)));
        // The fit goes by half the car's length: the 6 m car gives 3, so its distance is 2.7 * 3 =
        // 8.1 and its height 0.65 * 3 = 1.95.
        float size = CameraScene.SedanSize.Z * 0.5f;
        if (switchCars)
        {
            s.host.Seconds(1f);
            s.camera.RemoveTarget();
            s.camera.SetTarget(longCar!);
            size = 3f;
            // The first car's fit must not snap the distance back when its three seconds run out.
            s.host.Seconds(2.5f);
            // The fit is still running here, hence the wide tolerance; after its three seconds the
            // checks below ask for the exact value.
            Assert.Equal(2.7f * size, s.camera.TPSDistance, 0.05);
        }
        s.host.Seconds(3.1f);
        Assert.Equal(2.7f * size, s.camera.TPSDistance, 1e-4);
        Assert.Equal(0.65f * size, s.camera.TPSHeight, 1e-4);
    }

    [Fact]
    public void ChaseViewFollowsTheDrawnPoseWithoutJitter()
    {
        using var s = new CameraScene();
        // The test rests on this: without interpolation the drawn pose would move only with the
        // physics steps.
        Assert.True(s.body.interpolate);
        s.DriveForward(72f); // 20 m/s: a third of a metre per frame at 60 frames per second
        s.host.Seconds(2f);
        float last = s.camera.transform.position.Z;
        for (int i = 0; i < 60; i++)
        {
            s.host.Frame();
            float z = s.camera.transform.position.Z;
            // Each frame is checked by itself, since an average over the second would hide a short
            // step followed by a long one.
            Assert.Equal(20f / 60f, z - last, 0.01);
            last = z;
        }
    }
}
