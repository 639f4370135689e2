using System.Globalization;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Audio;

/// <summary>
/// Plays a clip at its object's position. Its state (clip, volume, pitch, loop, playing, time, distances, blend,
/// Doppler, group) is kept whether or not an audio device exists: without one, playback advances with the frames, so
/// a clip that is not looping ends, and <see cref="isPlaying"/> turns false, after its length divided by the pitch.
/// A 3D source (<see cref="spatialBlend"/> 1) is at full volume up to <see cref="minDistance"/>, falls off as
/// minDistance / distance beyond it, and is silent past <see cref="maxDistance"/>.
/// </summary>
public sealed class AudioSource : Component
{
    internal const float MaxPitch = 3f;
    internal static readonly List<AudioSource> active = new();

    private AudioClip? clipValue;
    private float volumeValue = 1f, pitchValue = 1f;
    private bool warned;

    // Playback state, read and advanced by the mixer.
    internal double position;
    internal bool paused;
    internal readonly List<(AudioClip clip, double position, float volumeScale)> oneShots = new();
    internal Motion motion;
    internal float lastLeftGain, lastRightGain;
    internal bool gainsFresh = true;

    /// <summary>Play as soon as the source is created (and whenever it is enabled again).</summary>
    public bool playOnAwake = true;
    public bool loop;

    /// <summary>Silences the source; it goes on playing.</summary>
    public bool mute;

    public float minDistance = 1f;
    public float maxDistance = 500f;

    /// <summary>0 plays flat (no distance, no pan), 1 fully in 3D; values between mix the two.</summary>
    public float spatialBlend;

    /// <summary>Scales the pitch shift of movement toward or away from the listener; 0 turns it off.</summary>
    public float dopplerLevel = 1f;

    public AudioMixerGroup? mixerGroup;
    public bool ignoreListenerPause;
    public bool ignoreListenerVolume;

    /// <summary>Setting another clip stops the one that plays.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            clipValue = value;
            StopMain();
        }
    }

    /// <summary>Gain in [0, 1]; larger values are clamped, values that are not finite become 0.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = System.Math.Clamp(Finite(value, nameof(volume)), 0f, 1f);
    }

    /// <summary>Playback speed, which shifts the pitch with it, in [0, 3]; 0 holds the sound silent.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = System.Math.Clamp(Finite(value, nameof(pitch)), 0f, MaxPitch);
    }

    /// <summary>True while the clip plays (not while paused, and not for one-shots).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Playback position of the clip in seconds.</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(position / clipValue.frequency);
        set
        {
            if (clipValue == null || !float.IsFinite(value)) return;
            position = System.Math.Clamp(value * (double)clipValue.frequency, 0.0, clipValue.lengthSamples);
        }
    }

    /// <summary>Plays the clip: from the start when it was playing or paused, else from <see cref="time"/>.</summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (isPlaying || paused || position >= clipValue.lengthSamples) position = 0;
        paused = false;
        isPlaying = true;
        gainsFresh = true;
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        oneShots.Clear();
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        paused = true;
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        isPlaying = true;
    }

    /// <summary>Plays a clip once over whatever plays, through this source's settings, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (oneShots.Count == 0 && !isPlaying) gainsFresh = true;
        oneShots.Add((oneShot, 0.0, System.Math.Clamp(Finite(volumeScale, nameof(volumeScale)), 0f, 1f)));
    }

    internal bool hasVoices => isPlaying || oneShots.Count > 0;

    /// <summary>The mixer calls this when a clip that does not loop has played to its end.</summary>
    internal void EndMain()
    {
        isPlaying = false;
        position = 0;
    }

    private void StopMain()
    {
        isPlaying = false;
        paused = false;
        position = 0;
    }

    public override void OnEnable()
    {
        active.Add(this);
        if (playOnAwake) Play();
    }

    public override void OnDisable()
    {
        Stop();
        active.Remove(this);
    }

    public override void OnUpdate()
    {
        motion.Update(transform.position, GameTime.deltaTime);
        if (!AudioMixer.devicePulling) AudioMixer.AdvanceByFrame(this, GameTime.unscaledDeltaTime);
    }

    private float Finite(float value, string member)
    {
        if (float.IsFinite(value)) return value;
        if (!warned)
        {
            warned = true;
            Log.Warning(AudioTexts.LogSource, string.Format(CultureInfo.InvariantCulture, AudioTexts.NotFinite,
                sceneObject?.name ?? "?", member));
        }
        return 0f;
    }
}
