using Kavsak.Engine.Animation;

namespace Kavsak.Game.Riding;

/// <summary>
/// A state behaviour that acts once per visit of its state: on entering it, when its time first passes a mark, or on
/// leaving it. Only the time-mark kind acts while the state runs, so an exit sound is not also heard mid-state; the
/// mark is armed again each time the state is entered, so a state visited twice acts twice.
/// </summary>
public abstract class tkTriggerStateBehaviour : tkStateBehaviourBase
{
    public enum TriggerType
    {
        EnterState = 0,
        NormalizedTime = 1,
        ExitState = 2,
    }

    public TriggerType triggerType;
    public float normalizedTime = 0.5f;
    public bool hasTriggered;

    /// <summary>What the behaviour does when its moment comes.</summary>
    protected abstract void Act(Animator animator);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        hasTriggered = false;
        if (triggerType == TriggerType.EnterState) Trigger(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (triggerType != TriggerType.NormalizedTime || hasTriggered) return;
        float t = stateInfo.normalizedTime;
        if (t - MathF.Floor(t) >= normalizedTime) Trigger(animator);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (triggerType == TriggerType.ExitState) Trigger(animator);
    }

    private void Trigger(Animator animator)
    {
        Act(animator);
        hasTriggered = true;
    }
}
