using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Drives the figure's animator from the motor every frame: speed, grounded, crouching, jump and dead, and the input
/// parameters the package adds (horizontal, vertical, magnitude, strafing, sprinting). It keeps track of the base
/// layer's state and time for the riding layer.
/// </summary>
public class CharacterAnimation : tkThirdPersonMotor
{
    public static readonly int SpeedHash = Animator.StringToHash(HumanStateMachine.SpeedParameter);
    public static readonly int GroundedHash = Animator.StringToHash(HumanStateMachine.GroundedParameter);
    public static readonly int CrouchingHash = Animator.StringToHash(HumanStateMachine.CrouchParameter);
    public static readonly int JumpHash = Animator.StringToHash(HumanStateMachine.JumpParameter);
    public static readonly int RollHash = Animator.StringToHash(HumanStateMachine.RollParameter);
    public static readonly int DeadHash = Animator.StringToHash(HumanStateMachine.DeadParameter);
    public static readonly int InputHorizontalHash = Animator.StringToHash(CharacterTexts.InputHorizontalParameter);
    public static readonly int InputVerticalHash = Animator.StringToHash(CharacterTexts.InputVerticalParameter);
    public static readonly int InputMagnitudeHash = Animator.StringToHash(CharacterTexts.InputMagnitudeParameter);
    public static readonly int IsStrafingHash = Animator.StringToHash(CharacterTexts.IsStrafingParameter);
    public static readonly int IsSprintingHash = Animator.StringToHash(CharacterTexts.IsSprintingParameter);

    /// <summary>The base layer's current state and its normalised time, as of the last frame.</summary>
    public AnimatorStateInfo baseLayerInfo;
    public float baseLayerNormalizedTime;

    private bool wasCrouching;

    /// <summary>The package's parameters beside the figure's own; an animator set up elsewhere gets them here.</summary>
    public static void AddParameters(Animator animator)
    {
        animator.AddParameter(CharacterTexts.InputHorizontalParameter, AnimatorParameterType.Float);
        animator.AddParameter(CharacterTexts.InputVerticalParameter, AnimatorParameterType.Float);
        animator.AddParameter(CharacterTexts.InputMagnitudeParameter, AnimatorParameterType.Float);
        animator.AddParameter(CharacterTexts.IsStrafingParameter, AnimatorParameterType.Bool);
        animator.AddParameter(CharacterTexts.IsSprintingParameter, AnimatorParameterType.Bool);
    }

    public virtual void UpdateAnimator()
    {
        if (animator == null || !animator.isActiveAndEnabled) return;
        baseLayerInfo = animator.GetCurrentAnimatorStateInfo(0);
        baseLayerNormalizedTime = baseLayerInfo.normalizedTime;
        animator.SetBool(DeadHash, isDead);
        if (isDead) DeadAnimation();
        if (!updateLocomotionAnimation) return;

        // The figure crouches from standing only; crouching on the move goes straight to the crouched pose.
        if (isCrouching && !wasCrouching) animator.CrossFadeInFixedTime(HumanStateMachine.Crouch, 0.2f);
        wasCrouching = isCrouching;
        animator.SetBool(CrouchingHash, isCrouching);
        animator.SetBool(GroundedHash, isGrounded);
        animator.SetBool(IsStrafingHash, isStrafing);
        animator.SetBool(IsSprintingHash, isSprinting);
        animator.SetFloat(InputHorizontalHash, horizontalSpeed);
        animator.SetFloat(InputVerticalHash, verticalSpeed);
        animator.SetFloat(InputMagnitudeHash, inputMagnitude);
        var v = _rigidbody?.velocity ?? default;
        animator.SetFloat(SpeedHash, isCrouching ? 0f : MathF.Sqrt(v.X * v.X + v.Z * v.Z));
    }

    /// <summary>Starts the jump animation.</summary>
    protected void TriggerJump() => animator?.SetTrigger(JumpHash);

    /// <summary>Starts the roll animation.</summary>
    protected void TriggerRoll() => animator?.SetTrigger(RollHash);

    /// <summary>
    /// The animator at rest, as if no input had been given: not crouching, strafing or sprinting, grounded, and no
    /// speed or input.
    /// </summary>
    public virtual void ResetInputAnimatorParameters()
    {
        if (animator == null) return;
        animator.SetBool(CrouchingHash, false);
        animator.SetBool(IsStrafingHash, false);
        animator.SetBool(IsSprintingHash, false);
        animator.SetBool(GroundedHash, true);
        animator.SetFloat(SpeedHash, 0f);
        animator.SetFloat(InputHorizontalHash, 0f);
        animator.SetFloat(InputVerticalHash, 0f);
        animator.SetFloat(InputMagnitudeHash, 0f);
    }

    /// <summary>The dying character's animation step: it lies where it fell.</summary>
    public virtual void DeadAnimation()
    {
        if (_rigidbody != null && !_rigidbody.isKinematic) _rigidbody.velocity = new(0f, _rigidbody.velocity.Y, 0f);
    }
}
