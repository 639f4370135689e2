namespace Kavsak.Engine.UI;

/// <summary>A push button: a pointer that goes down and comes up on it, while it is interactable, clicks it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick?.Invoke();
    }
}
