using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's AI motor. An input too short to mean anything stops the body dead; otherwise the pace follows
/// how far the input reaches: walking up to half, running up to full, sprinting beyond (sideways amounts while
/// strafing, forward ones otherwise); crouching keeps to the crouching pace. Listeners hear after each step.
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

    protected override void UpdateMoveSpeed()
    {
        var s = speeds;
        if (isCrouching)
        {
            moveSpeed = s.crouchSpeed;
            return;
        }
        float a = MathF.Abs(isStrafing ? horizontalSpeed : verticalSpeed);
        moveSpeed = a <= 0.5f ? s.walkSpeed : a <= 1f ? s.runningSpeed : s.sprintSpeed;
    }

    protected override void ControlLocomotion(float dt)
    {
        var body = _rigidbody!;
        if (customAction || input.Length() < 0.1f)
        {
            if (!body.isKinematic) body.velocity = new(0f, body.velocity.Y, 0f);
            return;
        }
        base.ControlLocomotion(dt);
        if (animator != null && !isRagdolled) onUpdateRootMotion?.Invoke();
    }

    public override void OnLateUpdate() => onLateUpdate?.Invoke();
}
