/*
 * Mirrors a parent slider in a child label: references left null are looked up once at creation,
 * hidden objects included, and a frame with either one missing is skipped.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>Writes a slider's value into a text label every frame.</summary>
public sealed class SliderValueLabel : VehicleComponentBase
{
    public Slider? slider;
    public Text? text;

    public override void OnCreate()
    {
        slider ??= GetComponentInParent<Slider>(true);
        text ??= GetComponentInChildren<Text>(true);
    }

    public override void OnUpdate()
    {
        if (slider.IsAlive() && text.IsAlive())
            text!.text = DashboardTexts.Number(slider!.value, DashboardTexts.SliderFormat);
    }
}
