using System.Numerics;

namespace Kavsak.Engine.UI;

/// <summary>
/// A text label drawn inside its rectangle at an alignment. Lines break only at '\n'; text longer than the
/// rectangle runs over it. The font size is in canvas units, so it scales with the canvas.
/// </summary>
public sealed class Text : Graphic
{
    public enum Alignment
    {
        UpperLeft, UpperCenter, UpperRight,
        MiddleLeft, MiddleCenter, MiddleRight,
        LowerLeft, LowerCenter, LowerRight,
    }

    public string text = "";
    public float fontSize = 24f;
    public Alignment alignment = Alignment.UpperLeft;

    /// <summary>Where a block of text of the given size (own units) sits inside the rectangle, relative to the pivot.</summary>
    public UiRect BlockRect(Vector2 textSize)
    {
        var r = rectTransform.rect;
        int i = (int)alignment;
        var place = new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
        var min = r.min + (r.size - textSize) * place;
        return new UiRect(min.X, min.Y, textSize.X, textSize.Y);
    }
}
