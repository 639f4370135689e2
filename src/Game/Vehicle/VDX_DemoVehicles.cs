using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.Vehicle;

/// <summary>The cars the demo scripts offer, by the names their templates are registered under.</summary>
public sealed class VDX_DemoVehicles
{
    public List<string> vehicles = new();

    /// <summary>The shipped list, or null (with one error) while it cannot be loaded.</summary>
    public static VDX_DemoVehicles? Instance => SettingsAssets.Load<VDX_DemoVehicles>(VehicleTexts.DemoVehiclesAssetName);

    /// <summary>The template at an index, or none outside the list or for a name nothing is registered under.</summary>
    public ObjectTemplate? Get(int index) =>
        index >= 0 && index < vehicles.Count ? NamedAssets.Find<ObjectTemplate>(vehicles[index]) : null;

    /// <summary>The shipped list, or an empty one while it cannot be loaded.</summary>
    public static VDX_DemoVehicles Shipped => Instance ?? new VDX_DemoVehicles();

    /// <summary>The stored selection of the demo scripts (0 when none is stored).</summary>
    public static int StoredSelection => Preferences.Default.GetInt(VehicleTexts.DemoSelectionKey, 0);

    public static void StoreSelection(int index) => Preferences.Default.SetInt(VehicleTexts.DemoSelectionKey, index);
}
