using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// Key-value preferences of three types (int, float, string), kept in memory and stored as one JSON file.
/// Keys are data: any string is a valid key and none ever becomes part of a path. Reading a key with the wrong type
/// gives the default. Changes are written by <see cref="Save"/> or, when there are any, by <see cref="SaveIfDirty"/>,
/// which the engine loop calls at the end of every frame and on quit. A file that could not be read nor moved aside,
/// and a store in a data folder that cannot be written, turn saving off: nothing is ever written over the file.
/// </summary>
public sealed class Preferences
{
    private static readonly Lazy<Preferences> defaultStore = new(() => InDataFolder(StorageTexts.PreferencesFile));

    private readonly Dictionary<string, object> entries = new();

    /// <summary>The game's preferences, in the data folder; opened on first use.</summary>
    public static Preferences Default => defaultStore.Value;

    /// <summary>Opens the store over <paramref name="filePath"/> and reads what the file holds.</summary>
    public Preferences(string filePath) : this(filePath, true) { }

    private Preferences(string filePath, bool folderWritable)
    {
        FilePath = filePath;
        var file = AtomicFile.Read(filePath, Parse, out bool fileWritable);
        savingOff = !folderWritable || !fileWritable;
        if (file == null) return;
        foreach (var (key, value) in file.ints) entries[key] = value;
        foreach (var (key, value) in file.floats) entries[key] = value;
        foreach (var (key, value) in file.strings) entries[key] = value;
    }

    /// <summary>A store over a file of the data folder; saving is off when the folder could not be written.</summary>
    public static Preferences InDataFolder(string fileName) =>
        new(Path.Combine(DataFolder.Path, fileName), DataFolder.writable);

    public string FilePath { get; }

    /// <summary>True when the store never writes its file (the reason was logged once when it opened).</summary>
    public bool savingOff { get; }

    /// <summary>True when something changed since the last write attempt.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) { lock (entries) return entries.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        lock (entries) if (entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        lock (entries)
        {
            entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the file now. A failed write is logged as an error and answered false; the store then counts as
    /// clean, so the frame-end save does not repeat the error every frame, and the next change tries again.
    /// With saving off it answers false and writes nothing.
    /// </summary>
    public bool Save()
    {
        lock (entries)
        {
            IsDirty = false;
            if (savingOff) return false;
            var file = new StoreFile();
            foreach (var (key, value) in entries)
            {
                switch (value)
                {
                    case int i: file.ints[key] = i; break;
                    case float f: file.floats[key] = f; break;
                    case string s: file.strings[key] = s; break;
                }
            }
            try
            {
                AtomicFile.Write(FilePath, TextSerializer.ToJson(file, indented: true));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(StorageTexts.LogSource, AtomicFile.Format(StorageTexts.WriteFailed, FilePath, e.Message));
                return false;
            }
        }
    }

    /// <summary>Writes the file if anything changed; true when nothing needed writing or the write succeeded.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    private T Get<T>(string key, T defaultValue)
    {
        lock (entries) return entries.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        lock (entries)
        {
            entries[key] = value;
            IsDirty = true;
        }
    }

    private static StoreFile Parse(string text)
    {
        var file = TextSerializer.FromJson<StoreFile>(text);
        if (file.ints == null || file.floats == null || file.strings == null || file.strings.ContainsValue(null!))
            throw new FormatException("a group or a string entry is null");
        return file;
    }

    // The file's shape: one group of entries per type.
    private sealed class StoreFile
    {
        public Dictionary<string, int> ints = new();
        public Dictionary<string, float> floats = new();
        public Dictionary<string, string> strings = new();
    }
}
