/*
 * Covers the savers, each a named list of key and value pairs stored as one preferences entry.
 * DataSaverContainer creates a saver, which loads its entry at that moment, and records the names
 * in an entry of its own. Set, Remove and RemoveKeys change only the list in memory until Save
 * writes it. Damaged text is copied to a separate entry and reported as an error, so tests that
 * check that copy plant the text and a fixed clock before creating the saver.
 */
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;
using KeyValue = Utilities.Pattern.Data.KeyValue;

namespace Pellicore.Framework.Tests.Data;

public class SaverTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    [Fact]
    public void Stored_form_is_the_compact_pair_array()
    {
        var saver = DataSaverContainer.CreateSaver("example", null)!;
        saver.Set("0.0", "12");
        saver.Set("0.1", "True");
        saver.Save(false);

        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"12\"},{\"k\":\"0.1\",\"v\":\"True\"}]", mGame.Preferences.GetString("example"));
        Assert.Equal("example", mGame.Preferences.GetString(DataSaverContainer.NOTHING));
    }

    [Theory]
    [InlineData("plain", "12")]
    [InlineData("quote\"back\\slash", "line\nfeed\ttab\u0001")]
    [InlineData("Tiếng Việt", "<b>&'+/=</b> \u2028 😀")]
    [InlineData("", "")]
    public void Saved_text_matches_the_serializer_byte_for_byte(string key, string value)
    {
        var saver = DataSaverContainer.CreateSaver("s", null)!;
        // A plain pair goes first so that the pair under test also needs the separator between two
        // pairs.
        saver.Set("0.0", "x");
        saver.Set(key, value);
        saver.Save(true);

        // The serializer supplies the expected text, so the saver's own output must escape quotes,
        // control characters, U+2028 and emoji exactly as it does.
        var expected = JsonHelper.ListToJson(new List<KeyValue> { new("0.0", "x"), new(key, value) });
        Assert.Equal(expected, mGame.Preferences.GetString("s"));
    }

    [Fact]
    public void Saver_list_entry_keeps_creation_order_once()
    {
        DataSaverContainer.CreateSaver("A", null);
        DataSaverContainer.CreateSaver("B", null);

        // A name already in use gives null and an error, not the existing saver, and the stored
        // name list does not grow.
        Assert.Null(DataSaverContainer.CreateSaver("A", null));
        Assert.Equal("A:B", mGame.Preferences.GetString(DataSaverContainer.NOTHING));
        Assert.Contains("Saver A Existed", mGame.Errors);
        Assert.Equal(new[] { "A", "B" }, DataSaverContainer.GetSaverKeys());
    }

    [Fact]
    public void Set_get_and_positions()
    {
        var saver = DataSaverContainer.CreateSaver("s", new Encryption())!;
        Assert.Equal(0, saver.Set("1.0", "a"));
        Assert.Equal(1, saver.Set("1.1", "b"));
        // Set answers the pair's position: new keys are appended at 0 and 1, and setting "1.0"
        // again rewrites position 0 in place.
        Assert.Equal(0, saver.Set("1.0", "c"));

        Assert.Equal("c", saver.Get("1.0", out int position));
        Assert.Equal(0, position);
        Assert.Null(saver.Get("9.9", out position));
        Assert.Equal(-1, position);
        // Position 2 is just past the two pairs. Reading there gives null, while writing there
        // throws, because a position can only rewrite an existing pair.
        Assert.Null(saver.Get(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => saver.Set(2, "x"));
    }

    [Fact]
    public void RemoveKeys_removes_from_the_highest_position_down()
    {
        var saver = DataSaverContainer.CreateSaver("s", null)!;
        for (int i = 0; i < 5; i++)
        {
            saver.Set("0." + i, "v" + i);
        }

        // Both positions refer to the list as it is before the call. Removing position 1 first
        // would move "0.3" down to 2, and position 3 would then hit "0.4".
        saver.RemoveKeys(new[] { 1, 3 });

        Assert.Equal(new[] { "0.0", "0.2", "0.4" }, Enumerable.Range(0, saver.Count).Select(saver.KeyAt));
    }

    [Fact]
    public void Lookups_follow_the_positions_after_removals()
    {
        var saver = DataSaverContainer.CreateSaver("s", null)!;
        for (int i = 0; i < 5; i++)
        {
            saver.Set("0." + i, "v" + i);
        }

        saver.Remove("0.1");
        // The list is now "0.0", "0.2", "0.3", "0.4". The repeated position counts once, so only
        // "0.0" goes and "0.2" survives.
        saver.RemoveKeys(new[] { 0, 0 });

        Assert.Equal(new[] { "0.2", "0.3", "0.4" }, Enumerable.Range(0, saver.Count).Select(saver.KeyAt));
        Assert.Equal("v3", saver.Get("0.3", out int position));
        Assert.Equal(1, position);
        Assert.Null(saver.Get("0.0", out _));
        // A removed key comes back as a new pair at the end, at position 3 after the three that
        // remain.
        Assert.Equal(3, saver.Set("0.1", "again"));
        Assert.Equal("again", saver.Get("0.1", out _));
    }

    [Fact]
    public void A_key_stored_twice_reads_its_first_pair_and_the_text_stays_as_stored()
    {
        const string stored = "[{\"k\":\"0.0\",\"v\":\"first\"},{\"k\":\"0.0\",\"v\":\"second\"}]";
        mGame.Preferences.SetString("s", stored);
        var saver = DataSaverContainer.CreateSaver("s", null)!;

        Assert.Equal("first", saver.Get("0.0", out int position));
        Assert.Equal(0, position);
        // Only the first of the two pairs is removed, so the lookup must then find the second one,
        // which has moved to position 0.
        saver.Remove("0.0");
        Assert.Equal("second", saver.Get("0.0", out position));
        Assert.Equal(0, position);

        saver.Set("0.0", "first");
        saver.Set("0.1", "x");
        saver.Remove("0.1");
        saver.Save(true);
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"first\"}]", mGame.Preferences.GetString("s"));
    }

    [Theory]
    [InlineData("2.9", "2.10", -1)]
    [InlineData("4", "4.2", 0)]
    [InlineData("10.1", "9.5", 1)]
    [InlineData("10", "9", 1)]
    public void Keys_order_by_integer_pieces(string a, string b, int sign)
    {
        // Pieces compare as integers, so "2.9" comes before "2.10", which plain text order would
        // reverse. "4" and "4.2" compare as 0 because their shared piece is equal, so a result of
        // 0 does not mean the same key. Only the sign of the result is checked.
        Assert.Equal(sign, Math.Sign(new KeyValue(a, "").CompareTo(new KeyValue(b, ""))));
    }

    [Fact]
    public void Current_data_is_sorted_without_reordering_the_list()
    {
        var saver = DataSaverContainer.CreateSaver("s", null)!;
        saver.Set("2.10", "b");
        saver.Set("2.9", "a");

        Assert.Equal("[{\"k\":\"2.9\",\"v\":\"a\"},{\"k\":\"2.10\",\"v\":\"b\"}]", saver.GetCurrentData());
        // The sorting must happen on a copy: data items remember positions in the live list, and
        // reordering it would make those wrong.
        Assert.Equal("2.10", saver.KeyAt(0));
    }

    /// <summary>
    /// The cases fail in different ways: broken syntax, extra text after a complete array, and
    /// valid JSON that is not an array.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[{\"k\":1}]x")]
    [InlineData("\"text\"")]
    public void An_unreadable_entry_is_kept_aside_before_the_saver_starts_empty(string damaged)
    {
        // The clock must be in place before CreateSaver, which loads the entry and stamps the name
        // of the kept copy.
        mGame.Host.Runtime.Services.Set<IDeviceClock>(new FakeDeviceClock());
        mGame.Preferences.SetString("Pellicore", damaged);

        var saver = DataSaverContainer.CreateSaver("Pellicore", new Encryption())!;

        Assert.Equal(0, saver.Count);
        Assert.Equal(damaged, mGame.Preferences.GetString("Pellicore.corrupt-20250309T120000"));
        Assert.Contains(mGame.Errors, e => e.Contains("Pellicore.corrupt-20250309T120000", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a damaged pair and the problem text expected for it. A missing value and a
    /// value of the wrong type are reported differently, and the key is named whenever there is one
    /// to show, even a numeric one such as 43.
    /// </summary>
    public static TheoryData<string, string> DamagedPairs => new()
    {
        { "{\"k\":\"4.3\",\"v\":7}", "key 4.3: its value is not a text" },
        { "{\"k\":\"4.3\",\"v\":null}", "key 4.3: its value is not a text" },
        { "{\"k\":\"4.3\"}", "key 4.3 has no value" },
        { "{\"v\":\"7\"}", "no key" },
        { "{\"k\":43,\"v\":\"7\"}", "key 43 is not a text" },
        { "{\"k\":\"\",\"v\":\"7\"}", "empty key" },
        { "[1]", "not a key and value" },
        { "\"4.3\"", "not a key and value" },
    };

    [Theory]
    [MemberData(nameof(DamagedPairs))]
    public void A_damaged_pair_is_dropped_by_name_and_the_others_load(string pair, string problem)
    {
        mGame.Host.Runtime.Services.Set<IDeviceClock>(new FakeDeviceClock());
        // The damaged pair sits between two good ones, so loading must carry on past it. Pairs are
        // counted from 0, hence "pair 1" in the message.
        string stored = "[{\"k\":\"4.1\",\"v\":\"a\"}," + pair + ",{\"k\":\"4.2\",\"v\":\"b\"}]";
        mGame.Preferences.SetString("s", stored);

        var saver = DataSaverContainer.CreateSaver("s", null)!;

        Assert.Equal(2, saver.Count);
        Assert.Equal("a", saver.Get("4.1", out _));
        Assert.Equal("b", saver.Get("4.2", out _));
        Assert.Contains(mGame.Errors, e => e.Contains("pair 1: " + problem, StringComparison.Ordinal));
        // The copy holds the whole entry as it was stored, not just the dropped pair.
        Assert.Equal(stored, mGame.Preferences.GetString("s.corrupt-20250309T120000"));
    }

    [Fact]
    public void A_key_given_twice_is_reported_and_its_first_pair_wins()
    {
        mGame.Preferences.SetString("s", "[{\"k\":\"0.0\",\"v\":\"first\"},{\"k\":\"0.1\",\"v\":\"x\"},{\"k\":\"0.0\",\"v\":\"second\"}]");

        var saver = DataSaverContainer.CreateSaver("s", null)!;

        Assert.Equal("first", saver.Get("0.0", out _));
        // Single also fails on a second report, so the repeated key must be named exactly once.
        Assert.Single(mGame.Errors, e => e.Contains("key 0.0 more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_damaged_entry_text_is_kept_under_its_own_name()
    {
        mGame.Host.Runtime.Services.Set<IDeviceClock>(new FakeDeviceClock());
        mGame.Preferences.SetString("Pellicore", "{first");
        DataSaverContainer.CreateSaver("Pellicore", null);

        // A second run within the same second finds another damaged text.
        using var second = new TestGame(mGame.Host.DataFolder);
        // This clock gives the same moment as the first one, so both copies want the same name.
        // The second must take the suffix "-1" instead of overwriting "{first".
        second.Host.Runtime.Services.Set<IDeviceClock>(new FakeDeviceClock());
        second.Preferences.SetString("Pellicore", "{second");
        DataSaverContainer.CreateSaver("Pellicore", null);

        Assert.Equal("{first", second.Preferences.GetString("Pellicore.corrupt-20250309T120000"));
        Assert.Equal("{second", second.Preferences.GetString("Pellicore.corrupt-20250309T120000-1"));
    }

    [Fact]
    public void A_failed_store_write_reports_failure_and_stays_changed()
    {
        var saver = DataSaverContainer.CreateSaver("s", null)!;
        saver.Set("0.0", "1");
        File.WriteAllText(mGame.Preferences.FilePath, "{}");
        Directory.CreateDirectory(mGame.Preferences.FilePath + ".tmp"); // the temp file cannot be created

        // The change mark may be cleared only after the store has written. It is still set here,
        // so the later Save succeeds without another Set once the blocking directory is gone.
        Assert.False(saver.Save(false));
        Assert.True(saver.IsChanged);

        Directory.Delete(mGame.Preferences.FilePath + ".tmp");
        Assert.True(saver.Save(false));
        Assert.False(saver.IsChanged);
    }
}
