using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's generic action: a new trigger becomes current only while no action runs, and is announced
/// (its validation with this character, then the enter event with the trigger) before the action input is read.
/// </summary>
public class tkGenericAction : GenericAction
{
    public event Action<GenericActionTrigger>? OnEnterTriggerAction;

    protected override void SelectTriggerAction()
    {
        var chosen = ChosenTrigger();
        if ((chosen == null && triggerAction == null) || lockTriggerEvents) return;
        if (!isPlayingAnimation && chosen != triggerAction)
        {
            triggerAction = chosen;
            if (chosen != null)
            {
                chosen.Validate(sceneObject);
                OnEnterTriggerAction?.Invoke(chosen);
            }
        }
        TriggerActionInput();
    }
}
