using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>
/// What a contact callback receives, seen from the receiving side: the other collider and body, the contact points
/// (normals toward the receiver), the total impulse the receiver took and the relative velocity (the receiver's
/// velocity minus the other's at the contact, as they met).
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider collider, ContactPoint[] contacts, Vector3 impulse,
        Vector3 relativeVelocity)
    {
        this.thisCollider = thisCollider;
        this.collider = collider;
        this.contacts = contacts;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider of this contact.</summary>
    public Collider thisCollider { get; }
    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];
    public Vector3 impulse { get; }
    public Vector3 relativeVelocity { get; }
}
