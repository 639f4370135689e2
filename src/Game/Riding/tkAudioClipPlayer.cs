using Kavsak.Engine.Audio;

namespace Kavsak.Game.Riding;

/// <summary>An audio player with one clip of its own.</summary>
public class tkAudioClipPlayer : tkAudioPlayer
{
    public AudioClip? clip;

    public override void Play()
    {
        if (Source == null || clip == null) return;
        Play(clip, RandomPitch(pitchRange), loop, volume);
    }
}
