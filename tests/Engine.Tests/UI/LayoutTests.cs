/*
 * Checks where RectTransform and Canvas put things on screen: anchors, pivots, stretching, canvas
 * scaling, rotation, nested parents and conversion of world points. Each test builds a scene with
 * a UiFixture, sets layout values and compares the resulting screen or local positions with
 * numbers worked out by hand. Screen y grows upwards, and the fixture's default screen has its
 * centre at (640, 360). Layout is read straight after a value is set, with no update step between.
 */
using System.Numerics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Allows a thousandth of a unit, because positions pass through several float multiplications
    /// and rotations.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(UiRect expected, UiRect actual)
    {
        Near(expected.min, actual.min);
        Near(expected.max, actual.max);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void AnchorsFollowTheScreenAtConstantPixelSize(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        var top = RectTransform.Of(ui.scene.CreateObject("TopRight", ui.canvas.sceneObject));
        top.anchorMin = top.anchorMax = top.pivot = Vector2.One;
        top.anchoredPosition = new Vector2(-10f, -20f);
        top.sizeDelta = new Vector2(100f, 50f);
        // The pivot is the upper right corner, so that corner lies at (w - 10, h - 20). Taking off
        // the size of 100 by 50 gives the minimum: (1170, 650) on a 1280 by 720 screen.
        Near(new UiRect(w - 110f, h - 70f, 100f, 50f), top.screenRect);

        var band = RectTransform.Of(ui.scene.CreateObject("Band", ui.canvas.sceneObject));
        band.pivot = new Vector2(0.25f, 1f);
        // Stretch must leave a margin of 30 on every side even though the pivot set above is off
        // centre.
        band.Stretch(30f);
        Near(new UiRect(30f, 30f, w - 60f, h - 60f), band.screenRect);

        // A child of the band, centred in it by default anchors and pivot.
        var inner = RectTransform.Of(ui.scene.CreateObject("Inner", band.sceneObject));
        inner.sizeDelta = new Vector2(40f, 40f);
        Near(new Vector2(w / 2f, h / 2f), inner.screenCenter);
        Near(new Vector2(w / 2f, h / 2f), inner.position);
    }

    [Theory]
    // screen, reference 1280×720, match, expected pixels per canvas unit
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void ScaleWithScreenSizeKeepsTheLayoutInCanvasUnits(int w, int h, float match, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.canvas.scaleMode = Canvas.ScaleMode.ScaleWithScreenSize;
        ui.canvas.matchWidthOrHeight = match;
        // Match 0 follows the width ratio and 1 the height ratio. At 2560 by 720 these are 2 and
        // 1, and a match of 0.5 gives their geometric mean, the square root of 2, not the average
        // 1.5.
        Assert.Equal(expected, ui.canvas.scaleFactor, 4);

        var r = RectTransform.Of(ui.scene.CreateObject("R", ui.canvas.sceneObject));
        r.anchoredPosition = new Vector2(100f, -50f);
        r.sizeDelta = new Vector2(20f, 10f);
        // Offsets are in canvas units and grow with the scale. At 640 by 360 the scale is 0.5, so
        // (100, -50) becomes 50 right of and 25 below the centre: (370, 155).
        Near(new Vector2(w / 2f + 100f * expected, h / 2f - 50f * expected), r.position);
        Assert.Equal(20f * expected, r.screenRect.width, 3);
        // The canvas measures itself in its own units, so 640 by 360 pixels at scale 0.5 is 1280
        // by 720.
        Near(new Vector2(w, h) / expected, ui.canvas.rectTransform.rect.size);
    }

    [Fact]
    public void RotationTurnsAboutThePivotAndCarriesChildren()
    {
        using var ui = new UiFixture();
        // A needle 100 long from its pivot at the left end, turned 90 degrees: it points straight up.
        var needle = RectTransform.Of(ui.scene.CreateObject("Needle", ui.canvas.sceneObject));
        needle.pivot = new Vector2(0f, 0.5f);
        needle.sizeDelta = new Vector2(100f, 4f);
        needle.rotation = 90f;
        var c = needle.GetScreenCorners();
        // Unturned, corner 0 is the lower left, (0, -2) from the pivot, and corner 2 the upper
        // right, (100, 2). A quarter turn anticlockwise takes (x, y) to (-y, x), giving (2, 0) and
        // (-2, 100) from the centre.
        Near(new Vector2(642f, 360f), c[0]);
        Near(new Vector2(638f, 460f), c[2]);

        // A child 50 along the needle and scaled twice with it ends up above the centre.
        needle.scale = new Vector2(2f, 2f);
        var tip = RectTransform.Of(ui.scene.CreateObject("Tip", needle.sceneObject));
        tip.sizeDelta = new Vector2(10f, 10f);
        // The anchor is the needle's right end, 100 units from its pivot. Scaled by 2 and turned
        // upwards, that is 200 pixels above the centre, at y 560.
        tip.anchorMin = tip.anchorMax = new Vector2(1f, 0.5f);
        Near(new Vector2(640f, 560f), tip.position);
        Assert.Equal(20f, tip.screenRect.height, 3);

        // Setting a screen position through the turned, scaled parent lands exactly there.
        tip.position = new Vector2(600f, 300f);
        Near(new Vector2(600f, 300f), tip.position);
        // Scaled by its parent, the tip is 20 pixels square and reaches from 590 to 610 in x and
        // 290 to 310 in y, so 605 is inside and 615 outside.
        Assert.True(tip.ContainsScreenPoint(new Vector2(605f, 305f)));
        Assert.False(tip.ContainsScreenPoint(new Vector2(615f, 300f)));
    }

    [Theory]
    // Euler angles given to the needle object's transform; where its tip ends up from the centre; rotation read back
    [InlineData(0f, 0f, 0f, 100f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 100f, 90f)]
    [InlineData(0f, 0f, -90f, 0f, -100f, 270f)]   // a negative z angle turns clockwise on screen
    [InlineData(0f, 0f, -135f, -70.7107f, -70.7107f, 225f)]
    [InlineData(30f, 0f, -90f, 0f, -100f, 270f)] // a flat canvas ignores the tilt about x
    public void NeedlesTurnWithTheirObjectsZAngle(float x, float y, float z, float tipX, float tipY, float read)
    {
        using var ui = new UiFixture();
        var needle = RectTransform.Of(ui.scene.CreateObject("Needle", ui.canvas.sceneObject));
        needle.pivot = new Vector2(0f, 0.5f);
        needle.sizeDelta = new Vector2(100f, 0f);
        needle.transform.localEulerAngles = new Vector3(x, y, z);
        var c = needle.GetScreenCorners();
        // The point halfway between corners 2 and 3 is the middle of the end away from the pivot,
        // the needle's tip. At -135 degrees both its offsets are 100 times the cosine, -70.7107.
        Near(new Vector2(640f + tipX, 360f + tipY), Vector2.Lerp(c[2], c[3], 0.5f));
        // The angle is read back between 0 and 360, so -90 returns as 270.
        Assert.Equal(read, needle.rotation, 3);

        // Turning the rectangle keeps the object's other angles.
        needle.rotation = 45f;
        Assert.Equal(x, needle.transform.localEulerAngles.X, 3);
        Assert.Equal(45f, needle.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void LocalPositionsArePivotsFromTheParentsPivot()
    {
        using var ui = new UiFixture();
        var pad = RectTransform.Of(ui.scene.CreateObject("Pad", ui.canvas.sceneObject));
        pad.sizeDelta = new Vector2(200f, 200f);
        pad.pivot = new Vector2(0f, 0f); // the pad's pivot at its lower left, at the screen centre
        var knob = RectTransform.Of(ui.scene.CreateObject("Knob", pad.sceneObject));
        knob.anchorMin = knob.anchorMax = new Vector2(1f, 1f);
        knob.anchoredPosition = new Vector2(-50f, -20f);
        // The anchor is the pad's upper right corner, (200, 200) from its pivot at the lower left.
        // Adding (-50, -20) gives (150, 180).
        Near(new Vector2(150f, 180f), knob.localPosition);

        knob.localPosition = new Vector2(10f, 10f);
        // Setting the local position rewrites the anchored one, which is still measured from the
        // corner: 10 - 200 = -190.
        Near(new Vector2(-190f, -190f), knob.anchoredPosition);
        Near(new Vector2(650f, 370f), knob.position);
        pad.ScreenToLocalPoint(new Vector2(700f, 400f), out var local);
        // The pad's pivot is at (640, 360) on screen, so (700, 400) lies (60, 40) from it.
        Near(new Vector2(60f, 40f), local);
        Near(Vector2.Zero, ui.canvas.rectTransform.localPosition);
    }

    [Fact]
    public void PlainGroupObjectsKeepTheirChildrenOnTheCanvas()
    {
        using var ui = new UiFixture(2560, 1440);
        // Width and height are both twice the 1280 by 720 reference, so the scale is 2 whatever
        // the match.
        ui.canvas.scaleMode = Canvas.ScaleMode.ScaleWithScreenSize; // two pixels per unit
        var group = ui.scene.CreateObject("Controls", ui.canvas.sceneObject); // no rectangle of its own
        var pedal = RectTransform.Of(ui.scene.CreateObject("Pedal", group));
        pedal.anchorMin = pedal.anchorMax = pedal.pivot = Vector2.Zero;
        pedal.anchoredPosition = new Vector2(10f, 20f);
        pedal.sizeDelta = new Vector2(50f, 50f);

        Assert.Same(ui.canvas, pedal.canvas);
        // The search for a parent rectangle passes over the plain group, so the pedal is anchored
        // to the canvas itself.
        Assert.Same(ui.canvas.rectTransform, pedal.parentRect);
        Near(new UiRect(20f, 40f, 100f, 100f), pedal.screenRect);
    }

    [Fact]
    public void WorldPointsMapToCanvasPositionsFromTheCentre()
    {
        using var ui = new UiFixture(1000, 500);
        ui.canvas.constantScaleFactor = 2f; // 500 × 250 canvas units
        Near(new Vector2(-250f, -125f), ui.canvas.ViewportToCanvasPosition(Vector2.Zero));
        // Canvas positions count from the centre: 0.75 across is a quarter of the width past the
        // middle, 0.25 × 500 = 125.
        Near(new Vector2(125f, 0f), ui.canvas.ViewportToCanvasPosition(new Vector2(0.75f, 0.5f)));

        var camera = ui.scene.CreateObject("Camera").AddComponent<Camera>();
        Near(Vector2.Zero, ui.canvas.WorldToCanvasPosition(new Vector3(0f, 0f, 10f), camera));
        // The camera's own projection supplies the viewport point, so the comparison tests only
        // the step from viewport to canvas units.
        var onScreen = camera.WorldToViewportPoint(new Vector3(2f, -1f, 10f));
        Near(new Vector2(500f * onScreen.X - 250f, 250f * onScreen.Y - 125f),
            ui.canvas.WorldToCanvasPosition(new Vector3(2f, -1f, 10f), camera));
    }
}
