using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;

namespace Kavsak.Content.Scenes.FigureDemo;

/// <summary>
/// Plays animator states from their start in turn, one every few seconds, so the demo keeps showing one-shot states
/// (and what they lead on to by themselves).
/// </summary>
public sealed class StateReplayer : Component
{
    public string[] states = [];
    public float period = 2f;
    private float untilNext;
    private int next;

    public override void OnUpdate()
    {
        untilNext -= GameTime.deltaTime;
        if (untilNext > 0f || states.Length == 0) return;
        untilNext = period;
        GetComponent<Animator>()?.Play(states[next], 0, 0f);
        next = (next + 1) % states.Length;
    }
}
