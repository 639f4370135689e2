/*
 * Calls each part manager of the customiser and compares what the car shows with what was saved,
 * since the two differ on purpose in several cases. The usual path is a rig, two frames for the
 * first load, a call on a manager, then the scene objects and the saved text. Where the next start
 * matters, Restart builds the same template in a new scene from the preferences. Colours are read
 * from the material actually drawn, and visibility from an object's own active flag.
 */
using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>Paint, spoilers, sirens, decals, neon and wheel sets: what each choice shows and what it saves.</summary>
public sealed class ManagerTests
{
    /// <summary>
    /// Reads the stored text and not the live loadout, so it shows only what has been saved; the
    /// key must exist.
    /// </summary>
    private static VDX_Customizer_Loadout Saved(CustomizationRig rig) => TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText);

    [Fact]
    public void Painting_the_unset_colour_is_stored_and_the_next_start_shows_the_colours_the_car_was_built_with()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        // Taken before any paint, as the colour the car must show again after the restart.
        var built = rig.BodyColour;
        rig.customizer.GetPaintManager()!.Paint(new Color(0.9f, 0.1f, 0.1f, 1f));
        // Stored like any colour, but it marks the paint as not set, so the restarted car is left
        // in its built colours.
        rig.customizer.GetPaintManager()!.Paint(VDX_Customizer_Loadout.UnsetPaint);
        Assert.Equal(VDX_Customizer_Loadout.UnsetPaint, Saved(rig).paint);
        rig.Restart();
        Assert.Equal(built, rig.BodyColour);
    }

    [Fact]
    public void Painting_one_car_leaves_another_built_from_the_same_template_alone()
    {
        using var rig = new CustomizationRig();
        // The second car stands 5 units to the side and has a name, and so a saved key, other than
        // the rig's.
        var other = rig.host.scene!.Instantiate(Kavsak.Content.Templates.Sedan.Template, new Vector3(5f, 0.05f, 0f), Quaternion.Identity);
        rig.host.Frames(2);
        var otherBody = other.transform.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!;
        var before = otherBody.GetDrawnMaterial(0)!.color;
        rig.customizer.GetPaintManager()!.Paint(Color.green);
        Assert.Equal(Color.green, rig.BodyColour);
        Assert.Equal(before, otherBody.GetDrawnMaterial(0)!.color);
        // The rig's Dispose removes only its own car's key, so the second car's is removed here.
        Preferences.Default.DeleteKey("Sedan");
    }

    /// <summary>
    /// Both values of paintSpoilers expect the same colours: the flag makes no difference to this
    /// order of painting.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_paint_repaints_a_fitted_spoiler_in_the_paint_chosen_before_it(bool paintSpoilers)
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var c = rig.customizer;
        c.GetSpoilerManager()!.paintSpoilers = paintSpoilers;
        var first = new Color(0.1f, 0.2f, 0.9f, 1f);
        c.GetPaintManager()!.Paint(first);
        c.GetSpoilerManager()!.Upgrade(1);
        var wing = c.GetSpoilerManager()!.spoilers[1]!.bodyRenderer!;
        // A spoiler takes the current paint when it is fitted, here the blue.
        Assert.Equal(first, wing.GetDrawnMaterial(0)!.color);
        c.GetPaintManager()!.Paint(Color.red);
        // The wing runs one paint behind the body: painting red leaves it blue, and painting green
        // then turns it red.
        Assert.Equal(first, wing.GetDrawnMaterial(0)!.color);
        c.GetPaintManager()!.Paint(Color.green);
        Assert.Equal(Color.red, wing.GetDrawnMaterial(0)!.color);
    }

    [Fact]
    public void No_spoiler_hides_them_but_is_not_saved_while_no_siren_is()
    {
        // The rig keeps this change and runs it again in Restart, so the second car has the siren
        // too.
        using var rig = new CustomizationRig(root => CarCustomization.AddSiren(root, CarCustomization.Beacon(root)));
        rig.host.Frames(2);
        var c = rig.customizer;
        c.GetSpoilerManager()!.Upgrade(0);
        c.GetSirenManager()!.Upgrade(0);
        c.GetSpoilerManager()!.Upgrade(-1);
        c.GetSirenManager()!.Upgrade(-1);
        Assert.False(c.GetSpoilerManager()!.spoilers[0]!.sceneObject.activeSelf);
        // Both were saved as 0 and then taken off with -1. The siren's -1 was saved, but the
        // spoiler's 0 still stands, which is why the spoiler returns after the restart.
        Assert.Equal((0, -1), (Saved(rig).spoiler, Saved(rig).siren));

        rig.Restart();
        Assert.True(rig.customizer.GetSpoilerManager()!.spoilers[0]!.sceneObject.activeSelf);
        Assert.False(rig.customizer.GetSirenManager()!.sirens[0]!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_decal_at_location_four_saves_and_changes_nothing_and_a_known_sticker_shows_and_saves_its_index()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var decals = rig.customizer.GetDecalManager()!;
        // The first frames have saved the car already; without the key, Saved can only become true
        // through the call below.
        Preferences.Default.DeleteKey(CustomizationRig.CarName);
        decals.Upgrade(4, CarCustomization.Decals[1]);
        Assert.True(rig.Saved);
        Assert.All(new[] { decals.decalFront, decals.decalBack, decals.decalLeft, decals.decalRight }, d => Assert.False(d!.sceneObject.activeSelf));

        // Location 2 is the left side. What is saved is the sticker's place in the Decals list, 1,
        // so a restart can find the material again.
        decals.Upgrade(2, CarCustomization.Decals[1]);
        Assert.True(decals.decalLeft!.sceneObject.activeSelf);
        Assert.Same(CarCustomization.Decals[1], decals.decalLeft.GetProjector()!.material);
        Assert.Equal(1, Saved(rig).decalIndexLeft);
        rig.Restart();
        Assert.True(rig.customizer.GetDecalManager()!.decalLeft!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_neon_not_in_the_list_is_shown_but_saved_as_none_and_is_gone_after_a_restart()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var neon = rig.customizer.GetNeonManager()!;
        // Made here and so not in the Neons list: it can be shown, but there is no index to save
        // for it.
        var odd = new Material("Odd", Color.red);
        neon.Upgrade(odd);
        Assert.Same(odd, neon.GetNeon().GetProjector()!.material);
        Assert.Equal(-1, Saved(rig).neonIndex);
        neon.Upgrade(CarCustomization.Neons[2]);
        Assert.Equal(2, Saved(rig).neonIndex);

        // Puts -1, the value an unlisted neon is saved as, under the key for Restart to read; the
        // new car then has no neon material.
        Preferences.Default.SetString(CustomizationRig.CarName, "{\"neonIndex\":-1}");
        rig.Restart();
        Assert.Null(rig.customizer.GetNeonManager()!.GetNeon().GetProjector()!.material);
    }

    [Fact]
    public void A_wheel_set_goes_on_every_wheel_mirrored_on_the_right_and_sizes_the_colliders()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var wheels = rig.customizer.GetWheelManager()!;
        // With -1 each wheel still shows exactly one model, so no wheel is left bare or doubled.
        wheels.ChangeWheelsByIndex(-1);
        Assert.All(rig.wheels, w => Assert.Single(Shown(w.wheelModel!)));

        wheels.ChangeWheelsByIndex(2);
        rig.host.Frames(1);
        foreach (var w in rig.wheels)
        {
            var shown = Assert.Single(Shown(w.wheelModel!));
            Assert.Equal(CustomWheels.OffRoad, shown.name);
            // Wheels at positive X, the right side, have X scale -1 so that the rim's outer face
            // points outwards; those on the left keep 1.
            Assert.Equal(w.transform.localPosition.X > 0f ? -1f : 1f, shown.transform.localScale.X);
            // The radius follows the size of the fitted model. The next check asks for at least
            // 0.03 more than the standard wheel, so an unchanged collider would fail.
            Assert.Equal(MeshBoundsUtility.MaxBoundsSize(shown.transform), w.GetWheelCollider()!.radius, 4);
            Assert.True(w.GetWheelCollider()!.radius > CarShape.WheelRadius + 0.03f);
        }

        wheels.RestoreDefaultWheels();
        rig.host.Frames(1);
        Assert.All(rig.wheels, w => Assert.Equal(CarShape.WheelRadius, w.GetWheelCollider()!.radius, 3));
        Assert.All(rig.wheels, w => Assert.NotEqual(CustomWheels.OffRoad, Assert.Single(Shown(w.wheelModel!)).name));
    }

    [Fact]
    public void A_car_none_of_whose_wheels_has_a_model_is_left_alone_by_the_wheel_manager()
    {
        using var rig = new CustomizationRig();
        // The models go before any frame has run, so Load and ApplyFromLoadout are called by hand
        // below.
        foreach (var w in rig.wheels) w.wheelModel = null;
        Preferences.Default.SetString(CustomizationRig.CarName, "{\"wheel\":1}");
        rig.customizer.Load();
        rig.customizer.GetWheelManager()!.ApplyFromLoadout(rig.loadout);
        rig.customizer.GetWheelManager()!.RestoreDefaultWheels();
        // The saved set 1 must be passed over without an exception and leave the collider at its
        // standard radius.
        Assert.Equal(CarShape.WheelRadius, rig.wheels[0].GetWheelCollider()!.radius, 3);
    }

    /// <summary>
    /// Looks at direct children only and at each one's own active flag, so a replaced model may
    /// stay under the holder as long as it is switched off.
    /// </summary>
    private static SceneObject[] Shown(Transform holder) =>
        Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).sceneObject).Where(o => o.activeSelf).ToArray();
}
