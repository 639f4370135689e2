using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Shared;

/// <summary>
/// Base of every vehicle component: the owning car, the shared settings and ground assets, the scene manager, a
/// factory of the car's audio sources, and the copy of the selected behaviour preset into a car.
/// </summary>
public abstract class VehicleComponentBase : Component
{
    private static VDX_Settings? settings;
    private static VDX_GroundMaterials? groundMaterials;
    private static VehicleSceneManager? sceneManager;
    private VehicleController? carController;

    /// <summary>The car this component belongs to (its own object or a parent, inactive ones included), or null.</summary>
    public VehicleController? GetCarController()
    {
        if (!carController.IsAlive()) carController = GetComponentInParent<VehicleController>(true);
        return carController;
    }

    /// <summary>
    /// Points this component at a car other than the one above it (a hitched trailer's lights follow the truck);
    /// none clears it, and the next lookup searches the parents again.
    /// </summary>
    public void SetCarController(VehicleController? car) => carController = car;

    /// <summary>
    /// The shipped settings. While the asset cannot be loaded, a fresh set of defaults stands in, so cars keep
    /// driving and the load error is logged once rather than every step. The stand-in selects no preset: it has none,
    /// and saying so would only repeat the load error.
    /// </summary>
    public static VDX_Settings GetSettings() =>
        settings ??= VDX_Settings.Instance ?? new VDX_Settings { overrideBehavior = false };

    /// <summary>The shipped ground table, or (while it cannot be loaded) one default entry standing in.</summary>
    public static VDX_GroundMaterials GetGroundMaterials() =>
        groundMaterials ??= VDX_GroundMaterials.Instance ?? new VDX_GroundMaterials();

    /// <summary>Forgets the loaded settings and ground table, so the next use loads them again (tests swap assets).</summary>
    internal static void ForgetAssets() => (settings, groundMaterials) = (null, null);

    /// <summary>The scene's vehicle scene manager, created on first use; null only when no scene is active.</summary>
    public static VehicleSceneManager? GetSceneManager()
    {
        if (!sceneManager.IsAlive()) sceneManager = VehicleSceneManager.Instance;
        return sceneManager;
    }

    // ---- Audio ----------------------------------------------------------------------------------------------------

    /// <summary>A new audio source at a local position under the object's audio holder, sent to a mixer group.</summary>
    public static AudioSource NewAudioSource(AudioMixerGroup? mixer, SceneObject parent, Vector3 localPosition,
        string name, float minDistance, float maxDistance, float volume, AudioClip? clip, bool loop, bool play,
        bool destroy) =>
        CreateAudioSource(mixer, parent, localPosition, name, minDistance, maxDistance, volume, clip, loop, play,
            destroy, false);

    /// <summary>A new audio source at the object's own place under its audio holder; it pauses and mutes with the listener.</summary>
    public static AudioSource NewAudioSource(AudioMixerGroup? mixer, SceneObject parent, string name,
        float minDistance, float maxDistance, float volume, AudioClip? clip, bool loop, bool play, bool destroy) =>
        CreateAudioSource(mixer, parent, null, name, minDistance, maxDistance, volume, clip, loop, play, destroy, true);

    /// <summary>A new audio source at the object's own place under its audio holder, outside any mixer group.</summary>
    public static AudioSource NewAudioSource(SceneObject parent, string name, float minDistance, float maxDistance,
        float volume, AudioClip? clip, bool loop, bool play, bool destroy) =>
        CreateAudioSource(null, parent, null, name, minDistance, maxDistance, volume, clip, loop, play, destroy, false);

    private static AudioSource CreateAudioSource(AudioMixerGroup? mixer, SceneObject parent, Vector3? localPosition,
        string name, float minDistance, float maxDistance, float volume, AudioClip? clip, bool loop, bool play,
        bool destroy, bool followListener)
    {
        var scene = parent.scene;
        var holder = parent.transform.Find(VehicleTexts.AudioHolder);
        if (holder == null)
        {
            holder = scene.CreateObject(VehicleTexts.AudioHolder).transform;
            holder.SetParent(parent.transform, false);
        }
        var o = scene.CreateObject(name);
        o.transform.SetParent(holder, false);
        o.transform.SetPositionAndRotation(parent.transform.position, parent.transform.rotation);
        if (localPosition is Vector3 at) o.transform.localPosition = at;

        var source = o.AddComponent<AudioSource>();
        if (mixer != null) source.mixerGroup = mixer;
        if (followListener) source.ignoreListenerPause = source.ignoreListenerVolume = false;
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        source.volume = volume;
        source.clip = clip;
        source.loop = loop;
        source.dopplerLevel = 0.5f;
        source.spatialBlend = minDistance == 0f && maxDistance == 0f ? 0f : 1f;
        source.playOnAwake = play;
        if (play) source.Play();
        if (destroy) EngineObject.Destroy(o, clip?.length ?? 0f);
        return source;
    }

