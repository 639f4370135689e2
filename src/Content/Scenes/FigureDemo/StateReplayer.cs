using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;

namespace Kavsak.Content.Scenes.FigureDemo;

/// <summary>Plays a one-shot animator state from its start every few seconds, so the demo keeps showing it.</summary>
public sealed class StateReplayer : Component
{
    public string state = "";
    public float period = 2f;
    private float untilNext;

    public override void OnUpdate()
    {
        untilNext -= GameTime.deltaTime;
        if (untilNext > 0f) return;
        untilNext = period;
        GetComponent<Animator>()?.Play(state, 0, 0f);
    }
}
