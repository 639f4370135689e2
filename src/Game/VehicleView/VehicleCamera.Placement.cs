using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Game.VehicleView;

// Where the rig stands each frame in the modes it drives itself: chase, hood and top. The car's transform is read
// here, in the after-frame step, so with the car's body interpolating the rig follows the drawn pose, not the
// stepped one, and the chase view stays smooth when frames and physics steps do not line up.
public sealed partial class VehicleCamera
{
    private const float OrbitResetDelay = 2f;
    private const float OrbitResetSpeed = 25f;

    /// <summary>True when the target car exists and is in drift mode.</summary>
    public bool IsDrifting() => car != null && car.driftMode;

    /// <summary>The chase view: behind and above the car, turning after it, tilting in slides, widening with speed.</summary>
    public void UpdateThirdPerson()
    {
        var c = car!;
        var carTransform = c.transform;
        float dt = GameTime.deltaTime;
        bool drifting = IsDrifting();

        transform.rotation = lastRotation;

        cameraDirection = TPSAutoReverse ? c.direction : 1;
        if (lookBackNow) cameraDirection = -cameraDirection;

        var heading = carTransform.forward * cameraDirection;
        if (drifting)
        {
            var velocity = c.GetRigidbody()?.velocity ?? Vector3.Zero;
            heading = MathUtil.ProjectOnPlane(velocity, carTransform.up) + heading * 0.1f;
        }

        var look = MathUtil.ToEuler(MathUtil.LookRotation(heading, Vector3.UnitY));
        var current = transform.eulerAngles;
        var wanted = new Vector3(
            TPSLockX ? look.X : current.X,
            TPSLockY ? look.Y : current.Y,
            TPSLockZ ? carTransform.eulerAngles.Z : 0f);

        float damping = TPSRotationDamping;
        if (TPSFreeFall && GameTime.time >= 1f && !drifting && !c.isGrounded) damping = 0f;
        transform.rotation = MathUtil.Slerp(transform.rotation, MathUtil.Euler(wanted), damping * 10f * dt);

        if (useOrbitInTPSCameraMode && (orbitX != 0f || orbitY != 0f))
        {
            var e = transform.eulerAngles;
            transform.rotation = MathUtil.Euler(orbitY != 0f ? orbitY : e.X, orbitX != 0f ? orbitX : e.Y, 0f);
        }

        var position = carTransform.position + MathUtil.Rotate(carTransform.rotation, TPSOffset)
                       - transform.forward * TPSDistance + Vector3.UnitY * TPSHeight;
        if (TPSDynamic && !drifting)
            position -= MathUtil.Rotate(carTransform.rotation, acceleration_Smoothed) / 20f;
        transform.position = position;

        if (useOcclusion) ApplyOcclusion(CarCentre());

        RecoverFromImpact(dt);

        lastRotation = transform.rotation;
        tiltAngle = TPSTiltMultiplier * TPSTiltMaximum * MathUtil.Clamp(cameraTarget.LocalVelocity.X, -10f, 10f) * 0.04f;
        transform.rotation = MathUtil.Mul(transform.rotation, MathUtil.Euler(TPSPitch, 0f, TPSYaw + tiltAngle));

        targetFieldOfView = TPSMinimumFOV +
                            (TPSMaximumFOV - TPSMinimumFOV) * MathF.Min(MathF.Abs(cameraTarget.Speed) / 150f, 1f);
    }

    // The shake eases out: the knock decays toward rest, and the pivot follows the knock at twice the rate.
    private void RecoverFromImpact(float dt)
    {
        if (dt != 0f)
        {
            collisionPosition = Vector3.Lerp(collisionPosition, Vector3.Zero, MathUtil.Clamp01(5f * dt));
            collisionRotation = MathUtil.Nlerp(collisionRotation, Quaternion.Identity, 5f * dt);
        }
        if (pivot == null) return;
        var p = pivot.transform;
        p.localPosition = Vector3.Lerp(p.localPosition, collisionPosition, MathUtil.Clamp01(10f * dt));
        p.localRotation = MathUtil.Nlerp(p.localRotation, collisionRotation, 10f * dt);
    }

    /// <summary>Pulls the rig in front of anything solid between a point (the car) and the rig.</summary>
    public void ApplyOcclusion(Vector3 from)
    {
        if (CameraSight.Blocked(car!, from, transform.position, occlusionLayerMask, out var hit))
            transform.position = hit.point + hit.normal * 0.2f;
    }

    /// <summary>Lets go of the orbit two seconds after the last change, once the car runs at 25 km/h or more.</summary>
    public void UpdateOrbitReset()
    {
        if (lastOrbitX != orbitX)
        {
            lastOrbitX = orbitX;
            orbitResetTimer = OrbitResetDelay;
        }
        if (lastOrbitY != orbitY)
        {
            lastOrbitY = orbitY;
            orbitResetTimer = OrbitResetDelay;
        }
        if (orbitResetTimer > 0f) orbitResetTimer -= GameTime.deltaTime;
        if (orbitReset && cameraTarget.Speed >= OrbitResetSpeed && orbitResetTimer <= 0f) orbitX = orbitY = 0f;
    }

    /// <summary>
    /// Orbits by a pointer drag. In the chase view an orbit axis not yet in use starts from where the rig looks;
    /// the pitch is read as a signed angle, so a view tilted slightly upward starts just above zero pitch instead of
    /// being clamped from 350 degrees down to the top of the range.
    /// </summary>
    public void DragOrbit(PointerEventData data)
    {
        if (cameraMode == CameraMode.TPS)
        {
            var e = transform.eulerAngles;
            if (orbitX == 0f) orbitX = e.Y;
            if (orbitY == 0f) orbitY = MathUtil.DeltaAngle(0f, e.X);
        }
        orbitX += data.delta.X * orbitXSpeed / 1000f;
        orbitY -= data.delta.Y * orbitYSpeed / 1000f;
        orbitY = MathUtil.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitResetTimer = OrbitResetDelay;
    }

    /// <summary>The hood view: the rig sits on the hood mount and turns with the car (and the orbit, when used).</summary>
    public void UpdateHood()
    {
        var rotation = car!.transform.rotation;
        transform.rotation = useOrbitInHoodCameraMode
            ? MathUtil.Mul(rotation, MathUtil.Euler(orbitY, orbitX, 0f))
            : rotation;
    }

    /// <summary>The top view: high above and ahead of the car, looking further ahead and wider with speed.</summary>
    public void UpdateTop()
    {
        var c = car!;
        var cam = GetActualCamera();
        if (cam != null) cam.orthographic = useOrthoForTopCamera;

        float t = MathF.Min(MathF.Abs(cameraTarget.Speed) / 100f, 1f);
        topZDistanceOffset = maximumZDistanceOffset * t;
        targetFieldOfView = minimumOrtSize + (maximumOrtSize - minimumOrtSize) * t;
        if (cam != null) cam.orthographicSize = targetFieldOfView;

        topTargetPosition = c.transform.position + c.transform.forward * topZDistanceOffset;
        transform.position = topTargetPosition;
        transform.rotation = MathUtil.Euler(topCameraAngle);
        if (pivot != null) pivot.transform.localPosition = new Vector3(0f, 0f, -topCameraDistance);
    }
}
