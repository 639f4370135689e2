using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// Where the hood view sits on a car. The mount may be a body of its own joined to the car (so the view sways a
/// little); a joint left unconnected is connected to the car's body when the mount is created.
/// </summary>
public sealed class HoodCameraMount : VehicleComponentBase
{
    public override void OnCreate()
    {
        var joint = GetComponent<ConfigurableJoint>();
        if (joint == null || joint.connectedBody != null) return;
        var car = GetComponentInParent<VehicleController>(true);
        if (car != null)
        {
            joint.connectedBody = car.GetRigidbody();
            return;
        }
        Log.Error(VehicleViewTexts.HoodMountSource,
            string.Format(VehicleViewTexts.HoodMountWithoutCar, transform.root.sceneObject.name));
        Destroy(joint);
        Destroy(GetComponent<Rigidbody>());
    }

    /// <summary>Starts the drawn pose of the mount's body afresh, so the hood view does not blend from a stale pose.</summary>
    public void RestartInterpolation() => StartSequence(InterpolationRestartRoutine());

    private IEnumerator InterpolationRestartRoutine()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) yield break;
        yield return WaitForPhysicsStep.Instance;
        body.interpolate = false;
        yield return WaitForPhysicsStep.Instance;
        body.interpolate = true;
    }
}
