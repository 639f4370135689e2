/*
 * Holds the values that vehicles share, puts them through a check, and turns the asset names among
 * them into engine objects. VehicleComponentBase.GetSettings keeps the loaded object in a static
 * field, so its callers read one instance and a changed field is seen by them all. CheckValues
 * replaces each value it covers with what SettingsCheck returns for it, offering the value of a
 * freshly built object as the fallback for single values. SelectedBehavior then picks the active
 * preset, and VehicleComponentBase.SetBehavior copies it into a car. When the asset cannot be
 * loaded, GetSettings uses a fresh object with overrideBehavior off, so no preset is applied.
 */
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Shared;

/// <summary>
/// The shared vehicle settings, loaded once by name and read by every car, wheel and vehicle widget. Designers fill
/// the shipped asset; the defaults here are those of a fresh asset. Clips are named as the clip library names them,
/// templates and the mixer group by the names they are registered under.
/// </summary>
public sealed class VDX_Settings : ICheckedSettings
{
    /// <summary>
    /// The first member is what a fresh asset gets, because the units field has no initializer;
    /// reordering the members would change that default.
    /// </summary>
    public enum Units { KMH, MPH }
    public enum MobileController { TouchScreen, Gyro, SteeringWheel, Joystick }

    /// <summary>One driving-behaviour preset: the aids it switches on and the ranges it holds a car's tuning in.</summary>
    public sealed class BehaviorType
    {
        public string behaviorName = VehicleTexts.DefaultBehaviorName;
        /// <summary>
        /// The switches from here to TCS overwrite the car's own in SetBehavior, in both
        /// directions: a false here turns off an aid the car had on.
        /// </summary>
        public bool steeringHelper = true;
        public bool tractionHelper = true;
        public bool angularDragHelper;
        public bool counterSteering;
        public bool limitSteering;
        /// <summary>
        /// A switch, not an amount: it becomes the car's useSteeringSensitivity, while the amount
        /// is the car's steeringSensitivityFactor, clamped between the two steeringSensitivity
        /// bounds below.
        /// </summary>
        public bool steeringSensitivity = true;
        public bool ABS;
        public bool ESP;
        public bool TCS;
        /// <summary>
        /// SetBehavior does not copy this switch or the next one into the car, so code that needs
        /// them has to read them from the selected preset.
        /// </summary>
        public bool applyExternalWheelFrictions;
        public bool applyRelativeTorque;
        /// <summary>
        /// Also decides whether the curve below is used: SetBehavior hands it to the car only when
        /// this is Curve, and otherwise the car keeps the curve it had.
        /// </summary>
        public VehicleController.SteeringType steeringType = VehicleController.SteeringType.Curve;
        /// <summary>
        /// The steering angle falls from 40 at key 0 to 5 at key 200. SetBehavior builds a new
        /// Curve from these keys for each car, so cars do not share this object.
        /// </summary>
        public Curve steeringCurve = new(
            new Keyframe(0f, 40f), new Keyframe(50f, 20f), new Keyframe(100f, 11f), new Keyframe(150f, 6f),
            new Keyframe(200f, 5f));
        public VehicleController.COMAssisterTypes comAssister = VehicleController.COMAssisterTypes.Off;
        /// <summary>
        /// The Minimum and Maximum pairs do not set a value, they clamp the one the car already
        /// has. With 20 and 40 here, a car's highspeedsteerAngle of 50 becomes 40, 10 becomes 20,
        /// and 30 stays.
        /// </summary>
        public float highSpeedSteerAngleMinimum = 20f;
        public float highSpeedSteerAngleMaximum = 40f;
        public float highSpeedSteerAngleAtspeedMinimum = 100f;
        public float highSpeedSteerAngleAtspeedMaximum = 200f;
        public float counterSteeringMinimum = 0.1f;
        public float counterSteeringMaximum = 1f;
        public float steeringSensitivityMinimum = 0.5f;
        public float steeringSensitivityMaximum = 1f;
        public float steerHelperAngularVelStrengthMinimum = 0.1f;
        public float steerHelperAngularVelStrengthMaximum = 1f;
        public float steerHelperLinearVelStrengthMinimum = 0.1f;
        public float steerHelperLinearVelStrengthMaximum = 1f;
        public float tractionHelperStrengthMinimum = 0.1f;
        public float tractionHelperStrengthMaximum = 1f;
        /// <summary>
        /// A floor without a ceiling: SetBehavior takes the larger of this and the car's value, so
        /// 500 is raised to 1000 while 5000 is kept.
        /// </summary>
        public float antiRollFrontHorizontalMinimum = 1000f;
        public float antiRollRearHorizontalMinimum = 1000f;
        /// <summary>
        /// Only the upper bound is stored, since SetBehavior clamps the car's delay between 0 and
        /// this. A delay of 0.35 becomes 0.15, and 0.1 stays.
        /// </summary>
        public float gearShiftingDelayMaximum = 0.15f;
        /// <summary>
        /// Not a limit: it replaces the drag of the car's rigid body outright, if the car has one.
        /// The pair below instead clamps the car's angularDragHelperStrength.
        /// </summary>
        public float angularDrag = 0.1f;
        public float angularDragHelperMinimum = 0.1f;
        public float angularDragHelperMaximum = 1f;
        /// <summary>
        /// Each direction has two friction points, a slip and the value at that slip: forward goes
        /// from 1 at slip 0.4 to 0.5 at slip 0.8. SetBehavior does not copy these into the car.
        /// </summary>
        public float forwardExtremumSlip = 0.4f;
        public float forwardExtremumValue = 1f;
        public float forwardAsymptoteSlip = 0.8f;
        public float forwardAsymptoteValue = 0.5f;
        public float sidewaysExtremumSlip = 0.2f;
        public float sidewaysExtremumValue = 1f;
        public float sidewaysAsymptoteSlip = 0.5f;
        public float sidewaysAsymptoteValue = 0.75f;

