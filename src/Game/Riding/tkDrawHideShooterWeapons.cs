using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's draw rule: a rider busy with a vehicle may draw although the character's own input is locked.
/// </summary>
public class tkDrawHideShooterWeapons : DrawHideShooterWeapons
{
    protected override bool MayDrawWhileLocked() => input?.cc is tkThirdPersonMotor motor && motor.IsOnRidingAction();
}
