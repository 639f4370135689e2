using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// A screen area that turns one finger's drag into the look axes: per-event movement with
/// <see cref="swipeInsteadOfDrag"/>, else the offset from where the finger came down. A second finger is ignored
/// until the first lifts.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = GameFlowTexts.LookX;
    public string verticalAxisName = GameFlowTexts.LookY;
    public bool swipeInsteadOfDrag = true;
    public float xSensitivity = 1f;
    public float ySensitivity = 1f;

    private int trackedPointer = -1;
    private bool dragging;
    private int lastDragFrame = -2;
    private Vector2 lastPosition;
    private TouchControlAxis? horizontal, vertical;

    public override void OnEnable() => CreateVirtualAxes();

    public override void OnStart() => CreateVirtualAxes();

    // A swipe's value is the last movement; a finger that rests sends no movement, so the value must not outlive
    // the frame after it (the view would go on turning under a still finger).
    public override void OnUpdate()
    {
        if (swipeInsteadOfDrag && dragging && lastDragFrame < GameTime.frameCount - 1) SetValues(0f, 0f);
    }

    public override void OnDisable()
    {
        horizontal?.Release();
        vertical?.Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (trackedPointer != -1 && trackedPointer != eventData.pointerId) return;
        dragging = true;
        trackedPointer = eventData.pointerId;
        lastPosition = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.pointerId != trackedPointer) return;
        var p = eventData.position;
        SetValues((p.X - lastPosition.X) * xSensitivity, (p.Y - lastPosition.Y) * ySensitivity);
        lastDragFrame = GameTime.frameCount;
        if (swipeInsteadOfDrag) lastPosition = p;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != trackedPointer) return;
        dragging = false;
        trackedPointer = -1;
        SetValues(0f, 0f);
    }

    private void SetValues(float x, float y)
    {
        horizontal?.Update(x);
        vertical?.Update(y);
    }

    private void CreateVirtualAxes()
    {
        if (TouchControlAxis.UsesHorizontal(axesToUse)) (horizontal ??= new TouchControlAxis(horizontalAxisName)).SetUp();
        if (TouchControlAxis.UsesVertical(axesToUse)) (vertical ??= new TouchControlAxis(verticalAxisName)).SetUp();
    }
}
