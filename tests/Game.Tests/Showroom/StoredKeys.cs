using Kavsak.Engine.Storage;

namespace Kavsak.Game.Tests.Showroom;

/// <summary>The preference keys that begin with a prefix, read from the written file (the store lists no keys itself).</summary>
internal static class StoredKeys
{
    public static List<string> Of(string prefix)
    {
        Preferences.Default.Save();
        if (!File.Exists(Preferences.Default.FilePath)) return [];
        var file = TextSerializer.FromJson<Dictionary<string, Dictionary<string, object>>>(File.ReadAllText(Preferences.Default.FilePath));
        return file.Values.SelectMany(group => group.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public static void Delete(string prefix)
    {
        foreach (var key in Of(prefix)) Preferences.Default.DeleteKey(key);
    }
}
