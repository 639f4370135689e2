/*
 * Feeds damaged copies of the vehicle settings assets to the loader and to a running city, and
 * checks what is refused, what is logged and whether the car still drives. A test starts with
 * Break or Edit, which rewrites one asset in a temporary folder and points SettingsAssets.Root
 * there. It then captures the log before anything loads, because the warnings come with loading.
 * The root is static state shared with other tests, so Dispose has to put it back. DriveTheCity is
 * the common end-to-end check; the reflection tests look at single fields instead.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.Tests.City;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>
/// The three vehicle settings assets as a designer might break them: each number set in turn to 0, -1 or "NaN", and
/// whole assets broken. A bad value keeps the fresh asset's value with one warning; nothing non-finite reaches the car.
/// </summary>
public sealed class SettingsValuesTests : IDisposable
{
    /// <summary>
    /// Read in a field initializer, before a test can redirect the root, so it holds the folder
    /// that Edit reads from and Dispose restores.
    /// </summary>
    private readonly string shipped = SettingsAssets.Root;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kavsak-assets-" + Guid.NewGuid().ToString("N"));

    public SettingsValuesTests()
    {
        // The whole folder is copied because the root is switched as a whole: assets a test leaves
        // alone must still be found beside the broken one.
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // The root goes back before the folder is deleted, so it is not left pointing at a
        // directory that no longer exists.
        SettingsAssets.Root = shipped;
        VehicleComponentBase.ForgetAssets();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Writes the asset with one member set (path like "frictions.0.slip") and points the game at it.</summary>
    private void Break(string asset, string member, JsonNode? value) => Edit(asset, root =>
    {
        // Numeric parts index arrays and other parts name properties. For "frictions.0.slip" the
        // loop walks to frictions, then to entry 0, and the last part, slip, is assigned on that
        // entry. A null value is written out as a JSON null; the member is not removed.
        var parts = member.Split('.');
        JsonNode node = root;
        foreach (var p in parts[..^1]) node = int.TryParse(p, out int i) ? node[i]! : node[p]!;
        if (int.TryParse(parts[^1], out int last)) node[last] = value;
        else node[parts[^1]] = value;
    });

    private void Edit(string asset, Action<JsonNode> change)
    {
        // Starts from the shipped text, not from the copy, so a second edit of the same asset in
        // one test would discard the first.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, asset + ".json")))!;
        change(root);
        File.WriteAllText(Path.Combine(folder, asset + ".json"), root.ToJsonString());
        // The root must change before the assets are forgotten and loaded again, otherwise the
        // next load would still read the unbroken files.
        SettingsAssets.Root = folder;
        VehicleComponentBase.ForgetAssets();
    }

    private static readonly Type[] AssetTypes = [typeof(VDX_InitialSettings), typeof(VDX_Settings), typeof(VDX_GroundMaterials)];

    // Every float field of each asset, the preset and ground entries taken at index 0 (the ones the car uses).
    public static TheoryData<string, string, string> NumberFields()
    {
        var data = new TheoryData<string, string, string>();
        // These are JSON texts, parsed later by the test. NaN is quoted because JSON has no number
        // literal for it.
        foreach (var value in new[] { "0", "-1", "\"NaN\"" })
        {
            foreach (var (asset, prefix, type) in new[]
            {
                ("VDX_InitialSettings", "", typeof(VDX_InitialSettings)),
                ("VDX_Settings", "", typeof(VDX_Settings)),
                ("VDX_Settings", "behaviorTypes.0.", typeof(VDX_Settings.BehaviorType)),
                ("VDX_GroundMaterials", "frictions.0.", typeof(VDX_GroundMaterials.GroundMaterialFrictions)),
            })
            {
                // Reflection picks up a newly added public float field by itself; if its range is
                // unusual, Accepted must learn about it too.
                foreach (var f in type.GetFields().Where(f => f.FieldType == typeof(float)))
                    data.Add(asset, prefix + f.Name, value);
            }
        }
        return data;
    }

    // Sizes and strengths may be zero, never negative; a body's mass, its spring, the physics step and the spin limit
    // must be above zero; the tilt sensitivity may take either sign.
    private static bool Accepted(string field, float value)
    {
        // Comes first because gyroSensitivity is accepted without a comparison; NaN would already
        // fail the comparisons below, but not that line.
        if (!float.IsFinite(value)) return false;
        if (field == "gyroSensitivity") return true;
        // Zero is what separates this group from the rest: a mass of 0 is refused, while a field
        // outside the group keeps a 0 as given.
        if (field is "mass" or "suspensionSpring" or "fixedTimeStep" or "maxAngularVelocity") return value > 0f;
        return value >= 0f;
    }

    [Theory]
    [MemberData(nameof(NumberFields))]
    public void A_number_out_of_its_range_keeps_the_fresh_value_with_one_warning_naming_the_field(
        string asset, string member, string json)
    {
        Break(asset, member, JsonNode.Parse(json));
        using var log = Log.Capture();
        var type = AssetTypes.Single(t => t.Name == asset);
        // Load is generic and the asset type is known only by name here, so the call is closed
        // over the type through reflection.
        object loaded = typeof(SettingsAssets).GetMethod(nameof(SettingsAssets.Load))!.MakeGenericMethod(type)
            .Invoke(null, [asset])!;

        string field = member.Split('.')[^1];
        float given = json == "\"NaN\"" ? float.NaN : float.Parse(json);
        object holder = loaded, fresh = Activator.CreateInstance(type)!;
        // For a path such as "behaviorTypes.0.x" the value sits in the first list entry. It is
        // compared with a newly constructed entry of the same class, not with an entry of the
        // shipped asset, so the fallback is the class's own initial value.
        if (member.Contains('.'))
        {
            var list = (System.Collections.IList)type.GetField(member.Split('.')[0])!.GetValue(loaded)!;
            holder = list[0]!;
            fresh = Activator.CreateInstance(holder.GetType())!;
        }
        float now = (float)holder.GetType().GetField(field)!.GetValue(holder)!;
        if (Accepted(field, given))
        {
            Assert.Equal(given, now);
            // An accepted value must also be silent, so a 0 or -1 that is allowed may not produce
            // a warning.
            Assert.Empty(log.Entries);
        }
        else
        {
            Assert.Equal((float)fresh.GetType().GetField(field)!.GetValue(fresh)!, now);
            var warning = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            // The log writes list positions in brackets: "frictions.0.damp" is looked for as
            // "frictions[0].damp".
            Assert.Contains(member.Replace(".0.", "[0]."), warning.Text);
        }
        // Looks past the field under test, so a bad number cannot have leaked into another float
        // of the asset.
        Assert.All(Floats(loaded), v => Assert.True(float.IsFinite(v)));
    }

    /// <summary>
    /// Walks public instance fields, yielding floats and descending into list entries. A list field
    /// that is null is passed over, but a null entry inside a list would throw and fail the test.
    /// Objects held directly in a field, outside a list, are not entered.
    /// </summary>
    private static IEnumerable<float> Floats(object o)
    {
        foreach (var f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = f.GetValue(o);
            if (v is float x) yield return x;
            else if (v is System.Collections.IList list and not List<string>)
                foreach (var item in list) foreach (var y in Floats(item!)) yield return y;
        }
    }

    [Theory]
    [InlineData("VDX_Settings", "audioMixer")]
    [InlineData("VDX_Settings", "gearShiftingClips")]
    [InlineData("VDX_Settings", "gearShiftingClips.0")]
    [InlineData("VDX_Settings", "behaviorTypes")]
    [InlineData("VDX_Settings", "behaviorTypes.1")]
    [InlineData("VDX_Settings", "behaviorTypes.0.behaviorName")]
    [InlineData("VDX_GroundMaterials", "frictions.0")]
    [InlineData("VDX_GroundMaterials", "frictions.1.skidmark")]
    [InlineData("VDX_GroundMaterials", "terrainFrictions.0.splatmapIndexes")]
    public void A_null_text_list_or_entry_is_replaced_with_one_warning_and_the_city_drives(string asset, string member)
    {
        Break(asset, member, null);
        using var log = Log.Capture();
        DriveTheCity(seconds: 3f);
        // One warning in total means the replacement is reported once even though the city loads
        // and runs for 180 frames; the joined entries show what was logged when it fails.
        Assert.True(log.Count(LogLevel.Warning) == 1 && log.Count(LogLevel.Error) == 0, string.Join(" | ", log.Entries));
    }

    // asset, member, value, lines expected (a warning for a refused value, an error for an asset that is not read)
    public static TheoryData<string, string, string, int> CarBreakers() => new()
    {
        { "VDX_InitialSettings", "mass", "0", 1 },
        { "VDX_InitialSettings", "mass", "-1", 1 },
        { "VDX_InitialSettings", "mass", "\"NaN\"", 1 },
        { "VDX_InitialSettings", "suspensionSpring", "\"NaN\"", 1 },
        { "VDX_InitialSettings", "suspensionDamping", "\"NaN\"", 1 },
        { "VDX_InitialSettings", "forceAppPoint", "\"NaN\"", 1 },
        { "VDX_InitialSettings", "suspensionDistance", "0", 0 },
        { "VDX_InitialSettings", "mass", "\"heavy\"", 1 },
        { "VDX_Settings", "fixedTimeStep", "null", 1 },
        { "VDX_Settings", "maxAngularVelocity", "0", 1 },
        { "VDX_GroundMaterials", "frictions.0.forwardStiffness", "-1", 1 },
        { "VDX_GroundMaterials", "frictions.0.damp", "0", 0 },
    };

    [Theory]
    [MemberData(nameof(CarBreakers))]
    public void The_city_runs_ten_seconds_on_a_broken_value_with_one_line_and_nothing_non_finite(
        string asset, string member, string json, int lines)
    {
        // The text "null" parses to a null node, so that row writes a JSON null over a number.
        Break(asset, member, JsonNode.Parse(json));
        using var log = Log.Capture();
        var car = DriveTheCity(seconds: 10f);
        // Counts warnings and errors together, because a wrongly typed value such as "heavy" and a
        // refused number are reported at different levels. Rows expecting 0 use a zero that is
        // within range.
        Assert.True(log.Entries.Count(e => e.Level != LogLevel.Info) == lines, string.Join(" | ", log.Entries));
        Assert.True(car.speed > 20f, $"the car reached only {car.speed:F1} km/h"); // grip and power still work
    }

    [Fact]
    public void Negative_grip_on_every_ground_is_refused_and_the_car_drives()
    {
        Edit("VDX_GroundMaterials", root =>
        {
            foreach (var entry in root["frictions"]!.AsArray())
            {
                entry!["forwardStiffness"] = -1;
                entry["sidewaysStiffness"] = -1;
            }
        });

        using var log = Log.Capture();
        var car = DriveTheCity(seconds: 10f);
        // Two fields are spoilt in each friction entry, so 8 warnings correspond to four entries.
        Assert.Equal(8, log.Count(LogLevel.Warning)); // one per field
        Assert.True(car.speed > 20f, $"the car reached only {car.speed:F1} km/h");
    }

    /// <summary>
    /// The shipped city with the player's car at full throttle; every frame its pose, speed and the camera stay
    /// finite. The city seated, since on foot the car stands braked until the player gets in.
    /// </summary>
    private static VehicleController DriveTheCity(float seconds)
    {
        // The rig is disposed when this method returns, so callers get a car whose scene is gone
        // and read only the speed it last had.
        using var rig = new CityRig(s => CityScene.BuildSeated(s, dusk: false));
        var pedals = new VDX_Inputs { throttleInput = 1f };
        rig.host.Frame();
        var car = rig.player!;
        // The override makes the car use this record, holding full throttle without setting it
        // again in the loop.
        car.OverrideInputs(pedals);
        var camera = rig.scene.FindObjectOfType<VehicleCamera>()!;
        // Seconds become frames at 60 per second: 3 s is 180 and 10 s is 600. Checking after each
        // one reports the first bad frame, before the damage spreads.
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            rig.host.Frame();
            var p = car.transform.position;
            var q = car.transform.rotation;
            var c = camera.transform.position;
            // Adding the components is a compact test: a NaN or an infinity in one of them makes
            // the sum non-finite too.
            Assert.True(Finite(p) && float.IsFinite(q.X + q.Y + q.Z + q.W) && float.IsFinite(car.speed + car.engineRPM) &&
                Finite(c), $"frame {frame}: car at {p}, {car.speed} km/h, camera at {c}");
        }
        return car;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
