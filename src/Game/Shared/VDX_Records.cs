using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Shared;

/// <summary>The recorder's finished clips. The shipped asset is empty; clips are added for the rest of the run, never saved.</summary>
public sealed class VDX_Records
{
    public List<RecordedClip> records = new();

    /// <summary>The shipped asset, or null (with one error) while it cannot be loaded; the next call tries again.</summary>
    public static VDX_Records? Instance => SettingsAssets.Load<VDX_Records>(VehicleTexts.RecordsAssetName);
}
