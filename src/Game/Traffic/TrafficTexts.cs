namespace Kavsak.Game.Traffic;

/// <summary>The traffic system's fixed texts: asset names, object names and name prefixes.</summary>
public static class TrafficTexts
{
    public const string SettingsAssetName = "TFC_Settings";
    public const string VehicleTypesAssetName = "TFC_VehicleTypes";
    public const string AssetPathsAssetName = "TFC_AssetPaths";

    /// <summary>A layer setting left at this text means "do not move the object".</summary>
    public const string LayerPlaceholder = "None";

    public const string LanePrefix = "Lane_";
    public const string WaypointPrefix = "Waypoint_";
    public const string LanesRootName = "TFC_Lanes";
    public const string AudioHolderName = "TFC_AudioSources";
    public const string WheelColliderHolderName = "TFC_WheelColliders";

    /// <summary>The tag of the root objects AI cars chase and follow: the player's car.</summary>
    public const string TargetTag = "Player";
    /// <summary>The AI car's child that carries its navigation agent, at the front axle.</summary>
    public const string NavigatorName = "AI_Navigator";
    public const string NoRouteError = "no waypoint container: the AI car has no route to follow";
    public const string EmptyRouteError = "the waypoint container has no waypoints: the AI car has no route to follow";
}
