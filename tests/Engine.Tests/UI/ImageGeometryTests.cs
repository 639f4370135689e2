/*
 * Checks the triangles Image produces for its shapes and fill methods by measuring them, not by
 * comparing vertices. Measure reduces a triangle list to its area and centroid. The fill test
 * compares a partly filled image with the same image unfilled and looks at which way the centroid
 * moved, while the area test compares each shape with its formula.
 */
using System.Numerics;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// Takes three points per triangle. Half the absolute cross product of two edges is the area,
    /// so winding does not matter, but overlapping triangles would count twice. The centroid is the
    /// mean of the triangle centres weighted by area.
    /// </summary>
    private static (float area, Vector2 centroid) Measure(List<Vector2> t)
    {
        float area = 0f;
        var centroid = Vector2.Zero;
        for (int i = 0; i < t.Count; i += 3)
        {
            var e1 = t[i + 1] - t[i];
            var e2 = t[i + 2] - t[i];
            float a = MathF.Abs(e1.X * e2.Y - e1.Y * e2.X) * 0.5f;
            area += a;
            centroid += a * (t[i] + t[i + 1] + t[i + 2]) / 3f;
        }
        // With no area there is nothing to divide by, so the zero vector is returned and not NaN.
        return (area, area > 0f ? centroid / area : centroid);
    }

    [Theory]
    // shape, fill, origin, clockwise, amount, expected share of the whole shape, expected centroid offset direction
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.None, 0, true, 0.3f, 1f, 0f, 0f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Horizontal, 0, true, 0.5f, 0.5f, -1f, 0f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Horizontal, 1, true, 0.25f, 0.25f, 1f, 0f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Vertical, 1, true, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Radial, 0, true, 0.25f, 0.25f, -1f, -1f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Radial, 0, false, 0.25f, 0.25f, 1f, -1f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Radial, 2, true, 0.5f, 0.5f, 1f, 0f)]
    [InlineData(Image.Shape.Rectangle, Image.FillMethod.Radial, 1, false, 0.75f, 0.75f, -1f, 1f)]
    [InlineData(Image.Shape.Circle, Image.FillMethod.Radial, 3, true, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(Image.Shape.Ring, Image.FillMethod.Radial, 0, true, 0.9f, 0.9f, -1f, 1f)]
    [InlineData(Image.Shape.RoundedRectangle, Image.FillMethod.Horizontal, 0, true, 0f, 0f, 0f, 0f)]
    [InlineData(Image.Shape.Circle, Image.FillMethod.Vertical, 0, true, 1f, 1f, 0f, 0f)]
    public void FillsCoverTheirShareOfTheShapeOnTheRightSide(Image.Shape shape, Image.FillMethod fill, int origin,
        bool clockwise, float amount, float share, float dirX, float dirY)
    {
        using var ui = new UiFixture();
        var image = ui.Rect("I", 100f, 100f, 200f, 200f).AddComponent<Image>();
        image.shape = shape;
        image.ringThickness = 40f;
        var whole = new List<Vector2>();
        // Must run before the fill is set below, because this measurement is the whole against
        // which the share is taken.
        image.GetScreenTriangles(whole);

        image.fillMethod = fill;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var part = new List<Vector2>();
        image.GetScreenTriangles(part);

        var (wholeArea, _) = Measure(whole);
        var (partArea, centroid) = Measure(part);
        Assert.Equal(share, partArea / wholeArea, 2);
        // An empty fill has no centroid and a full one has no side, so the direction is checked
        // only in between.
        if (share is > 0f and < 1f)
        {
            // The rectangle runs from 100 to 300 on both axes, so its centre is (200, 200). A
            // horizontal fill of 0.25 from origin 1 covers x from 250 to 300; its centroid is at
            // 275, an offset of +75, which matches the expected direction of 1.
            var offset = centroid - new Vector2(200f, 200f);
            // Offsets under one pixel count as centred, since summing floats rarely gives exactly
            // 0.
            Assert.Equal(MathF.Sign(dirX), MathF.Abs(offset.X) < 1f ? 0 : MathF.Sign(offset.X));
            Assert.Equal(MathF.Sign(dirY), MathF.Abs(offset.Y) < 1f ? 0 : MathF.Sign(offset.Y));
        }
    }

    [Theory]
    [InlineData(Image.Shape.Rectangle, 40000f)]
    [InlineData(Image.Shape.Circle, 31416f)]
    [InlineData(Image.Shape.Ring, 31416f - 11310f)] // outer radius 100, inner 60
    [InlineData(Image.Shape.RoundedRectangle, 40000f - 4f * 400f + 3.14159f * 400f)] // corner radius 20
    public void ShapesHaveTheirArea(Image.Shape shape, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.Rect("I", 0f, 0f, 200f, 200f).AddComponent<Image>();
        image.shape = shape;
        image.ringThickness = 40f;
        image.cornerRadius = 20f;
        var t = new List<Vector2>();
        image.GetScreenTriangles(t);
        // Half a percent allows for curves drawn with straight edges. It is still tight enough to
        // tell rounded corners from square ones: they remove about 343 of 40000, and the tolerance
        // there is about 198.
        Assert.Equal(expected, Measure(t).area, expected * 0.005f);
    }
}
