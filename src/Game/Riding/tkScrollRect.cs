using Kavsak.Engine.UI;

namespace Kavsak.Game.Riding;

/// <summary>A scroll view whose dragging can be switched off; the wheel still scrolls it.</summary>
public class tkScrollRect : ScrollRect
{
    public bool useDrag = true;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (useDrag) base.OnBeginDrag(eventData);
    }
}
