/*
 * Follows the loadout from its JSON form through the customiser's load, apply, save and delete.
 * Tests that need a particular saved state write the text under the rig's key first and build the
 * rig with keepSaved, since the car reads its loadout while it is built; the others start with no
 * key. Two frames then let the loadout be applied and the applier make its first capture, which
 * also writes the key. Choices use -1 for none, upgrade levels start at 0.
 */
using System.Text.Json;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>The loadout's saved form, the customiser's load, save, delete and its moments of applying.</summary>
public sealed class LoadoutTests
{
    [Fact]
    public void The_saved_form_lists_the_members_in_order_with_colours_as_rgba_and_reads_back_equal()
    {
        var l = new VDX_Customizer_Loadout { paint = new Color(0.1f, 0.2f, 0.3f, 1f), spoiler = 1, wheel = 2, speedLevel = 4, neonIndex = 0 };
        l.customizationData!.headlightColor = new Color(1f, 0.5f, 0.25f, 1f);
        string text = TextSerializer.ToJson(l);

        using var doc = JsonDocument.Parse(text);
        // JsonDocument lists properties in the order of the text, so this pins the order of
        // writing as well as the names.
        string[] members = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["paint", "spoiler", "siren", "wheel", "engineLevel", "handlingLevel", "brakeLevel", "speedLevel",
            "decalIndexFront", "decalIndexBack", "decalIndexLeft", "decalIndexRight", "neonIndex", "customizationData"], members);
        Assert.Equal(["r", "g", "b", "a"], doc.RootElement.GetProperty("paint").EnumerateObject().Select(p => p.Name));
        string[] data = doc.RootElement.GetProperty("customizationData").EnumerateObject().Select(p => p.Name).ToArray();
        // First, last and count pin the record without naming all of it; a member added or removed
        // changes the 24.
        Assert.Equal("initialized", data[0]);
        Assert.Equal("wheelSmokeColor", data[^1]);
        Assert.Equal(24, data.Length);

