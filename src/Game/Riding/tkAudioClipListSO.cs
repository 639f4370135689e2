using Kavsak.Engine.Audio;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A list of clips to choose from. Its asset (<c>assets/NAME.json</c>) names the clips of the sound library; a name
/// the library lacks is left out (the library says so once).
/// </summary>
public sealed class tkAudioClipListSO : tkAssetBase
{
    public List<AudioClip> list = new();

    /// <summary>The asset file's form: the clips by name.</summary>
    public sealed class ClipNames
    {
        public List<string> clips = new();
    }

    /// <summary>The named asset's clips; null while the asset cannot be loaded (the loader says why).</summary>
    public static tkAudioClipListSO? Load(string name)
    {
        var names = SettingsAssets.Load<ClipNames>(name);
        if (names == null) return null;
        var asset = new tkAudioClipListSO();
        foreach (var n in names.clips)
            if (ClipLibrary.Get(n) is { } clip) asset.list.Add(clip);
        return asset;
    }
}
