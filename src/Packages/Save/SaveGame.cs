using Kavsak.Engine.Storage;

namespace Kavsak.Packages.Save;

/// <summary>
/// The save package: typed values under string keys (int, float, string, bool), in their own file in the data
/// folder. Every change is written at once, so a save made on quit or on disable is on disk when the call returns.
/// A bool is stored as the int 1 or 0.
/// </summary>
public static class SaveGame
{
    public const string FileName = "save.json";

    private static Preferences? store;

    /// <summary>The file behind the package, opened on first use; tests set one over a temporary folder.</summary>
    public static Preferences Store
    {
        get => store ??= Preferences.InDataFolder(FileName);
        set => store = value;
    }

    /// <summary>Stores the value and writes the file; false when the write failed (already logged).</summary>
    /// <exception cref="NotSupportedException">T is not int, float, string or bool.</exception>
    public static bool Save<T>(string key, T value)
    {
        switch (value)
        {
            case int i: Store.SetInt(key, i); break;
            case float f: Store.SetFloat(key, f); break;
            case string s: Store.SetString(key, s); break;
            case bool b: Store.SetInt(key, b ? 1 : 0); break;
            default: throw Unsupported<T>();
        }
        return Store.Save();
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when there is none of that type.</summary>
    /// <exception cref="NotSupportedException">T is not int, float, string or bool.</exception>
    public static T Load<T>(string key, T defaultValue)
    {
        object value = defaultValue switch
        {
            int i => Store.GetInt(key, i),
            float f => Store.GetFloat(key, f),
            string s => Store.GetString(key, s),
            bool b => Store.GetInt(key, b ? 1 : 0) == 1,
            _ => throw Unsupported<T>(),
        };
        return (T)value;
    }

    public static bool Exists(string key) => Store.HasKey(key);

    /// <summary>Removes the key and writes the file; false when the write failed (already logged).</summary>
    public static bool Delete(string key)
    {
        if (!Store.HasKey(key)) return true;
        Store.DeleteKey(key);
        return Store.Save();
    }

    private static NotSupportedException Unsupported<T>() =>
        new("the save package stores int, float, string and bool, not " + typeof(T).Name);
}
