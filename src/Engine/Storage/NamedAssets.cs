namespace Kavsak.Engine.Storage;

/// <summary>
/// Shared objects built in code (physics materials, object templates) under fixed names, so that settings assets,
/// which are JSON, can refer to them. Content registers them before the scenes that use them are built; one name
/// holds one object, so a looked-up object is the very one the scene uses.
/// </summary>
public static class NamedAssets
{
    private static readonly Dictionary<string, object> assets = new();

    /// <summary>Registers an object under a name; a second registration of the name replaces the first.</summary>
    public static void Register(string name, object asset)
    {
        lock (assets) assets[name] = asset;
    }

    /// <summary>The object of that name and type, or null (an empty name, an unknown one, or another type).</summary>
    public static T? Find<T>(string name) where T : class
    {
        if (name.Length == 0) return null;
        lock (assets) return assets.TryGetValue(name, out var asset) ? asset as T : null;
    }
}
