/*
 * OnStart copies hudColor into the sliders, then OnUpdate reads them back each frame and paints
 * the images, so while all three sliders exist they decide the tint.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>Three sliders (red, green, blue) that tint a set of dashboard images, each keeping its own alpha.</summary>
public sealed class HudColorSliders : VehicleComponentBase
{
    public Image?[]? huds;
    public Color hudColor = new(1f, 1f, 1f, 1f);
    public Slider? hudColor_R, hudColor_G, hudColor_B;

    private bool slidersSet => hudColor_R.IsAlive() && hudColor_G.IsAlive() && hudColor_B.IsAlive();

    public override void OnStart()
    {
        if (huds == null || huds.Length == 0)
        {
            // With no images to tint, the component turns itself off.
            enabled = false;
            return;
        }
        if (!slidersSet) return;
        hudColor_R!.value = hudColor.r;
        hudColor_G!.value = hudColor.g;
        hudColor_B!.value = hudColor.b;
    }

    public override void OnUpdate()
    {
        // If any slider is missing, hudColor keeps its value and still tints the images.
        if (slidersSet) hudColor = new Color(hudColor_R!.value, hudColor_G!.value, hudColor_B!.value, 1f);
        if (huds == null) return;
        foreach (var image in huds)
        {
            if (!image.IsAlive()) continue;
            // Alpha comes from the image itself, so hudColor's alpha has no effect.
            image!.color = new Color(hudColor.r, hudColor.g, hudColor.b, image.color.a);
        }
    }
}
