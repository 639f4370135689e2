using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// Takes every kind of pointer event for its object and calls the callbacks registered for each kind, in the order
/// they were added. Code that cannot implement the handler interfaces itself registers here.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum EventType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

    public sealed record Entry(EventType eventID, Action<PointerEventData> callback);

    public readonly List<Entry> triggers = new();

    public void Add(EventType eventID, Action<PointerEventData> callback) => triggers.Add(new Entry(eventID, callback));

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Fire(EventType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Fire(EventType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Fire(EventType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Fire(EventType.EndDrag, eventData);

    private void Fire(EventType type, PointerEventData eventData)
    {
        foreach (var entry in triggers.ToArray())
            if (entry.eventID == type) entry.callback(eventData);
    }
}
