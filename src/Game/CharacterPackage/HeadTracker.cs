using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Turns the character's head, and a little of its body, toward where its camera looks: more of the body while
/// strafing and most while aiming. A look point further round than the horizontal limits is not followed.
/// </summary>
public class HeadTracker : PackageBehaviour, IAnimatorIKHandler
{
    public float freeBodyWeight = 0.1f;
    public float strafeBodyWeight = 0.3f;
    public float aimingBodyWeight = 0.6f;
    public float minAngleX = -80f, maxAngleX = 80f;
    /// <summary>How far ahead of the camera the look point lies, metres.</summary>
    public float lookDistance = 10f;
    public Transform? cameraTransform;

    /// <summary>Where the head looks this frame.</summary>
    public Vector3 lookPoint { get; private set; }
    public bool isLooking { get; private set; }

    private Animator? animator;
    private CharacterMotor? motor;
    private ShooterMeleeInput? input;

    public override void OnStart()
    {
        animator = GetComponent<Animator>();
        motor = GetComponent<CharacterMotor>();
        input = GetComponent<ShooterMeleeInput>();
        cameraTransform ??= input?.cameraMain?.transform;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        // The input's camera of the moment (a seated rider's is the vehicle's), else the one found at start.
        var view = input?.cameraMain != null ? input.cameraMain.transform : cameraTransform;
        if (layerIndex != 0 || animator == null || view == null) return;
        lookPoint = view.position + view.forward * lookDistance;
        float yaw = YawTo(transform, lookPoint);
        isLooking = yaw >= minAngleX && yaw <= maxAngleX && motor is not { isRagdolled: true } &&
                    motor is not { isUsingLadder: true };
        float body = input is { isAiming: true } ? aimingBodyWeight : motor is { isStrafing: true } ? strafeBodyWeight
            : freeBodyWeight;
        animator.SetLookAtPosition(lookPoint);
        animator.SetLookAtWeight(isLooking ? 1f : 0f, body, 1f, 0.5f);
    }

    /// <summary>How far round a point lies from where the transform faces, degrees from -180 to 180, right positive.</summary>
    public static float YawTo(Transform from, Vector3 point)
    {
        var to = point - from.position;
        return MathUtil.DeltaAngle(MathUtil.ToEuler(from.rotation).Y, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
    }
}
