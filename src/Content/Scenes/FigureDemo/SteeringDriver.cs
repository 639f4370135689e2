using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Content.Scenes.FigureDemo;

/// <summary>
/// Turns a steering wheel slowly from side to side and keeps a seated figure's hands on it and its feet on the
/// pedals through the animator's IK.
/// </summary>
public sealed class SteeringDriver : Component, IAnimatorIKHandler
{
    public Transform? wheel;
    public float turnDegrees = 35f, turnSeconds = 4f;
    private float angle;

    public override void OnUpdate()
    {
        angle = turnDegrees * MathF.Sin(2f * MathF.PI * GameTime.time / turnSeconds);
        // The wheel's axis runs along the column; turning it right is clockwise as the driver sees it.
        if (wheel != null)
            wheel.rotation = MathUtil.Mul(transform.rotation,
                MathUtil.Mul(MathUtil.Euler(90f + HumanPoses.SteeringWheelTilt, 0f, 0f), MathUtil.Euler(0f, -angle, 0f)));
    }

    public void OnAnimatorIK(int layerIndex)
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        Place(animator, AvatarIKGoal.LeftHand, HumanPoses.SteeringGrip(false, angle));
        Place(animator, AvatarIKGoal.RightHand, HumanPoses.SteeringGrip(true, angle));
        Place(animator, AvatarIKGoal.LeftFoot, HumanPoses.PedalRest(false));
        Place(animator, AvatarIKGoal.RightFoot, HumanPoses.PedalRest(true));
    }

    private void Place(Animator animator, AvatarIKGoal goal, Vector3 local)
    {
        animator.SetIKPosition(goal, transform.TransformPoint(local));
        animator.SetIKPositionWeight(goal, 1f);
    }
}
