using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's ladder action: no climbing on while blocking, nor (with <see cref="useOnlyOnGrounded"/>) from
/// the air or mid-ladder; an automatic ladder is got on as the package does it; a ladder trigger whose match target is not static
/// has it moved to the character's height when the character gets on.
/// </summary>
public class tkLadderAction : LadderAction
{
    public bool useOnlyOnGrounded;

    public override void EnterInput()
    {
        if (targetLadder == null || motor == null || motor.isBlocking) return;
        if (targetLadder.automatic)
        {
            base.EnterInput();
            return;
        }
        if (useOnlyOnGrounded && (!motor.isGrounded || motor.isUsingLadder || motor.isClimbingLadder)) return;
        if (isEntering || isUsingLadder) return;
        if (input != null && !input.IsLocked() && enterInput.GetButtonDown()) Enter();
    }

    public override void Enter()
    {
        if (targetLadder is tkTriggerLadderAction { isStaticEnterMatchTarget: false } t && t.matchTarget != null)
        {
            var p = t.matchTarget.position;
            t.matchTarget.position = new(p.X, transform.position.Y + t.enterMatchTargetYOffset, p.Z);
        }
        base.Enter();
    }
}
