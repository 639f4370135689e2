/*
 * Gathers the vehicle code's names and messages as compile-time constants, so there is no state
 * and no order of use. Names have to match whatever they are looked up against, while messages
 * with numbered placeholders are templates that callers fill through string.Format. A
 * placeholder's number is therefore a contract with its callers: VehicleSceneManager passes the
 * index and then the count to BehaviorIndexRejected. Changing a constant means rebuilding any
 * other assembly that uses it, since C# copies the value into the caller.
 */
namespace Kavsak.Game.Vehicle;

/// <summary>The fixed texts of the vehicle package: asset and object names, log sources and log texts.</summary>
public static class VehicleTexts
{
    // Settings assets, by file name under assets/.
    public const string SettingsAssetName = "VDX_Settings";
    public const string GroundMaterialsAssetName = "VDX_GroundMaterials";
    public const string InitialSettingsAssetName = "VDX_InitialSettings";
    /// <summary>
    /// Same text as DefaultSetterLayer further down, but a separate constant; changing one leaves
    /// the other as it is.
    /// </summary>
    public const string DefaultBehaviorName = "Default";

    // Child objects the vehicle components create.
    public const string WheelPivotPrefix = "Pivot_";
    public const string SteeringDirectionMarker = "SteerDirection";
    public const string VelocityDirectionMarker = "VelocityDirection";
    /// <summary>
    /// Goes between the parts of a name, unlike the prefixes here, which carry their own trailing
    /// underscore.
    /// </summary>
    public const string SkidmarkNameSeparator = "_";
    public const string AudioHolder = "Audio";
    public const string GearShiftSound = "GearShiftSound";
    public const string EngineStartSound = "EngineStartSound";
    public const string TurboSound = "TurboSound";
    public const string NOSSound = "NOSSound";
    public const string BlowoutSound = "BlowoutSound";
    public const string SkidSound = "SkidSound";
    public const string BumpSound = "BumpSound";
    public const string DeflateSound = "DeflateSound";
    public const string InflateSound = "InflateSound";

    // Log sources.
    public const string SettingsSource = "VDX_Settings";
    public const string CarSource = "VehicleController";
    public const string WheelSource = "VDX_WheelCollider";
    /// <summary>
    /// VehicleSceneManager logs under this source when it refuses a preset index (a warning) and
    /// when a terrain has no data (an error).
    /// </summary>
    public const string SceneManagerSource = "VehicleSceneManager";

    // Log texts; {0} is the object's name where there is one.
    public const string BehaviorIndexOutOfRange = "behaviour preset index {0} is outside the {1} presets; no preset is used";
    /// <summary>
    /// {1} is the number of default gears built in place of the missing ones.
    /// </summary>
    public const string NoGears = "'{0}' has no gears; building {1} default gears";
    /// <summary>
    /// {1} is the number of gears asked for and {2} the number built, so 6 and 0 read "6 gears
    /// asked, 0 built". Swapping the arguments would still format without an error and mislead the
    /// reader.
    /// </summary>
    public const string DriveTrainUnusable =
        "'{0}' cannot drive: {1} gears asked, {2} built, and every ratio must be above 0; the drive train stays off";
    /// <summary>
    /// {1} is printed as passed. The scene manager's Transport treats currentGear 0 as first gear,
    /// so a caller passing that field unchanged would log first gear as 0.
    /// </summary>
    public const string GearChange = "'{0}' changing to gear {1}";
    /// <summary>
    /// Takes two names: {0} is the thing without a model, {1} what it belongs to.
    /// </summary>
    public const string WheelWithoutModel = "'{0}' of '{1}' has no wheel model to place";
    /// <summary>
    /// SetUpTerrains fills in the collider's name, then skips that terrain, so it gets no
    /// TerrainRecord and FindTerrain cannot return it.
    /// </summary>
    public const string TerrainWithoutData = "terrain '{0}' has no terrain data; it gives no ground";

    // ---- Driver input, scene registry, recorder and API ----------------------------------------------------------
    public const string InputActionsAssetName = "VehicleInputActions";
    public const string ButtonControl = "Button";
    public const string AxisControl = "Axis";
    public const string Vector2Control = "Vector2";
    // {0} path, {1} reason
    public const string InputActionsUnreadable = "{0} could not be read, so no input actions are bound: {1}";
    // {0} asset, {1} missing maps and actions
    public const string InputActionsMissing = "{0} lacks these maps or actions (or has them of the wrong kind); they stay unbound: {1}";
    public const string InputManagerSource = "VehicleInputManager";
    /// <summary>
    /// StoreRecording logs each stored clip under this source, with the step count and the clip
    /// name.
    /// </summary>
    public const string RecorderSource = "VehicleRecorder";
    public const string ApiSource = "VehicleApi";
    public const string RecordsAssetName = "VDX_Records";

    // Maps and actions of the input-action asset, by the names its text gives them.
    public const string VehicleActionsMap = "VehicleActions";
    /// <summary>
    /// The map names have to equal those in the input-action asset, so a rename must be made in
    /// both places.
    /// </summary>
    public const string CameraActionsMap = "CameraActions";
    public const string OptionalActionsMap = "OptionalActions";
    public const string KeyboardScheme = "Keyboard";
    public const string MouseScheme = "Mouse";
    public const string GamepadScheme = "Gamepad";
    public const string TouchScheme = "Touch";

