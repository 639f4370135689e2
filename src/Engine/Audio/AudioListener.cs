using Kavsak.Engine.Core;

namespace Kavsak.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources are attenuated by their distance to it and panned along
/// its right axis. The first enabled listener of the active scene hears; with none, the world origin does.
/// </summary>
public sealed class AudioListener : Component
{
    internal static readonly List<AudioListener> active = new();
    private static float volumeValue = 1f;

    internal Motion motion;

    /// <summary>Master gain of every source that does not ignore it; a value that is not finite is ignored.</summary>
    public static float volume
    {
        get => volumeValue;
        set { if (float.IsFinite(value)) volumeValue = MathF.Max(0f, value); }
    }

    /// <summary>While set, sources that do not ignore the pause are held where they are.</summary>
    public static bool pause { get; set; }

    public override void OnEnable() => active.Add(this);

    public override void OnDisable() => active.Remove(this);

    public override void OnUpdate() => motion.Update(transform.position, GameTime.deltaTime);

    internal static AudioListener? Current()
    {
        var scene = SceneManager.activeScene;
        foreach (var l in active)
            if (l.sceneObject.scene == scene) return l;
        return null;
    }
}
