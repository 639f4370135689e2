using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Scenes;

/// <summary>
/// The events an editor would wire to the world scripts' operations: the object's first frame, and colliders
/// entering its trigger. Scene builders bind the operations to them.
/// </summary>
public sealed class SceneEvents : Component
{
    public event Action? started;
    public event Action<Collider>? triggerEntered;

    public override void OnStart() => started?.Invoke();

    public override void OnTriggerEnter(Collider other) => triggerEntered?.Invoke(other);
}
