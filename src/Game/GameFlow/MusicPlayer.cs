using System.Collections;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Background music of the menu and the demo scenes: its clips in shuffled order, one after the other, from the start.
/// M or its mute button silences every music player for the rest of the run.
/// </summary>
public sealed class MusicPlayer : Component
{
    static MusicPlayer() => RunStatics.Register(() => isMute = false);

    /// <summary>Shared by every music player for the whole run.</summary>
    public static bool isMute;

    public List<AudioClip?> audioClips = new();
    public Button? muteButton;

    private AudioSource source = null!;
    private int currentClipIndex;
    private readonly HashSet<int> warnedIndices = new();

    public override void OnStart()
    {
        source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        Playlist.Colour(muteButton, isMute);
        if (audioClips.Count == 0)
        {
            Log.Warning(GameFlowTexts.MusicSource, string.Format(GameFlowTexts.NoTracks, name));
            return;
        }
        Playlist.Shuffle(audioClips);
        StartSequence(Play());
    }

    public override void OnUpdate()
    {
        if (Keyboard.WasPressedThisFrame(Key.M)) ToggleMute(muteButton);
    }

    /// <summary>Mutes or unmutes every music player and recolours the button given.</summary>
    public void ToggleMute(Button? button)
    {
        isMute = !isMute;
        if (isMute && source is { isPlaying: true }) source.Stop();
        Playlist.Colour(button, isMute);
    }

    private IEnumerator Play()
    {
        while (true)
        {
            if (isMute)
            {
                if (source.isPlaying) source.Stop();
                yield return null;
                continue;
            }
            if (audioClips[currentClipIndex] is not { } clip)
            {
                // Said once per place in the list: a hole in it would otherwise fill the log every other frame.
                if (warnedIndices.Add(currentClipIndex))
                    Log.Warning(GameFlowTexts.MusicSource, string.Format(GameFlowTexts.MissingClip, name, currentClipIndex));
                yield return null;
            }
            else
            {
                source.clip = clip;
                source.Play();
                while (source.isPlaying)
                {
                    if (isMute)
                    {
                        source.Stop();
                        break;
                    }
                    yield return null;
                }
            }
            if (++currentClipIndex >= audioClips.Count)
            {
                Playlist.Shuffle(audioClips);
                currentClipIndex = 0;
            }
            yield return null;
        }
    }
}
