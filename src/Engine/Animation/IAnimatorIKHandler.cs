namespace Kavsak.Engine.Animation;

/// <summary>
/// A component on the animator's object that sets IK goals; called after the pose is applied, once per layer that
/// has an IK pass, before the goals are solved.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
