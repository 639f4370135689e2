using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A filled shape over its rectangle: a plain or rounded rectangle, an ellipse or a ring, drawn whole or only in
/// part (fill amount, horizontally, vertically or radially). A needle is a thin image turned through its rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public enum Shape { Rectangle, RoundedRectangle, Circle, Ring }
    public enum FillMethod { None, Horizontal, Vertical, Radial }

    private float fillAmountValue = 1f;

    public Shape shape = Shape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in own units.</summary>
    public float cornerRadius = 8f;

    /// <summary>Width of a ring's band, in own units.</summary>
    public float ringThickness = 8f;

    public FillMethod fillMethod = FillMethod.None;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right,
    /// 2 top, 3 left.
    /// </summary>
    public int fillOrigin;

    /// <summary>The direction a radial fill grows in.</summary>
    public bool fillClockwise = true;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsFinite(value) ? MathUtil.Clamp01(value) : fillAmountValue;
    }

    /// <summary>Appends the drawn triangles in screen pixels (y up), three points each.</summary>
    public void GetScreenTriangles(List<Vector2> into)
    {
        int first = into.Count;
        var rt = rectTransform;
        ImageGeometry.Build(this, rt.rect, into);
        var m = rt.localToScreenMatrix;
        for (int i = first; i < into.Count; i++) into[i] = Vector2.Transform(into[i], m);
    }
}
