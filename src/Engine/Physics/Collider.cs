using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
