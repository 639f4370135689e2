using Kavsak.Engine.Animation;

namespace Kavsak.Game.Riding;

/// <summary>Moves the character by its animation's own root motion while the state it is on plays.</summary>
public sealed class RootMotionStateBehaviour : StateMachineBehaviour
{
    public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.ApplyBuiltinRootMotion();
}