        // Every range and strength of a preset is a size: zero at the least.
        internal void CheckValues(SettingsCheck c, string at)
        {
            // A new preset supplies the fallbacks, so the defaults are written once, in the field
            // initializers. The prefix in "at" makes the reported name a full path, such as
            // behaviorTypes[2].angularDrag.
            var d = new BehaviorType();
            behaviorName = c.Present(behaviorName, d.behaviorName, at + nameof(behaviorName));
            steeringType = c.Defined(steeringType, d.steeringType, at + nameof(steeringType));
            // SetBehavior reads the curve's Keys without a null test whenever steeringType is
            // Curve, so the curve has to be present by then.
            steeringCurve = c.Present(steeringCurve, d.steeringCurve, at + nameof(steeringCurve));
            comAssister = c.Defined(comAssister, d.comAssister, at + nameof(comAssister));
            highSpeedSteerAngleMinimum = c.NotNegative(highSpeedSteerAngleMinimum, d.highSpeedSteerAngleMinimum, at + nameof(highSpeedSteerAngleMinimum));
            highSpeedSteerAngleMaximum = c.NotNegative(highSpeedSteerAngleMaximum, d.highSpeedSteerAngleMaximum, at + nameof(highSpeedSteerAngleMaximum));
            highSpeedSteerAngleAtspeedMinimum = c.NotNegative(highSpeedSteerAngleAtspeedMinimum, d.highSpeedSteerAngleAtspeedMinimum, at + nameof(highSpeedSteerAngleAtspeedMinimum));
            highSpeedSteerAngleAtspeedMaximum = c.NotNegative(highSpeedSteerAngleAtspeedMaximum, d.highSpeedSteerAngleAtspeedMaximum, at + nameof(highSpeedSteerAngleAtspeedMaximum));
            counterSteeringMinimum = c.NotNegative(counterSteeringMinimum, d.counterSteeringMinimum, at + nameof(counterSteeringMinimum));
            counterSteeringMaximum = c.NotNegative(counterSteeringMaximum, d.counterSteeringMaximum, at + nameof(counterSteeringMaximum));
            steeringSensitivityMinimum = c.NotNegative(steeringSensitivityMinimum, d.steeringSensitivityMinimum, at + nameof(steeringSensitivityMinimum));
            steeringSensitivityMaximum = c.NotNegative(steeringSensitivityMaximum, d.steeringSensitivityMaximum, at + nameof(steeringSensitivityMaximum));
            steerHelperAngularVelStrengthMinimum = c.NotNegative(steerHelperAngularVelStrengthMinimum, d.steerHelperAngularVelStrengthMinimum, at + nameof(steerHelperAngularVelStrengthMinimum));
            steerHelperAngularVelStrengthMaximum = c.NotNegative(steerHelperAngularVelStrengthMaximum, d.steerHelperAngularVelStrengthMaximum, at + nameof(steerHelperAngularVelStrengthMaximum));
            steerHelperLinearVelStrengthMinimum = c.NotNegative(steerHelperLinearVelStrengthMinimum, d.steerHelperLinearVelStrengthMinimum, at + nameof(steerHelperLinearVelStrengthMinimum));
            steerHelperLinearVelStrengthMaximum = c.NotNegative(steerHelperLinearVelStrengthMaximum, d.steerHelperLinearVelStrengthMaximum, at + nameof(steerHelperLinearVelStrengthMaximum));
            tractionHelperStrengthMinimum = c.NotNegative(tractionHelperStrengthMinimum, d.tractionHelperStrengthMinimum, at + nameof(tractionHelperStrengthMinimum));
            tractionHelperStrengthMaximum = c.NotNegative(tractionHelperStrengthMaximum, d.tractionHelperStrengthMaximum, at + nameof(tractionHelperStrengthMaximum));
            antiRollFrontHorizontalMinimum = c.NotNegative(antiRollFrontHorizontalMinimum, d.antiRollFrontHorizontalMinimum, at + nameof(antiRollFrontHorizontalMinimum));
            antiRollRearHorizontalMinimum = c.NotNegative(antiRollRearHorizontalMinimum, d.antiRollRearHorizontalMinimum, at + nameof(antiRollRearHorizontalMinimum));
            gearShiftingDelayMaximum = c.NotNegative(gearShiftingDelayMaximum, d.gearShiftingDelayMaximum, at + nameof(gearShiftingDelayMaximum));
            angularDrag = c.NotNegative(angularDrag, d.angularDrag, at + nameof(angularDrag));
            angularDragHelperMinimum = c.NotNegative(angularDragHelperMinimum, d.angularDragHelperMinimum, at + nameof(angularDragHelperMinimum));
            angularDragHelperMaximum = c.NotNegative(angularDragHelperMaximum, d.angularDragHelperMaximum, at + nameof(angularDragHelperMaximum));
            forwardExtremumSlip = c.NotNegative(forwardExtremumSlip, d.forwardExtremumSlip, at + nameof(forwardExtremumSlip));
            forwardExtremumValue = c.NotNegative(forwardExtremumValue, d.forwardExtremumValue, at + nameof(forwardExtremumValue));
            forwardAsymptoteSlip = c.NotNegative(forwardAsymptoteSlip, d.forwardAsymptoteSlip, at + nameof(forwardAsymptoteSlip));
            forwardAsymptoteValue = c.NotNegative(forwardAsymptoteValue, d.forwardAsymptoteValue, at + nameof(forwardAsymptoteValue));
            sidewaysExtremumSlip = c.NotNegative(sidewaysExtremumSlip, d.sidewaysExtremumSlip, at + nameof(sidewaysExtremumSlip));
            sidewaysExtremumValue = c.NotNegative(sidewaysExtremumValue, d.sidewaysExtremumValue, at + nameof(sidewaysExtremumValue));
            sidewaysAsymptoteSlip = c.NotNegative(sidewaysAsymptoteSlip, d.sidewaysAsymptoteSlip, at + nameof(sidewaysAsymptoteSlip));
            sidewaysAsymptoteValue = c.NotNegative(sidewaysAsymptoteValue, d.sidewaysAsymptoteValue, at + nameof(sidewaysAsymptoteValue));
        }
    }

