namespace Kavsak.Engine.Animation;

/// <summary>The limb ends that inverse kinematics can place.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
