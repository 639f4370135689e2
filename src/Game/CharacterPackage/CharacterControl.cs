using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The top of the character: what its input asks for, turned into the motor's state. Moving is read against a
/// reference (the player's camera), so forward is where the camera looks. The actions (sprint, crouch, strafe, jump,
/// roll) and their conditions are in <c>CharacterControl.Actions.cs</c>.
/// </summary>
public partial class CharacterControl : tkThirdPersonAnimator
{

    public override void OnUpdate() => UpdateAnimator();

    /// <summary>
    /// The move input (x right, y forward) against a reference's flat forward and right; the character's own axes
    /// without one.
    /// </summary>
    public virtual void MoveInput(Vector2 move, Transform? reference)
    {
        input = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        var frame = reference ?? transform;
        var forward = MathUtil.Normalized(Flat(frame.forward));
        var right = MathUtil.Normalized(Flat(frame.right));
        if (reference != null) lookDirection = forward;
        moveDirection = right * input.X + forward * input.Y;
        horizontalSpeed = Vector3.Dot(moveDirection, transform.right);
        verticalSpeed = Vector3.Dot(moveDirection, transform.forward);
    }
}
