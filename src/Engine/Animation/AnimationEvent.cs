namespace Kavsak.Engine.Animation;

/// <summary>A call made when a state's normalised time passes <paramref name="time"/> (once per loop).</summary>
public sealed record AnimationEvent(float time, Action<Animator> handler);
