using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Vehicle;

// Steering, driving aids and body forces: steer angle over speed, the steering limiter, the steering, traction and
// angular-drag helpers, the stability check the wheels brake on, the centre-of-mass assister, the relative steering
// torque, downforce and the anti-roll forces.
public sealed partial class VehicleController
{
    internal void Steering()
    {
        steerAngle = steeringType switch
        {
            SteeringType.Curve => steerAngleCurve.Evaluate(speed),
            SteeringType.Simple => MathUtil.Lerp(orgSteerAngle, highspeedsteerAngle,
                MathUtil.Clamp01(speed / highspeedsteerAngleAtspeed)),
            _ => orgSteerAngle,
        };
    }

    /// <summary>
    /// Holds the steer input inside what the tyres can take: the more the car slides, the less it may steer, and
    /// past a full slide the wheel is turned into the slide. Runs in the frame's input step.
    /// </summary>
    internal void LimitSteering()
    {
        var wheels = GetAllWheels();
        float slip = 0f;
        foreach (var w in wheels) slip += w.wheelSlipAmountSideways;
        if (wheels.Count > 0) slip /= wheels.Count;

        if (useSteeringLimiter)
        {
            float m = MathUtil.Clamp(1f - MathF.Abs(slip), -1f, 1f);
            steerInput = m > 0f ? MathUtil.Clamp(steerInput, -m, m) : -(slip >= 0f ? 1f : -1f) * m;
        }
        if (useCounterSteering) counterSteerInput = counterSteeringFactor * driftAngle;
    }

    /// <summary>Turns the car and its velocity toward where the front wheels point.</summary>
    private void SteerHelper(Rigidbody body, float dt)
    {
        if (!isGrounded) return;
        if (steeringDirection?.sceneObject.IsAlive() != true || velocityDirection?.sceneObject.IsAlive() != true)
        {
            steeringDirection = NewMarker(VehicleTexts.SteeringDirectionMarker, new Vector3(1f, 2f, 0f));
            velocityDirection = NewMarker(VehicleTexts.VelocityDirectionMarker, new Vector3(-1f, 2f, 0f));
            return;
        }
        foreach (var w in GetAllWheels())
            if (w.wheelHit.point == Vector3.Zero) return;

        float forward = LocalForwardVelocity();
        velocityAngle = body.angularVelocity.Y * MathUtil.Clamp(forward, -1f, 1f) * MathUtil.Rad2Deg;
        velocityDirection!.localRotation = MathUtil.Nlerp(velocityDirection.localRotation,
            MathUtil.AngleAxis(MathUtil.Clamp(velocityAngle / 3f, -45f, 45f), Vector3.UnitY),
            MathUtil.Clamp01(dt * 20f));
        float wheelSteer = FrontLeftWheelCollider?.GetWheelCollider()?.steerAngle ?? 0f;
        steeringDirection!.localRotation = MathUtil.AngleAxis(wheelSteer, Vector3.UnitY);

        var steerRotation = steeringDirection.localRotation;
        var velocityRotation = velocityDirection.localRotation;
        float dot = MathF.Abs(Quaternion.Dot(steerRotation, velocityRotation));
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathUtil.Rad2Deg;
        if (!(steerRotation.Y > velocityRotation.Y)) angle = -angle;
        body.AddTorque(transform.up * (steerHelperAngularVelStrength * angle * MathUtil.Clamp(forward, -10f, 10f) / 1000f),
            ForceMode.VelocityChange);

        float heading = transform.eulerAngles.Y;
        if (MathF.Abs(oldRotation - heading) < 10f)
            body.velocity = MathUtil.Rotate(
                MathUtil.AngleAxis((heading - oldRotation) * steerHelperLinearVelStrength * 0.5f, Vector3.UnitY),
                body.velocity);
        oldRotation = heading;
    }

    private Transform NewMarker(string markerName, Vector3 localPosition)
    {
        var marker = sceneObject.scene.CreateObject(markerName, transform).transform;
        marker.localPosition = localPosition;
        marker.localScale = new Vector3(0.1f, 0.1f, 3f);
        return marker;
    }

    /// <summary>Softens a front wheel's sideways grip while the car yaws against the way that wheel steers.</summary>
    private void TractionHelper(Rigidbody body)
    {
        if (!isGrounded) return;
        var up = transform.up;
        var velocity = body.velocity;
        var flat = MathUtil.Normalized(velocity - up * Vector3.Dot(up, velocity));
        slipAngle = MathF.Asin(MathUtil.Clamp(Vector3.Dot(up, MathUtil.Cross(flat, transform.forward)), -1f, 1f));
        yawRate = body.angularVelocity.Y;
        HelpTraction(FrontLeftWheelCollider);
        HelpTraction(FrontRightWheelCollider);
    }

