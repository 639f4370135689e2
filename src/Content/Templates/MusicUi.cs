using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Templates;

/// <summary>The music's pieces: the three synthesised tracks, a mute button (its colour says muted) and a music player.</summary>
public static class MusicUi
{
    public const string MuteButtonName = "MuteMusic";
    public const int TrackCount = 3;

    public static IEnumerable<AudioClip?> Tracks() =>
        Enumerable.Range(1, TrackCount).Select(i => ClipLibrary.Get(ClipLibrary.Music + i));

    /// <summary>An audio source for music: flat, not started on its own, under the other sounds.</summary>
    public static AudioSource Source(SceneObject o)
    {
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.45f;
        return source;
    }

    /// <summary>A "Music (M)" button at a point of a canvas, placed by the corner it is anchored to.</summary>
    public static Button MuteButton(Scene scene, SceneObject canvas, Vector2 at, Vector2 anchor)
    {
        var button = GameFlowUi.Button(scene, canvas, MuteButtonName, at, 100f, Color.white, "Music (M)");
        var rect = RectTransform.Of(button.sceneObject);
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        if (button.sceneObject.GetComponentInChildren<Text>() is { } label) label.color = Color.black;
        return button;
    }

    /// <summary>A music player on its own object with its mute button on the canvas.</summary>
    public static MusicPlayer Player(Scene scene, SceneObject canvas, Vector2 at, Vector2 anchor)
    {
        var o = scene.CreateObject("Music");
        Source(o);
        var player = o.AddComponent<MusicPlayer>();
        player.audioClips.AddRange(Tracks());
        var button = MuteButton(scene, canvas, at, anchor);
        player.muteButton = button;
        button.onClick += () => player.ToggleMute(button);
        return player;
    }
}
