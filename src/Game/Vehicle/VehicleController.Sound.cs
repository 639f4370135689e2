/*
 * Builds the car's looping sound sources once and then steers their volume and pitch.
 * CreateAudioSources has to run first, because it makes the layers audioType calls for and fills
 * the two arrays EngineSounds walks through. UpdateSounds then mixes the engine layers from
 * engineRPM and throttleInput each frame and sets wind and brake squeal from speed and the front
 * wheels. ReversingSound is called from Gearbox instead. Layers that were not made stay null and
 * are passed over by the IsAlive checks.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

// The car's sound: the engine layers for throttle on and off, idle, wind, brake squeal and the reversing beeper.
public sealed partial class VehicleController
{
    /// <summary>
    /// OneSource uses the high layer, TwoSource adds low and ThreeSource adds medium, each with an
    /// off-throttle partner. Off silences the engine layers only; wind, brakes and the reversing
    /// beeper carry on.
    /// </summary>
    public enum AudioType { OneSource, TwoSource, ThreeSource, Off }

    public AudioType audioType;
    /// <summary>
    /// When true, the off-throttle layers play the throttle-on clips through a low-pass filter and
    /// the three Off clips are not used.
    /// </summary>
    public bool autoCreateEngineOffSounds = true;
    public AudioClip? engineClipHigh, engineClipMed, engineClipLow, engineClipIdle;
    public AudioClip? engineClipHighOff, engineClipMedOff, engineClipLowOff;
    /// <summary>
    /// Pitch runs in a straight line from the minimum at 0 rpm to the maximum at maxEngineRPM.
    /// </summary>
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;
    /// <summary>
    /// The idle layer's volume at 0 rpm, fading to silence at maxEngineRPM.
    /// </summary>
    public float idleEngineSoundVolume = 0.85f;
    public Vector3 windSoundPosition = new(0f, 0f, 2f);

    // Off-throttle layers made from the throttle-on clip lose their top end, so they sound like a lifted foot.
    private const float EngineOffCutoff = 3000f;

    public AudioSource? engineSoundHigh, engineSoundMed, engineSoundLow, engineSoundIdle;
    public AudioSource? engineSoundHighOff, engineSoundMedOff, engineSoundLowOff;
    public AudioSource? reversingSound, windSound, brakeSound;

    // Every engine layer, and those the Off type stops, gathered once when they are made.
    private AudioSource?[] engineLayers = [], stoppedWhenOff = [];

    /// <summary>The looping sources made with the car, by <see cref="audioType"/>.</summary>
    private void CreateAudioSources()
    {
        var settings = GetSettings();
        var mixer = settings.GetAudioMixer();
        // True for ThreeSource as well, since that type needs the low layer too.
        bool two = audioType is AudioType.TwoSource or AudioType.ThreeSource;
        bool three = audioType == AudioType.ThreeSource;

        if (audioType != AudioType.Off)
        {
            engineSoundHigh = EngineLayer(VehicleTexts.EngineSoundHigh, 50f, engineClipHigh);
            engineSoundHighOff = EngineOff(VehicleTexts.EngineSoundHighOff, 50f, engineClipHigh, engineClipHighOff);
        }
        if (three)
        {
            engineSoundMed = EngineLayer(VehicleTexts.EngineSoundMed, 50f, engineClipMed);
            engineSoundMedOff = EngineOff(VehicleTexts.EngineSoundMedOff, 50f, engineClipMed, engineClipMedOff);
        }
        if (two)
        {
            engineSoundLow = EngineLayer(VehicleTexts.EngineSoundLow, 25f, engineClipLow);
            engineSoundLowOff = EngineOff(VehicleTexts.EngineSoundLowOff, 25f, engineClipLow, engineClipLowOff);
        }
        // Made for every type, including Off, where EngineSounds keeps it silent.
        engineSoundIdle = EngineLayer(VehicleTexts.EngineSoundIdle, 25f, engineClipIdle);
        reversingSound = NewAudioSource(mixer, sceneObject, gearSoundPosition, VehicleTexts.ReversingSound, 10f, 50f,
            0f, VDX_Settings.Clip(settings.reversingClip), true, false, false);
        windSound = NewAudioSource(mixer, sceneObject, windSoundPosition, VehicleTexts.WindSound, 1f, 10f, 0f,
            VDX_Settings.Clip(settings.windClip), true, true, false);
        brakeSound = NewAudioSource(mixer, sceneObject, VehicleTexts.BrakeSound, 1f, 10f, 0f,
            VDX_Settings.Clip(settings.brakeClip), true, true, false);
        // Collected after the sources exist, as the arrays hold the references of this moment; a
        // source assigned later would not be reached through them.
        engineLayers = [engineSoundHigh, engineSoundMed, engineSoundLow, engineSoundHighOff, engineSoundMedOff,
            engineSoundLowOff, engineSoundIdle];
        // Exactly the layers that EngineSounds restarts. The off-throttle ones are left out
        // because nothing starts them again: Off only mutes them.
        stoppedWhenOff = [engineSoundHigh, engineSoundMed, engineSoundLow, engineSoundIdle];

        AudioSource EngineLayer(string name, float maxDistance, AudioClip? clip) =>
            NewAudioSource(mixer, sceneObject, engineSoundPosition, name, 5f, maxDistance, 0f, clip, true, true, false);

        AudioSource EngineOff(string name, float maxDistance, AudioClip? onClip, AudioClip? offClip)
        {
            var source = EngineLayer(name, maxDistance, autoCreateEngineOffSounds ? onClip : offClip);
            if (autoCreateEngineOffSounds) NewLowPassFilter(source, EngineOffCutoff);
            return source;
        }
    }

    /// <summary>Every frame: the engine layers from revs and throttle, then wind and brake squeal.</summary>
    internal void UpdateSounds()
    {
        EngineSounds();
        var settings = GetSettings();
        if (windSound.IsAlive())
        {
            // Grows with speed up to 300, so 150 gives half of maxWindSoundVolume.
            windSound!.volume = MathUtil.Clamp01(speed / 300f) * settings.maxWindSoundVolume;
            // A new random pitch each frame makes the wind flutter.
            windSound.pitch = GameRandom.Range(0.9f, 1f);
        }
        if (brakeSound.IsAlive()) brakeSound!.volume = direction == 1 ? settings.maxBrakeSoundVolume * BrakeSqueal() : 0f;
    }

    // How hard the front wheels brake while still turning: both front brakes against the full brake, times the
    // front-left wheel's spin up to 50 rpm.
    private float BrakeSqueal()
    {
        var left = FrontLeftWheelCollider?.GetWheelCollider();
        var right = FrontRightWheelCollider?.GetWheelCollider();
        // Without both colliders or a positive brakeTorque there is nothing to measure or divide
        // by, so the brakes stay silent.
        if (left == null || right == null || !(brakeTorque > 0f)) return 0f;
        // With brakeTorque 2000 and 1000 on each front wheel braking is 0.5; at 25 rpm the spin
        // factor is also 0.5, giving 0.25. A wheel turning backwards has negative rpm and gives 0.
        float braking = MathUtil.Clamp01((left.brakeTorque + right.brakeTorque) / (2f * brakeTorque));
        return MathUtil.Clamp01(braking * MathUtil.Clamp01(left.rpm / 50f));
    }

    private void EngineSounds()
    {
        if (audioType == AudioType.Off)
        {
            // Mutes every layer first, so the off-throttle ones, which are not stopped below, are
            // silent too.
            foreach (var s in engineLayers)
            {
                if (!s.IsAlive()) continue;
                s!.volume = 0f;
                s.pitch = 1f;
            }
            foreach (var s in stoppedWhenOff)
                if (s.IsAlive()) s!.Stop();
            return;
        }

        float half = maxEngineRPM * 0.5f;
        // Clamped because Engine lets the revs run up to 500 past the maximum.
        float r = maxEngineRPM > 0f ? MathUtil.Clamp01(engineRPM / maxEngineRPM) : 0f;
        float t = MathUtil.Clamp01(throttleInput);
        float v = maxEngineSoundVolume;
        float lowFactor, medFactor;
        if (engineRPM < half)
        {
            float x = half > 0f ? MathUtil.Clamp01(engineRPM / half) : 0f;
            lowFactor = x;
            // Negative below a third of the half range and clamped to 0 further down, so the
            // medium layer enters later than the low one. At 1750 of 7000 rpm, x is 0.5, low 0.5
            // and medium 0.25.
            medFactor = -0.5f + 1.5f * x;
        }
        else
        {
            // In the upper half both fade as the high layer takes over: at maximum revs low is
            // 0.25, medium 0.5 and high 1.
            lowFactor = 1f - 0.75f * r;
            medFactor = 1f - 0.5f * r;
        }
        // Silent up to half of the maximum revs, then rising evenly: 0.5 of the volume at three
        // quarters.
        float high = MathUtil.Clamp01(2f * r - 1f) * v;
        float low = v * MathUtil.Clamp01(lowFactor);
        float med = v * MathUtil.Clamp01(medFactor);
        // A stopped engine gets pitch 0 on all its layers.
        float pitch = engineRunning ? MathUtil.Lerp(minEngineSoundPitch, maxEngineSoundPitch, r) : 0f;

        switch (audioType)
        {
            case AudioType.OneSource:
                // The throttle splits one volume between the pair, so the two always add up to v:
                // at a throttle of 0.3, 30 % goes to the first and 70 % to the off-throttle layer.
                Layer(engineSoundHigh, v * t, false);
                Layer(engineSoundHighOff, v * (1f - t), false);
                break;
            case AudioType.TwoSource:
            case AudioType.ThreeSource:
                Layer(engineSoundHigh, high * t, false);
                // Low and medium restart here because only these types use them; the high layer,
                // used by every type but Off, restarts after the switch.
                Layer(engineSoundLow, low * t, true);
                Layer(engineSoundHighOff, high * (1f - t), false);
                Layer(engineSoundLowOff, low * (1f - t), false);
                if (audioType == AudioType.ThreeSource)
                {
                    Layer(engineSoundMed, med * t, true);
                    Layer(engineSoundMedOff, med * (1f - t), false);
                }
                break;
        }
        foreach (var s in engineLayers)
            if (s.IsAlive()) s!.pitch = pitch;
        if (engineSoundIdle.IsAlive())
            engineSoundIdle!.volume = MathUtil.Lerp(engineRunning ? idleEngineSoundVolume : 0f, 0f, r);
        Restart(engineSoundHigh);
        Restart(engineSoundIdle);

        static void Layer(AudioSource? s, float volume, bool restart)
        {
            if (!s.IsAlive()) return;
            s!.volume = volume;
            if (restart) Restart(s);
        }
    }

    // A layer the Off type stopped starts again once the type allows it.
    private static void Restart(AudioSource? s)
    {
        // Only a source that is not playing is started, so the loop is not sent back to its
        // beginning each frame.
        if (s.IsAlive() && !s!.isPlaying) s.Play();
    }

    /// <summary>The beeper while in reverse, louder and higher with speed up to first gear's top speed.</summary>
    internal void ReversingSound()
    {
        if (!reversingSound.IsAlive()) return;
        if (direction == -1)
        {
            if (!reversingSound!.isPlaying) reversingSound.Play();
            // A first gear of no top speed would divide by zero: the beeper stays silent.
            float top = gears.Count > 0 ? gears[0].maxSpeed : 0f;
            // The level sets both volume and pitch: with a first-gear top speed of 50, reversing
            // at 25 gives 0.5 for each.
            float level = top > 0f ? MathUtil.Clamp01(speed / top) : 0f;
            reversingSound.volume = level;
            reversingSound.pitch = level;
            return;
        }
        reversingSound!.Stop();
        reversingSound.volume = 0f;
        reversingSound.pitch = 0f;
    }
}
