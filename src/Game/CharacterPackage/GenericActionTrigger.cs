using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A place where a character can do something (press a button): a trigger collider with the animator state the
/// character plays there (started by the animator trigger of the same name) and the event raised at the moment the
/// thing is done.
/// </summary>
public sealed class GenericActionTrigger : PackageBehaviour
{
    public string playAnimation = Kavsak.Engine.Animation.HumanStateMachine.Press;
    /// <summary>When, as a fraction of the animation, the action is done.</summary>
    public float actionTime = Kavsak.Engine.Animation.HumanPoses.PressTime;

    public event Action<GenericActionTrigger>? onDoAction;

    /// <summary>Raised with the character's object when a character takes this trigger for its next action.</summary>
    public event Action<SceneObject>? OnValidate;

    public void Validate(SceneObject character) => OnValidate?.Invoke(character);

    public override void OnStart()
    {
        if (GetComponent<Collider>() is { } c) c.isTrigger = true;
    }

    public void DoAction() => onDoAction?.Invoke(this);
}
