using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// The traffic settings asset: the demo's templates by name, the colours lanes and waypoints are drawn in, and the
/// layer names. In play only the traffic lights read it.
/// </summary>
public sealed class TFC_Settings
{
    public string trafficSpawner = "";
    public string demoCamera = "";
    public string demoUICanvas = "";
    public Color unselectedWaypointColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color selectedWaypointColor = new(1f, 0f, 0f, 1f);
    public Color firstWaypointColor = new(0f, 1f, 0f, 1f);
    public Color lastWaypointColor = new(0f, 0f, 1f, 1f);
    public Color arrowColor = new(0f, 1f, 0f, 1f);
    public Color textColor = new(0f, 0f, 1f, 1f);
    public Color unselectedLaneColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color selectedLaneColor = new(0f, 0f, 1f, 1f);
    public float textDistance = 100f;
    public bool layerChildren = true;
    public string trafficVehiclesLayer = GameLayers.TrafficVehiclesName;
    public string trafficLightsLayer = GameLayers.TrafficLightsName;

    public static TFC_Settings? Instance => SettingsAssets.Load<TFC_Settings>(TrafficTexts.SettingsAssetName);
}
