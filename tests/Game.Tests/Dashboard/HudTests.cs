/*
 * Checks the timed message line, the sliders that tint HUD images and the label that prints a
 * slider's value. The components under test are added to HudRig's scene where the shipped
 * dashboard does not supply them, and each needs a frame before its result shows.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>The HUD message line, the HUD tint sliders and the slider value label.</summary>
public sealed class HudTests
{
    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(2.6f, false)]
    public void TwoMessagesASecondApartStayUntilOneAndAHalfSecondsAfterTheSecond(float at, bool visible)
    {
        using var rig = new HudRig(frameTime: 0.02f);
        var message = HudMessage.Instance!;
        Assert.False(message.label!.enabled);
        message.Show("first");
        rig.Seconds(1f);
        message.Show("second");
        // The second message comes at 1 s and ends at 1 + 1.5 = 2.5 s, so it is visible at 2.4 and
        // gone at 2.6. A timer left over from the first would hide it at 1.5 s.
        rig.Seconds(at - 1f);
        Assert.Equal(visible, message.label.enabled);
        Assert.Equal("second", message.label.text);
    }

    [Fact]
    public void TintedImagesKeepTheirOwnAlpha()
    {
        using var rig = new HudRig();
        var scene = rig.scene;
        var image = scene.CreateObject("Hud").AddComponent<Image>();
        image.color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        Slider NewSlider(string name) => scene.CreateObject(name).AddComponent<Slider>();
        var tint = scene.CreateObject("Tint").AddComponent<HudColorSliders>();
        // The empty entry has to be skipped without stopping the tint of the others.
        tint.huds = [image, null];
        tint.hudColor = new Color(0.9f, 0.3f, 0.6f, 1f);
        tint.hudColor_R = NewSlider("R");
        tint.hudColor_G = NewSlider("G");
        tint.hudColor_B = NewSlider("B");
        // The first frame copies the preset colour into the sliders; after that the sliders decide
        // the colour.
        rig.Frame();
        Assert.Equal(0.3f, tint.hudColor_G.value, 5);
        // Red, green and blue come from the tint, while alpha stays at the image's 0.5 although
        // the tint's is 1.
        Assert.Equal(new Color(0.9f, 0.3f, 0.6f, 0.5f), image.color);
        tint.hudColor_R.value = 0.1f;
        rig.Frame();
        Assert.Equal(new Color(0.1f, 0.3f, 0.6f, 0.5f), image.color);
    }

    [Fact]
    public void TintWithoutImagesSwitchesItselfOff()
    {
        using var rig = new HudRig();
        var tint = rig.scene.CreateObject("Tint").AddComponent<HudColorSliders>();
        rig.Frame();
        Assert.False(tint.enabled);
    }

    [Fact]
    public void SliderLabelFindsItsSliderAboveAndItsTextBelow()
    {
        using var rig = new HudRig();
        var o = rig.scene.CreateObject("Slider");
        var slider = o.AddComponent<Slider>();
        var text = rig.scene.CreateObject("Value", o).AddComponent<Text>();
        slider.value = 0.25f;
        // The label looks for a slider and a text by itself, so both must exist before it is
        // added.
        using (rig.scene.BeginBuild()) o.AddComponent<SliderValueLabel>();
        rig.Frame();
        Assert.Equal("0.25", text.text);
    }
}
