/*
 * Fixes the JSON format of TextSerializer by writing and reading a sample object with fields of
 * several kinds. The tests cover exact output text, bit-exact floats, tolerance of unknown and
 * missing members, case-sensitive names, and the exception a caller gets for bad input.
 */
using System.Text.Json;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Tests.Storage;

public class TextSerializerTests
{
    public enum Kind { None, Stock, Racing }

    /// <summary>
    /// The fields start at values such as -1, 0.25 and "stock", not at zero or null, so a test can
    /// tell a default that was kept from a field that was wiped.
    /// </summary>
    public class Loadout
    {
        public int paintIndex = -1;
        public float SuspensionHeight = 0.25f;
        public string wheelName = "stock";
        public Kind kind = Kind.Stock;
        public Color colour = Color.white;
        public List<int> decals = new() { 3 };
        public float[] extras = Array.Empty<float>();
        public Inner inner = new();
    }

    public class Inner
    {
        public bool on = true;
        public float level = 2f;
    }

    [Fact]
    public void Fields_are_written_by_exact_name_in_declaration_order_and_colours_as_rgba()
    {
        // The alpha of 2 lies outside the usual 0 to 1 and must be written unclamped. The enum
        // goes out as its number, so Stock becomes 1, and reordering Kind would change the format.
        var json = TextSerializer.ToJson(new Loadout { colour = new Color(0.5f, 0.25f, 0f, 2f) });
        Assert.Equal(
            "{\"paintIndex\":-1,\"SuspensionHeight\":0.25,\"wheelName\":\"stock\",\"kind\":1," +
            "\"colour\":{\"r\":0.5,\"g\":0.25,\"b\":0,\"a\":2},\"decals\":[3],\"extras\":[],\"inner\":{\"on\":true,\"level\":2}}",
            json);
    }

    [Fact]
    public void Floats_round_trip_exactly_including_nan_and_infinities()
    {
        float[] values = { 0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        var back = TextSerializer.FromJson<Loadout>(TextSerializer.ToJson(new Loadout { extras = values }));
        // Bits are compared because -0 and 0 count as equal as floats, so a lost sign would go
        // unseen.
        Assert.Equal(values.Select(BitConverter.SingleToInt32Bits), back.extras.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_their_defaults()
    {
        var back = TextSerializer.FromJson<Loadout>(
            "{\"paintIndex\": 4, \"removedLongAgo\": {\"x\": [1, 2]}, \"inner\": {\"level\": 5}, \"colour\": {\"g\": 0.5}}");
        Assert.Equal(4, back.paintIndex);
        Assert.Equal(0.25f, back.SuspensionHeight);
        Assert.Equal("stock", back.wheelName);
        Assert.Equal(new[] { 3 }, back.decals);
        // Defaults also hold inside a nested object: the text gives only level, and on stays true.
        Assert.True(back.inner.on);
        Assert.Equal(5f, back.inner.level);
        Assert.Equal(0.5f, back.colour.g);
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        var back = TextSerializer.FromJson<Loadout>("{\"PaintIndex\": 4, \"suspensionHeight\": 9}");
        // A name in the wrong case counts as an unknown member, so it is ignored without an error
        // and the default stays.
        Assert.Equal(-1, back.paintIndex);
        Assert.Equal(0.25f, back.SuspensionHeight);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"paintIndex\": 4")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"paintIndex\": \"4\"}")]
    [InlineData("{\"paintIndex\": 4.5}")]
    [InlineData("{\"colour\": [1, 1, 1, 1]}")]
    public void A_parse_failure_reaches_the_caller_as_a_json_exception(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which the JSON reader may throw
        // for malformed text. The text "null" must throw too, not return null, and 4.5 must not be
        // cut down to an int.
        Assert.ThrowsAny<JsonException>(() => TextSerializer.FromJson<Loadout>(text));
    }
}
