/*
 * Teleport reads the object's height and facing in the pad's local space, then rebuilds them in
 * the target's. The sideways offset is dropped, so arrivals land on the target's own Y axis.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Moves what touches it to <see cref="targetPoint"/>, keeping its height above the pad, and turns it by
/// <see cref="rotationType"/>.
/// </summary>
public sealed class PointTeleporter : Component
{
    public enum RotationType { None = 0, TargetForward = 1, RelativeForward = 2 }

    public Transform? targetPoint;
    public bool includeRoot;
    public RotationType rotationType = RotationType.None;

    public void Teleport(Collider other)
    {
        if (targetPoint == null) return;
        var moved = includeRoot ? other.transform.root : other.transform;
        // Read before the move: an object at local height 1.5 arrives at local height 1.5 over the
        // target.
        float h = transform.InverseTransformPoint(moved.position).Y;
        var d = transform.InverseTransformDirection(moved.forward);
        moved.position = targetPoint.TransformPoint(new Vector3(0f, h, 0f));
        switch (rotationType)
        {
            case RotationType.TargetForward:
                moved.rotation = targetPoint.rotation;
                break;
            case RotationType.RelativeForward:
                // Facing along the pad's forward becomes facing along the target's; only the
                // forward direction is carried over, so roll is lost.
                moved.rotation = MathUtil.LookRotation(targetPoint.TransformDirection(d));
                break;
        }
    }
}
