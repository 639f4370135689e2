using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>The venues' two-second warning: a label shown with a text, its pending hide replaced by a new one.</summary>
internal static class VenueWarning
{
    public static void Show(Component owner, Text? label, string text, string hideMethod, float seconds)
    {
        if (!label.IsAlive()) return;
        label!.text = text;
        label.sceneObject.SetActive(true);
        owner.CancelInvoke(hideMethod);
        owner.Invoke(hideMethod, seconds);
    }

    public static void Hide(Text? label)
    {
        if (label.IsAlive()) label!.sceneObject.SetActive(false);
    }

    public static void SetActive(SceneObject?[]? objects, bool state)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (o.IsAlive()) o!.SetActive(state);
    }

    /// <summary>One of the clips, chosen uniformly, played once; nothing without clips.</summary>
    public static void PlayRandom(AudioSource? source, AudioClip?[]? clips)
    {
        if (source == null || clips == null || clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip != null) source.PlayOneShot(clip);
    }
}