    private void HelpTraction(VDX_WheelCollider? wheel)
    {
        if (wheel == null) return;
        float wheelSteer = wheel.GetWheelCollider()?.steerAngle ?? 0f;
        wheel.tractionHelpedSidewaysStiffness =
            slipAngle * wheelSteer < 0f ? 1f - MathUtil.Clamp01(tractionHelperStrength * MathF.Abs(yawRate)) : 1f;
    }

    /// <summary>Flags under- and oversteer from the summed sideways slips of each axle; the wheels brake on them.</summary>
    internal void StabilityCheck()
    {
        if (!ESP || ESPBroken)
        {
            ESPAct = underSteering = overSteering = false;
            frontSlip = rearSlip = 0f;
            return;
        }
        frontSlip = (FrontLeftWheelCollider?.wheelSlipAmountSideways ?? 0f) +
                    (FrontRightWheelCollider?.wheelSlipAmountSideways ?? 0f);
        rearSlip = (RearLeftWheelCollider?.wheelSlipAmountSideways ?? 0f) +
                   (RearRightWheelCollider?.wheelSlipAmountSideways ?? 0f);
        underSteering = MathF.Abs(frontSlip) >= ESPThreshold;
        overSteering = MathF.Abs(rearSlip) >= ESPThreshold;
        ESPAct = underSteering || overSteering;
    }

    /// <summary>Places the body's centre of mass at the COM marker, shifted sideways with the yaw rate when asked.</summary>
    internal void AssistCenterOfMass(Rigidbody body)
    {
        if (COM == null) return;
        float yaw = transform.InverseTransformDirection(body.angularVelocity).Y;
        float offset = COMAssister switch
        {
            COMAssisterTypes.Slight => yaw / 10f,
            COMAssisterTypes.Medium => yaw / 5f,
            COMAssisterTypes.Opposite => yaw / -5f,
            _ => 0f,
        };
        // Moving the centre of mass moves the body's shapes: only when it really moved, not by rounding (the marker's
        // place through world space rounds further and further off as the car drives away from the origin).
        var center = COM.PositionIn(transform) + new Vector3(offset, 0f, 0f);
        if (Vector3.DistanceSquared(body.centerOfMass, center) > 1e-10f) body.centerOfMass = center;
    }

    private void RelativeTorque(Rigidbody body)
    {
        if (overrideBehavior || !isGrounded) return;
        var preset = GetSettings().SelectedBehavior();
        if (preset == null || !preset.applyRelativeTorque) return;
        float torque = 1.5f * inputs.steerInput * (LocalForwardVelocity() < 0f ? -1f : 1f);
        body.AddTorque(transform.up * torque, ForceMode.Acceleration);
    }

    private void AntiRoll(Rigidbody body)
    {
        // Part of the suspension, which rests while the car sleeps: its tiny left-right differences must not wake it.
        if (body.IsSleeping()) return;
        AntiRollPair(body, FrontLeftWheelCollider, FrontRightWheelCollider, antiRollFrontHorizontal);
        AntiRollPair(body, RearLeftWheelCollider, RearRightWheelCollider, antiRollRearHorizontal);
        AntiRollPair(body, FrontLeftWheelCollider, RearLeftWheelCollider, antiRollVertical);
        AntiRollPair(body, FrontRightWheelCollider, RearRightWheelCollider, antiRollVertical);
    }

    /// <summary>Pushes the more compressed wheel of a pair up and the other down, in proportion to their difference.</summary>
    private static void AntiRollPair(Rigidbody body, VDX_WheelCollider? a, VDX_WheelCollider? b, float stiffness)
    {
        if (stiffness == 0f || a == null || b == null || !a.isActiveAndEnabled || !b.isActiveAndEnabled) return;
        float force = (Travel(a) - Travel(b)) * stiffness;
        // A grounded wheel with no suspension travel has nothing to measure (a division by zero): no force, no NaN.
        if (!float.IsFinite(force)) return;
        if (a.isGrounded) body.AddForceAtPosition(a.transform.up * -force, a.transform.position);
        if (b.isGrounded) body.AddForceAtPosition(b.transform.up * force, b.transform.position);
    }

    /// <summary>How far the wheel hangs out of its travel: 0 fully compressed, 1 fully extended or in the air.</summary>
    private static float Travel(VDX_WheelCollider wheel)
    {
        var collider = wheel.GetWheelCollider();
        if (!wheel.isGrounded || collider == null) return 1f;
        return (-wheel.transform.InverseTransformPoint(wheel.wheelHit.point).Y - collider.radius) /
               collider.suspensionDistance;
    }
}