        // The text is compared after writing, reading and writing again, so a value lost or
        // rounded on the way would show.
        Assert.Equal(text, TextSerializer.ToJson(TextSerializer.FromJson<VDX_Customizer_Loadout>(text)));
    }

    [Fact]
    public void A_car_seen_for_the_first_time_keeps_the_default_loadout_and_has_its_key_after_the_first_frame()
    {
        using var rig = new CustomizationRig();
        // Building the car writes nothing; the key appears only once frames have run.
        Assert.False(rig.Saved);
        var l = rig.loadout;
        Assert.False(VDX_Customizer_Loadout.IsSet(l.paint));
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1, -1],
            new[] { l.spoiler, l.siren, l.wheel, l.decalIndexFront, l.decalIndexBack, l.decalIndexLeft, l.decalIndexRight, l.neonIndex });
        Assert.Equal([0, 0, 0, 0], new[] { l.engineLevel, l.handlingLevel, l.brakeLevel, l.speedLevel });
        rig.host.Frames(2);
        Assert.True(rig.Saved);
        Assert.True(TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText).customizationData!.initialized);
    }

    [Fact]
    public void Choices_made_on_the_car_are_on_it_again_after_a_restart()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var c = rig.customizer;
        var red = new Color(0.8f, 0.1f, 0.1f, 1f);
        c.GetPaintManager()!.Paint(red);
        c.GetWheelManager()!.ChangeWheelsByIndex(2);
        c.GetSpoilerManager()!.Upgrade(1);
        c.GetUpgradeManager()!.UpgradeEngine();
        // Read after the upgrade, to compare with the new car, which starts from the template's
        // torque and must reach the same figure from the saved level alone.
        float torque = rig.car.maxEngineTorque;

        rig.Restart();
        Assert.Equal(red, rig.BodyColour);
        Assert.Equal(2, rig.customizer.GetWheelManager()!.wheelIndex);
        Assert.True(rig.customizer.GetSpoilerManager()!.spoilers[1]!.sceneObject.activeSelf);
        Assert.Equal(1, rig.customizer.GetUpgradeManager()!.EngineLevel);
        Assert.Equal(torque, rig.car.maxEngineTorque, 3);
        // What the next process reads from the file is what this one holds.
        Preferences.Default.Save();
        // A second Preferences on the same path has to read the file, so this checks what is on
        // disk and not what is in memory; hence the Save before it.
        Assert.Equal(rig.SavedText, new Preferences(Preferences.Default.FilePath).GetString(CustomizationRig.CarName));
    }

    /// <summary>
    /// Three ways to fail: text that is not JSON, valid JSON that holds no object, and a member of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("{\"paint\":\"red\"}")]
    public void Saved_text_that_cannot_be_read_gives_one_warning_and_the_defaults_and_is_then_written_over(string text)
    {
        Preferences.Default.SetString(CustomizationRig.CarName, text);
        // Capture starts before the rig is built, because the warning is given during building; it
        // is counted before any frame runs.
        using var log = Log.Capture();
        using var rig = new CustomizationRig(keepSaved: true);
        Assert.Equal(1, log.Count(LogLevel.Warning, CustomizationTexts.LogSource));
        Assert.Equal(-1, rig.loadout.wheel);
        rig.host.Frames(2);
        Assert.True(TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText).customizationData!.initialized);
    }

    [Fact]
    public void A_partial_loadout_keeps_the_defaults_for_what_it_lacks()
    {
        // Members missing from the text keep their defaults, here the spoiler's -1, and an
        // explicit null for customizationData must not stop the wheel set from being applied.
        Preferences.Default.SetString(CustomizationRig.CarName, "{\"wheel\":1,\"customizationData\":null}");
        using var rig = new CustomizationRig(keepSaved: true);
        rig.host.Frames(2);
        Assert.Equal(1, rig.customizer.GetWheelManager()!.wheelIndex);
        Assert.Equal(-1, rig.loadout.spoiler);
    }

    // stored choice -> the index stays in the loadout, nothing is shown, one warning each, later steps still run
    [Fact]
    public void Stored_indices_outside_their_lists_show_nothing_keep_the_index_and_let_the_rest_apply()
    {
        Preferences.Default.SetString(CustomizationRig.CarName,
            "{\"spoiler\":9,\"siren\":5,\"wheel\":7,\"decalIndexFront\":12,\"neonIndex\":4,\"engineLevel\":2}");
        using var log = Log.Capture();
        // The siren is added in the template so that the stored index 5 has a siren list to fall
        // outside of.
        using var rig = new CustomizationRig(root => CarCustomization.AddSiren(root, CarCustomization.Beacon(root)), keepSaved: true);
        rig.host.Frames(2);
        var c = rig.customizer;
        Assert.False(c.GetSirenManager()!.sirens[0]!.sceneObject.activeSelf);
        // One each for spoiler, siren, wheel, front decal and neon; engine level 2 is in range and
        // gives none.
        Assert.Equal(5, log.Count(LogLevel.Warning, CustomizationTexts.LogSource));
        Assert.All(c.GetSpoilerManager()!.spoilers, s => Assert.False(s!.sceneObject.activeSelf));
        Assert.False(c.GetDecalManager()!.decalFront!.sceneObject.activeSelf);
        // The indices are kept as stored, not reset to -1, so a later save does not lose the
        // choice.
        Assert.Equal((9, 5, 7, 12, 4), (rig.loadout.spoiler, rig.loadout.siren, rig.loadout.wheel, rig.loadout.decalIndexFront, rig.loadout.neonIndex));
        Assert.Equal(2, c.GetUpgradeManager()!.EngineLevel);
        Assert.True(rig.loadout.customizationData!.initialized); // the applier, a later step, ran
    }

    [Theory]
    [InlineData(VehicleCustomizer.InitializeMethod.None)]
    [InlineData(VehicleCustomizer.InitializeMethod.Created)]
    [InlineData(VehicleCustomizer.InitializeMethod.FirstFrame)]
    [InlineData(VehicleCustomizer.InitializeMethod.Enabled)]
    [InlineData(VehicleCustomizer.InitializeMethod.DelayedOnePhysicsStep)]
    public void The_initialize_method_decides_when_the_loadout_is_applied(VehicleCustomizer.InitializeMethod method)
    {
        Preferences.Default.SetString(CustomizationRig.CarName, "{\"engineLevel\":1}");
        // Set while the template is put together, so the customiser has its method before any of
        // its start-up moments come.
        using var rig = new CustomizationRig(root => root.GetComponentInChildren<VehicleCustomizer>(true)!.initializeMethod = method,
            keepSaved: true);
        rig.host.Frames(2);
        var upgrades = rig.customizer.GetUpgradeManager()!;
        bool none = method == VehicleCustomizer.InitializeMethod.None;
        // With None the loadout is not even read: its level stays 0 although the key holds 1. Each
        // other method has applied it within two frames.
        Assert.Equal(none ? 0 : 1, rig.loadout.engineLevel);
        Assert.Equal(none ? 0 : 1, upgrades.EngineLevel);

        // Taken off by hand, the level comes back only where every enable applies the loadout.
        upgrades.GetEngineUpgrade().SetLevel(0);
        rig.customizer.enabled = false;
        rig.customizer.enabled = true;
        rig.host.Frames(2);
        Assert.Equal(method == VehicleCustomizer.InitializeMethod.Enabled ? 1 : 0, upgrades.EngineLevel);
    }

    /// <summary>
    /// After Delete the key is back only when the applier is present and autoSave is on; with
    /// either missing it stays gone.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Delete_forgets_the_key_and_only_an_applier_with_auto_save_writes_it_again(bool applier, bool autoSave, bool keyAfter)
    {
        using var rig = new CustomizationRig(root =>
        {
            var c = root.GetComponentInChildren<VehicleCustomizer>(true)!;
            c.autoSave = autoSave;
            // Removed at once, while the template is being put together, so the car comes to its
            // first frame without an applier.
            if (!applier) EngineObject.DestroyImmediate(root.GetComponentInChildren<CustomizationDataApplier>(true)!.sceneObject);
        });
        rig.host.Frames(2);
        rig.customizer.GetPaintManager()!.Paint(Color.red);
        // With autoSave off the paint alone may not be stored, so an explicit Save makes sure
        // Delete has a key to remove.
        rig.customizer.Save();
        rig.customizer.Delete();
        Assert.Equal(keyAfter, rig.Saved);
        if (keyAfter)
        {
            var saved = TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText);
            // What is written again is a fresh loadout: the red paint is gone, while initialized
            // is true because the applier has captured the car anew.
            Assert.False(VDX_Customizer_Loadout.IsSet(saved.paint));
            Assert.True(saved.customizationData!.initialized);
        }
    }
}
