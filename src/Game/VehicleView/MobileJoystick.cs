using System.Numerics;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// An on-screen stick: dragging moves the handle inside the round background, and the input is the handle's offset
/// as a fraction of the rim's radius (a unit vector once the pointer is beyond the rim). Letting go centres it.
/// </summary>
public sealed class MobileJoystick : VehicleComponentBase, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public RectTransform? backgroundSprite, handleSprite;
    public Vector2 inputVector;
    public Vector2 joystickPosition;

    /// <summary>The horizontal value, what the on-screen controls read as steering.</summary>
    public float horizontal => inputVector.X;

    public override void OnStart()
    {
        if (backgroundSprite != null) joystickPosition = backgroundSprite.position;
    }

    public override void OnEnable() => Centre();

    public override void OnDisable() => Centre();

    // The centre is measured again at every press, since the window (and so the canvas) may have changed size.
    public void OnPointerDown(PointerEventData eventData)
    {
        if (backgroundSprite != null) joystickPosition = backgroundSprite.position;
    }

    public void OnPointerUp(PointerEventData eventData) => Centre();

    public void OnDrag(PointerEventData eventData)
    {
        if (backgroundSprite == null) return;
        // The rim is measured on screen for the pointer and in the canvas's units for the handle, so the stick
        // keeps its feel on a canvas scaled to the window.
        float radius = backgroundSprite.rect.width * 0.5f;
        float screenRadius = backgroundSprite.screenRect.width * 0.5f;
        if (radius <= 0f || screenRadius <= 0f) return;
        var d = eventData.position - joystickPosition;
        float length = d.Length();
        inputVector = length <= screenRadius ? d / screenRadius : d / length;
        if (handleSprite != null) handleSprite.anchoredPosition = inputVector * radius;
    }

    private void Centre()
    {
        inputVector = Vector2.Zero;
        if (handleSprite != null) handleSprite.anchoredPosition = Vector2.Zero;
    }
}
