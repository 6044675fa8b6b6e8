/*
 * Checks which members Json writes and reads, how it formats text and numbers, and how it treats
 * missing, unknown or malformed input. Record carries one field for each rule, and its accessors
 * expose the private ones, so a test can compare both the exact JSON text and the object read
 * back. Text is a minimal record for escaping and lists.
 */
using System.Globalization;
using System.Text.Json;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;

namespace Pellicore.Engine.Tests.Serialization;

public class JsonTests
{
    private class BaseRecord
    {
        public int baseValue = 1;
    }

    private sealed class Record : BaseRecord
    {
        public string k = "a";
        public string? v = "b";
        /// <summary>
        /// The attribute brings a private field into the JSON under its own name, m_Hidden; the
        /// unmarked one below stays out.
        /// </summary>
        [SerializeField] private int m_Hidden = 7;
        private int m_NotWritten = 9;
        public List<int>? list = null;
        public float ratio = 0.1f;
        /// <summary>
        /// Written as a nested object of its own m_X and m_Y fields.
        /// </summary>
        public Vector2Int cell = new(3, -4);
        public int Property { get; set; } = 5;
        [NonSerialized] public int skipped = 3;
        /// <summary>
        /// A readonly field is left out even though it is public.
        /// </summary>
        public readonly int fixedValue = 2;

        public int Hidden => m_Hidden;
        public int NotWritten => m_NotWritten;

        public void SetHidden(int value) => m_Hidden = value;
    }

    private sealed class Text
    {
        public string text = "";
    }

    [Fact]
    public void Writes_fields_only_base_first_in_declaration_order()
    {
        // A null list is still written, as null, while the property, the NonSerialized field and
        // the readonly field are absent.
        string json = Json.ToJson(new Record());

        Assert.Equal(
            "{\"baseValue\":1,\"k\":\"a\",\"v\":\"b\",\"m_Hidden\":7,\"list\":null,\"ratio\":0.1,\"cell\":{\"m_X\":3,\"m_Y\":-4}}",
            json);
    }

    [Theory]
    [InlineData("Tiếng Việt", "{\"text\":\"Tiếng Việt\"}")]
    [InlineData("<b>\"x\"</b>", "{\"text\":\"<b>\\\"x\\\"</b>\"}")]
    [InlineData("line\nbreak", "{\"text\":\"line\\nbreak\"}")]
    public void Leaves_non_ascii_and_markup_unescaped(string text, string expected)
    {
        Assert.Equal(expected, Json.ToJson(new Text { text = text }));
    }

    [Fact]
    public void Missing_members_keep_defaults_and_unknown_members_are_ignored()
    {
        var record = Json.FromJson<Record>("{\"k\":\"z\",\"unknown\":[1,2],\"m_Hidden\":11,\"cell\":{\"m_X\":1,\"m_Y\":2}}")!;

        Assert.Equal("z", record.k);
        // The text has no v, so the value from the field initialiser remains.
        Assert.Equal("b", record.v);
        Assert.Equal(11, record.Hidden);
        Assert.Equal(9, record.NotWritten);
        Assert.Equal(new Vector2Int(1, 2), record.cell);
        Assert.Equal(1, record.baseValue);
    }

    [Fact]
    public void Properties_are_neither_written_nor_read()
    {
        var record = Json.FromJson<Record>("{\"Property\":99}")!;
        Assert.Equal(5, record.Property);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Floats_round_trip_whatever_the_culture(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, which would break the JSON if the current
            // culture were used.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var record = new Record { ratio = 1f / 3f };
            string json = Json.ToJson(record);

            Assert.Contains("\"ratio\":0.33333334", json, StringComparison.Ordinal);
            // The comparison is exact: the eight digits written are enough to restore the same
            // float.
            Assert.Equal(record.ratio, Json.FromJson<Record>(json)!.ratio);
        }
        finally
        {
            // Restored even when an assert fails, so that later tests on this thread do not
            // inherit the culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Overwrite_replaces_only_the_members_present()
    {
        var record = new Record { k = "keep", v = "old" };
        // Starts at a value other than 4, so the check below shows the private field was
        // overwritten.
        record.SetHidden(1);

        Json.FromJsonOverwrite("{\"v\":\"new\",\"m_Hidden\":4,\"list\":[1]}", record);

        Assert.Equal("keep", record.k);
        Assert.Equal("new", record.v);
        Assert.Equal(4, record.Hidden);
        Assert.Equal(new[] { 1 }, record.list);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"k\":")]
    [InlineData("not json")]
    public void Malformed_text_throws_a_json_error(string json)
    {
        // ThrowsAny also accepts types derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<Record>(json));
        Assert.False(Json.TryParse(json, out _));
    }

    [Fact]
    public void Dynamic_reader_walks_objects_and_arrays()
    {
        var node = Json.Parse("{\"result\":\"error\",\"data\":{\"message\":\"m\"},\"list\":[1,2]}")!;

        Assert.Equal("error", (string?)node["result"]);
        Assert.Equal("m", (string?)node["data"]!["message"]);
        Assert.Equal(2, (int)node["list"]![1]!);
        Assert.Null(node["absent"]);
        // The text null is valid JSON and parses to a null node, so a null result is not a sign of
        // failure.
        Assert.Null(Json.Parse("null"));
    }

    [Fact]
    public void Top_level_lists_and_null_lists()
    {
        Assert.Equal("[{\"text\":\"a\"}]", Json.ToJson(new List<Text> { new() { text = "a" } }));
        Assert.Equal("null", Json.ToJson(null));
    }
}
