using Kavsak.Engine.Core;

namespace Kavsak.Game.Shared;

/// <summary>
/// The game's own named layers in the engine's layer table, and moving an object onto one by name. The scene
/// catalogue registers them at start-up; registering again changes nothing.
/// </summary>
public static class GameLayers
{
    // Clear of the character's, the AI's, the cars' and the projectiles' layers (8 to 13): a layer is found by its
    // name, and two owners of one number would rename each other's.
    public const int TrafficVehicles = 14;
    public const string TrafficVehiclesName = "TrafficVehicles";

    /// <summary>Traffic lights and their stop triggers: traffic cars' rays treat a hit on it as a reason to wait.</summary>
    public const int TrafficLights = 15;
    public const string TrafficLightsName = "TrafficLights";

    private const string LogSource = nameof(GameLayers);

    public static void Register()
    {
        Layers.SetName(TrafficVehicles, TrafficVehiclesName);
        Layers.SetName(TrafficLights, TrafficLightsName);
    }

    /// <summary>Puts the object on the named layer; a name with no layer leaves it where it is, with a warning.</summary>
    public static bool Assign(SceneObject o, string layerName, string source)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning(source, $"'{o.name}': no layer is named '{layerName}'; it stays on {Layers.LayerToName(o.layer)}");
            return false;
        }
        o.layer = layer;
        return true;
    }
}
