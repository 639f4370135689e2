using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A value from 0 to 1 shown by a handle that takes <see cref="size"/> of the track (its parent), moved by pressing
/// or dragging along it; with <see cref="numberOfSteps"/> above 1 the value snaps to that many evenly spaced stops.
/// </summary>
public class Scrollbar : Selectable, IDragHandler
{
    private float valueValue;
    private float sizeValue = 0.2f;
    private int numberOfStepsValue;

    public RectTransform? handleRect;
    public UiDirection direction = UiDirection.LeftToRight;

    public event Action<float>? onValueChanged;

    public float value
    {
        get => valueValue;
        set => Set(value, true);
    }

    public float size
    {
        get => sizeValue;
        set { sizeValue = float.IsFinite(value) ? MathUtil.Clamp01(value) : sizeValue; UpdateVisuals(); }
    }

    public int numberOfSteps
    {
        get => numberOfStepsValue;
        set { numberOfStepsValue = System.Math.Max(0, value); Set(valueValue, true); }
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

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var area = handleRect?.parentRect ?? rectTransform;
        if (Track.Place(area, eventData.position, direction, sizeValue) is float t) value = t;
    }

    private void Set(float input, bool notify)
    {
        if (!float.IsFinite(input)) return;
        float v = MathUtil.Clamp01(input);
        if (numberOfStepsValue > 1) v = MathF.Round(v * (numberOfStepsValue - 1)) / (numberOfStepsValue - 1);
        bool changed = v != valueValue;
        valueValue = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float from = valueValue * (1f - sizeValue);
        Track.Anchor(handleRect, direction, from, from + sizeValue);
    }
}
