namespace Kavsak.Game.VehicleView;

/// <summary>The fixed texts of the vehicle cameras: child-object names, log sources and log texts.</summary>
public static class VehicleViewTexts
{
    // Child objects of the camera rigs.
    public const string PivotName = "Pivot";
    public const string CameraName = "Camera";

    // Log sources.
    public const string HoodMountSource = "HoodCameraMount";

    // Log texts; {0} is the name of the mount's root object.
    public const string HoodMountWithoutCar =
        "the hood camera mount of '{0}' has a joint but no car above it; the joint and the mount's body are removed";
}