    /// <summary>Adds a low-pass filter (cut-off in Hz) to a source's object.</summary>
    public static void NewLowPassFilter(AudioSource? source, float frequency)
    {
        if (!source.IsAlive()) return;
        source!.sceneObject.AddComponent<AudioLowPassFilter>().cutoffFrequency = frequency;
    }

    /// <summary>Adds a high-pass filter (cut-off in Hz, resonance Q) to a source's object.</summary>
    public static void NewHighPassFilter(AudioSource? source, float frequency, float resonance)
    {
        if (!source.IsAlive()) return;
        var filter = source!.sceneObject.AddComponent<AudioHighPassFilter>();
        filter.cutoffFrequency = frequency;
        filter.resonanceQ = resonance;
    }

    /// <summary>Copies the selected behaviour preset's aids into the car and holds its tuning in the preset's ranges.</summary>
    public static void SetBehavior(VehicleController car)
    {
        var b = GetSettings().SelectedBehavior();
        if (b == null) return;

        car.steeringHelper = b.steeringHelper;
        car.tractionHelper = b.tractionHelper;
        car.angularDragHelper = b.angularDragHelper;
        car.useSteeringLimiter = b.limitSteering;
        car.useSteeringSensitivity = b.steeringSensitivity;
        car.useCounterSteering = b.counterSteering;
        car.ABS = b.ABS;
        car.ESP = b.ESP;
        car.TCS = b.TCS;
        car.steeringType = b.steeringType;
        car.COMAssister = b.comAssister;
        if (b.steeringType == VehicleController.SteeringType.Curve)
            car.steerAngleCurve = new Curve(b.steeringCurve.Keys.ToArray());

        car.steeringSensitivityFactor =
            MathUtil.Clamp(car.steeringSensitivityFactor, b.steeringSensitivityMinimum, b.steeringSensitivityMaximum);
        car.highspeedsteerAngle =
            MathUtil.Clamp(car.highspeedsteerAngle, b.highSpeedSteerAngleMinimum, b.highSpeedSteerAngleMaximum);
        car.highspeedsteerAngleAtspeed = MathUtil.Clamp(car.highspeedsteerAngleAtspeed,
            b.highSpeedSteerAngleAtspeedMinimum, b.highSpeedSteerAngleAtspeedMaximum);
        car.counterSteeringFactor =
            MathUtil.Clamp(car.counterSteeringFactor, b.counterSteeringMinimum, b.counterSteeringMaximum);
        car.counterSteerInput = 0f;
        car.steerHelperAngularVelStrength = MathUtil.Clamp(car.steerHelperAngularVelStrength,
            b.steerHelperAngularVelStrengthMinimum, b.steerHelperAngularVelStrengthMaximum);
        car.steerHelperLinearVelStrength = MathUtil.Clamp(car.steerHelperLinearVelStrength,
            b.steerHelperLinearVelStrengthMinimum, b.steerHelperLinearVelStrengthMaximum);
        car.tractionHelperStrength = MathUtil.Clamp(car.tractionHelperStrength,
            b.tractionHelperStrengthMinimum, b.tractionHelperStrengthMaximum);
        car.angularDragHelperStrength = MathUtil.Clamp(car.angularDragHelperStrength,
            b.angularDragHelperMinimum, b.angularDragHelperMaximum);
        car.antiRollFrontHorizontal = MathF.Max(car.antiRollFrontHorizontal, b.antiRollFrontHorizontalMinimum);
        car.antiRollRearHorizontal = MathF.Max(car.antiRollRearHorizontal, b.antiRollRearHorizontalMinimum);
        car.gearShiftingDelay = MathUtil.Clamp(car.gearShiftingDelay, 0f, b.gearShiftingDelayMaximum);

        var rigid = car.GetRigidbody();
        if (rigid != null) rigid.angularDrag = b.angularDrag;
    }
}
