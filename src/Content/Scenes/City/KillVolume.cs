using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// A trigger far under the city: the player's character or the car he drives falling into it (off the edge of the
/// map) ends the game with the game-over panel.
/// </summary>
public sealed class KillVolume : Component
{
    public GameOverPanel? gameOver;

    public override void OnTriggerEnter(Collider other)
    {
        if (!gameOver.IsAlive()) return;
        var car = VehicleSceneManager.Instance?.activePlayerVehicle;
        bool playersCar = car.IsAlive() && other.GetComponentInParent<VehicleController>() == car;
        if (other.CompareTag(GameFlowTexts.PlayerTag) || playersCar) gameOver!.GameOver();
    }
}
