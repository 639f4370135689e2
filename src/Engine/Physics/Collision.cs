namespace Kavsak.Engine.Physics;

/// <summary>What a contact callback receives.</summary>
public sealed class Collision
{
    public Collider? collider { get; init; }
}
