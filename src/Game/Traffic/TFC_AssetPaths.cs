using Kavsak.Engine.Storage;

namespace Kavsak.Game.Traffic;

/// <summary>Templates the lane-building tools place, by their registered names.</summary>
public sealed class TFC_AssetPaths
{
    public List<string> demoVehicles = new();
    public string trafficLight = "";

    public static TFC_AssetPaths? Instance => SettingsAssets.Load<TFC_AssetPaths>(TrafficTexts.AssetPathsAssetName);
}
