using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A character's climbing: at a ladder's foot the enter input puts it on the ladder (at the ladder's match target,
/// facing it); then the move input's forward and back climb up and down at 1 m/s, held to the ladder; at the top it
/// steps off onto the top exit and at the foot back onto the ground.
/// </summary>
public class LadderAction : PackageBehaviour
{
    public InputBinding enterInput = new(nameof(CharacterInputActions.OnFootActionsView.Ladder));
    public float climbSpeed = 1f;

    public LadderTrigger? targetLadder;
    public LadderTrigger? currentLadder;
    public bool isUsingLadder;
    public bool isEntering;

    protected CharacterMotor? motor;
    protected CharacterInput? input;
    private Animator? animator;
    private float footHeight;

    public override void OnCreate()
    {
        motor = GetComponent<CharacterMotor>();
        input = GetComponent<CharacterInput>();
        animator = GetComponent<Animator>();
        if (input?.actions != null) enterInput.Bind(input.actions.asset);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<LadderTrigger>() is { } t) targetLadder = t;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<LadderTrigger>() is { } t && t == targetLadder) targetLadder = null;
    }

    public override void OnUpdate()
    {
        if (!isUsingLadder) EnterInput();
    }

    /// <summary>Puts the character on the target ladder when asked, or at once for an automatic one.</summary>
    public virtual void EnterInput()
    {
        if (targetLadder == null || input == null || input.IsLocked()) return;
        if (targetLadder.automatic || enterInput.GetButtonDown()) Enter();
    }

    /// <summary>On the ladder at its match target, facing it, held there by nothing but the climbing.</summary>
    public virtual void Enter()
    {
        if (targetLadder?.matchTarget is { } at) EnterAt(at.position, at.rotation);
    }

    /// <summary>On the target ladder at a point of it (one of its steps), facing it.</summary>
    public void EnterAt(Vector3 position, Quaternion rotation)
    {
        if (motor == null || targetLadder == null) return;
        isEntering = true;
        currentLadder = targetLadder;
        footHeight = transform.position.Y;
        motor._rigidbody!.position = position;
        motor._rigidbody.rotation = rotation;
        Hold(true);
        animator?.CrossFadeInFixedTime(HumanStateMachine.Climb, 0.2f);
        isUsingLadder = true;
        isEntering = false;
    }

    public override void OnPhysicsStep()
    {
        if (!isUsingLadder || motor?._rigidbody == null || currentLadder == null) return;
        float climb = input?.lockMoveInput == false ? input.moveInput.GetAxis().Y : 0f;
        var body = motor._rigidbody;
        body.velocity = Vector3.UnitY * (MathUtil.Clamp(climb, -1f, 1f) * climbSpeed);
        if (animator != null) animator.speed = MathF.Abs(climb) > 0.1f ? 1f : 0f;
        float feet = body.position.Y;
        if (climb > 0f && feet >= currentLadder.topHeight && currentLadder.topExit != null)
            Exit(currentLadder.topExit.position);
        else if (climb < 0f && feet <= footHeight) Exit(body.position);
    }

    private void Exit(Vector3 at)
    {
        motor!._rigidbody!.position = at;
        motor._rigidbody.velocity = Vector3.Zero;
        isUsingLadder = false;
        currentLadder = null;
        Hold(false);
        if (animator != null) animator.speed = 1f;
        animator?.CrossFadeInFixedTime(HumanStateMachine.Idle, 0.2f);
    }

    private void Hold(bool on)
    {
        motor!.lockGravity = on;
        motor.lockMovement = on;
        motor.lockRotation = on;
        motor.lockActions = on;
        motor.isUsingLadder = on;
        motor.isClimbingLadder = on;
        motor.updateLocomotionAnimation = !on;
    }
}
