using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>
/// The sedan in olive with the roof rack: a gun launcher over its two guns and a rocket launcher over its four pods,
/// which its assistant fires for the player once he sits in it.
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
        var (guns, pods) = WeaponRack.AddTo(root, Projectiles.Rocket);
        var gunLauncher = root.AddComponent<tkJXGunLauncher>();
        gunLauncher.weaponName = "MACHINE GUN";
        gunLauncher.weaponHolderContainerList = guns;
        var rocketLauncher = root.AddComponent<tkJXRocketLauncher>();
        rocketLauncher.weaponName = "ROCKETS";
        rocketLauncher.weaponHolderContainerList = pods;
        assistant.gunLauncher = gunLauncher;
        assistant.rocketLauncher = rocketLauncher;
    }
}
