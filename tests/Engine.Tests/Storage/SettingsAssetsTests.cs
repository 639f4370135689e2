/*
 * Checks how SettingsAssets turns a name into a typed object read from a JSON file under its Root:
 * caching, failures, type mismatches, refused names and repair of bad field values. The
 * constructor points the static Root at a temporary folder and Dispose puts the old one back.
 * Log.Capture counts what a load reports, because a load that fails on its content returns null
 * and logs instead of throwing.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

// SettingsAssets is static: every test that uses it lives in this class, which xunit runs one test at a time.
public sealed class SettingsAssetsTests : IDisposable
{
    public class VehicleSettings
    {
        public int units;
        public bool useTelemetry = true;
        public float UIButtonSensitivity = 3f;
        public List<string> behaviors = new();
    }

    public class GroundMaterials
    {
        public float[] frictions = Array.Empty<float>();
    }

    private readonly TempFolder dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the Root from before the
    /// test changed it.
    /// </summary>
    private readonly string oldRoot = SettingsAssets.Root;

    public SettingsAssetsTests() => SettingsAssets.Root = dir.Path;

    public void Dispose()
    {
        // Root is static and would otherwise keep pointing at a deleted folder after the test.
        SettingsAssets.Root = oldRoot;
        dir.Dispose();
    }

    [Fact]
    public void An_asset_loads_by_name_once_and_stays_cached_until_cleared()
    {
        File.WriteAllText(dir.File("VehicleSettings.json"), "{\"units\": 1, \"behaviors\": [\"Drift\"]}");
        var first = SettingsAssets.Load<VehicleSettings>("VehicleSettings");
        Assert.NotNull(first);
        Assert.Equal(1, first.units);
        Assert.True(first.useTelemetry);
        Assert.Equal(new[] { "Drift" }, first.behaviors);

        File.WriteAllText(dir.File("VehicleSettings.json"), "{\"units\": 2}");
        // Callers share the cached object, so a change made at run time stays visible to later
        // loads until Clear. The file rewritten above is not noticed before then either.
        first.behaviors.Add("Added at run time");
        Assert.Same(first, SettingsAssets.Load<VehicleSettings>("VehicleSettings"));

        SettingsAssets.Clear();
        Assert.Equal(2, SettingsAssets.Load<VehicleSettings>("VehicleSettings")!.units);
    }

    /// <summary>
    /// The last case is a valid JSON object, but it has no member of VehicleSettings. It must be
    /// refused and not come back as an object full of defaults.
    /// </summary>
    [Theory]
    [InlineData(null)]                                 // missing file
    [InlineData("{\"units\": 1")]                      // malformed
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]                          // wrong shape
    [InlineData("{\"units\": \"kmh\"}")]               // wrong member type
    [InlineData("{\"frictions\": [0.5, 1]}")]          // an asset of another type
    public void A_missing_or_wrong_asset_is_empty_with_one_error_and_is_retried_quietly(string? content)
    {
        string path = dir.File("VehicleSettings.json");
        if (content != null) File.WriteAllText(path, content);

        using var cap = Log.Capture();
        Assert.Null(SettingsAssets.Load<VehicleSettings>("VehicleSettings"));
        Assert.Equal(1, cap.Count(LogLevel.Error));
        Assert.Single(cap.Entries);
        Assert.Null(SettingsAssets.Load<VehicleSettings>("VehicleSettings"));
        Assert.Single(cap.Entries); // the same fault is not said twice

        // Unlike a success, a failure is not cached: once the file is good, the next load reads it
        // without a call to Clear.
        File.WriteAllText(path, "{\"units\": 1}");
        Assert.Equal(1, SettingsAssets.Load<VehicleSettings>("VehicleSettings")!.units);
        Assert.Single(cap.Entries);
    }

    [Fact]
    public void A_name_loaded_as_one_type_is_empty_as_another()
    {
        File.WriteAllText(dir.File("GroundMaterials.json"), "{\"frictions\": [1]}");
        using var cap = Log.Capture();
        Assert.NotNull(SettingsAssets.Load<GroundMaterials>("GroundMaterials"));
        // The asset is already cached as GroundMaterials, so this checks that a cached object of
        // another type gives null and an error, not a failed cast. The load after it shows that
        // the mismatch did not spoil the cached entry.
        Assert.Null(SettingsAssets.Load<VehicleSettings>("GroundMaterials"));
        Assert.Equal(1, cap.Count(LogLevel.Error));
        Assert.NotNull(SettingsAssets.Load<GroundMaterials>("GroundMaterials"));
    }

    [Theory]
    [InlineData("../VehicleSettings")]
    [InlineData("sub/VehicleSettings")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_are_never_paths(string name)
    {
        // A bad name is a caller's error and throws, whereas a missing or malformed file only logs
        // and returns null.
        Assert.Throws<ArgumentException>(() => SettingsAssets.Load<VehicleSettings>(name));
    }

    [Theory]
    [InlineData("{\"loadSeconds\": 0, \"showSeconds\": 2}", 0.5f, 2f)]
    [InlineData("{\"loadSeconds\": -1, \"showSeconds\": 2}", 0.5f, 2f)]
    [InlineData("{\"loadSeconds\": 1, \"showSeconds\": \"NaN\"}", 1f, 5f)]
    [InlineData("{\"loadSeconds\": 1, \"showSeconds\": \"-Infinity\"}", 1f, 5f)]
    public void A_checked_asset_keeps_the_fresh_value_of_a_bad_field_with_one_warning_once(string text, float load, float show)
    {
        File.WriteAllText(dir.File("AdServiceSettings.json"), text);
        using var cap = Log.Capture();
        var asset = SettingsAssets.Load<Kavsak.Packages.Ads.AdServiceSettings>("AdServiceSettings")!;
        // Only the bad field falls back. With loadSeconds 0 and showSeconds 2 the result is 0.5
        // and 2: the first is the default of a fresh object, the second is kept from the file.
        Assert.Equal((load, show), (asset.loadSeconds, asset.showSeconds));
        Assert.Equal(LogLevel.Warning, Assert.Single(cap.Entries).Level);
        SettingsAssets.Load<Kavsak.Packages.Ads.AdServiceSettings>("AdServiceSettings");
        Assert.Single(cap.Entries); // checked when loaded, not when read
    }
}