    public int behaviorSelectedIndex;
    /// <summary>
    /// When off, SelectedBehavior returns null and SetBehavior leaves before touching the car,
    /// which keeps its own aids and tuning.
    /// </summary>
    public bool overrideBehavior = true;
    public bool overrideFPS = true;
    public bool overrideFixedTimeStep = true;
    /// <summary>
    /// Has to be above zero, unlike most numbers here, which may be zero. A step of 0.02 seconds
    /// gives 50 steps a second.
    /// </summary>
    public float fixedTimeStep = 0.02f;
    public float maxAngularVelocity = 6f;
    public int maxFPS = 60;
    public bool useFixedWheelColliders = true;
    public bool lockAndUnlockCursor = true;
    public List<BehaviorType> behaviorTypes = new();
    public bool autoReset = true;
    public Units units;
    public bool useTelemetry;
    public MobileController mobileController;
    public bool mobileControllerEnabled;
    public float UIButtonSensitivity = 10f;
    public float UIButtonGravity = 10f;
    public float gyroSensitivity = 2f;
    public bool useHeadLightsAsVertexLights;
    public bool useBrakeLightsAsVertexLights = true;
    public bool useReverseLightsAsVertexLights = true;
    public bool useIndicatorLightsAsVertexLights = true;
    public bool useOtherLightsAsVertexLights = true;
    public bool setLayers = true;
    public string VDXLayer = "";
    public string WheelColliderLayer = "";
    public string DetachablePartLayer = "";
    public string PropLayer = "";
    public string contactParticles = "";
    public string scratchParticles = "";
    public string wheelDeflateParticles = "";
    public bool dontUseAnyParticleEffects;
    public bool dontUseSkidmarks;
    /// <summary>
    /// Empty means no group: GetAudioMixer then returns null, and CreateAudioSource leaves the new
    /// source's mixerGroup unset.
    /// </summary>
    public string audioMixer = "";
    /// <summary>
    /// Where a sound has a list of names, RandomClip can draw one of them for each use; an empty
    /// list gives no clip.
    /// </summary>
    public List<string> gearShiftingClips = new();
    public List<string> crashClips = new();
    public string reversingClip = "";
    public string windClip = "";
    public string brakeClip = "";
    public string wheelDeflateClip = "";
    public string wheelInflateClip = "";
    public string wheelFlatClip = "";
    public string bumpClip = "";
    public string NOSClip = "";
    public string turboClip = "";
    /// <summary>
    /// A list like gearShiftingClips, despite its singular name, so it goes through Names in
    /// CheckValues and not through Present.
    /// </summary>
    public List<string> blowoutClip = new();
    public List<string> exhaustFlameClips = new();
    /// <summary>The flare data the lights' pipeline flares take, by the name it is registered under.</summary>
    public string lensflareURP = "";
    public string indicatorClip = "";
    public float maxGearShiftingSoundVolume = 0.25f;
    public float maxCrashSoundVolume = 1f;
    public float maxWindSoundVolume = 0.1f;
    public float maxBrakeSoundVolume = 0.1f;

