/*
 * Keeps the strings and layer numbers in one place as compile-time constants. RiderAnimatorHashes
 * hashes the parameter names, EntryHint and TimeScaleDebugger put the labels on screen, and
 * LadderStepTrigger logs its source and warning. Some texts are format strings or prefixes, so
 * their placeholders and trailing spaces matter to the result.
 */
namespace Kavsak.Game.Riding;

/// <summary>The fixed texts of the riding layer: animator parameters, labels and log sources.</summary>
public static class RidingTexts
{
    // The riding layer's own animator parameters.
    public const string RidingStateParameter = "RidingState";
    public const string RidingModeParameter = "RidingMode";
    public const string AnimationSpeedParameter = "AnimationSpeed";
    public const string AimAngleParameter = "AimAngle";
    /// <summary>How a seated rider's hands hold a drawn firearm, not aiming and aiming.</summary>
    public const string IKAdjustRiding = "Riding", IKAdjustRidingAiming = "RidingAiming";
    public const string GearUpParameter = "GearUp";
    public const string GearDownParameter = "GearDown";
    public const string CollisionParameter = "Collision";
    public const string DrivingDirectionParameter = "DrivingDirection";

    /// <summary>
    /// The trailing space parts the label from the number TimeScaleDebugger appends: 0.5 reads
    /// "Time scale 0.50".
    /// </summary>
    public const string TimeScaleLabel = "Time scale ";
    public const string GetInHint = "F  get in";

    // Layers of riding: the doors the rider's door check finds, and the inventory camera's own.
    public const int DoorLayer = 29;
    public const string DoorLayerName = "Doors";
    /// <summary>
    /// A bit position, not a mask: in a layer mask it stands as 1 &lt;&lt; 30.
    /// </summary>
    public const int InventoryLayer = 30;
    public const string InventoryLayerName = "Inventory";

    public const string DefaultEntryName = "Door";
    /// <summary>
    /// Seats built without a name get this one. TryFindEntrySeat returns the first match behind a
    /// door, so a second seat left with it is not found by name.
    /// </summary>
    public const string DefaultSeatName = "Seat";
    public const string BoardingCameraState = "Boarding";
    public const string WaterTag = "Water";

    // Log sources and texts.
    public const string SplineSource = "tkCatmullRom";
    public const string DegenerateSpline = "a seat spline of {0} control points at resolution {1} is a single point";
    public const string AssistantSource = "tkVehicleAssistant";
    public const string NoVehicleCamera = "no rider camera in the scene";
    public const string CarAssistantSource = "tkCarAssistantVDX";
    /// <summary>
    /// The format keeps at most two decimals: 3.456 prints as 3.46, and 3 as plain 3.
    /// </summary>
    public const string TooFastToExit = "too fast to get out: {0:0.##} m/s";
    public const string RiderSource = "tkVehicleRider";
    public const string VehicleCameraSource = "tkVehicleCamera";
    public const string CameraNoModeData = "no mode settings at all";
    public const string CameraNoOrbitData = "the orbit mode without its settings";
    public const string CameraNoOutside = "the outside mode without its pivot or settings";
    public const string CameraNoInside = "the inside mode without the seat's pivot or settings";
    public const string NoExitPoint = "the door has no exit point";
    public const string ExitBlocked = "something stands where the rider would get out";
    public const string NoExitGround = "no ground where the rider would get out";
    public const string AimToggleSource = "AimToggle";
    public const string NoShooterManager = "no shooter manager on the object: nothing to toggle";
    public const string AlwaysAiming = "always aiming: ";
    public const string LadderStepSource = "LadderStepTrigger";
    /// <summary>
    /// Logged once per ladder trigger, which then returns before StepCount can divide by the
    /// height.
    /// </summary>
    public const string NoStepHeight = "a step height of zero or less: the ladder takes no one";
}
