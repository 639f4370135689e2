using System.Numerics;

namespace Kavsak.Engine.UI;

/// <summary>
/// The base of sliders and scrollbars: a value set by pressing or dragging along a track, kept to what the widget
/// allows, shown by anchoring its handle, and reported when it changes.
/// </summary>
public abstract class TrackWidget : Selectable, IDragHandler
{
    private float valueValue;

    public RectTransform? handleRect;
    public UiDirection direction = UiDirection.LeftToRight;

    public event Action<float>? onValueChanged;

    public float value
    {
        get => valueValue;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <summary>The value under a screen point along the track; null when the track is squashed flat.</summary>
    protected abstract float? ValueAt(Vector2 screen);

    /// <summary>The value as the widget keeps it: within its range, rounded as it rounds.</summary>
    protected abstract float Constrain(float input);

    /// <summary>Anchors the handle (and whatever else shows the value) at the value.</summary>
    protected abstract void UpdateVisuals();

    /// <summary>Keeps the value again after its range or rounding changed, reporting a change.</summary>
    protected void ConstrainAgain() => Set(valueValue, true);

    private void FollowPointer(PointerEventData eventData)
    {
        if (IsInteractable() && ValueAt(eventData.position) is float v) value = v;
    }

    private void Set(float input, bool notify)
    {
        if (!float.IsFinite(input)) return;
        float v = Constrain(input);
        bool changed = v != valueValue;
        valueValue = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }
}
