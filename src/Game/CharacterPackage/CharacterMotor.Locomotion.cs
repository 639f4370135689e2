using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

// Moving: the pace the input asks for, the velocity that follows the ground, turning, jumping and rolling.
public partial class CharacterMotor
{
    /// <summary>How fast the body reaches its pace on the ground, and how much it can steer in the air (m/s²).</summary>
    public float groundAcceleration = 30f;
    public float airAcceleration = 4f;

    public float jumpHeight = 0.5f;
    public float rollSpeed = 5f;
    public float rollDuration = Kavsak.Engine.Animation.HumanStateMachine.RollLength;
    public float rollTimer;

    /// <summary>Where the camera looks, flat: a strafing character faces it.</summary>
    public Vector3 lookDirection = Vector3.UnitZ;

    protected bool jumpRequested;

    /// <summary>The take-off speed that reaches <see cref="jumpHeight"/>: 3.13 m/s for half a metre.</summary>
    public float jumpSpeed => MathF.Sqrt(2f * gravity * jumpHeight);

    /// <summary>The pace and the amount of movement from the input and what the character is doing.</summary>
    protected virtual void UpdateMoveSpeed()
    {
        if (lockSpeed) return;
        var s = speeds;
        float amount = MathF.Min(1f, input.Length());
        float pace, scale;
        if (isCrouching) (pace, scale) = (s.crouchSpeed, WalkAmount);
        else if (isSprinting) (pace, scale) = (s.sprintSpeed, SprintAmount);
        else if (isWalking != s.walkByDefault) (pace, scale) = (s.walkSpeed, WalkAmount);
        else (pace, scale) = (s.runningSpeed, RunAmount);
        moveSpeed = pace * amount;
        inputMagnitude = scale * amount;
    }

    /// <summary>The flat velocity the character is after: its pace along the input, or its roll.</summary>
    protected Vector3 DesiredVelocity()
    {
        if (isRolling) return MathUtil.Normalized(Flat(transform.forward)) * rollSpeed;
        if (lockMovement || isDead) return Vector3.Zero;
        return MathUtil.Normalized(moveDirection) * moveSpeed;
    }

    /// <summary>
    /// Sets the body's velocity for the step. On walkable ground it runs along the ground at the pace, closing any
    /// gap below the feet; in the air, or on ground too steep, gravity pulls and nothing pushes uphill.
    /// </summary>
    protected virtual void ControlLocomotion(float dt)
    {
        var body = _rigidbody!;
        var v = body.velocity;
        var desired = DesiredVelocity();
        var flat = new Vector3(v.X, 0f, v.Z);
        if (lockGravity)
        {
            body.velocity = lockMovement ? Vector3.Zero : desired;
            return;
        }

        if (isRolling)
        {
            rollTimer -= dt;
            if (rollTimer <= 0f) isRolling = false;
        }

        float vy;
        if (jumpRequested)
        {
            jumpRequested = false;
            vy = jumpSpeed;
            flat = Steer(flat, desired, groundAcceleration * dt);
        }
        else if (onWalkableGround)
        {
            StepUp(desired, dt);
            flat = Steer(flat, desired, groundAcceleration * dt);
            var n = groundNormal;
            // Along the ground at the same flat speed, and down onto it.
            vy = -(n.X * flat.X + n.Z * flat.Z) / MathF.Max(0.1f, n.Y) - groundDistance / dt;
        }
        else
        {
            flat = Steer(flat, desired, airAcceleration * dt);
            if (isGrounded && groundAngle > slopeLimit)
            {
                // Too steep to stand on: nothing carries the body up it.
                var down = downhill;
                float uphill = -Vector3.Dot(flat, down);
                if (uphill > 0f) flat += down * uphill;
            }
            vy = v.Y - gravity * dt;
        }
        body.velocity = new Vector3(flat.X, vy, flat.Z);
    }

    /// <summary>Turns toward where the character goes, or toward the camera's view while strafing.</summary>
    protected virtual void ControlRotation(float dt)
    {
        if (lockRotation || isDead || isRolling) return;
        var face = Flat(isStrafing ? lookDirection : moveDirection);
        if (face.LengthSquared() < 1e-4f) return;
        var target = MathUtil.LookRotation(Vector3.Normalize(face));
        var q = MathUtil.Slerp(transform.rotation, target, MathUtil.Clamp01(speeds.rotationSpeed * dt));
        if (MathUtil.Angle(q, transform.rotation) > 0.01f) _rigidbody!.rotation = q;
    }

    internal static Vector3 Steer(Vector3 current, Vector3 target, float maxChange)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxChange || length < 1e-6f ? target : current + delta * (maxChange / length);
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
