using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// The base of the widgets a pointer works: it can be made non-interactable (by itself or by a canvas group above
/// it), and it tints its target graphic by state: disabled, pressed, highlighted (pointer over it) or normal.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum State { Normal, Highlighted, Pressed, Disabled }

    public bool interactable = true;

    /// <summary>The graphic that shows the state; the graphic on the widget's own object when left unset.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaults;

    /// <summary>The target graphic as an image (what game code recolours), or null when it is none.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    private bool pointerInside;
    private bool pointerDown;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    public override void OnCreate()
    {
        RectTransform.Of(sceneObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>True when enabled, interactable and under no canvas group that says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        foreach (var g in CanvasGroup.Above(sceneObject))
            if (!g.interactable) return false;
        return true;
    }

    public State currentState =>
        !IsInteractable() ? State.Disabled : pointerDown ? State.Pressed : pointerInside ? State.Highlighted : State.Normal;

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    // Once a frame, after the game's updates, so a change of interactable anywhere shows in the same frame.
    public override void OnLateUpdate() => SetTint(currentState switch
    {
        State.Disabled => colors.disabledColor,
        State.Pressed => colors.pressedColor,
        State.Highlighted => colors.highlightedColor,
        _ => colors.normalColor,
    });

    public override void OnDisable()
    {
        pointerDown = pointerInside = false;
        SetTint(Color.white);
    }

    private void SetTint(Color c)
    {
        if (targetGraphic.IsAlive()) targetGraphic!.tint = c;
    }
}
