using System.Text.Json;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// Settings assets: one JSON file per asset, <c>&lt;Root&gt;/&lt;name&gt;.json</c>, loaded on first use and cached by
/// name. A missing file, a file that is not JSON of the asked type (a member the type lacks counts as another type),
/// or a name already loaded as another type leaves the asset empty (null) with one error; nothing is cached then,
/// so the next call tries again.
/// </summary>
public static class SettingsAssets
{
    private static readonly Dictionary<string, object> cache = new();
    private static string root = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder the assets are read from; setting it drops the cache.</summary>
    public static string Root
    {
        get { lock (cache) return root; }
        set { lock (cache) { root = value; cache.Clear(); } }
    }

    /// <exception cref="ArgumentException">The name is not a plain file name (asset names are fixed in code).</exception>
    public static T? Load<T>(string name) where T : class
    {
        if (name.Length == 0 || name is "." or ".." || name != Path.GetFileName(name))
            throw new ArgumentException("not an asset name: " + name, nameof(name));

        lock (cache)
        {
            if (cache.TryGetValue(name, out var cached))
            {
                if (cached is T asset) return asset;
                Log.Error(StorageTexts.LogSource,
                    AtomicFile.Format(StorageTexts.AssetWrongType, name, cached.GetType().Name, typeof(T).Name));
                return null;
            }

            string path = Path.Combine(root, name + ".json");
            try
            {
                var asset = TextSerializer.FromJsonStrict<T>(File.ReadAllText(path));
                cache[name] = asset;
                return asset;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error(StorageTexts.LogSource,
                    AtomicFile.Format(StorageTexts.AssetNotLoaded, name, path, typeof(T).Name, e.Message));
                return null;
            }
        }
    }

    /// <summary>Forgets every loaded asset.</summary>
    public static void Clear()
    {
        lock (cache) cache.Clear();
    }
}
