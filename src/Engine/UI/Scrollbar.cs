using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A value from 0 to 1 shown by a handle that takes <see cref="size"/> of the track (its parent), moved by pressing
/// or dragging along it; with <see cref="numberOfSteps"/> above 1 the value snaps to that many evenly spaced stops.
/// </summary>
public class Scrollbar : TrackWidget
{
    private float sizeValue = 0.2f;
    private int numberOfStepsValue;

    public float size
    {
        get => sizeValue;
        set { sizeValue = float.IsFinite(value) ? MathUtil.Clamp01(value) : sizeValue; UpdateVisuals(); }
    }

    public int numberOfSteps
    {
        get => numberOfStepsValue;
        set { numberOfStepsValue = System.Math.Max(0, value); ConstrainAgain(); }
    }

    protected override float? ValueAt(Vector2 screen) =>
        Track.Place(handleRect?.parentRect ?? rectTransform, screen, direction, sizeValue);

    protected override float Constrain(float input)
    {
        float v = MathUtil.Clamp01(input);
        return numberOfStepsValue > 1 ? MathF.Round(v * (numberOfStepsValue - 1)) / (numberOfStepsValue - 1) : v;
    }

    protected override void UpdateVisuals()
    {
        float from = value * (1f - sizeValue);
        Track.Anchor(handleRect, direction, from, from + sizeValue);
    }
}
