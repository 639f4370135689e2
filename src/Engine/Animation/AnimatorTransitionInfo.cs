namespace Kavsak.Engine.Animation;

/// <summary>
/// A layer's cross-fade in progress: <see cref="normalizedTime"/> runs from 0 to 1 and is the weight of the
/// destination state; the source weighs the rest. Both are 0 outside a transition.
/// </summary>
public readonly record struct AnimatorTransitionInfo(float normalizedTime, float duration);
