using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Riding;

/// <summary>
/// Keeps one collider from touching a list of others (a carried weapon and the capsule that carries it). It waits
/// for the end of the first frame, so that colliders made or moved at start are all in place.
/// </summary>
public sealed class tkIgnoreColliders : Component
{
    public Collider? mainCollider;
    public Collider?[] parentColliders = [];
    public Collider?[] childColliders = [];

    public override void OnStart() => StartSequence(IgnoreAfterFirstFrame());

    private IEnumerator IgnoreAfterFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!mainCollider.IsAlive()) yield break;
        foreach (var c in parentColliders.Concat(childColliders))
            if (c.IsAlive()) Physics.IgnoreCollision(mainCollider!, c!);
    }
}
