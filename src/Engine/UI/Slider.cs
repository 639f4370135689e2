using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill rectangle is
/// anchored from the start to the value and the handle at the value; both move inside their parents, and the handle's
/// parent (else the fill's, else the slider itself) is the area the pointer is measured against.
/// </summary>
public class Slider : TrackWidget
{
    private float minValueValue;
    private float maxValueValue = 1f;
    private bool wholeNumbersValue;

    public RectTransform? fillRect;

    // Changing the range or the rounding clamps the value again, so builders may set them in any order.
    public float minValue { get => minValueValue; set { minValueValue = value; ConstrainAgain(); } }
    public float maxValue { get => maxValueValue; set { maxValueValue = value; ConstrainAgain(); } }
    public bool wholeNumbers { get => wholeNumbersValue; set { wholeNumbersValue = value; ConstrainAgain(); } }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => MathUtil.Approximately(minValueValue, maxValueValue) ? 0f : MathUtil.InverseLerp(minValueValue, maxValueValue, value);
        set => this.value = MathUtil.Lerp(minValueValue, maxValueValue, value);
    }

    protected override float? ValueAt(Vector2 screen)
    {
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        return Track.Place(area, screen, direction, 0f) is float t ? MathUtil.Lerp(minValueValue, maxValueValue, t) : null;
    }

    protected override float Constrain(float input)
    {
        float v = System.Math.Clamp(input, MathF.Min(minValueValue, maxValueValue), MathF.Max(minValueValue, maxValueValue));
        return wholeNumbersValue ? MathF.Round(v) : v;
    }

    protected override void UpdateVisuals()
    {
        float t = normalizedValue;
        Track.Anchor(fillRect, direction, 0f, t);
        Track.Anchor(handleRect, direction, t, t);
    }
}
