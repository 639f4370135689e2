using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The body of a character the game moves: a capsule that falls by gravity and does not tip, pushed every physics
/// step toward the pace of its input vector (x to the side, y forward, in its own frame) and turned toward where it
/// goes or is told to look. Its animator hears its speed, and its root-motion step, once a frame as the animator
/// moves, sets the pace.
/// </summary>
public class AIMotor : tkCharacter, IAnimatorMoveHandler
{
    public CharacterMotor.MovementSpeed freeSpeed = new();
    public CharacterMotor.MovementSpeed strafeSpeed = new();

    /// <summary>Where the character wants to go, in its own frame, at most 1 long.</summary>
    public Vector2 input;
    public bool lockMovement;
    public bool lockRotation;
    public bool isStrafing;
    public bool isCrouching;
    public bool customAction;
    public float moveSpeed;
    /// <summary>The pace is set in the animator's root-motion step.</summary>
    public bool useRootMotion = true;
    /// <summary>How fast the body reaches its pace, m/s².</summary>
    public float acceleration = 20f;

    public Rigidbody? _rigidbody;

    /// <summary>The input's sideways and forward amounts.</summary>
    public float horizontalSpeed => input.X;
    public float verticalSpeed => input.Y;

    private Vector3 lookDirection;

    public override void OnStart()
    {
        base.OnStart();
        _rigidbody ??= GetComponent<Rigidbody>();
        if (_rigidbody != null) _rigidbody.constraints = RigidbodyConstraints.FreezeRotation;
        lookDirection = transform.forward;
    }

    /// <summary>
    /// Sets the way to go, in the world, read in the character's own frame; the amount says how keen: up to half
    /// walks, up to one runs, beyond sprints.
    /// </summary>
    public void SetMoveDirection(Vector3 world, float amount = 1f)
    {
        var flat = MathUtil.Normalized(new Vector3(world.X, 0f, world.Z)) * amount;
        input = new Vector2(Vector3.Dot(flat, transform.right), Vector3.Dot(flat, transform.forward));
    }

    /// <summary>Turns toward a direction over the next steps.</summary>
    public void Rotate(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-6f) lookDirection = Vector3.Normalize(flat);
    }

    public override void OnPhysicsStep()
    {
        if (_rigidbody == null || isRagdolled || isDead) return;
        float dt = GameTime.fixedDeltaTime;
        if (animator == null || !useRootMotion) ControlRootMotion();
        ControlLocomotion(dt);
        if (!lockRotation)
        {
            var world = transform.right * input.X + transform.forward * input.Y;
            if (!isStrafing && world.LengthSquared() > 0.01f) lookDirection = Vector3.Normalize(world);
            float rate = MathUtil.Clamp01(speeds.rotationSpeed * dt);
            var q = MathUtil.Slerp(transform.rotation, MathUtil.LookRotation(lookDirection), rate);
            if (MathUtil.Angle(q, transform.rotation) > 0.01f) _rigidbody.rotation = q;
        }
    }

    public CharacterMotor.MovementSpeed speeds => isStrafing ? strafeSpeed : freeSpeed;

    public void OnAnimatorMove()
    {
        if (!isDead) ControlRootMotion();
    }

    /// <summary>The pace the input asks for: running, or crouching, in proportion to the input.</summary>
    protected virtual void ControlRootMotion()
    {
        float amount = MathF.Min(1f, input.Length());
        SetMoveSpeed((isCrouching ? speeds.crouchSpeed : speeds.runningSpeed) * amount);
    }

    public void SetMoveSpeed(float speed) => moveSpeed = speed;

    /// <summary>The body's flat velocity eased toward the pace along the input.</summary>
    protected virtual void ControlLocomotion(float dt)
    {
        var body = _rigidbody!;
        var world = transform.right * input.X + transform.forward * input.Y;
        var wanted = lockMovement || customAction ? Vector3.Zero : MathUtil.Normalized(world) * moveSpeed;
        var v = body.velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        var next = CharacterMotor.Steer(flat, wanted, acceleration * dt);
        body.velocity = new Vector3(next.X, v.Y, next.Z);
    }

    public override void OnUpdate()
    {
        if (animator == null || !animator.isActiveAndEnabled) return;
        animator.SetBool(HumanStateMachine.DeadParameter, isDead);
        var v = _rigidbody?.velocity ?? default;
        animator.SetFloat(HumanStateMachine.SpeedParameter, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
    }
}
