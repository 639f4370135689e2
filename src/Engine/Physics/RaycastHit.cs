using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>One hit of a ray or shape cast.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray or the swept shape touches the collider's surface.</summary>
    public Vector3 point;
    /// <summary>The surface normal at the point, pointing out of the hit collider.</summary>
    public Vector3 normal;
    /// <summary>How far the ray origin (or the shape's centre) travelled to the hit.</summary>
    public float distance;
    public Collider? collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.transform;
    public readonly SceneObject? sceneObject => collider?.sceneObject;
}
