using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>The launcher of a vehicle's plain guns: each launch fires the selected guns with the vehicle as sender.</summary>
public class tkJXGunLauncher : tkJXLauncher
{
    protected override ShooterWeapon[] FindWeapons(Transform container) => container.sceneObject.GetComponentsInChildren<ShooterWeapon>();

    // The target is not used: guns fire where their muzzles look.
    public override void Shoot(Transform? target)
    {
        if (!ReadyToLaunch(GetTarget())) return;
        var weapons = SelectWeapons();
        if (weapons.Count == 0) return;
        foreach (var w in weapons)
        {
            w.Shoot(senderTransform);
            LogShot();
        }
        Launched(raiseEvent: false);
    }
}
