/*
 * Checks the swing of SwingingLook and the placing of TargetScreenMarker, together with the static
 * helpers Angle, SidePull and ClampToRect that give their numbers. The swing tests hang a head on
 * a turned mount, run frames and read its angles, phase and fade. The marker tests use MarkerRig,
 * whose At moves the target, runs a frame and returns where the marker ended up. UiScreen's size
 * is static, so the tests that depend on it set it themselves.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

public class SwingAndMarkerTests
{
    /// <summary>
    /// The x and y vectors are the lowest and highest angle of each axis, in degrees. The mount is
    /// turned by 30 degrees so that a swing measured against the world instead of the parent would
    /// give a different yaw.
    /// </summary>
    private static SwingingLook Swing(HeadlessHost host, Vector2 x, Vector2 y, Vector3 speed, bool parent = true)
    {
        SwingingLook swing = null!;
        host.scene!.Build(s =>
        {
            var mount = s.CreateObject("Mount");
            mount.transform.rotation = MathUtil.Euler(0f, 30f, 0f);
            var head = parent ? s.CreateObject("Head", mount) : s.CreateObject("Head");
            // Without a mount the head takes the 30 degrees itself, so both set-ups start at the
            // same world yaw.
            if (!parent) head.transform.rotation = MathUtil.Euler(0f, 30f, 0f);
            swing = head.AddComponent<SwingingLook>();
            (swing.angleX, swing.angleY, swing.speed) = (x, y, speed);
        });
        return swing;
    }

    // The head's yaw against its mount's.
    private static float Yaw(SwingingLook swing) => MathUtil.DeltaAngle(30f, swing.transform.eulerAngles.Y);

    [Fact]
    public void AnUnusedAxisNeitherTurnsNorAdvances()
    {
        using var host = new HeadlessHost(new Scene("swing"), 0.01f);
        // X has a speed of one but an empty range, so it is the range alone that must keep this
        // axis from moving.
        var swing = Swing(host, Vector2.Zero, new Vector2(-40f, 40f), Vector3.One);
        host.Seconds(1.3f);
        Assert.Equal(0f, swing.currentPhase.X);
        Assert.Equal(0f, swing.currentAngles.X);
        Assert.NotEqual(0f, swing.currentPhase.Y);
        Assert.Equal(0f, swing.transform.forward.Y, 4); // no pitch at all
    }

    /// <summary>
    /// A full swing takes two seconds: the yaw is highest at 1 s, lowest at 2 s and highest again
    /// at 3 s, and passes the middle of the range, 0, at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(2f, -40f)]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 40f)]
    public void AtSpeedOneTheSwingPeaksAtOneSecondAndBottomsAtTwo(float seconds, float yaw)
    {
        Assert.Equal(yaw, SwingingLook.Angle(new Vector2(-40f, 40f), seconds), 3);
        using var host = new HeadlessHost(new Scene("swing"), 0.01f);
        var swing = Swing(host, Vector2.Zero, new Vector2(-40f, 40f), new Vector3(0f, 1f, 0f));
        // Rounding comes before the cast, which would otherwise drop a frame whenever the quotient
        // fell just under a whole number.
        host.Frames((int)MathF.Round(seconds / 0.01f));
        // The last frame's clock stands one frame behind the frames run.
        Assert.Equal(SwingingLook.Angle(new Vector2(-40f, 40f), GameTime.time), Yaw(swing), 1);
    }

    [Fact]
    public void TheSwingFadesInOverOneOverItsSpeed()
    {
        using var host = new HeadlessHost(new Scene("swing"), 0.01f);
        var swing = Swing(host, new Vector2(-10f, 10f), new Vector2(-40f, 40f), Vector3.One);
        // |(1, 1, 1)| = 1.732 per second: full after 0.577 s.
        host.Seconds(0.55f);
        // After 0.55 s the weight is near 0.55 × 1.732 = 0.95, still short of full.
        Assert.InRange(swing.blendWeight, 0.9f, 0.99f);
        host.Seconds(0.05f);
        // By 0.6 s the product would be 1.04; the weight is held at 1, so an exact comparison
        // works.
        Assert.Equal(1f, swing.blendWeight);

        // Switching the component off and on restarts the fade at zero straight away, with no
        // frame run in between.
        swing.enabled = false;
        swing.enabled = true;
        Assert.Equal(0f, swing.blendWeight);
    }

    [Fact]
    public void ASwingWithoutAParentStaysStillAndSaysSoOnce()
    {
        using var host = new HeadlessHost(new Scene("swing"));
        using var log = Log.Capture();
        var swing = Swing(host, Vector2.Zero, new Vector2(-40f, 40f), Vector3.One, parent: false);
        // Thirty frames, so a warning given on each frame would be counted thirty times below.
        host.Frames(30);
        Assert.Equal(30f, swing.transform.eulerAngles.Y, 3);
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.WorldSource));
    }

    // ---- Marker ---------------------------------------------------------------------------------------------------

    private sealed class MarkerRig : IDisposable
    {
        public readonly HeadlessHost host = new(new Scene("marker"));
        public readonly Camera camera;
        public readonly Canvas canvas;
        public readonly TargetScreenMarker marker;
        public readonly SceneObject target;

        /// <summary>
        /// At 1280 by 720 with a constant pixel size, one canvas unit is one pixel and positions
        /// from the centre reach 640 sideways and 360 up or down.
        /// </summary>
        public MarkerRig(bool withRect = true)
        {
            UiScreen.SetSize(1280, 720);
            Camera cam = null!;
            Canvas c = null!;
            TargetScreenMarker m = null!;
            SceneObject t = null!;
            host.scene!.Build(s =>
            {
                var eye = s.CreateObject("Eye");
                // The marker is handed no camera, so the tag is what marks this one as the main
                // camera.
                eye.tag = Camera.MainCameraTag;
                cam = eye.AddComponent<Camera>();
                t = s.CreateObject("Target");
                var canvasObject = s.CreateObject("Canvas");
                c = canvasObject.AddComponent<Canvas>();
                c.scaleMode = Canvas.ScaleMode.ConstantPixelSize;
                var badge = s.CreateObject("Marker", canvasObject);
                // The badge's 40 units are also its margin: its position is held within 640 - 40 =
                // 600 sideways and 360 - 40 = 320 up or down.
                RectTransform.Of(badge).sizeDelta = new Vector2(40f, 40f);
                m = badge.AddComponent<TargetScreenMarker>();
                (m.referencePosition, m.canvas) = (t.transform, c);
                if (withRect) m.container = RectTransform.Of(canvasObject);
            });
            (camera, canvas, marker, target) = (cam, c, m, t);
        }

        /// <summary>
        /// The marker moves only when a frame runs, so the target is placed first and the position
        /// read after the frame.
        /// </summary>
        public Vector2 At(Vector3 world)
        {
            target.transform.position = world;
            host.Frame();
            return RectTransform.Of(marker.sceneObject).anchoredPosition;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void WithinSixtyDegreesTheMarkerSitsOnItsProjectedPoint()
    {
        using var rig = new MarkerRig();
        // This point lies about 17 degrees to the right, since atan(6 / 20) is 16.7, so there is
        // no side pull and the plain projection must match exactly.
        var world = new Vector3(6f, 2f, 20f);
        Assert.Equal(rig.canvas.WorldToCanvasPosition(world, rig.camera), rig.At(world));
        // A point off the top of the screen stays a marker's height inside it.
        Assert.Equal(360f - 40f, rig.At(new Vector3(0f, 40f, 20f)).Y, 3);
    }

    /// <summary>
    /// The sign of the yaw does not matter, as 70 and -70 both give half. Up to 60 degrees the pull
    /// is 0 and from 80 on it is 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(70f, 0.5f)]
    [InlineData(-70f, 0.5f)]
    [InlineData(80f, 1f)]
    [InlineData(120f, 1f)]
    public void TheSidePullGrowsFromSixtyToEightyDegrees(float yaw, float pull) =>
        Assert.Equal(pull, TargetScreenMarker.SidePull(yaw), 4);

    [Theory]
    [InlineData(150f, 1f)]
    [InlineData(-150f, -1f)]
    [InlineData(180f, 1f)]
    [InlineData(95f, 1f)]
    [InlineData(-95f, -1f)]
    public void ATargetBehindGoesToTheEdgeOnItsSide(float yaw, float side)
    {
        using var rig = new MarkerRig();
        // Turns straight ahead by the yaw, which puts the target 15 units away at that bearing,
        // level with the camera.
        var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        var p = rig.At(dir * 15f);
        // Past 90 degrees the depth is negative, and near 90 it is close to zero, where a bare
        // perspective division would blow up.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}");
        // Directly behind, the sideways part of the direction is only rounding noise, so either
        // edge is accepted and the side given in the data is not used.
        if (MathF.Abs(yaw) >= 179f) Assert.InRange(MathF.Abs(p.X), 599f, 600f);
        else Assert.Equal(side * 600f, p.X, 2);
    }

    [Fact]
    public void ClampToRectKeepsAPointTheMarginsInside()
    {
        using var host = new HeadlessHost(new Scene("clamp"));
        UiScreen.SetSize(1000, 500);
        RectTransform rect = null!;
        host.scene!.Build(s =>
        {
            var o = s.CreateObject("Canvas");
            o.AddComponent<Canvas>().scaleMode = Canvas.ScaleMode.ConstantPixelSize;
            rect = RectTransform.Of(o);
        });
        var margins = new Vector2(50f, 50f);
        // The rectangle reaches 500 by 250 from its centre, and margins of 50 leave 450 by 200.
        // Each axis is clamped by itself, and the last point, already inside, comes back
        // unchanged.
        Assert.Equal(new Vector2(450f, 200f), WorldToCanvasUtility.ClampToRect(rect, new Vector2(500f, 250f), margins));
        Assert.Equal(new Vector2(-450f, -200f), WorldToCanvasUtility.ClampToRect(rect, new Vector2(-900f, -250f), margins));
        Assert.Equal(new Vector2(10f, -20f), WorldToCanvasUtility.ClampToRect(rect, new Vector2(10f, -20f), margins));
        // Puts back the size the marker tests use, since it is static and outlives the host.
        UiScreen.SetSize(1280, 720);
    }

    [Fact]
    public void AMarkerWithoutItsRectangleStaysPutAndSaysSoOnce()
    {
        using var rig = new MarkerRig(withRect: false);
        // The capture can begin after the rig is built because MarkerRig's constructor runs no
        // frames.
        using var log = Log.Capture();
        rig.At(new Vector3(6f, 2f, 20f));
        rig.host.Frames(10);
        Assert.Equal(Vector2.Zero, RectTransform.Of(rig.marker.sceneObject).anchoredPosition);
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.WorldSource));
    }
}
