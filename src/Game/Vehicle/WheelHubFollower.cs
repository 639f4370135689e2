using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A hub or brake part that steers and cambers with its wheel but does not spin: it hangs from a pivot under the
/// wheel collider's object that follows the wheel's centre after every frame.
/// </summary>
public sealed class WheelHubFollower : VehicleComponentBase
{
    public VDX_WheelCollider? wheelCollider;
    private SceneObject? pivot;
    private Quaternion orgPivotRot = Quaternion.Identity;

    public override void OnCreate()
    {
        if (wheelCollider == null)
        {
            Log.Error(VehicleTexts.AccessorySource, string.Format(VehicleTexts.HubWithoutWheel, name));
            enabled = false;
            return;
        }
        pivot = sceneObject.scene.CreateObject(VehicleTexts.HubPivotPrefix + name);
        pivot.transform.SetParent(wheelCollider.transform, false);
        transform.SetParent(pivot.transform, true);
        orgPivotRot = pivot.transform.localRotation;
    }

    public override void OnLateUpdate()
    {
        var collider = wheelCollider?.GetWheelCollider();
        if (pivot == null || collider == null || wheelCollider!.wheelModel == null) return;
        pivot.transform.position = wheelCollider.wheelPosition + pivot.transform.up * (collider.suspensionDistance * 0.5f);
        float side = wheelCollider.transform.localPosition.X < 0f ? -1f : 1f;
        pivot.transform.localRotation = MathUtil.Mul(orgPivotRot,
            MathUtil.Euler(side * wheelCollider.caster, collider.steerAngle, side * wheelCollider.camber));
    }
}
