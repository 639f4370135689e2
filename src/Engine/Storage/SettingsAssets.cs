using System.Text.Json;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// Settings assets: one JSON file per asset, <c>&lt;Root&gt;/&lt;name&gt;.json</c>, loaded on first use and cached by
/// name. A missing file, a file that is not JSON of the asked type (a member the type lacks counts as another type),
/// or a name already loaded as another type leaves the asset empty (null) with one error; nothing is cached then,
/// so the next call tries again, but the same fault is not logged again. An asset that checks its own values (<see cref="ICheckedSettings"/>) does so once,
/// when it loads.
/// </summary>
public static class SettingsAssets
{
    private static readonly Dictionary<string, object> cache = new();
    private static readonly Dictionary<string, string> lastFault = new();
    private static string root = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder the assets are read from; setting it drops the cache.</summary>
    public static string Root
    {
        get { lock (cache) return root; }
        set { lock (cache) { root = value; cache.Clear(); lastFault.Clear(); } }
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
                Fault(name, AtomicFile.Format(StorageTexts.AssetWrongType, name, cached.GetType().Name, typeof(T).Name));
                return null;
            }

            string path = Path.Combine(root, name + ".json");
            try
            {
                var asset = TextSerializer.FromJsonStrict<T>(File.ReadAllText(path));
                (asset as ICheckedSettings)?.CheckValues(new SettingsCheck(name));
                cache[name] = asset;
                return asset;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Fault(name, AtomicFile.Format(StorageTexts.AssetNotLoaded, name, path, typeof(T).Name, e.Message));
                return null;
            }
        }
    }

    private static void Fault(string name, string text)
    {
        if (lastFault.TryGetValue(name, out var last) && last == text) return;
        lastFault[name] = text;
        Log.Error(StorageTexts.LogSource, text);
    }

    /// <summary>Forgets every loaded asset.</summary>
    public static void Clear()
    {
        lock (cache)
        {
            cache.Clear();
            lastFault.Clear();
        }
    }
}
