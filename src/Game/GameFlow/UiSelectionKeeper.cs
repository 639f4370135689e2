using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>Once something on screen was selected, the selection never stays empty: a click on nothing gives it back.</summary>
public sealed class UiSelectionKeeper : Component
{
    public SceneObject? target;

    public override void OnUpdate()
    {
        if (EventSystem.current is not { } events) return;
        if (events.selectedObject == null && target.IsAlive())
        {
            events.SetSelectedObject(target);
            UiEvents.Execute<IPointerEnterHandler>(target, new PointerEventData(-1), static (h, d) => h.OnPointerEnter(d));
        }
        else if (events.selectedObject is { } selected) target = selected;
    }

    public override void OnDisable() => target = null;
}
