using System.Globalization;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Storage;

/// <summary>
/// The checks an asset runs over its fields. Each answers the value when it passes, otherwise the fallback with one
/// warning naming the asset and the field, so one bad field gives one line however often it is read later.
/// </summary>
public sealed class SettingsCheck
{
    private readonly string assetName;

    internal SettingsCheck(string assetName) => this.assetName = assetName;

    public float Finite(float value, float fallback, string field) =>
        Checked(float.IsFinite(value), value, fallback, field, StorageTexts.RuleFinite);

    public float Positive(float value, float fallback, string field) =>
        Checked(float.IsFinite(value) && value > 0f, value, fallback, field, StorageTexts.RulePositive);

    public float NotNegative(float value, float fallback, string field) =>
        Checked(float.IsFinite(value) && value >= 0f, value, fallback, field, StorageTexts.RuleNotNegative);

    public T Defined<T>(T value, T fallback, string field) where T : struct, Enum =>
        Checked(Enum.IsDefined(value), value, fallback, field, StorageTexts.RuleDefined);

    /// <summary>A text, list or record that the file gave as null.</summary>
    public T Present<T>(T? value, T fallback, string field) where T : class =>
        Checked(value != null, value!, fallback, field, StorageTexts.RulePresent);

    /// <summary>
    /// A list of records: a null list is empty, and a null entry becomes a fresh record, so the entries after it keep
    /// their indices.
    /// </summary>
    public List<T> Entries<T>(List<T>? list, string field) where T : class, new() => Items(list, field, () => new T());

    /// <summary>A list of names: a null list is empty, and a null entry names nothing.</summary>
    public List<string> Names(List<string>? list, string field) => Items(list, field, () => "");

    private List<T> Items<T>(List<T>? list, string field, Func<T> fresh) where T : class
    {
        var items = Present(list, new List<T>(), field);
        for (int i = 0; i < items.Count; i++)
            items[i] = Present(items[i], fresh(), string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", field, i));
        return items;
    }

    private T Checked<T>(bool ok, T value, T fallback, string field, string rule)
    {
        if (ok) return value;
        Log.Warning(StorageTexts.LogSource, string.Format(CultureInfo.InvariantCulture, StorageTexts.AssetValueRejected,
            assetName, field, Describe(value), rule, Describe(fallback)));
        return fallback;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        System.Collections.ICollection list => list.Count == 0 ? "an empty list" : "a list",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "a fresh record",
    };
}
