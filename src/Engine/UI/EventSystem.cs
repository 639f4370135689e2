using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// Routes the pointers to the UI of its scene, once a frame before every other update (hence the early order), so
/// widgets have their new values when game components read them. Every pointer is routed on its own: it hits the
/// topmost graphic under it (canvases by sort order, then later siblings above earlier ones); enter and exit follow
/// it; down goes to the handler under it, and that object keeps the pointer's up (and the click, when released over
/// it) while the drag handler found at the press keeps its drags, wherever the pointer goes. A drag begins once the
/// pointer has moved <see cref="dragThreshold"/> pixels from where it went down; if the drag handler is not the
/// pressed object, the press ends there without a click. A wheel movement goes to the scroll handler under the
/// pointer. A scene needs one event system for its UI to take pointers.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Component
{
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<PointerState> states = new();
    private readonly List<Graphic> targets = new(); // topmost first
    private SceneObject? selected;

    /// <summary>The event system enabled last.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Where event systems without a source of their own read pointers: the input devices.</summary>
    public static IPointerSource? defaultPointerSource { get; set; } = new DevicePointers();

    /// <summary>This event system's own source (tests inject pointers through one).</summary>
    public IPointerSource? pointerSource;

    public float dragThreshold = 10f;

    /// <summary>The widget last pressed, or one set by game code; null when a press hit nothing selectable.</summary>
    public SceneObject? selectedObject => selected.IsAlive() ? selected : null;

    public void SetSelectedObject(SceneObject? o) => selected = o;

    /// <summary>The state of a pointer the event system knows, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>The object of the topmost graphic at a screen point in the active canvases of this scene, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        CollectTargets();
        return Hit(screen);
    }

    public override void OnEnable() => current = this;

    public override void OnDisable()
    {
        if (current == this) current = null;
        pointers.Clear();
    }

    public override void OnUpdate()
    {
        states.Clear();
        (pointerSource ?? defaultPointerSource)?.ReadPointers(states);
        CollectTargets();
        foreach (var s in states) Route(s);
        foreach (var id in pointers.Keys.ToArray())
        {
            if (states.Exists(s => s.id == id)) continue;
            var e = pointers[id];
            if (e.isDown) Release(e, Hit(e.position));
            Hover(e, null);
            pointers.Remove(id);
        }
    }

    private void CollectTargets()
    {
        targets.Clear();
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder(sceneObject.scene)) canvas.CollectGraphics(targets);
        targets.Reverse();
    }

    private SceneObject? Hit(Vector2 screen)
    {
        foreach (var g in targets)
            if (g.IsHitBy(screen)) return g.sceneObject;
        return null;
    }

    private void Route(PointerState s)
    {
        if (!pointers.TryGetValue(s.id, out var e))
            pointers[s.id] = e = new PointerEventData(s.id) { position = s.position };
        e.delta = s.position - e.position;
        e.position = s.position;
        var hit = Hit(s.position);
        e.hitObject = hit;
        Hover(e, hit);
        if (s.down && !e.isDown) Press(e, hit);
        else if (s.down) Drag(e);
        else if (e.isDown) Release(e, hit);
        e.scrollDelta = s.scroll;
        if (s.scroll != Vector2.Zero)
            UiEvents.ExecuteUpwards<IScrollHandler>(hit, e, static (h, d) => h.OnScroll(d));
    }

    private static void Hover(PointerEventData e, SceneObject? hit)
    {
        var old = e.hoveredObject.IsAlive() ? e.hoveredObject : null;
        if (old == hit) return;
        e.hoveredObject = hit;
        // Objects above both the old and the new one stay entered.
        for (var t = old?.transform; t != null; t = t.parent)
            if (hit == null || !hit.transform.IsChildOf(t))
                UiEvents.Execute<IPointerExitHandler>(t.sceneObject, e, static (h, d) => h.OnPointerExit(d));
        for (var t = hit?.transform; t != null; t = t.parent)
            if (old == null || !old.transform.IsChildOf(t))
                UiEvents.Execute<IPointerEnterHandler>(t.sceneObject, e, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(PointerEventData e, SceneObject? hit)
    {
        e.isDown = true;
        e.dragging = false;
        e.eligibleForClick = true;
        e.pressPosition = e.position;
        e.pressedObject = UiEvents.ExecuteUpwards<IPointerDownHandler>(hit, e, static (h, d) => h.OnPointerDown(d))
                          ?? UiEvents.FindHandler<IPointerClickHandler>(hit);
        e.dragObject = UiEvents.FindHandler<IDragHandler>(hit);
        selected = e.pressedObject?.GetComponent<Selectable>() != null ? e.pressedObject : null;
    }

    private void Drag(PointerEventData e)
    {
        if (!e.dragObject.IsAlive()) return;
        if (!e.dragging && Vector2.DistanceSquared(e.position, e.pressPosition) >= dragThreshold * dragThreshold)
        {
            e.dragging = true;
            UiEvents.Execute<IBeginDragHandler>(e.dragObject, e, static (h, d) => h.OnBeginDrag(d));
            if (e.pressedObject != e.dragObject)
            {
                UiEvents.Execute<IPointerUpHandler>(e.pressedObject, e, static (h, d) => h.OnPointerUp(d));
                e.eligibleForClick = false;
                e.pressedObject = null;
            }
        }
        if (e.dragging && e.delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(e.dragObject, e, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData e, SceneObject? hit)
    {
        var pressed = e.pressedObject;
        UiEvents.Execute<IPointerUpHandler>(pressed, e, static (h, d) => h.OnPointerUp(d));
        if (pressed != null && e.eligibleForClick && UiEvents.FindHandler<IPointerClickHandler>(hit) == pressed)
            UiEvents.Execute<IPointerClickHandler>(pressed, e, static (h, d) => h.OnPointerClick(d));
        if (e.dragging)
            UiEvents.Execute<IEndDragHandler>(e.dragObject, e, static (h, d) => h.OnEndDrag(d));
        e.isDown = false;
        e.dragging = false;
        e.eligibleForClick = false;
        e.pressedObject = null;
        e.dragObject = null;
    }
}
