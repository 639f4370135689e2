using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Turns an AI's head toward its target's head, easing the look in and out, while the target is in front within
/// the horizontal limits; a little of the body turns with it, more while it aims.
/// </summary>
public class AIHeadtrack : PackageBehaviour, IAnimatorIKHandler
{
    public float bodyWeight = 0.1f;
    public float aimingBodyWeight = 0.5f;
    public float minAngleX = -80f, maxAngleX = 80f;
    /// <summary>How fast the look eases in and out, per second.</summary>
    public float smooth = 4f;

    public float weight { get; private set; }

    private Animator? animator;
    private AIController? ai;

    public override void OnStart()
    {
        animator = GetComponent<Animator>();
        ai = GetComponent<AIController>();
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || animator == null || ai == null) return;
        var target = ai.currentTarget;
        var look = target != null ? target.position + Vector3.UnitY * 1.6f : Vector3.Zero;
        bool looking = target != null && !ai.isDead && !ai.isRagdolled && Within(look);
        weight = MathUtil.MoveTowards(weight, looking ? 1f : 0f, smooth * GameTime.deltaTime);
        if (looking) animator.SetLookAtPosition(look);
        float body = ai is AIShooterController { isAiming: true } ? aimingBodyWeight : bodyWeight;
        animator.SetLookAtWeight(weight, body, 1f, 0.5f);
    }

    private bool Within(Vector3 look)
    {
        float yaw = HeadTracker.YawTo(transform, look);
        return yaw >= minAngleX && yaw <= maxAngleX;
    }
}
