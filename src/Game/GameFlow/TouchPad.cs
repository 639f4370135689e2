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
    private Vector2 lastPosition;
    private TouchControlAxis? horizontal, vertical;

    public override void OnEnable() => CreateVirtualAxes();

    public override void OnStart() => CreateVirtualAxes();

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
        horizontal?.Update((p.X - lastPosition.X) * xSensitivity);
        vertical?.Update((p.Y - lastPosition.Y) * ySensitivity);
        if (swipeInsteadOfDrag) lastPosition = p;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != trackedPointer) return;
        dragging = false;
        trackedPointer = -1;
        horizontal?.Update(0f);
        vertical?.Update(0f);
    }

    private void CreateVirtualAxes()
    {
        if (TouchControlAxis.UsesHorizontal(axesToUse)) (horizontal ??= new TouchControlAxis(horizontalAxisName)).SetUp();
        if (TouchControlAxis.UsesVertical(axesToUse)) (vertical ??= new TouchControlAxis(verticalAxisName)).SetUp();
    }
}
