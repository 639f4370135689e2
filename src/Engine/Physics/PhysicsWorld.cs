using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>The physics of one scene, stepped by the loop at the fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public Scene scene { get; }

    internal void Step(float dt) { }
}