    // The index last warned about, so a bad index is reported once and not every physics step.
    private int warnedIndex = int.MinValue;

    /// <summary>The shipped asset, or null (with one error) while it cannot be loaded; the next call tries again.</summary>
    public static VDX_Settings? Instance => SettingsAssets.Load<VDX_Settings>(VehicleTexts.SettingsAssetName);

    /// <summary>
    /// Implemented explicitly, so it can be called only through ICheckedSettings and does not show
    /// up among the members that cars and widgets use. It changes this object in place.
    /// </summary>
    void ICheckedSettings.CheckValues(SettingsCheck c)
    {
        var d = new VDX_Settings();
        fixedTimeStep = c.Positive(fixedTimeStep, d.fixedTimeStep, nameof(fixedTimeStep));
        maxAngularVelocity = c.Positive(maxAngularVelocity, d.maxAngularVelocity, nameof(maxAngularVelocity));
        // Without a list there is nothing to select, and that is said once, here, not again as a bad index.
        if (behaviorTypes == null) overrideBehavior = false;
        // Has to come after the null test above, which could no longer tell a missing list once
        // this result is assigned, and before the loop below, which uses the list's Count at once.
        behaviorTypes = c.Entries(behaviorTypes, nameof(behaviorTypes));
        // Each preset checks itself against its own defaults; the index in the prefix tells a
        // designer which entry a report is about.
        for (int i = 0; i < behaviorTypes.Count; i++) behaviorTypes[i].CheckValues(c, $"{nameof(behaviorTypes)}[{i}].");
        units = c.Defined(units, d.units, nameof(units));
        mobileController = c.Defined(mobileController, d.mobileController, nameof(mobileController));
        UIButtonSensitivity = c.NotNegative(UIButtonSensitivity, d.UIButtonSensitivity, nameof(UIButtonSensitivity));
        UIButtonGravity = c.NotNegative(UIButtonGravity, d.UIButtonGravity, nameof(UIButtonGravity));
        // Only has to be finite, so a negative sensitivity is accepted here, while the two button
        // values above may not go below zero.
        gyroSensitivity = c.Finite(gyroSensitivity, d.gyroSensitivity, nameof(gyroSensitivity));
        VDXLayer = c.Present(VDXLayer, d.VDXLayer, nameof(VDXLayer));
        WheelColliderLayer = c.Present(WheelColliderLayer, d.WheelColliderLayer, nameof(WheelColliderLayer));
        DetachablePartLayer = c.Present(DetachablePartLayer, d.DetachablePartLayer, nameof(DetachablePartLayer));
        PropLayer = c.Present(PropLayer, d.PropLayer, nameof(PropLayer));
        wheelDeflateParticles = c.Present(wheelDeflateParticles, d.wheelDeflateParticles, nameof(wheelDeflateParticles));
        // GetAudioMixer reads the Length of this name without a null test, so "no mixer" has to be
        // an empty string and not null.
        audioMixer = c.Present(audioMixer, d.audioMixer, nameof(audioMixer));
        gearShiftingClips = c.Names(gearShiftingClips, nameof(gearShiftingClips));
        wheelDeflateClip = c.Present(wheelDeflateClip, d.wheelDeflateClip, nameof(wheelDeflateClip));
        wheelInflateClip = c.Present(wheelInflateClip, d.wheelInflateClip, nameof(wheelInflateClip));
        wheelFlatClip = c.Present(wheelFlatClip, d.wheelFlatClip, nameof(wheelFlatClip));
        bumpClip = c.Present(bumpClip, d.bumpClip, nameof(bumpClip));
        NOSClip = c.Present(NOSClip, d.NOSClip, nameof(NOSClip));
        turboClip = c.Present(turboClip, d.turboClip, nameof(turboClip));
        blowoutClip = c.Names(blowoutClip, nameof(blowoutClip));
        maxGearShiftingSoundVolume = c.NotNegative(maxGearShiftingSoundVolume, d.maxGearShiftingSoundVolume, nameof(maxGearShiftingSoundVolume));
        maxCrashSoundVolume = c.NotNegative(maxCrashSoundVolume, d.maxCrashSoundVolume, nameof(maxCrashSoundVolume));
        maxWindSoundVolume = c.NotNegative(maxWindSoundVolume, d.maxWindSoundVolume, nameof(maxWindSoundVolume));
        maxBrakeSoundVolume = c.NotNegative(maxBrakeSoundVolume, d.maxBrakeSoundVolume, nameof(maxBrakeSoundVolume));
    }

