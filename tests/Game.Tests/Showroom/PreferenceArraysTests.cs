/*
 * Writes booleans, colours and float arrays to a preference store and reads them back, checking
 * both the stored text and the values. Each test has its own store on its own temporary file,
 * deleted afterwards. The failure cases put raw text straight into the store, past the array
 * writer, and capture the log to tell damaged data, which is reported, from data that is merely
 * missing or empty.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Game.Tests.Showroom;

/// <summary>Booleans, colours and float arrays in the preference store, and what unreadable text gives.</summary>
public sealed class PreferenceArraysTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests from reading each other's stored values.
    /// </summary>
    private readonly string file = Path.Combine(TestDataFolder.path, "arrays-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly Preferences store;

    public PreferenceArraysTests() => store = new Preferences(file);

    public void Dispose()
    {
        if (File.Exists(file)) File.Delete(file);
    }

    [Fact]
    public void A_colour_is_a_type_byte_and_four_little_endian_floats_in_base64()
    {
        Assert.True(PreferenceArrays.SetColor(store, "c", new Color(1f, 0.5f, 0f, 1f)));
        var text = store.GetString("c");
        Assert.Equal("AAAAgD8AAAA/AAAAAAAAgD8=", text);
        // One type byte and four floats of 4 bytes make 17 bytes. Base64 turns each started group
        // of 3 into 4 characters, so 6 groups give 24.
        Assert.Equal(24, text.Length);
        Assert.Equal(17, Convert.FromBase64String(text).Length);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), PreferenceArrays.GetColor(store, "c"));
    }

    // stored integer (or none), default -> read
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void A_boolean_is_true_only_for_a_stored_one(int? stored, bool defaultValue, bool read)
    {
        // Without a number the key stays unset and the default is read. Any stored number
        // overrides the default, so 2 reads as false even where the default is true.
        if (stored is int s) store.SetInt("b", s);
        Assert.Equal(read, PreferenceArrays.GetBool(store, "b", defaultValue));
    }

    /// <summary>
    /// A colour takes the first four floats whatever type the array was stored as, and ignores the
    /// fifth. A missing key gives four zeros as a colour, alpha included, and an empty array as
    /// floats.
    /// </summary>
    [Fact]
    public void A_five_float_array_reads_as_its_first_four_and_a_missing_key_as_nothing()
    {
        PreferenceArrays.SetFloatArray(store, "f", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f]);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), PreferenceArrays.GetColor(store, "f"));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), PreferenceArrays.GetColor(store, "missing"));
        Assert.Empty(PreferenceArrays.GetFloatArray(store, "missing"));
    }

    // Text that cannot be a float array: a block of 1 + 4n + 2 bytes, a type byte of 7 (colour), not Base64 at all.
    [Theory]
    [InlineData("AAAAgD8AAA==")]
    [InlineData("BwAAgD8AAAA/AAAAAAAAgD8=")]
    [InlineData("not base64 at all!")]
    public void Unreadable_text_logs_one_error_with_the_key_and_reads_as_a_clear_colour(string text)
    {
        store.SetString("bad", text);
        using var log = Log.Capture();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), PreferenceArrays.GetColor(store, "bad"));
        // Exactly one error may be logged per read, and it must name the key so that the damaged
        // entry can be found.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("bad", error.Text);
    }

    [Fact]
    public void Zero_bytes_read_as_an_empty_array_without_an_error()
    {
        // Neither text holds a float: the first encodes no bytes at all, the second a type byte
        // alone. Both count as arrays of length zero and not as damage, so nothing is logged as an
        // error.
        store.SetString("empty", Convert.ToBase64String(Array.Empty<byte>()));
        store.SetString("typeOnly", "AA==");
        using var log = Log.Capture();
        Assert.Empty(PreferenceArrays.GetFloatArray(store, "empty"));
        Assert.Empty(PreferenceArrays.GetFloatArray(store, "typeOnly"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
