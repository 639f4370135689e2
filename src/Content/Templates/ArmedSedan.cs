using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>
/// The sedan in olive with the roof rack: a gun launcher over its two guns and a rocket launcher over its four pods,
/// which its assistant fires for the player once he sits in it and has switched them on; a bull bar on the nose
/// that hurts and shoves what the car rams; an ammunition display for the gun; and the sedan's reactions to blasts.
/// </summary>
public static class ArmedSedan
{
    public const string Name = "ArmedSedan";
    public static readonly Color Paint = new(0.28f, 0.32f, 0.2f);
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        Sedan.Assemble(root, Paint, driver: false);
        var assistant = SedanEntries.AddTo(root);
        // Armoured: it takes about eight rockets bursting beside it.
        assistant.maxHealth = Health;
        var (guns, pods) = WeaponRack.AddTo(root, Projectiles.Rocket);
        var gunLauncher = root.AddComponent<tkJXGunLauncher>();
        gunLauncher.weaponName = "MACHINE GUN";
        gunLauncher.weaponHolderContainerList = guns;
        var rocketLauncher = root.AddComponent<tkJXRocketLauncher>();
        rocketLauncher.weaponName = "ROCKETS";
        rocketLauncher.weaponHolderContainerList = pods;
        assistant.gunLauncher = gunLauncher;
        assistant.rocketLauncher = rocketLauncher;
        BullBar(root);
        AmmoDisplay.AddTo(root);
        CarReactions.AddTo(root);
    }

    public const float RamDamage = 5f;
    public const int Health = 1000;
    private static readonly Material barMetal = new("BullBar", new Color(0.1f, 0.1f, 0.1f)) { metallic = 0.7f };

    // Tubes across the nose, and the ram's cast just ahead of them at bumper height: a car in it is hurt every
    // physics step, by the speed.
    private static void BullBar(SceneObject root)
    {
        float nose = CarShape.Length * 0.5f;
        Model.Add(root, "BullBarLow", MeshBuilder.Box(new Vector3(CarShape.Width - 0.1f, 0.08f, 0.08f)), barMetal,
            new Vector3(0f, 0.45f, nose + 0.1f));
        Model.Add(root, "BullBarHigh", MeshBuilder.Box(new Vector3(CarShape.Width - 0.5f, 0.08f, 0.08f)), barMetal,
            new Vector3(0f, 0.75f, nose + 0.06f));
        foreach (float x in new[] { -0.45f, 0.45f })
            Model.Add(root, "BullBarUpright", MeshBuilder.Box(new Vector3(0.08f, 0.4f, 0.08f)), barMetal,
                new Vector3(x, 0.6f, nose + 0.08f));
        var ram = root.AddComponent<tkJXDealPhysicalDamage>();
        ram.damage = new DamageRecord(RamDamage);
        ram.dealTriggerType = tkJXDealDamage.DealTriggerType.Raycast;
        ram.dealCaster = new tkKVBBoxCast(new Vector3(0f, 0.6f, nose - 0.1f), new Vector3(0.85f, 0.25f, 0.05f), 0.6f);
    }
}
