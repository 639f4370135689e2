using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// A pedal-style touch button. A plain button rises toward 1 while held and falls back when let go, at the rates of
/// the vehicle settings; one with a slider reads the slider while held and springs it back to 0 on release.
/// </summary>
public sealed class MobilePedalButton : VehicleComponentBase, IPointerDownHandler, IPointerUpHandler
{
    public Button? button;
    public Slider? slider;
    public float input;
    public bool pressing;

    public override void OnCreate()
    {
        button = GetComponent<Button>();
        slider = GetComponent<Slider>();
    }

    public override void OnEnable() => Release();

    public override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    public override void OnLateUpdate()
    {
        if (button.IsAlive() && !button!.interactable)
        {
            pressing = false;
            input = 0f;
            return;
        }
        if (slider.IsAlive() && !slider!.interactable)
        {
            Release();
            return;
        }
        if (slider.IsAlive())
        {
            input = pressing ? slider!.value : 0f;
            slider!.value = input;
        }
        else
        {
            var settings = GetSettings();
            float dt = GameTime.deltaTime;
            input += pressing ? dt * settings.UIButtonSensitivity : -dt * settings.UIButtonGravity;
        }
        input = MathUtil.Clamp01(input);
    }

    private void Release()
    {
        input = 0f;
        pressing = false;
        if (slider.IsAlive()) slider!.value = 0f;
    }
}
