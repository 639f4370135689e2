/*
 * Turns the animator parameter names held in RidingTexts into integer ids through
 * Animator.StringToHash, so that callers can address a parameter by number instead of passing its
 * text. The fields are readonly and take their names from those constants, so a parameter renamed
 * there changes its hash here too.
 */
using Kavsak.Engine.Animation;

namespace Kavsak.Game.Riding;

/// <summary>The hashes of the riding layer's animator parameters, computed once on first use.</summary>
public static class RiderAnimatorHashes
{
    public static readonly int RidingState = Animator.StringToHash(RidingTexts.RidingStateParameter);
    public static readonly int RidingMode = Animator.StringToHash(RidingTexts.RidingModeParameter);
    public static readonly int AnimationSpeed = Animator.StringToHash(RidingTexts.AnimationSpeedParameter);
    public static readonly int AimAngle = Animator.StringToHash(RidingTexts.AimAngleParameter);
    public static readonly int GearUp = Animator.StringToHash(RidingTexts.GearUpParameter);
    public static readonly int GearDown = Animator.StringToHash(RidingTexts.GearDownParameter);
    public static readonly int Collision = Animator.StringToHash(RidingTexts.CollisionParameter);
    public static readonly int DrivingDirection = Animator.StringToHash(RidingTexts.DrivingDirectionParameter);
}
