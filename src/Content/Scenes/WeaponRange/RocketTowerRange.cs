using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>
/// Makes the rocket tower fire at the player every few seconds while he is within range: at his character when
/// there is one, otherwise at the car he drives; not once the tower is dead.
/// </summary>
public sealed class RocketTowerRange : Component
{
    public tkJXRocketLauncher? launcher;
    public tkJXAITower? health;
    public float interval = 4f;
    public float range = 80f;

    private float nextShot;

    public override void OnStart()
    {
        launcher?.SetOnAction(transform, null, true);
        nextShot = GameTime.time + interval;
    }

    public override void OnUpdate()
    {
        if (launcher == null || GameTime.time < nextShot) return;
        if (health is { isDead: true })
        {
            enabled = false;
            return;
        }
        var target = Target();
        if (target == null || (target.position - transform.position).Length() > range) return;
        nextShot = GameTime.time + interval;
        launcher.Shoot(target);
    }

    private Transform? Target()
    {
        var player = sceneObject.scene.FindObjectsOfType<tkVehicleRider>().FirstOrDefault(r => r.isPlayer);
        if (player != null) return player.transform;
        var car = VehicleSceneManager.Instance?.activePlayerVehicle;
        return car.IsAlive() ? car!.transform : null;
    }
}
