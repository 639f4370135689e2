using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Animation;

/// <summary>
/// One state being played by a layer: its normalised time (growing through loops), its pose at that time and the
/// root motion of the last advance, in the figure's frame.
/// </summary>
internal sealed class StatePlayback
{
    private bool fresh = true; // the first advance also counts the start time itself
    private Vector3 lastRootPosition;
    private float lastRootYaw;

    public StatePlayback(AnimatorState state, float time)
    {
        this.state = state;
        this.time = previousTime = time;
        (lastRootPosition, lastRootYaw) = Sample();
    }

    public AnimatorState state { get; }
    public float time { get; private set; }
    public float previousTime { get; private set; }
    public float speedMultiplier { get; private set; } = 1f;
    public Pose pose { get; } = new();
    public Vector3 deltaPosition { get; private set; }
    public float deltaYaw { get; private set; }

    public AnimatorStateInfo info => new(state, time, speedMultiplier);

    public void Advance(Animator animator, float dt)
    {
        speedMultiplier = state.speedParameterId != 0 ? animator.GetFloat(state.speedParameterId) : 1f;
        previousTime = time;
        time += dt * state.speed * speedMultiplier / MathF.Max(state.length, 1e-4f);

        var (position, yaw) = Sample();
        deltaPosition = MathUtil.Rotate(MathUtil.AngleAxis(-lastRootYaw, Vector3.UnitY), position - lastRootPosition);
        deltaYaw = yaw - lastRootYaw;
        (lastRootPosition, lastRootYaw) = (position, yaw);

        foreach (var e in state.events)
            for (int n = Crossings(e.time); n > 0; n--) e.handler(animator);
        fresh = false;
    }

    /// <summary>
    /// How many times the last advance passed normalised time <paramref name="at"/>: for a looping state once per loop,
    /// otherwise at most once.
    /// </summary>
    public int Crossings(float at)
    {
        if (!state.loop) return (fresh ? previousTime <= at : previousTime < at) && at <= time ? 1 : 0;
        int upTo = (int)MathF.Floor(time - at);
        int before = fresh ? (int)MathF.Ceiling(previousTime - at) - 1 : (int)MathF.Floor(previousTime - at);
        return System.Math.Max(0, upTo - before);
    }

    // The pose at the current time, and where the root is counting every loop played so far.
    private (Vector3 position, float yaw) Sample()
    {
        pose.Reset();
        float loops = state.loop ? MathF.Floor(time) : 0f;
        state.pose?.Invoke(state.loop ? time - loops : MathUtil.Clamp01(time), pose);
        if (loops == 0f) return (pose.rootPosition, pose.rootYaw);
        var (cyclePosition, cycleYaw) = state.CycleMotion();
        return (pose.rootPosition + cyclePosition * loops, pose.rootYaw + cycleYaw * loops);
    }
}
