using Kavsak.Engine.Animation;

namespace Kavsak.Game.Riding;

/// <summary>The base of the riding layer's animator-state behaviours.</summary>
public abstract class tkStateBehaviourBase : StateMachineBehaviour;
