using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// At dusk the player's car starts with its low beam on. The car is spawned while the scene is created, so the
/// beams are switched on just before the first frame, once it stands there.
/// </summary>
public sealed class LowBeamAtDusk : Component
{
    public override void OnStart()
    {
        foreach (var car in sceneObject.scene.FindObjectsOfType<VehicleController>()) car.lowBeamHeadLightsOn = true;
    }
}
