namespace Kavsak.Game.CharacterPackage;

// The actions the input asks for, each with what allows it.
public partial class CharacterControl
{
    /// <summary>Set when stamina ran out during a sprint: no sprinting again until the key is let go.</summary>
    public bool sprintExhausted;

    private bool canAct => !lockActions && !isDead && !customAction && !isRagdolled;

    public virtual void Walk(bool held) => isWalking = held;

    /// <summary>Sprints while held, moving, standing and with stamina left.</summary>
    public virtual void Sprint(bool held)
    {
        if (!held)
        {
            sprintExhausted = false;
            isSprinting = false;
            return;
        }
        if (currentStamina <= 0f) sprintExhausted = true;
        isSprinting = canAct && !sprintExhausted && !isCrouching && input.LengthSquared() > 0.01f;
    }

    /// <summary>Crouches, or stands up again.</summary>
    public virtual void Crouch()
    {
        if (!canAct || !isGrounded || isRolling) return;
        isCrouching = !isCrouching;
        if (isCrouching) isSprinting = false;
    }

    public virtual void Strafe(bool value) => isStrafing = value && canAct;

    /// <summary>Jumps from the ground, standing, with the stamina a jump costs.</summary>
    public virtual void Jump()
    {
        if (!canAct || !isGrounded || isJumping || isCrouching || isRolling || currentStamina < jumpStamina) return;
        isJumping = true;
        jumpRequested = true;
        ReduceStamina(jumpStamina);
        TriggerJump();
    }

    /// <summary>Rolls forward along the ground, with the stamina a roll costs.</summary>
    public virtual void Roll()
    {
        if (!canAct || !isGrounded || isJumping || isRolling || currentStamina < rollStamina) return;
        isRolling = true;
        rollTimer = rollDuration;
        ReduceStamina(rollStamina);
        TriggerRoll();
    }
}
