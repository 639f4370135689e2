/*
 * Checks how the vehicle camera moves between its modes: by ChangeCamera, by a direct write to
 * cameraMode, and by the automatic change. Each test builds its own CameraScene, sets fields on
 * its camera, steps frames through the host, and reads back the mode or the parent of the rig.
 * ChangeCamera sets the mode at once, but the set-up that moves the rig happens in a frame, so the
 * host must run before a parent is checked. GameTime.timeScale is static, so the test that stops
 * time also starts it again.
 */
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Game.VehicleView;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

public class ModeCycleTests
{
    [Theory]
    // hood, wheel, fixed, cinematic, top switches; hood mount, wheel mount; counter at start; modes one change after another
    [InlineData(false, false, false, false, false, true, true, 0, "TPS TPS TPS")]
    [InlineData(true, true, true, true, false, true, true, 0, "FPS WHEEL FIXED CINEMATIC TPS FPS")]
    [InlineData(true, true, true, true, true, true, true, 0, "FPS WHEEL FIXED CINEMATIC TOP TPS")]
    [InlineData(true, true, true, true, false, false, true, 0, "WHEEL FIXED CINEMATIC TPS WHEEL")]
    [InlineData(true, true, true, true, false, false, false, 0, "FIXED CINEMATIC TPS")]
    [InlineData(true, true, true, true, false, true, true, 4, "TPS FPS")]
    [InlineData(false, false, false, false, true, true, true, 4, "TOP TPS TOP")]
    [InlineData(false, true, false, false, false, true, true, 5, "TPS WHEEL TPS")]
    public void ChangeCameraWalksTheAllowedModesAndWraps(bool hood, bool wheel, bool trackside, bool cinematic,
        bool top, bool hoodMount, bool wheelMount, int counter, string expected)
    {
        using var s = new CameraScene(hoodMount, wheelMount);
        var c = s.camera;
        c.useHoodCameraMode = hood;
        c.useWheelCameraMode = wheel;
        c.useFixedCameraMode = trackside;
        c.useCinematicCameraMode = cinematic;
        c.useTopCameraMode = top;
        // From 0, four changes reach CINEMATIC in the second row, and a start at 4 goes on from
        // there: with the top view off the next mode is TPS, then FPS.
        c.cameraSwitchCount = counter;

        var seen = new List<string>();
        // The expected text also sets the number of changes: "TPS FPS" makes two calls, so a name
        // added to a row lengthens the walk.
        foreach (var _ in expected.Split(' '))
        {
            c.ChangeCamera();
            seen.Add(c.cameraMode.ToString());
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(FPS)]
    [InlineData(WHEEL)]
    public void ModeWrittenDirectlyWithoutItsMountFallsBackToTheChaseView(VehicleCamera.CameraMode mode)
    {
        using var s = new CameraScene(hoodMount: false, wheelMount: false);
        // This write goes round ChangeCamera, which skips modes without a mount, so the frame that
        // follows has to catch the missing mount itself.
        s.camera.cameraMode = mode;
        s.host.Frame();
        Assert.Equal(TPS, s.camera.cameraMode);
        Assert.Null(s.camera.transform.parent);
    }

    [Theory]
    [InlineData(FPS, CameraMounts.HoodMountName)]
    [InlineData(WHEEL, CameraMounts.WheelMountName)]
    [InlineData(FIXED, CityCameras.TracksideName)]
    [InlineData(CINEMATIC, VehicleViewTexts.PivotName)]
    public void SetUpParentsTheRigWhereTheModeWantsIt(VehicleCamera.CameraMode mode, string parentName)
    {
        using var s = new CameraScene();
        s.camera.cameraMode = mode;
        s.host.Frame();
        Assert.Equal(parentName, s.camera.transform.parent?.sceneObject.name);
        Assert.Equal(mode, s.camera.lastCameraMode);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheModeUpdateTheSetUpAndTheAutomaticChange()
    {
        using var s = new CameraScene();
        // TPS has to be set up before time stops; otherwise lastCameraMode could not show that the
        // later write of FPS was left waiting.
        s.host.Frames(30);
        var c = s.camera;
        c.useAutoChangeCamera = true;
        // Only 0.01 s short of the change, so a single running frame of 1/60 s would move the
        // timer and be noticed.
        c.autoChangeTimer = 9.99f;
        c.cameraMode = FPS;
        var position = c.transform.position;
        float fov = s.view.fieldOfView;

        GameTime.timeScale = 0f;
        s.host.Frames(60);
        Assert.Equal(TPS, c.lastCameraMode);
        Assert.Null(c.transform.parent);
        Assert.Equal(9.99f, c.autoChangeTimer);
        Assert.Equal(position, c.transform.position);
        Assert.Equal(fov, s.view.fieldOfView);

        GameTime.timeScale = 1f;
        s.host.Frame();
        Assert.Equal(CameraMounts.HoodMountName, c.transform.parent?.sceneObject.name);
    }

    [Fact]
    public void AutomaticChangeComesEveryTenSeconds()
    {
        using var s = new CameraScene();
        s.camera.useAutoChangeCamera = true;
        s.host.Seconds(9.9f);
        Assert.Equal(TPS, s.camera.cameraMode);
        // The total is now 10.1 s, just past the first change; ten more seconds pass the second
        // one at 20 s.
        s.host.Seconds(0.2f);
        Assert.Equal(FPS, s.camera.cameraMode);
        s.host.Seconds(10f);
        Assert.Equal(WHEEL, s.camera.cameraMode);
    }

    [Fact]
    public void CinematicSetUpWaitsForAFreshRigToBuildItsPivot()
    {
        using var s = new CameraScene(cityRigs: false);
        s.camera.cameraMode = CINEMATIC;
        s.host.Frame(); // the rig is created now and builds its pivot before its first frame
        Assert.Null(s.camera.transform.parent);
        s.host.Frame();
        var rig = CinematicCamera.Instance!;
        Assert.NotNull(rig.pivot);
        Assert.Same(rig.pivot!.transform, s.camera.transform.parent);
    }
}
