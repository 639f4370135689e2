using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>
/// A concrete tower with a launcher that is not the player's: two homing pods and one prediction pod, raised towards
/// the yard, that warn their target of each launch. Shot down, it burns and falls silent.
/// </summary>
public static class RocketTower
{
    public const float Height = 6f;
    public const int Health = 300;

    private static readonly Material concrete = new("TowerConcrete", new Color(0.5f, 0.5f, 0.52f));
    private static readonly Material podPaint = new("TowerPod", new Color(0.45f, 0.12f, 0.1f));

    public static SceneObject Build(Scene scene, Vector3 position, Quaternion facing)
    {
        var tower = Model.Add(scene, "RocketTower", MeshBuilder.Box(new Vector3(2.5f, Height, 2.5f)), concrete,
            position + Vector3.UnitY * (Height * 0.5f), facing);
        tower.AddComponent<BoxCollider>().size = new Vector3(2.5f, Height, 2.5f);
        var head = scene.CreateObject("TowerHead", tower.transform);
        head.transform.localPosition = new Vector3(0f, Height * 0.5f + 0.4f, 0f);
        head.transform.localRotation = MathUtil.Euler(-25f, 0f, 0f);

        var holders = new List<Transform>();
        ObjectTemplate[] rockets = [Projectiles.HomingRocket, Projectiles.HomingRocket, Projectiles.PredictionRocket];
        for (int i = 0; i < rockets.Length; i++) holders.Add(Pod(head, i, rockets[i]));

        var launcher = tower.AddComponent<tkJXRocketLauncher>();
        launcher.isPlayer = false;
        launcher.notifyLaunch = true;
        launcher.weaponName = "TOWER";
        launcher.weaponHolderContainerList = holders;
        // It can be shot down: a receiver for the bullets, its health, and a blast when it falls (it has no body to throw).
        var health = tower.AddComponent<tkJXAITower>();
        health.maxHealth = Health;
        tower.AddComponent<DamageReceiver>().target = health;
        tower.AddComponent<tkJXDeadExplosion>().explosionFx = CarReactions.WreckFire;
        var range = tower.AddComponent<RocketTowerRange>();
        range.launcher = launcher;
        range.health = health;
        return tower;
    }

    private static Transform Pod(SceneObject head, int index, ObjectTemplate rocket)
    {
        var holder = head.scene.CreateObject("TowerPod" + index, head.transform);
        holder.transform.localPosition = new Vector3((index - 1) * 0.5f, 0f, 0f);
        Model.Add(holder, "TowerPodTube", MeshBuilder.Cylinder(0.14f, 1f, 12), podPaint, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        WeaponRack.PodWeapon(holder, rocket, velocity: 30f, muzzleAhead: 0.6f).isInfinityAmmo = true;
        return holder.transform;
    }
}
