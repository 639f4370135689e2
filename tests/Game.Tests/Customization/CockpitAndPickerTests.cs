/*
 * Runs two views of the car for real frames: the dash dials, which follow the car's engine speed
 * and low beam, and the colour sliders, which write to the loadout through the customiser. The
 * slider tests build a picker by hand in the rig's scene and let three frames pass, so that the
 * car is registered as the player's before a slider is moved. From then on a moved slider needs
 * one more frame to reach the loadout.
 */
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Customization;

/// <summary>The sedan's dash dials and the colour sliders that colour the player car through its customiser.</summary>
public sealed class CockpitAndPickerTests
{
    [Fact]
    public void The_rev_needle_in_the_sedans_dash_turns_as_the_engine_revs_and_the_dash_lamp_burns_with_the_low_beam()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var dials = rig.car.GetComponentInChildren<DashboardDials>()!;
        var needle = dials.rPMDial.dial!.transform;
        var idle = needle.localRotation;
        // Both are set on the car as plain fields, so a frame must run before the dials show them.
        // The needle has to turn more than 200 × 0.05 = 10 degrees from where it stood.
        rig.car.engineRPM = 6000f;
        rig.car.lowBeamHeadLightsOn = true;
        rig.host.Frames(1);
        // 0.05° per rpm above the needle's rest.
        Assert.True(MathUtil.Angle(idle, needle.localRotation) > 200f * 0.05f, "the needle did not move");
        Assert.Equal(dials.interiorLights[0].intensity, dials.interiorLights[0].light!.intensity);
    }

    /// <summary>
    /// Makes a picker with three child sliders at 1, which is white. The type and the sliders are
    /// assigned before the caller runs a frame, so the picker has them at its first update.
    /// </summary>
    private static (ColorPickerBySliders picker, Slider r, Slider g, Slider b) Picker(CustomizationRig rig,
        ColorPickerBySliders.ColorType type)
    {
        var o = rig.host.scene!.CreateObject("Picker");
        Slider New(string n)
        {
            var s = rig.host.scene.CreateObject(n, o.transform).AddComponent<Slider>();
            s.value = 1f;
            return s;
        }
        var picker = o.AddComponent<ColorPickerBySliders>();
        picker.colorType = type;
        (picker.redSlider, picker.greenSlider, picker.blueSlider) = (New("R"), New("G"), New("B"));
        return (picker, picker.redSlider, picker.greenSlider, picker.blueSlider);
    }

    [Fact]
    public void Sliders_shown_before_the_player_car_arrives_take_its_saved_colour_rather_than_overwrite_it()
    {
        var blue = new Color(0.2f, 0.4f, 1f, 1f);
        // Stored before the rig exists, because the car is built in the rig's constructor;
        // keepSaved stops that constructor from deleting the key.
        Kavsak.Engine.Storage.Preferences.Default.SetString(CustomizationRig.CarName,
            "{\"customizationData\":{\"initialized\":true,\"headlightColor\":{\"r\":0.2,\"g\":0.4,\"b\":1,\"a\":1}}}");
        using var rig = new CustomizationRig(keepSaved: true);
        // The sliders start white and are shown before the car registers as the player's at the end of its first frame.
        var (_, r, g, b) = Picker(rig, ColorPickerBySliders.ColorType.Headlights);
        rig.host.Frames(3);
        Assert.Same(rig.car, SceneManagerOf(rig).activePlayerVehicle);
        Assert.Equal((0.2f, 0.4f, 1f), (r.value, g.value, b.value));
        Assert.Equal(blue, rig.loadout.customizationData!.headlightColor);

        // Only green moves. Red and blue must stay at the saved 0.2 and 1, not go back to the
        // white the sliders started with.
        g.value = 0f;
        rig.host.Frames(1);
        Assert.Equal(new Color(0.2f, 0f, 1f, 1f), rig.loadout.customizationData!.headlightColor);
        // Compared as raw text, so it depends on the order r, g, b and on 0 being written without
        // decimals.
        Assert.Contains("\"headlightColor\":{\"r\":0.2,\"g\":0,", rig.SavedText);
    }

    [Fact]
    public void The_smoke_sliders_colour_the_player_cars_tyre_smoke()
    {
        using var rig = new CustomizationRig();
        var (_, r, _, _) = Picker(rig, ColorPickerBySliders.ColorType.WheelSmoke);
        rig.host.Frames(3);
        r.value = 0f;
        rig.host.Frames(1);
        Assert.Equal(0f, rig.loadout.customizationData!.wheelSmokeColor.r);
        // The three sliders carry no alpha, so the smoke keeps its own 0.2.
        Assert.Equal(0.2f, rig.loadout.customizationData!.wheelSmokeColor.a);
    }

    private static VehicleSceneManager SceneManagerOf(CustomizationRig rig) =>
        Kavsak.Game.Shared.VehicleComponentBase.GetSceneManager()!;
}
