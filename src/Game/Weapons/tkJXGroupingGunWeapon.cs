using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>A mounted gun whose shots land in a random group around the point its muzzle looks at.</summary>
public sealed class tkJXGroupingGunWeapon : ShooterWeapon
{
    public tkFloatMinMax groupingRange = new(0.5f, 3f, 0f);
    public bool debugMode;

    // The group spreads over the world X and Y axes around the hit, whatever way the gun faces.
    public override void Shoot(Transform? shotSender, Action<bool>? callback = null)
    {
        var m = muzzleOrSelf;
        var aim = m.position + m.forward * AimAhead;
        if (sceneObject.scene.physics.Raycast(m.position, m.forward, out var hit, maxDamageDistance, hitLayer,
                QueryTriggerInteraction.Ignore))
        {
            var spread = InsideUnitCircle() * groupingRange.max;
            aim = hit.point + new Vector3(spread.X, spread.Y, 0f);
        }
        Shoot(aim, shotSender, callback);
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(GameRandom.value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