    // {0} preset index, {1} preset count
    public const string BehaviorIndexRejected = "behaviour preset index {0} is outside the {1} presets; the preset stays as it was";
    // {0} preset index
    public const string BehaviorSelected = "behaviour preset {0} selected";
    // {0} controller kind
    public const string MobileControllerSelected = "on-screen controller set to {0}";
    // {0} steps, {1} clip name
    public const string RecordingStored = "recording of {0} steps stored as '{1}'";
    // {0} clip number, {1} car name
    public const string RecordingName = "{0}_Recording_{1}";

    // ---- Damage, detachable parts and lights ---------------------------------------------------------------------
    public const string DamageSource = "VDX_Damage";
    public const string PartSource = "VDX_DetachablePart";
    public const string LightSource = "VehicleLight";
    public const string DetachedWheelCollider = "WheelCollider";
    public const string PartCentreOfMass = "COM";
    public const string IndicatorSound = "IndicatorSound";
    // {0} car name, {1} object names
    public const string UnreadableMeshes = "'{0}': these meshes cannot be read and do not deform: {1}";
    public const string PartWithoutJoint = "'{0}' has no configurable joint; it stays where it is and only loses strength";
    /// <summary>
    /// Has no placeholder, so an object name passed to string.Format with it would be dropped
    /// silently.
    /// </summary>
    public const string EmissionWithoutRenderer = "an emission has no renderer to glow";
    // {0} object name, {1} material index
    public const string EmissionWithoutMaterial = "'{0}' has no material {1} to glow";
    /// <summary>
    /// Here {0} is the material's name, not the object's as in the message above it.
    /// </summary>
    public const string EmissionWithoutProperty = "material '{0}' has no emission colour; it is driven all the same";

    // ---- Sound, contacts, accessories, trailer and demo scripts ---------------------------------------------------
    public const string EngineSoundHigh = "EngineSoundHigh";
    /// <summary>
    /// The text spells out "Medium" where the constant's name says Med, so search for the text when
    /// looking for the object by name. EngineSoundMedOff does the same.
    /// </summary>
    public const string EngineSoundMed = "EngineSoundMedium";
    public const string EngineSoundLow = "EngineSoundLow";
    public const string EngineSoundHighOff = "EngineSoundHighOff";
    public const string EngineSoundMedOff = "EngineSoundMediumOff";
    public const string EngineSoundLowOff = "EngineSoundLowOff";
    public const string EngineSoundIdle = "EngineSoundIdle";
    public const string ReversingSound = "ReversingSound";
    public const string WindSound = "WindSound";
    public const string BrakeSound = "BrakeSound";
    public const string CrashSound = "CrashSound";
    public const string ExhaustFlameSound = "ExhaustFlameSound";
    public const string SparkHolder = "Sparks";
    public const string PipelineFlare = "PipelineFlare";
    public const string HingePoint = "HingePoint";
    public const string HingeAnchorPrefix = "Anchor_";
    /// <summary>
    /// Contains the text of WheelPivotPrefix: a search for names containing "Pivot_" finds these
    /// too, while one for names starting with it does not.
    /// </summary>
    public const string HubPivotPrefix = "HubPivot_";
    public const string LODDetailChild = "Details";
    public const string DefaultSetterLayer = "Default";
    /// <summary>
    /// A value saved under this key is found again only while the text stays the same.
    /// </summary>
    public const string DemoSelectionKey = "VDX_DemoSelectedVehicle";
    public const string DemoVehiclesAssetName = "VDX_DemoVehicles";
    /// <summary>
    /// Equal to PartCentreOfMass but declared apart, so the trailer's name can change without
    /// touching the detachable parts.
    /// </summary>
    public const string TrailerCOM = "COM";
    public const string TrailerWheels = "Wheels";
    public const string TrailerLegs = "Legs";
    /// <summary>
    /// Ends in a space so that OverrideOn or OverrideOff can follow directly, giving "Input
    /// override: on".
    /// </summary>
    public const string OverrideStatus = "Input override: ";
    public const string OverrideOn = "on";
    public const string OverrideOff = "off";

    public const string AccessorySource = "VehicleAccessories";
    public const string TrailerSource = "TruckTrailer";
    public const string DemoSource = "VehicleDemo";
    // {0} object name
    public const string HubWithoutWheel = "'{0}' follows no wheel; the hub follower switches itself off";
    public const string HazardWithoutJoint = "'{0}' has no joint to swing on";
    /// <summary>
    /// {0} is the trailer's name; the message does not say which wheel lacks its model.
    /// </summary>
    public const string TrailerWheelWithoutModel = "trailer '{0}' has a wheel without a model; the trailer stops";
    // {0} car name
    public const string FlaresConverted = "'{0}': its lights' flares are now the render pipeline's";
    // {0} index, {1} count
    public const string DemoIndexOutOfRange = "demo vehicle {0} is outside the {1} demo vehicles; nothing is spawned";
}
