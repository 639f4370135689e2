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
}
