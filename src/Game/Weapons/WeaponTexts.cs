namespace Kavsak.Game.Weapons;

/// <summary>The fixed names and layers of the vehicle weapons.</summary>
public static class WeaponTexts
{
    /// <summary>Car colliders: what the guns, rockets and damage dealers aim at by default.</summary>
    public const int VehicleLayer = 12;
    public const string VehicleLayerName = "Vehicle";

    /// <summary>Rockets in flight: their bodies do not bump into cars, their path test finds them.</summary>
    public const int ProjectileLayer = 13;
    public const string ProjectileLayerName = "Projectile";

    public const string FlareTag = "Flare";
    public const string IncomingMessage = "INCOMING";

    /// <summary>The damage type of blasts: only a killing blast throws a dying car up.</summary>
    public const string ExplosionDamageType = "Explosion";
    /// <summary>The ammunition display's count for a gun that never runs dry.</summary>
    public const string InfiniteAmmo = "INF";
    /// <summary>Before the chosen launcher's name on the weapon demo's stand.</summary>
    public const string DemoWeaponPrefix = "Weapon: ";

    public const string DamageSource = "Damage";
    public const string NoHitObject = "{0}: a hit without an object";
    public const string NotATarget = "{0}: {1} is not a target";
    public const string TooSlowToHurt = "{0}: {1:F1} m/s is too slow to hurt {2}";
    public const string CalmStep = "{0}: calming {1:F2}, rotation {2}";
}
