using System.Collections;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The city's soundtrack: its tracks in shuffled order through the audio source on its object, one after the other.
/// M or the mute button silences it for the rest of the run, in every scene; <see cref="PlayMusic"/> a second time
/// switches it off.
/// </summary>
public sealed class AutoSoundtrackManager : Component
{
    static AutoSoundtrackManager() => RunStatics.Register(() => muted = false);

    /// <summary>Shared by every soundtrack for the whole run.</summary>
    public static bool muted;

    public List<AudioClip?> tracks = new();
    public bool autoPlay = true;
    public Button? muteButton;

    private AudioSource? source;
    private int currentTrackIndex;
    private Sequence? playing;

    public bool isPlayingMusic => playing is { isRunning: true };

    public override void OnStart()
    {
        source = GetComponent<AudioSource>();
        if (muteButton != null)
        {
            muteButton.onClick += ToggleMute;
            Playlist.Colour(muteButton, muted);
        }
        if (tracks.Count == 0) Log.Warning(GameFlowTexts.MusicSource, string.Format(GameFlowTexts.NoTracks, name));
        else if (autoPlay) PlayMusic();
    }

    public override void OnUpdate()
    {
        if (Keyboard.WasPressedThisFrame(Key.M)) ToggleMute();
    }

    /// <summary>Starts the shuffled tracks; when they already play, stops them.</summary>
    public void PlayMusic()
    {
        if (isPlayingMusic)
        {
            StopSequence(playing);
            playing = null;
            if (source is { isPlaying: true }) source.Stop();
            return;
        }
        // Nothing to play, or nothing to play it through: stay off rather than fail every frame.
        if (tracks.Count == 0) return;
        if (source == null)
        {
            Log.Warning(GameFlowTexts.MusicSource, string.Format(GameFlowTexts.NoAudioSource, name));
            return;
        }
        Playlist.Shuffle(tracks);
        currentTrackIndex = 0;
        playing = StartSequence(Play(source));
    }

    public void ToggleMute()
    {
        muted = !muted;
        if (muted && source is { isPlaying: true }) source.Stop();
        Playlist.Colour(muteButton, muted);
    }

    private IEnumerator Play(AudioSource audio)
    {
        while (true)
        {
            if (muted)
            {
                if (audio.isPlaying) audio.Stop();
                yield return null;
                continue;
            }
            if (tracks[currentTrackIndex] is { } clip)
            {
                audio.clip = clip;
                audio.Play();
                while (audio.isPlaying && !muted) yield return null;
            }
            currentTrackIndex = (currentTrackIndex + 1) % tracks.Count;
            if (currentTrackIndex == 0) Playlist.Shuffle(tracks);
            yield return null;
        }
    }
}
