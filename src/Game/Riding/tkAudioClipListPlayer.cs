using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>An audio player that plays one clip of a list, chosen at random each time: footsteps, blows.</summary>
public class tkAudioClipListPlayer : tkAudioPlayer
{
    public tkAudioClipListSO? audioClipList;

    public override void Play()
    {
        var clips = audioClipList?.list;
        if (Source == null || clips == null || clips.Count == 0) return;
        Play(clips[GameRandom.Range(0, clips.Count)], RandomPitch(pitchRange), loop, volume);
    }
}
