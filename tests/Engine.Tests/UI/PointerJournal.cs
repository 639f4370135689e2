/*
 * Records pointer callbacks as strings so that UI tests can compare a whole event sequence at
 * once. Each handler passes a short word to Note, which appends to the journal, so list order is
 * call order.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a journal, as "name.event".</summary>
internal sealed class PointerJournal : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Can be replaced, so several components can be given one list and their events then appear in
    /// a common order.
    /// </summary>
    public List<string> journal = new();

    /// <summary>
    /// Pointer 0 gets no suffix; others do, so pointer 1 pressing an object named A gives
    /// "A.down#1".
    /// </summary>
    private void Note(string what, PointerEventData e) => journal.Add($"{name}.{what}{(e.pointerId != 0 ? "#" + e.pointerId : "")}");

    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
}
