using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// An on-screen steering wheel turned by dragging around its centre, up to a full lock each way; let go, it turns
/// back to the centre. Its input is the wheel's angle as a fraction of the lock.
/// </summary>
public sealed class MobileSteeringWheel : VehicleComponentBase
{
    public SceneObject? steeringWheelGameObject;
    public Image? steeringWheelTexture;
    public RectTransform? steeringWheelRect;
    public CanvasGroup? steeringWheelCanvasGroup;
    public EventTrigger? eventTrigger;
    public float input;
    public float steeringWheelAngle;
    public float steeringWheelMaximumsteerAngle = 270f;
    public float steeringWheelResetPosSpeed = 20f;
    public float steeringWheelCenterDeadZoneRadius = 5f;
    public float steeringWheelTempAngle, steeringWheelNewAngle;
    public bool pressed;
    public Vector2 steeringWheelCenter, steeringWheelTouchPos;

    public override void OnCreate()
    {
        steeringWheelTexture = GetComponent<Image>();
        if (steeringWheelTexture == null) return;
        steeringWheelGameObject = sceneObject;
        steeringWheelRect = RectTransform.Of(sceneObject);
        steeringWheelCanvasGroup = GetComponent<CanvasGroup>();
        steeringWheelCenter = steeringWheelRect.position;
        eventTrigger = GetComponent<EventTrigger>() ?? sceneObject.AddComponent<EventTrigger>();
        eventTrigger.Add(EventTrigger.EventType.PointerDown, Press);
        eventTrigger.Add(EventTrigger.EventType.Drag, Drag);
        eventTrigger.Add(EventTrigger.EventType.EndDrag, Release);
        // A tap that never becomes a drag has no end of drag; without this the wheel would stay held off centre.
        eventTrigger.Add(EventTrigger.EventType.PointerUp, Release);
    }

    public override void OnEnable() => Reset();

    public override void OnDisable() => Reset();

    private void Press(PointerEventData data)
    {
        data.Use();
        pressed = true;
        // Measured again at every press: the window (and so the canvas) may have changed size since creation.
        steeringWheelCenter = steeringWheelRect!.position;
        steeringWheelTouchPos = data.position;
        steeringWheelTempAngle = AngleFromUp(steeringWheelTouchPos);
    }

    private void Drag(PointerEventData data)
    {
        data.Use();
        steeringWheelTouchPos = data.position;
    }

    private void Release(PointerEventData data) => pressed = false;

    public override void OnLateUpdate()
    {
        if (GetSettings().mobileController != VDX_Settings.MobileController.SteeringWheel) return;
        input = MathF.Round(steeringWheelAngle / steeringWheelMaximumsteerAngle, 2, MidpointRounding.ToEven);
        Turn();
    }

    private void Turn()
    {
        if (steeringWheelCanvasGroup == null || steeringWheelRect == null)
        {
            steeringWheelGameObject?.SetActive(false);
            return;
        }
        steeringWheelGameObject?.SetActive(true);

        if (pressed)
        {
            steeringWheelNewAngle = AngleFromUp(steeringWheelTouchPos);
            if (Vector2.Distance(steeringWheelTouchPos, steeringWheelCenter) > steeringWheelCenterDeadZoneRadius)
            {
                float change = steeringWheelNewAngle - steeringWheelTempAngle;
                steeringWheelAngle += steeringWheelTouchPos.X > steeringWheelCenter.X ? change : -change;
            }
            steeringWheelAngle = MathUtil.Clamp(steeringWheelAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
            steeringWheelTempAngle = steeringWheelNewAngle;
        }
        else if (!MathUtil.Approximately(steeringWheelAngle, 0f))
        {
            if (MathF.Abs(steeringWheelAngle) < steeringWheelResetPosSpeed)
            {
                steeringWheelAngle = 0f;
                return;
            }
            steeringWheelAngle = MathUtil.MoveTowards(steeringWheelAngle, 0f,
                steeringWheelResetPosSpeed * GameTime.deltaTime * 100f);
        }
        steeringWheelRect.rotation = -steeringWheelAngle;
    }

    // Unsigned degrees (0..180) between straight up and the touch as seen from the centre.
    private float AngleFromUp(Vector2 touch) => MathUtil.Angle(Vector2.UnitY, touch - steeringWheelCenter);

    private void Reset()
    {
        pressed = false;
        input = 0f;
    }
}
