using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// What the hinged obstacles share: before the first frame the obstacle's configurable joint is held to a still,
/// kinematic anchor at the hinge point, and every physics step the obstacle is pushed by its own rule.
/// </summary>
public abstract class HingeHazard : VehicleComponentBase
{
    public Transform? hingePoint;
    protected Rigidbody? rigid;

    /// <summary>The builder's set-up: a hinge point child at the obstacle's origin when none is set.</summary>
    public void EnsureHingePoint()
    {
        if (hingePoint != null) return;
        hingePoint = sceneObject.scene.CreateObject(VehicleTexts.HingePoint, transform).transform;
    }

    /// <summary>Whether an obstacle without a joint stops pushing.</summary>
    protected virtual bool StopsWithoutJoint => false;

    public override void OnStart()
    {
        rigid = GetComponent<Rigidbody>();
        var anchor = sceneObject.scene.CreateObject(VehicleTexts.HingeAnchorPrefix + name);
        if (hingePoint != null) anchor.transform.SetPositionAndRotation(hingePoint.position, hingePoint.rotation);
        var anchorBody = anchor.AddComponent<Rigidbody>();
        anchorBody.isKinematic = true;
        anchorBody.useGravity = false;

        var joint = GetComponent<ConfigurableJoint>();
        if (joint == null)
        {
            Log.Warning(VehicleTexts.AccessorySource, string.Format(VehicleTexts.HazardWithoutJoint, name));
            if (StopsWithoutJoint) enabled = false;
            return;
        }
        joint.autoConfigureConnectedAnchor = false;
        joint.connectedAnchor = Vector3.Zero;
        joint.connectedBody = anchorBody;
    }

    public override void OnPhysicsStep()
    {
        if (rigid != null) Push(rigid, GameTime.time);
    }

    /// <summary>This step's push, as an acceleration.</summary>
    protected abstract void Push(Rigidbody body, float time);
}
