using System.Numerics;
using Kavsak.Engine.Audio;

namespace Kavsak.Game.Traffic;

/// <summary>
/// What the traffic car sounds like: an engine under load and one coasting, crossfaded by the throttle and pitched
/// by the revs, and a horn for a slow car ahead that is not itself held up.
/// </summary>
public sealed partial class TFC_TrafficCar
{
    public const float HornWait = 10f;

    public AudioSource? engineSoundOnSource;
    public AudioSource? engineSoundOffSource;
    public AudioSource? hornSource;
    public AudioClip? engineSoundOn;
    public AudioClip? engineSoundOff;
    public AudioClip? horn;
    public float minAudioRadius = 5f;
    public float maxAudioRadius = 50f;
    public float minAudioVolume = 0.1f;
    public float maxAudioVolume = 0.5f;
    public float minAudioPitch = 0.6f;
    public float maxAudioPitch = 1.2f;

    private void CreateSounds()
    {
        if (engineSoundOn != null) engineSoundOnSource = Source("EngineSoundOn", 0f, engineSoundOn, true);
        if (engineSoundOff != null) engineSoundOffSource = Source("EngineSoundOff", 0f, engineSoundOff, true);
        if (horn != null) hornSource = Source("Horn", 0.5f, horn, false);
    }

    private AudioSource Source(string sourceName, float volume, AudioClip clip, bool running) =>
        TrafficLaneUtility.CreateAudioSource(sceneObject, Vector3.Zero, sourceName, minAudioRadius, maxAudioRadius,
            volume, clip, loop: running, play: running);

    private void Sounds(float dt)
    {
        if (!sounding)
        {
            Silence(engineSoundOnSource);
            Silence(engineSoundOffSource);
            Silence(hornSource);
            return;
        }
        float load = Math.Clamp(throttleInput, 0f, 1f);
        float pitch = minAudioPitch + Math.Clamp(currentEngineRPM / maxEngineRPM, 0f, 1f) * (maxAudioPitch - minAudioPitch);
        Engine(engineSoundOnSource, minAudioVolume + load * (maxAudioVolume - minAudioVolume), pitch);
        Engine(engineSoundOffSource, maxAudioVolume - load * (maxAudioVolume - minAudioVolume), pitch);
        Horn(dt);
    }

    /// <summary>Sounds the horn once 10 s stuck behind a slow car that is not itself held up, and every 10 s after.</summary>
    public void Horn(float dt)
    {
        bool blocked = raycastedVehicle != null && !raycastedVehicle.stoppedForReason && raycastedVehicle.currentSpeed < 10f;
        waitForHorn = blocked ? waitForHorn + dt : 0f;
        if (hornSource != null && waitForHorn > HornWait && !hornSource.isPlaying)
        {
            waitForHorn = 0f;
            hornSource.Play();
        }
    }

    private static void Silence(AudioSource? source)
    {
        if (source != null && source.isPlaying) source.Stop();
    }

    private void Engine(AudioSource? source, float volume, float pitch)
    {
        if (source == null) return;
        source.volume = engineRunning ? volume : 0f;
        source.pitch = engineRunning ? pitch : 0f;
        if (source.isActiveAndEnabled && !source.isPlaying) source.Play();
    }
}
