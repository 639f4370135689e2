using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's AI motor. Its root-motion step, with an animator and not ragdolled: an input too short to mean
/// anything (or a custom action) stops the body on the animator's root pose (its fall goes on); a locked movement keeps the body on the
/// root position; otherwise the pace follows how far the input reaches: walking up to half, running up to full,
/// sprinting beyond (sideways amounts while strafing, forward ones otherwise), and crouching keeps to the crouching
/// pace. Listeners hear after each motor step, root-motion step and frame.
/// </summary>
public class tkAIMotor : AIMotor
{
    public delegate void OnUpdateEvent();

    public event OnUpdateEvent? onUpdateMotor;
    public event OnUpdateEvent? onUpdateRootMotion;
    public event OnUpdateEvent? onLateUpdate;

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        onUpdateMotor?.Invoke();
    }

    protected override void ControlRootMotion()
    {
        if (animator == null || !useRootMotion || isRagdolled) return;
        var body = _rigidbody;
        if (customAction || input.Length() < 0.1f)
        {
            // The fall goes on: only the pace and the place along the ground are the root's.
            if (body is { isKinematic: false }) body.velocity = new(0f, body.velocity.Y, 0f);
            if (body != null)
            {
                var root = animator.rootPosition;
                body.position = new(root.X, body.position.Y, root.Z);
                body.rotation = animator.rootRotation;
            }
            else transform.SetPositionAndRotation(animator.rootPosition, animator.rootRotation);
            return;
        }
        if (lockMovement)
        {
            if (body != null) body.position = animator.rootPosition;
            if (lockRotation) transform.rotation = animator.rootRotation;
            return;
        }
        if (lockRotation && body != null) body.rotation = animator.rootRotation;
        SetMoveSpeed(isCrouching ? speeds.crouchSpeed : PaceFor(MathF.Abs(isStrafing ? horizontalSpeed : verticalSpeed)));
        onUpdateRootMotion?.Invoke();
    }

    private float PaceFor(float amount) =>
        amount <= 0.5f ? speeds.walkSpeed : amount <= 1f ? speeds.runningSpeed : speeds.sprintSpeed;

    // Between two root-motion steps a short input keeps the body still along the ground.
    protected override void ControlLocomotion(float dt)
    {
        var body = _rigidbody!;
        if (customAction || input.Length() < 0.1f)
        {
            if (!body.isKinematic) body.velocity = new(0f, body.velocity.Y, 0f);
            return;
        }
        base.ControlLocomotion(dt);
    }

    public override void OnLateUpdate() => onLateUpdate?.Invoke();
}
