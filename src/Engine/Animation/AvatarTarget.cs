namespace Kavsak.Engine.Animation;

/// <summary>The body part that target matching brings to a point: the object's root, the hips, or a limb end.</summary>
public enum AvatarTarget { Root, Body, LeftFoot, RightFoot, LeftHand, RightHand }
