using System.Numerics;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A wheel's ground contact: the point and normal, the tyre's rolling and sideways directions on the ground, the
/// suspension force (N), the slips and the ground collider.
/// </summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    public float force;
    /// <summary>Longitudinal slip ratio: (surface speed − ground speed) / |ground speed|, positive under drive.</summary>
    public float forwardSlip;
    /// <summary>Lateral over longitudinal speed at the contact, positive when the tyre slides to its right.</summary>
    public float sidewaysSlip;
    public Collider? collider;
}
