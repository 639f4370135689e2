using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A character's actions at places made for them: near an action trigger, the action input plays the trigger's
/// animation, and the action is done at the animation's moment. One action runs at a time; trigger events can be
/// locked out.
/// </summary>
public class GenericAction : PackageBehaviour
{
    public InputBinding actionInput = new(CharacterTexts.InteractAction);
    public bool lockTriggerEvents;

    /// <summary>The action triggers the character stands in.</summary>
    public readonly List<GenericActionTrigger> inRange = new();
    public GenericActionTrigger? triggerAction;

    public bool isPlayingAnimation { get; private set; }

    private Animator? animator;
    private CharacterInput? input;
    private float doneAt, endsAt;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>();
        input = GetComponent<CharacterInput>();
        if (input?.actions != null) actionInput.Bind(input.actions.asset);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<GenericActionTrigger>() is { } t && !inRange.Contains(t)) inRange.Add(t);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<GenericActionTrigger>() is { } t) inRange.Remove(t);
    }

    /// <summary>The trigger an action would use now: the last one come into.</summary>
    public GenericActionTrigger? ChosenTrigger() => inRange.Count > 0 ? inRange[^1] : null;

    public override void OnUpdate()
    {
        if (isPlayingAnimation) PlayingAction();
        else SelectTriggerAction();
    }

    /// <summary>Which trigger is current; then the action input is looked at.</summary>
    protected virtual void SelectTriggerAction()
    {
        if (lockTriggerEvents) return;
        triggerAction = ChosenTrigger();
        TriggerActionInput();
    }

    /// <summary>Starts the current trigger's action when the input is pressed and the character may act.</summary>
    protected void TriggerActionInput()
    {
        if (triggerAction == null || input == null || input.IsLocked() || !actionInput.GetButtonDown()) return;
        isPlayingAnimation = true;
        var state = HumanStateMachine.UpperBody(animator!).FindState(Animator.StringToHash(triggerAction.playAnimation));
        float length = state?.length ?? 0f;
        doneAt = GameTime.time + length * triggerAction.actionTime;
        endsAt = GameTime.time + length;
        animator?.SetTrigger(triggerAction.playAnimation);
    }

    private void PlayingAction()
    {
        if (doneAt > 0f && GameTime.time >= doneAt)
        {
            doneAt = 0f;
            triggerAction?.DoAction();
        }
        if (GameTime.time >= endsAt) isPlayingAnimation = false;
    }
}
