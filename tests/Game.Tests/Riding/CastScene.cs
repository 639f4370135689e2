using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>A headless scene of boxes to cast at, with an owner that claims some of them.</summary>
internal sealed class CastScene : IDisposable
{
    public readonly HeadlessHost host = new(new Scene("casts"));

    public Scene scene => host.scene!;

    /// <summary>A static box of the given size with its centre at a point.</summary>
    public BoxCollider Box(Vector3 centre, Vector3 size, string name = "Box", int layer = 0, string tag = SceneObject.Untagged)
    {
        var o = scene.CreateObject(name);
        o.layer = layer;
        o.tag = tag;
        o.transform.position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A thin wall across +Z whose near face is at z.</summary>
    public BoxCollider Wall(float z, string name = "Wall", int layer = 0, string tag = SceneObject.Untagged) =>
        Box(new Vector3(0f, 0f, z + 0.05f), new Vector3(4f, 4f, 0.1f), name, layer, tag);

    public Transform Origin(Vector3 at)
    {
        var o = scene.CreateObject("Caster");
        o.transform.position = at;
        return o.transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>An owner made of the colliders it is given.</summary>
    public sealed class Owner(params Collider[] own) : tkIColliderOwner
    {
        public bool IsOwnCollider(Collider collider) => Array.IndexOf(own, collider) >= 0;
    }
}
