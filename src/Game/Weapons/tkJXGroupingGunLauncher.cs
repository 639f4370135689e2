using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>The gun launcher for grouping guns only: the same launch, over the holders' grouping guns.</summary>
public sealed class tkJXGroupingGunLauncher : tkJXGunLauncher
{
    protected override ShooterWeapon[] FindWeapons(Transform container) =>
        container.sceneObject.GetComponentsInChildren<tkJXGroupingGunWeapon>();
}
