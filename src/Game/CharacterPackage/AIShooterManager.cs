using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An AI's firearms: the shooter manager, whose weapons it takes from under its object when it starts, firing at a
/// point it is given rather than where a camera looks, within a spread, and reloading an empty clip at once.
/// </summary>
public class AIShooterManager : ShooterManager
{
    /// <summary>How far from the aimed point a shot may go, metres at the point.</summary>
    public float spread = 0.8f;

    public override void OnStart()
    {
        base.OnStart();
        GetWeapons();
    }

    /// <summary>Takes the firearm carried under the object as the right weapon.</summary>
    protected virtual void GetWeapons() => rightWeapon ??= GetComponentInChildren<ShooterWeapon>();

    /// <summary>Fires the current weapon at a point; false when nothing was fired.</summary>
    public bool ShootAt(Vector3 point)
    {
        if (currentWeapon is not { } weapon) return false;
        if (weapon.NeedsReload()) weapon.Reload();
        var off = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
        return weapon.Shoot(point + MathUtil.Normalized(off) * (spread * GameRandom.value), transform);
    }
}
