using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// Passes a done trigger action on to the event named after the trigger's object, so one relay can serve several
/// buttons of a scene.
/// </summary>
public sealed class TriggerActionEventRelay : Component
{
    public sealed class ActionEvent
    {
        public string actionName = "";
        public event Action? onTriggerEvent;

        public void Invoke() => onTriggerEvent?.Invoke();
    }

    public List<ActionEvent> actionFinders = new();

    public void OnTriggerAction(GenericActionTrigger triggerAction) =>
        actionFinders.Find(a => a.actionName == triggerAction.sceneObject.name)?.Invoke();
}
