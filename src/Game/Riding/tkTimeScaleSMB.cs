using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

/// <summary>Sets the world's time scale at its state's moment: slow motion at a heavy blow, back to normal after.</summary>
public sealed class tkTimeScaleSMB : tkTriggerStateBehaviour
{
    public float targetTimeScale = 1f;

    protected override void Act(Animator animator) => GameTime.timeScale = targetTimeScale;
}
