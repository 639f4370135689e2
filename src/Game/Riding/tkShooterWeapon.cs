using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's firearm: whether the hands hold it by IK while crawling or flying, by stance.</summary>
public class tkShooterWeapon : ShooterWeapon
{
    public bool useIkOnCrawlingIdle = true;
    public bool useIkOnCrawlingFree = true;
    public bool useIkOnCrawlingStrafe = true;
    public bool useIkOnFlyingIdle = true;
    public bool useIkOnFlyingFree = true;
    public bool useIkOnFlyingStrafe = true;
}
