/*
 * Holds an on/off value that clicks and code both change through one private setter, which stores
 * it, shows or hides the graphic, then raises the event if asked.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>An on/off switch flipped by a click; its <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;

    public Graphic? graphic;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void OnCreate()
    {
        base.OnCreate();
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Setting the current value again raises no event, so a listener may write the same value
        // back without looping.
        if (isOnValue == value) return;
        isOnValue = value;
        // Runs before the event, so listeners find value and graphic already updated.
        ShowGraphic();
        if (notify) onValueChanged?.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic!.enabled = isOnValue;
    }
}
