using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>Something made of colliders that its own casts must never detect.</summary>
public interface tkIColliderOwner
{
    bool IsOwnCollider(Collider collider);
}
