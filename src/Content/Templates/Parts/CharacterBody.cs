using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Templates.Parts;

/// <summary>A person's body for physics: an interpolated rigid body and a capsule 1.8 m tall and 0.3 m round.</summary>
public static class CharacterBody
{
    public static (Rigidbody body, CapsuleCollider capsule) Build(SceneObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.interpolate = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return (body, capsule);
    }
}
