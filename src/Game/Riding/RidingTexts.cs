namespace Kavsak.Game.Riding;

/// <summary>The fixed texts of the riding layer: animator parameters, labels and log sources.</summary>
public static class RidingTexts
{
    // The riding layer's own animator parameters.
    public const string RidingStateParameter = "RidingState";
    public const string RidingModeParameter = "RidingMode";
    public const string AnimationSpeedParameter = "AnimationSpeed";
    public const string AimAngleParameter = "AimAngle";
    public const string GearUpParameter = "GearUp";
    public const string GearDownParameter = "GearDown";
    public const string CollisionParameter = "Collision";
    public const string DrivingDirectionParameter = "DrivingDirection";

    public const string TimeScaleLabel = "Time scale ";
}
