using Kavsak.Engine.Animation;

namespace Kavsak.Game.Riding;

/// <summary>
/// A state behaviour whose five state callbacks are closed: subclasses that link to the scene get their calls another
/// way and cannot hook these by mistake.
/// </summary>
public abstract class SealedSMB : StateMachineBehaviour
{
    public sealed override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public sealed override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public sealed override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public sealed override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }
    public sealed override void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }
}
