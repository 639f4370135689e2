using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An AI that fights with a firearm: it closes on its target to its stop distance and, within its attack distance,
/// aims at the target's chest and fires in bursts with rests between them, once the weapon is aimed. While aiming
/// it strafes, turning to the target only once it is more than <see cref="aimTurnAngle"/> off to the side.
/// With <see cref="lockAimDebug"/> it aims wherever it is and whatever it does, to see the aim in place.
/// </summary>
public class AIShooterController : tkControlAICombat
{
    public AIShooterManager? shooterManager;
    public float aimTurnAngle = 30f;
    public bool lockAimDebug;
    // A burst lasts a random time between the first two; the rest after it between the second two, seconds.
    public float minBurstTime = 0.4f, maxBurstTime = 1.2f, minRestTime = 1.5f, maxRestTime = 3f;
    public string upperBodyTag = HumanStateMachine.UpperBodyTag;
    public string blockAimTag = CombatTexts.BlockAimTag;

    /// <summary>Where the weapon is aimed: the target's chest, or straight ahead without one.</summary>
    public Vector3 aimTarget;
    public bool isAiming { get; protected set; }
    public bool allowedToAim { get; protected set; }

    protected int upperBodyLayer = -1;
    private float burstUntil, restUntil;

    public override void OnCreate()
    {
        base.OnCreate();
        shooterManager ??= GetComponent<AIShooterManager>();
        if (animator == null) return;
        for (int i = 0; i < animator.layerCount; i++)
            if (animator.GetLayer(i).name == HumanStateMachine.UpperBodyLayer) upperBodyLayer = i;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (isDead) return;
        bool fighting = currentState == AIStates.Chase && currentTarget != null &&
                        Vector3.Distance(currentTarget.position, transform.position) <= attackDistance;
        isAiming = shooterManager?.currentWeapon != null && (fighting || lockAimDebug);
        isStrafing = isAiming;
        aimTarget = currentTarget != null ? currentTarget.position + Vector3.UnitY * 1.2f
            : transform.position + Vector3.UnitY * 1.4f + transform.forward * 10f;
        ControlAimTurn();
        UpdateAimAnimation();
    }

    /// <summary>Whether the base layer plays a state in which nothing can be aimed.</summary>
    protected bool AimBlocked() => animator != null && animator.GetCurrentAnimatorStateInfo(0).IsTag(blockAimTag);

    /// <summary>May it aim now; if so and aiming, it turns to the aim target.</summary>
    protected virtual void ControlAimTurn()
    {
        allowedToAim = !isRagdolled;
        if (allowedToAim && isAiming) Rotate(aimTarget - transform.position);
    }

    /// <summary>The upper body holds the weapon up while it aims.</summary>
    protected virtual void UpdateAimAnimation()
    {
        var weapon = shooterManager?.currentWeapon;
        weapon?.SetAiming(isAiming && allowedToAim);
        animator?.SetBool(HumanStateMachine.AimParameter, weapon != null && isAiming && allowedToAim);
    }

    protected override void FaceTarget(Transform target)
    {
        if (!isAiming) base.FaceTarget(target);
    }

    protected override void Search()
    {
        // A gunman keeps his place, whether on a roof or behind cover, and watches where the target went.
        Rotate(lastSeen - transform.position);
        Stop();
    }

    // A round at a time while a burst lasts, with the weapon aimed; a burst over, a rest, then the next one.
    protected override bool Attack()
    {
        if (shooterManager?.currentWeapon is not { isAiming: true } || !allowedToAim) return false;
        float now = GameTime.time;
        if (now < restUntil) return false;
        if (now >= burstUntil)
        {
            restUntil = now + GameRandom.Range(minRestTime, maxRestTime);
            burstUntil = restUntil + GameRandom.Range(minBurstTime, maxBurstTime);
            return false;
        }
        return shooterManager.ShootAt(aimTarget);
    }
}
