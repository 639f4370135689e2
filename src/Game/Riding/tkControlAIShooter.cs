using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's shooter AI. The weapon's aim starts (its enable event, once) only when the upper body has
/// come up to aim: layer weight over half, its aiming state past half its time and not blending; it ends (the
/// disable event) when aiming stops, is blocked or the weapon goes. The upper-body layer fades in while a weapon is
/// held and out otherwise, at a rate of 6. No aim while ragdolled, in a custom action, in a state that blocks it,
/// or when neither strafing nor locked for debugging. While <see cref="AIShooterController.lockAimDebug"/> is on it
/// holds its fire; the shooting timings saved for that come back when it is off.
/// </summary>
public class tkControlAIShooter : AIShooterController
{
    private const float UpperBodyRate = 6f;

    private ShooterWeapon? aimEnabledOn;
    private float[]? savedTimings;

    public override void OnUpdate()
    {
        HoldFireWhileLocked();
        base.OnUpdate();
    }

    private void HoldFireWhileLocked()
    {
        if (lockAimDebug && savedTimings == null)
        {
            savedTimings = [minBurstTime, maxBurstTime, minRestTime, maxRestTime];
            minBurstTime = maxBurstTime = 0f;
            minRestTime = maxRestTime = float.PositiveInfinity;
        }
        else if (!lockAimDebug && savedTimings != null)
        {
            (minBurstTime, maxBurstTime, minRestTime, maxRestTime) = (savedTimings[0], savedTimings[1], savedTimings[2], savedTimings[3]);
            savedTimings = null;
        }
    }

    protected override void UpdateAimAnimation()
    {
        if (animator == null || upperBodyLayer < 0) return;
        var weapon = shooterManager?.currentWeapon;
        bool blocked = AimBlocked();
        if (weapon != null)
        {
            var upper = animator.GetCurrentAnimatorStateInfo(upperBodyLayer);
            if (isAiming && !blocked)
            {
                if (aimEnabledOn == null && animator.GetLayerWeight(upperBodyLayer) > 0.5f && upper.IsTag(upperBodyTag) &&
                    !animator.IsInTransition(upperBodyLayer) && upper.normalizedTime > 0.5f)
                {
                    weapon.SetAiming(true);
                    aimEnabledOn = weapon;
                }
            }
            else DisableAim();
            animator.SetBool(HumanStateMachine.AimParameter, isAiming && allowedToAim);
            animator.SetBool(CombatTexts.AimIntentParameter, isAiming);
        }
        else
        {
            animator.SetBool(HumanStateMachine.AimParameter, false);
            animator.SetBool(CombatTexts.AimIntentParameter, false);
            DisableAim();
        }
        float weight = animator.GetLayerWeight(upperBodyLayer);
        float wanted = !blocked && weapon != null ? 1f : 0f;
        animator.SetLayerWeight(upperBodyLayer, weight + (wanted - weight) * MathUtil.Clamp01(UpperBodyRate * GameTime.deltaTime));
    }

    private void DisableAim()
    {
        if (aimEnabledOn == null) return;
        aimEnabledOn.SetAiming(false);
        aimEnabledOn = null;
    }

    protected override void ControlAimTurn()
    {
        if (isRagdolled || !isStrafing && !lockAimDebug || customAction || AimBlocked())
        {
            allowedToAim = false;
            return;
        }
        allowedToAim = true;
        var to = aimTarget - transform.position;
        to.Y = 0f;
        var forward = new Vector3(transform.forward.X, 0f, transform.forward.Z);
        if (isAiming && to.LengthSquared() > 1e-6f && MathUtil.Angle(forward, to) > aimTurnAngle) Rotate(to);
    }
}
