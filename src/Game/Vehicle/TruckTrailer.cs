using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A towable trailer: its own body and wheels, held to a towing car by a configurable joint while hitched. Hitched,
/// the joint takes its authored motions and the legs fold up; free, every motion is loose, the legs come down and
/// the wheels may brake. Hitched, its lights follow the towing car's brakes, indicators and beams. Each change starts a
/// one-second lock-out in which a touch of the hitch cannot attach.
/// </summary>
public sealed class TruckTrailer : Component
{
    /// <summary>One trailer wheel: its collider and the model that follows it.</summary>
    public sealed class TrailerWheel
    {
        public WheelCollider? wheelCollider;
        public Transform? wheelModel;
    }

    /// <summary>The six motions of a configurable joint, kept so a re-hitch restores what was authored.</summary>
    public sealed class JointMotionRecord
    {
        public ConfigurableJointMotion x, y, z, angularX, angularY, angularZ;

        public static JointMotionRecord Of(ConfigurableJoint joint) => new()
        {
            x = joint.xMotion, y = joint.yMotion, z = joint.zMotion,
            angularX = joint.angularXMotion, angularY = joint.angularYMotion, angularZ = joint.angularZMotion,
        };

        public void ApplyTo(ConfigurableJoint joint)
        {
            joint.xMotion = x;
            joint.yMotion = y;
            joint.zMotion = z;
            joint.angularXMotion = angularX;
            joint.angularYMotion = angularY;
            joint.angularZMotion = angularZ;
        }
    }

    public TrailerWheel[] trailerWheels = [];
    public Transform? COM;
    public SceneObject? legs;
    public bool attached;
    public bool brakeWhenDetached;
    public float brakeForce = 5000f;

    public VehicleController? towingVehicle;
    private Rigidbody? rigidBody;
    private ConfigurableJoint? joint;
    private bool sleeping;
    public float attachTimer;
    private JointMotionRecord jointMotions = new();
    public VehicleLight[] trailerLights = [];

    private static readonly JointMotionRecord free = new()
    {
        x = ConfigurableJointMotion.Free, y = ConfigurableJointMotion.Free, z = ConfigurableJointMotion.Free,
        angularX = ConfigurableJointMotion.Free, angularY = ConfigurableJointMotion.Free,
        angularZ = ConfigurableJointMotion.Free,
    };

    private const float DetachedTowBrake = 5000f;

    public override void OnStart()
    {
        rigidBody = GetComponent<Rigidbody>();
        joint = GetComponentInParent<ConfigurableJoint>(true);
        if (joint == null) return;
        jointMotions = JointMotionRecord.Of(joint);
        if (rigidBody != null)
        {
            // Off and on again restarts the drawn pose from where the body is now.
            rigidBody.interpolate = false;
            rigidBody.interpolate = true;
        }
        joint.configuredInWorldSpace = true;
        var car = joint.connectedBody?.GetComponent<VehicleController>();
        if (car != null)
        {
            AttachTrailer(car);
            return;
        }
        towingVehicle = null;
        joint.connectedBody = null;
        free.ApplyTo(joint);
    }

    /// <summary>Hitches the trailer to a car, unless a change happened less than a second ago.</summary>
    public void AttachTrailer(VehicleController vehicle)
    {
        if (attachTimer > 0f || joint == null) return;
        towingVehicle = vehicle;
        trailerLights = GetComponentsInChildren<VehicleLight>(true);
        attachTimer = 1f;
        joint.connectedBody = vehicle.GetRigidbody();
        jointMotions.ApplyTo(joint);
        legs?.SetActive(false);
        foreach (var light in trailerLights) light.SetCarController(vehicle);
        vehicle.attachedTrailer = this;
        if (rigidBody != null) rigidBody.isKinematic = false;
        var camera = AutoFocusingCamera();
        camera?.StartSequence(camera.AutoFocusBetween(sceneObject, vehicle.sceneObject));
    }

    /// <summary>Lets the trailer go: loose joint, legs down; it may be hitched again after a second.</summary>
    public void DetachTrailer()
    {
        foreach (var light in trailerLights)
            if (light.IsAlive()) light.SetCarController(null);
        trailerLights = [];
        if (towingVehicle.IsAlive() && towingVehicle!.attachedTrailer == this) towingVehicle.attachedTrailer = null;
        towingVehicle = null;
        attachTimer = 1f;
        if (joint != null)
        {
            joint.connectedBody = null;
            free.ApplyTo(joint);
        }
        legs?.SetActive(true);
        var camera = AutoFocusingCamera();
        camera?.StartSequence(camera.AutoFocus());
    }

    private static VehicleView.VehicleCamera? AutoFocusingCamera()
    {
        var camera = VehicleComponentBase.GetSceneManager()?.activePlayerCamera;
        return camera.IsAlive() && camera!.TPSAutoFocus ? camera : null;
    }

    public override void OnPhysicsStep()
    {
        attached = joint != null && joint.connectedBody != null;
        if (rigidBody != null && COM != null)
        {
            // As the car does: a centre of mass that only rounding moved is left alone, so the body and its hitch
            // are not rebuilt every step.
            var centre = transform.InverseTransformPoint(COM.position);
            if (Vector3.DistanceSquared(rigidBody.centerOfMass, centre) > 1e-10f) rigidBody.centerOfMass = centre;
        }
        bool towed = towingVehicle.IsAlive();
        foreach (var wheel in trailerWheels)
        {
            var collider = wheel.wheelCollider;
            if (collider == null) continue;
            if (towed)
            {
                collider.motorTorque = towingVehicle!.throttleInput * (attached ? 1f : 0f);
                collider.brakeTorque = attached ? 0f : DetachedTowBrake;
            }
            else
            {
                collider.motorTorque = 0f;
                collider.brakeTorque = brakeWhenDetached ? brakeForce : 0f;
            }
        }
    }

    public override void OnUpdate()
    {
        sleeping = rigidBody != null && rigidBody.velocity.Length() < 0.01f && rigidBody.angularVelocity.Length() < 0.01f;
        attachTimer = Math.Clamp(attachTimer - GameTime.deltaTime, 0f, 1f);
        if (sleeping) return;
        foreach (var wheel in trailerWheels)
        {
            if (wheel.wheelCollider == null) continue;
            if (wheel.wheelModel == null)
            {
                Log.Error(VehicleTexts.TrailerSource, string.Format(VehicleTexts.TrailerWheelWithoutModel, name));
                enabled = false;
                return;
            }
            wheel.wheelCollider.GetWorldPose(out var position, out var rotation);
            wheel.wheelModel.SetPositionAndRotation(position, rotation);
        }
    }
}
