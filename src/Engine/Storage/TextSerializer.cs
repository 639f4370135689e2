using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kavsak.Engine.Storage;

/// <summary>
/// JSON for records: public fields and properties under their exact names, in declaration order; unknown members
/// are ignored and missing ones keep the values the type's constructor gives them. Floats round-trip exactly, and
/// NaN and the infinities are written as the strings "NaN", "Infinity" and "-Infinity".
/// A colour struct with fields r, g, b, a reads and writes as {"r":..,"g":..,"b":..,"a":..}.
/// </summary>
public static class TextSerializer
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        // The text never goes into a web page; plain quotes and letters keep saved records readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Settings assets are checked against their type: a member the type lacks means the file is of another type.
    internal static readonly JsonSerializerOptions StrictOptions = new(Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The value as JSON text, written by its runtime type.</summary>
    public static string ToJson(object value, bool indented = false) =>
        JsonSerializer.Serialize(value, value.GetType(), indented ? IndentedOptions : Options);

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="text"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON, is not of T's shape (for example a string where T has a
    /// number), or is the literal null. Callers log it and keep their defaults.</exception>
    public static T FromJson<T>(string text) => Parse<T>(text, Options);

    internal static T FromJsonStrict<T>(string text) => Parse<T>(text, StrictOptions);

    private static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    private static T Parse<T>(string text, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<T>(text, options) ?? throw new JsonException("the text is null, not a " + typeof(T).Name);
}
