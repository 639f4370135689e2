using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A suspension part that follows its wheel up and down: turned about one of its axes (a wishbone) or slid along it
/// (a strut) by how far the wheel has risen from its rest height.
/// </summary>
public sealed class SuspensionArm : VehicleComponentBase
{
    public enum SuspensionType { Position, Rotation }
    public enum Axis { X, Y, Z }

    public VDX_WheelCollider? wheelcollider;
    public SuspensionType suspensionType = SuspensionType.Rotation;
    public Axis axis = Axis.X;
    public float offsetAngle = 30f;
    public float angleFactor = 150f;

    private Vector3 orgPos;
    private Quaternion orgRot = Quaternion.Identity;
    private float orgHeight;

    public override void OnStart()
    {
        orgPos = transform.localPosition;
        orgRot = transform.localRotation;
        orgHeight = WheelHeight();
    }

    public override void OnUpdate()
    {
        if (!wheelcollider.IsAlive() || !wheelcollider!.sceneObject.activeInHierarchy) return;
        float d = WheelHeight() - orgHeight;
        transform.SetLocalPositionAndRotation(orgPos, orgRot);
        var along = axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        if (suspensionType == SuspensionType.Rotation)
            transform.localRotation = MathUtil.Mul(orgRot, MathUtil.AngleAxis(d * angleFactor - offsetAngle, along));
        else
            transform.localPosition = orgPos + MathUtil.Rotate(orgRot, along) * d;
    }

    // The wheel centre's height in the wheel object's own frame.
    private float WheelHeight()
    {
        var collider = wheelcollider?.GetWheelCollider();
        if (collider == null) return 0f;
        collider.GetWorldPose(out var position, out _);
        return wheelcollider!.transform.InverseTransformPoint(position).Y;
    }
}
