using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

// The capsule's height while crouching and rolling, and stamina.
public partial class CharacterMotor
{
    public float crouchHeight = 1.2f;
    public float rollHeight = 0.9f;
    public float capsuleResizeRate = 10f;

    public float maxStamina = 100f;
    public float currentStamina;
    public float sprintStamina = 15f;
    public float jumpStamina = 10f;
    public float rollStamina = 25f;
    public float staminaRecovery = 20f;
    public float staminaRecoveryDelay = 1f;
    public float recoveryDelayTimer;

    protected float currentRadius => _capsuleCollider?.radius ?? colliderRadius;

    /// <summary>
    /// Eases the capsule toward the height of what the character is doing, its foot staying at the feet: standing,
    /// crouching or rolling.
    /// </summary>
    protected virtual void ControlCapsuleHeight(float dt)
    {
        var capsule = _capsuleCollider;
        if (capsule == null) return;
        float target = isRolling ? rollHeight : isCrouching ? crouchHeight : colliderHeight;
        float h = capsule.height;
        if (h == target) return;
        h = MathF.Abs(h - target) < 0.001f ? target : MathUtil.Lerp(h, target, capsuleResizeRate * dt);
        capsule.height = h;
        capsule.center = new Vector3(colliderCenter.X, colliderCenter.Y * h / colliderHeight, colliderCenter.Z);
    }

    /// <summary>Spends stamina; it starts coming back a while after the last spending.</summary>
    public void ReduceStamina(float amount)
    {
        currentStamina = MathF.Max(0f, currentStamina - amount);
        recoveryDelayTimer = staminaRecoveryDelay;
    }

    private void UpdateStamina(float dt)
    {
        if (isSprinting && moveSpeed > 0f && isGrounded)
        {
            ReduceStamina(sprintStamina * dt);
            if (currentStamina <= 0f) isSprinting = false;
            return;
        }
        if (recoveryDelayTimer > 0f)
        {
            recoveryDelayTimer -= dt;
            return;
        }
        currentStamina = MathF.Min(maxStamina, currentStamina + staminaRecovery * dt);
    }
}
