using Kavsak.Engine.Audio;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// Plays clips through one audio source, each at a pitch drawn from [1 - range, 1 + range]. Without a source or a
/// clip it plays nothing, rather than starting a source with no sound in it. Subclasses say what a plain play plays.
/// </summary>
public class tkAudioPlayer : PackageBehaviour
{
    public AudioSource? Source;
    public float volume = 1f;
    public float pitchRange = 0.2f;
    public bool loop;

    public override void OnCreate() => Source ??= GetComponent<AudioSource>();

    /// <summary>The player's own sound; nothing here.</summary>
    public virtual void Play() { }

    public virtual void Play(AudioClip? clip) => Play(clip, RandomPitch(pitchRange), loop, volume);

    public virtual void Play(AudioClip? clip, float pitchRange, float volume) =>
        Play(clip, RandomPitch(pitchRange), loop, volume);

    public virtual void Play(AudioClip? clip, float pitch, bool loop, float volume)
    {
        if (Source == null || clip == null) return;
        Source.clip = clip;
        Source.pitch = pitch;
        Source.loop = loop;
        Source.volume = volume;
        Source.Play();
    }

    public virtual void Stop() => Source?.Stop();

    public bool IsPlaying() => Source != null && Source.isPlaying;

    protected static float RandomPitch(float range) => GameRandom.Range(1f - range, 1f + range);
}