    /// <summary>The template of the flat-tyre particles, or none.</summary>
    public ObjectTemplate? GetWheelDeflateParticles() => NamedAssets.Find<ObjectTemplate>(wheelDeflateParticles);

    /// <summary>The template of the hit sparks, or none.</summary>
    public ObjectTemplate? GetContactParticles() => NamedAssets.Find<ObjectTemplate>(contactParticles);

    /// <summary>The template of the scrape sparks, or none.</summary>
    public ObjectTemplate? GetScratchParticles() => NamedAssets.Find<ObjectTemplate>(scratchParticles);

    /// <summary>The output group of every car sound, or none.</summary>
    public AudioMixerGroup? GetAudioMixer() => audioMixer.Length > 0 ? AudioMixerGroup.Get(audioMixer) : null;

    /// <summary>The clip of a name, or none for an empty name.</summary>
    public static AudioClip? Clip(string clipName) => clipName.Length > 0 ? ClipLibrary.Get(clipName) : null;

    /// <summary>One clip of a list, picked at random; none for an empty list.</summary>
    public static AudioClip? RandomClip(List<string> clipNames) =>
        clipNames.Count > 0 ? Clip(clipNames[GameRandom.Range(0, clipNames.Count)]) : null;

    /// <summary>
    /// The selected preset, or null when none is selected. An index outside the list (a fresh asset has index 0 and
    /// no presets) also means none, with one warning, because every car and wheel asks this every step.
    /// </summary>
    public BehaviorType? SelectedBehavior()
    {
        if (!overrideBehavior) return null;
        // With three presets, indexes 0 to 2 pass, while -1 and 3 fall through to the warning.
        if (behaviorSelectedIndex >= 0 && behaviorSelectedIndex < behaviorTypes.Count)
        {
            // Forgets the last warning once the index is good. If 7 was reported, then 1 is
            // selected, and later 7 again, the second 7 is reported too.
            warnedIndex = int.MinValue;
            // The list's own object, not a copy: writing to it would change the preset for every
            // car that reads it afterwards.
            return behaviorTypes[behaviorSelectedIndex];
        }
        // With three presets and index 5, the first call warns and later calls stay silent;
        // changing the index to 6 warns once more.
        if (warnedIndex != behaviorSelectedIndex)
        {
            warnedIndex = behaviorSelectedIndex;
            Log.Warning(VehicleTexts.SettingsSource,
                string.Format(VehicleTexts.BehaviorIndexOutOfRange, behaviorSelectedIndex, behaviorTypes.Count));
        }
        // SetBehavior treats this as "nothing to apply", so a bad index leaves the car driving on
        // its own tuning.
        return null;
    }
}
