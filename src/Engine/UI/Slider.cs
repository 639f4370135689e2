using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill rectangle is
/// anchored from the start to the value and the handle at the value; both move inside their parents, and the handle's
/// parent (else the fill's, else the slider itself) is the area the pointer is measured against.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValueValue;
    private float maxValueValue = 1f;
    private bool wholeNumbersValue;
    private float valueValue;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UiDirection direction = UiDirection.LeftToRight;

    public event Action<float>? onValueChanged;

    // Changing the range or the rounding clamps the value again, so builders may set them in any order.
    public float minValue { get => minValueValue; set { minValueValue = value; Set(valueValue, true); } }
    public float maxValue { get => maxValueValue; set { maxValueValue = value; Set(valueValue, true); } }
    public bool wholeNumbers { get => wholeNumbersValue; set { wholeNumbersValue = value; Set(valueValue, true); } }

    public float value
    {
        get => valueValue;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => MathUtil.Approximately(minValueValue, maxValueValue) ? 0f : MathUtil.InverseLerp(minValueValue, maxValueValue, valueValue);
        set => this.value = MathUtil.Lerp(minValueValue, maxValueValue, value);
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
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        if (Track.Place(area, eventData.position, direction, 0f) is float t) normalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        if (!float.IsFinite(input)) return;
        float v = System.Math.Clamp(input, MathF.Min(minValueValue, maxValueValue), MathF.Max(minValueValue, maxValueValue));
        if (wholeNumbersValue) v = MathF.Round(v);
        bool changed = v != valueValue;
        valueValue = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        Track.Anchor(fillRect, direction, 0f, t);
        Track.Anchor(handleRect, direction, t, t);
    }
}
