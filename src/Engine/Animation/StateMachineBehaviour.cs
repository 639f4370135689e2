namespace Kavsak.Engine.Animation;

/// <summary>
/// Behaviour attached to an animator state. A state is entered when a transition to it starts and exited when the
/// transition away from it ends; it is updated every frame in between. A state's machine is entered when the layer
/// arrives from a state of another sub-machine (or starts), and exited when it leaves for one.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every frame after the root motion of the frame is known, before it is applied.</summary>
    public virtual void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }
}
