using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A character's blows: a weak or a strong attack plays its swing (a punch without a weapon), and while the swing's
/// hit window is open (animation events at the swing's hit times) whatever health is within the weapon's reach takes
/// the blow once, pushed away by it. A character blocking, facing the blow, takes nothing of it.
/// </summary>
public class MeleeManager : PackageBehaviour
{
    public MeleeWeapon? rightWeapon;
    public MeleeWeapon? leftWeapon;
    public int weakDamage = 10;
    public int strongDamage = 25;
    /// <summary>How hard a blow pushes a body, newton-seconds.</summary>
    public float hitImpulse = 60f;
    /// <summary>Where a fist lands without a weapon: ahead of the chest, in the character's frame.</summary>
    public Vector3 fistCentre = new(0.1f, 1.35f, 0.75f);
    public float fistRadius = 0.3f;
    /// <summary>Heard when a blow lands.</summary>
    public tkAudioPlayer? hitSound;

    public bool isBlocking { get; private set; }
    public bool hitWindowOpen { get; private set; }

    /// <summary>Raised with each blow dealt, blocked ones included (their value is 0).</summary>
    public event Action<DamageRecord>? onDamageHit;

    private Animator? animator;
    private CharacterMotor? motor;
    private IHealthTarget? self;
    private bool strongBlow;
    private float busyUntil;
    private readonly HashSet<IHealthTarget> struck = new();
    private readonly Collider[] nearby = new Collider[32];

    public MeleeWeapon? currentWeapon => rightWeapon.IsAlive() ? rightWeapon : leftWeapon.IsAlive() ? leftWeapon : null;

    /// <summary>A swing or punch is under way.</summary>
    public bool isAttacking => GameTime.time < busyUntil;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>();
        if (animator == null) return;
        HitWindow(animator.baseLayer, HumanStateMachine.Punch, HumanPoses.PunchHitTime - 0.1f, HumanPoses.PunchHitTime + 0.1f);
        var upper = HumanStateMachine.UpperBody(animator);
        HitWindow(upper, HumanStateMachine.Swing, HumanPoses.SwingHitStart, HumanPoses.SwingHitEnd);
        HitWindow(upper, HumanStateMachine.HeavySwing, HumanPoses.HeavySwingHitStart, HumanPoses.HeavySwingHitEnd);
    }

    // The character's own health and motor may be added after the manager.
    public override void OnStart()
    {
        motor = GetComponent<CharacterMotor>();
        self = GetComponent<IHealthTarget>();
    }

    private void HitWindow(AnimatorLayer layer, string state, float open, float close)
    {
        var s = layer.FindState(Animator.StringToHash(state));
        if (s == null) return;
        s.AddEvent(open, _ => OpenHitWindow());
        s.AddEvent(close, _ => CloseHitWindow());
    }

    /// <summary>Starts a weak blow; false while another is under way.</summary>
    public bool WeakAttack() => Attack(false);

    /// <summary>Starts a strong blow; false while another is under way.</summary>
    public bool StrongAttack() => Attack(true);

    private bool Attack(bool strong)
    {
        if (animator == null || isAttacking || isBlocking) return false;
        strongBlow = strong;
        bool armed = currentWeapon != null;
        string trigger = !armed ? HumanStateMachine.PunchParameter
            : strong ? HumanStateMachine.HeavySwingParameter : HumanStateMachine.SwingParameter;
        float length = !armed ? 0.7f : strong ? HumanStateMachine.HeavySwingLength : HumanStateMachine.SwingLength;
        busyUntil = GameTime.time + length;
        animator.SetTrigger(trigger);
        return true;
    }

    /// <summary>Raises or lowers the guard; the guard waits until a blow is over.</summary>
    public void Block(bool on)
    {
        isBlocking = on && !isAttacking;
        if (motor != null) motor.isBlocking = isBlocking;
        animator?.SetBool(HumanStateMachine.BlockParameter, isBlocking);
    }

    /// <summary>Forgets attack requests not yet played and lowers the guard.</summary>
    public void ResetAttackTriggers()
    {
        if (animator == null) return;
        animator.ResetTrigger(HumanStateMachine.SwingParameter);
        animator.ResetTrigger(HumanStateMachine.HeavySwingParameter);
        animator.ResetTrigger(HumanStateMachine.PunchParameter);
    }

    public void OpenHitWindow()
    {
        hitWindowOpen = true;
        struck.Clear();
    }

    public void CloseHitWindow() => hitWindowOpen = false;

    public override void OnUpdate()
    {
        if (hitWindowOpen) Strike();
    }

    private void Strike()
    {
        var weapon = currentWeapon;
        var centre = weapon != null ? weapon.hitPoint : transform.TransformPoint(fistCentre);
        float radius = weapon != null ? weapon.hitRadius : fistRadius;
        int count = sceneObject.scene.physics.OverlapSphereNonAlloc(centre, radius, nearby, Layers.All,
            QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            var receiver = nearby[i].GetComponentInParent<DamageReceiver>();
            var target = receiver?.target ?? nearby[i].GetComponentInParent<IHealthTarget>();
            if (target == null || target == self || target.isDead || !struck.Add(target)) continue;
            Hit(target, receiver, nearby[i], centre, weapon);
        }
    }

    private void Hit(IHealthTarget target, DamageReceiver? receiver, Collider collider, Vector3 at, MeleeWeapon? weapon)
    {
        float value = (strongBlow ? strongDamage : weakDamage) * (weapon?.damageMultiplier ?? 1f);
        var targetObject = ((Component)target).transform;
        if (Blocks(targetObject)) value = 0f;
        var away = Vector3.Normalize(new Vector3(targetObject.position.X - transform.position.X, 0f,
            targetObject.position.Z - transform.position.Z) + Vector3.UnitY * 0.01f);
        var damage = new DamageRecord(value)
        {
            sender = transform, receiver = targetObject, hitPosition = at, force = away * hitImpulse,
            damageType = CombatTexts.MeleeDamage,
        };
        if (receiver != null) receiver.TakeDamage(damage);
        else target.TakeDamage(damage);
        var body = collider.attachedRigidbody;
        if (value > 0f && body != null && !body.isKinematic) body.AddForceAtPosition(damage.force, at, ForceMode.Impulse);
        // A blow that lands reaches the same receivers a bullet does: a body loses a limb to a bat as to a bullet.
        if (value > 0f) IProjectileHitReceiver.NotifyAll(collider, at, damage.force, value, damage.damageType);
        hitSound?.Play();
        onDamageHit?.Invoke(damage);
    }

    // A guard held up toward the one who strikes.
    private bool Blocks(Transform target)
    {
        var guard = target.sceneObject.GetComponent<MeleeManager>();
        if (guard == null || !guard.isBlocking) return false;
        var toAttacker = transform.position - target.position;
        return Vector3.Dot(target.forward, toAttacker) > 0f;
    }
}
