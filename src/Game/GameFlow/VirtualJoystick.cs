using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// An on-screen stick: this object is the knob, dragged within <see cref="MovementRange"/> of where it rests; its
/// offset over the range is the move axes' value. Letting go puts it back.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public int MovementRange = 100;
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = GameFlowTexts.TouchAxes[0];
    public string verticalAxisName = GameFlowTexts.TouchAxes[1];

    private Vector2 startPosition;
    private bool started, useX, useY;
    private TouchControlAxis? horizontal, vertical;

    private RectTransform knob => RectTransform.Of(sceneObject);

    public override void OnStart() => StartSequence(SetUp());

    // Hidden before its set-up finished (the on-foot screen goes as the player starts in his car), it sets up again
    // when it shows, or it would move nothing.
    public override void OnEnable()
    {
        if (started) StartSequence(SetUp());
    }

    private IEnumerator SetUp()
    {
        if (!started) startPosition = knob.localPosition;
        else knob.localPosition = startPosition;
        started = true;
        yield return WaitForEndOfFrame.Instance;
        useX = TouchControlAxis.UsesHorizontal(axesToUse);
        useY = TouchControlAxis.UsesVertical(axesToUse);
        if (useX) (horizontal ??= new TouchControlAxis(horizontalAxisName)).SetUp();
        if (useY) (vertical ??= new TouchControlAxis(verticalAxisName)).SetUp();
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // The finger is measured in the same units as the knob's place: the parent's, from its pivot.
        if (knob.parentRect is not { } parent || !parent.ScreenToLocalPoint(eventData.position, out var pointer)) return;
        var d = pointer - startPosition;
        d = new Vector2(useX ? MathF.Truncate(d.X) : 0f, useY ? MathF.Truncate(d.Y) : 0f);
        if (d.Length() > MovementRange) d = Vector2.Normalize(d) * MovementRange;
        knob.localPosition = startPosition + d;
        UpdateVirtualAxes(knob.localPosition);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        knob.localPosition = startPosition;
        UpdateVirtualAxes(startPosition);
    }

    private void UpdateVirtualAxes(Vector2 p)
    {
        if (MovementRange <= 0) return;
        if (useX) horizontal?.Update((p.X - startPosition.X) / MovementRange);
        if (useY) vertical?.Update((p.Y - startPosition.Y) / MovementRange);
    }
}
