using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A character's firearms: the one in the right hand (else the left) is current. It finds what the camera looks at
/// within the weapons' range, fires the current weapon there and reloads it. Which melee blows may still be struck
/// with a firearm in the hand (_E) or without one (_H) is set here. While a gun with a left-hand mark is aimed, the
/// left hand holds it there.
/// </summary>
public class ShooterManager : PackageBehaviour, IAnimatorIKHandler
{
    public ShooterWeapon? rightWeapon;
    public ShooterWeapon? leftWeapon;
    /// <summary>Shooting without aiming first.</summary>
    public bool hipfireShot;
    public bool alwaysAiming;
    public bool canUseMeleeWeakAttack_H = true;
    public bool canUseMeleeStrongAttack_H = true;
    public bool canUseMeleeBlock_H = true;
    public bool canUseMeleeWeakAttack_E;
    public bool canUseMeleeStrongAttack_E;
    public bool canUseMeleeBlock_E;
    public bool canUseMeleeAiming;
    /// <summary>Objects with these tags are looked through when aiming: the shooter's own.</summary>
    public List<string> ignoreTags = new();
    /// <summary>Where the aim ray starts from when it comes from no camera: the eyes.</summary>
    public float eyeHeight = 1.6f;
    /// <summary>The left hand reaches for the aimed gun's left-hand mark.</summary>
    public bool useLeftIK = true;

    private Animator? animator;
    private bool holdingLeft;

    public override void OnStart() => animator = GetComponent<Animator>();

    // Only this manager's own hold is let go, so the seat's hand goals are left alone.
    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || animator == null) return;
        var weapon = currentWeapon;
        var mark = useLeftIK && weapon is { isAiming: true } ? weapon.leftHandMark : null;
        if (mark == null && !holdingLeft) return;
        holdingLeft = mark != null;
        float weight = holdingLeft ? 1f : 0f;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, weight);
        if (mark == null) return;
        animator.SetIKPosition(AvatarIKGoal.LeftHand, mark.position);
        animator.SetIKRotation(AvatarIKGoal.LeftHand, mark.rotation);
    }

    public ShooterWeapon? currentWeapon =>
        rightWeapon.IsAlive() && rightWeapon!.sceneObject.activeInHierarchy ? rightWeapon
        : leftWeapon.IsAlive() && leftWeapon!.sceneObject.activeInHierarchy ? leftWeapon : null;

    /// <summary>The firearm taken in hand, drawn or still in its holder.</summary>
    public ShooterWeapon? equippedWeapon => rightWeapon.IsAlive() ? rightWeapon : leftWeapon.IsAlive() ? leftWeapon : null;

    public bool IsReady() => currentWeapon != null;

    private readonly RaycastHit[] hits = new RaycastHit[16];

    /// <summary>The first solid thing along the view within the current weapon's range, or the point at its end.</summary>
    public Vector3 AimPoint(Transform? view)
    {
        float range = currentWeapon?.range ?? 100f;
        var origin = view?.position ?? transform.position + Vector3.UnitY * eyeHeight;
        var direction = view?.forward ?? transform.forward;
        int n = sceneObject.scene.physics.RaycastNonAlloc(origin, direction, hits, range, Layers.DefaultRaycastMask,
            QueryTriggerInteraction.Ignore);
        float best = range;
        for (int i = 0; i < n; i++)
        {
            var o = hits[i].sceneObject;
            if (o == null || hits[i].distance >= best || o == sceneObject || o.transform.IsChildOf(transform) ||
                ignoreTags.Contains(o.tag)) continue;
            best = hits[i].distance;
        }
        return origin + direction * best;
    }

    /// <summary>Fires the current weapon at what the view looks at; false when nothing was fired.</summary>
    public bool Shoot(Transform? view) => currentWeapon is { } w && w.Shoot(AimPoint(view), transform);

    public bool Reload() => currentWeapon?.Reload() ?? false;
}
