using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle; the pivot is a fraction of this one. <see cref="anchoredPosition"/> places the pivot relative to the
/// anchor reference point; <see cref="sizeDelta"/> is the size beyond the anchored span. A rectangle whose parent has
/// none is a root: it fills the screen at its canvas's scale, centred, whatever its own values say.
/// Screen coordinates are pixels with y up from the bottom-left.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>
    /// Turn about the pivot in degrees, counter-clockwise on screen: the z Euler angle of the object's local rotation,
    /// so code that turns the object's transform (a needle given a z angle) turns the rectangle. A flat canvas ignores
    /// the x and y angles; setting this keeps them.
    /// </summary>
    public float rotation
    {
        get => transform.localEulerAngles.Z;
        set
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>The x and y of the object's local scale; a negative one mirrors the rectangle and its children.</summary>
    public Vector2 scale
    {
        get => new(transform.localScale.X, transform.localScale.Y);
        set => transform.localScale = new Vector3(value, transform.localScale.Z);
    }

    /// <summary>The rectangle of the object, adding one when it has none yet: every UI object has a rectangle.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>
    /// The nearest rectangle above this one. A plain object in between (a group made without a rectangle) is passed
    /// through as if stretched over its parent, so what lies under it stays on its canvas.
    /// </summary>
    public RectTransform? parentRect
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    public bool isRoot => parentRect == null;

    /// <summary>The root rectangle above this one (this one when it is a root).</summary>
    public RectTransform rootRect
    {
        get
        {
            var r = this;
            while (r.parentRect is { } p) r = p;
            return r;
        }
    }

    /// <summary>The canvas this rectangle is drawn on: the one on its root, if any.</summary>
    public Canvas? canvas => rootRect.GetComponent<Canvas>();

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public UiRect rect => Layout().rect;

    /// <summary>Maps points relative to the pivot, in own units, to screen pixels.</summary>
    public Matrix3x2 localToScreenMatrix => Layout().toScreen;

    /// <summary>
    /// Where the pivot sits in the parent's rectangle, from the parent's pivot, in the parent's units (zero for a
    /// root). Setting it moves the anchored position.
    /// </summary>
    public Vector2 localPosition
    {
        get => parentRect is { } p ? PivotInParent(p.rect) : Vector2.Zero;
        set => anchoredPosition += value - localPosition;
    }

    /// <summary>Screen position of the pivot. Setting it moves the anchored position.</summary>
    public Vector2 position
    {
        get => localToScreenMatrix.Translation;
        set
        {
            if (parentRect is not { } p) return;
            if (!Matrix3x2.Invert(p.localToScreenMatrix, out var toParent)) return;
            anchoredPosition += Vector2.TransformNormal(value - position, toParent);
        }
    }

    /// <summary>Screen position of the rectangle's centre.</summary>
    public Vector2 screenCenter
    {
        get
        {
            var (r, m) = Layout();
            return Vector2.Transform(r.center, m);
        }
    }

    /// <summary>The four corners on screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var (r, m) = Layout();
        return new[]
        {
            Vector2.Transform(r.min, m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(r.max, m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
        };
    }

    /// <summary>The smallest screen-aligned rectangle around the corners (the rectangle itself when not turned).</summary>
    public UiRect screenRect
    {
        get
        {
            var c = GetScreenCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>A screen point in own units relative to the pivot; false when the rectangle is squashed flat.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(localToScreenMatrix, out var inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }
        local = default;
        return false;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var p) && rect.Contains(p);

    // Both at once, so a deep tree walks its parents once per query.
    private (UiRect rect, Matrix3x2 toScreen) Layout()
    {
        if (parentRect is not { } parent)
        {
            float k = GetComponent<Canvas>()?.scaleFactor ?? 1f;
            var size = new Vector2(UiScreen.width, UiScreen.height) / k;
            var toScreen = Matrix3x2.CreateScale(k) *
                           Matrix3x2.CreateTranslation(UiScreen.width * 0.5f, UiScreen.height * 0.5f);
            return (new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), toScreen);
        }
        var (p, parentToScreen) = parent.Layout();
        var ownSize = (anchorMax - anchorMin) * p.size + sizeDelta;
        // The turn on screen is where the rotation takes the x axis, seen along z.
        var xAxis = Vector3.Transform(Vector3.UnitX, transform.localRotation);
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X)) *
                    Matrix3x2.CreateTranslation(PivotInParent(p));
        return (new UiRect(-pivot.X * ownSize.X, -pivot.Y * ownSize.Y, ownSize.X, ownSize.Y), local * parentToScreen);
    }

    private Vector2 PivotInParent(UiRect p) =>
        p.min + Vector2.Lerp(anchorMin, anchorMax, pivot) * p.size + anchoredPosition;

    /// <summary>Stretches over the whole parent rectangle, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = margin * (Vector2.One - 2f * pivot);
        sizeDelta = new Vector2(-2f * margin);
    }
}
