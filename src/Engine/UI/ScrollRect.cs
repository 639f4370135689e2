using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A scroll view: a content rectangle larger than its viewport, moved by dragging or by the wheel, and kept so that
/// it always covers the viewport (no overshoot). The viewport is the scroll view's own rectangle unless set; give it
/// a <see cref="RectMask"/> to hide what lies outside. Content that fits sits at the viewport's top left.
/// The normalised position runs 0 to 1 across the content: 0 left, 1 right; 0 bottom, 1 top.
/// A drag moves the content only when its start was taken by <see cref="OnBeginDrag"/>, so a subclass that passes
/// the start on conditionally decides whether a drag happens at all.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;

    /// <summary>Viewport units the content moves per step of the wheel.</summary>
    public float scrollSensitivity = 30f;

    public event Action<Vector2>? onValueChanged;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    private RectTransform view => viewport ?? rectTransform;

    public override void OnCreate() => RectTransform.Of(sceneObject);

    public override void OnDisable() => dragging = false;

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            var before = normalizedPosition;
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
            Notify(before);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => normalizedPosition = new Vector2(value, GetNormalized(1));
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => normalizedPosition = new Vector2(GetNormalized(0), value);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the pointer went down, so the content stays under the finger from the first pixel.
        if (content == null || !isActiveAndEnabled || !view.ScreenToLocalPoint(eventData.pressPosition, out pointerStart)) return;
        dragging = true;
        contentStart = ContentBounds().min;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !view.ScreenToLocalPoint(eventData.position, out var now)) return;
        var offset = now - pointerStart;
        MoveTo(contentStart + Mask(offset));
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        // Rolling away from the player brings the top of the content into view.
        var step = new Vector2(eventData.scrollDelta.X, -eventData.scrollDelta.Y) * scrollSensitivity;
        MoveTo(ContentBounds().min + Mask(step));
        eventData.Use();
    }

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    // Puts the content's lower-left corner at a point in viewport units, then pulls it back to cover the viewport.
    private void MoveTo(Vector2 contentMin)
    {
        var before = normalizedPosition;
        Shift(contentMin - ContentBounds().min);
        SetNormalized(0, GetNormalized(0));
        SetNormalized(1, GetNormalized(1));
        Notify(before);
    }

    private void Notify(Vector2 before)
    {
        var after = normalizedPosition;
        if (after != before) onValueChanged?.Invoke(after);
    }

    private float Excess(int axis, UiRect c) =>
        MathF.Max(0f, axis == 0 ? c.width - view.rect.width : c.height - view.rect.height);

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        var c = ContentBounds();
        var v = view.rect;
        float excess = Excess(axis, c);
        if (excess <= 0f) return axis == 0 ? 0f : 1f;
        return MathUtil.Clamp01(axis == 0 ? (v.xMin - c.xMin) / excess : 1f - (c.yMax - v.yMax) / excess);
    }

    private void SetNormalized(int axis, float t)
    {
        if (content == null || !float.IsFinite(t)) return;
        t = MathUtil.Clamp01(t);
        var c = ContentBounds();
        var v = view.rect;
        float excess = Excess(axis, c);
        if (axis == 0) Shift(new Vector2(v.xMin - t * excess - c.xMin, 0f));
        else Shift(new Vector2(0f, v.yMax + (1f - t) * excess - c.yMax));
    }

    // The content's box in viewport units.
    private UiRect ContentBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in content!.GetScreenCorners())
        {
            view.ScreenToLocalPoint(corner, out var p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return UiRect.FromMinMax(min, max);
    }

    // Moves the content by a distance in viewport units, whatever lies between the two.
    private void Shift(Vector2 byView)
    {
        if (byView == Vector2.Zero || content!.parentRect is not { } parent) return;
        var onScreen = Vector2.TransformNormal(byView, view.localToScreenMatrix);
        if (!Matrix3x2.Invert(parent.localToScreenMatrix, out var toParent)) return;
        content.anchoredPosition += Vector2.TransformNormal(onScreen, toParent);
    }
}
