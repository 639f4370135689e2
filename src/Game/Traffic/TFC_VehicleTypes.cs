using Kavsak.Engine.Storage;

namespace Kavsak.Game.Traffic;

/// <summary>The vehicle-type catalogue asset. Nothing in play asks for it; lanes and cars use the enumeration.</summary>
public sealed class TFC_VehicleTypes
{
    public VehicleType vehicleType;

    public static TFC_VehicleTypes? Instance => SettingsAssets.Load<TFC_VehicleTypes>(TrafficTexts.VehicleTypesAssetName);
}
