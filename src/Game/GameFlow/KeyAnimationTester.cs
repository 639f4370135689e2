using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;

namespace Kavsak.Game.GameFlow;

/// <summary>Plays its animator's test state from the start, and again with its float at −1 each time A is pressed.</summary>
public sealed class KeyAnimationTester : Component
{
    private Animator? animator;

    public override void OnStart()
    {
        animator = GetComponent<Animator>();
        animator?.Play(GameFlowTexts.KeyTesterState, -1, 0f);
    }

    public override void OnUpdate()
    {
        if (animator == null || !Keyboard.WasPressedThisFrame(Key.A)) return;
        animator.SetFloat(GameFlowTexts.KeyTesterParameter, -1f);
        animator.Play(GameFlowTexts.KeyTesterState, -1, 0f);
    }
}
