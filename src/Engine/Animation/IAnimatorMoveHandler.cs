namespace Kavsak.Engine.Animation;

/// <summary>
/// A component on the animator's object that applies root motion itself: while one is enabled the animator leaves
/// the object where it is, and the handler reads deltaPosition and deltaRotation (or calls ApplyBuiltinRootMotion).
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
