using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The authored settings of a detachable part's joint, kept so that a part that came off can be put back on a new
/// joint exactly as it was built, and so that a loosened joint gets its authored freedom back.
/// </summary>
public sealed class DetachablePartJoint
{
    public Rigidbody? connectedBody;
    public Vector3 anchor;
    public Vector3 axis;
    public ConfigurableJointMotion angularXMotion, angularYMotion, angularZMotion, xMotion, yMotion, zMotion;
    public SoftJointLimit linearLimit, lowAngularXLimit, highAngularXLimit, angularYLimit, angularZLimit;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Transform? parent;

    public void Store(ConfigurableJoint joint)
    {
        connectedBody = joint.connectedBody;
        anchor = joint.anchor;
        axis = joint.axis;
        angularXMotion = joint.angularXMotion;
        angularYMotion = joint.angularYMotion;
        angularZMotion = joint.angularZMotion;
        xMotion = joint.xMotion;
        yMotion = joint.yMotion;
        zMotion = joint.zMotion;
        linearLimit = joint.linearLimit;
        lowAngularXLimit = joint.lowAngularXLimit;
        highAngularXLimit = joint.highAngularXLimit;
        angularYLimit = joint.angularYLimit;
        angularZLimit = joint.angularZLimit;
        localPosition = joint.transform.localPosition;
        localRotation = joint.transform.localRotation;
        parent = joint.transform.parent;
    }

    /// <summary>Puts the joint's object back under its stored parent at its stored local pose, then the settings.</summary>
    public void Restore(ConfigurableJoint joint)
    {
        joint.transform.SetParent(parent, true);
        joint.transform.SetLocalPositionAndRotation(localPosition, localRotation);
        joint.connectedBody = connectedBody;
        joint.anchor = anchor;
        joint.axis = axis;
        RestoreMotions(joint);
        joint.linearLimit = linearLimit;
        joint.lowAngularXLimit = lowAngularXLimit;
        joint.highAngularXLimit = highAngularXLimit;
        joint.angularYLimit = angularYLimit;
        joint.angularZLimit = angularZLimit;
    }

    /// <summary>Gives the joint its six stored motions back.</summary>
    public void RestoreMotions(ConfigurableJoint joint)
    {
        joint.angularXMotion = angularXMotion;
        joint.angularYMotion = angularYMotion;
        joint.angularZMotion = angularZMotion;
        joint.xMotion = xMotion;
        joint.yMotion = yMotion;
        joint.zMotion = zMotion;
    }

    public static void Lock(ConfigurableJoint joint)
    {
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
    }
}
