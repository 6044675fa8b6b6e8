/*
 * Checks how saved values become stored text and come back: numbers, flags, strings, dates, big
 * numbers, lists, inventories and records. A value usually has id 2 inside a group with id 4, so
 * its text sits under key "4.2". Loaded attaches a value to the shared saver, the test changes it
 * in memory, Stage writes it to the saver, and Reload reads it again. Load has to come before
 * Stage or Reload, since it tells the value its key and its saver. Problems are checked through
 * the messages gathered in mGame.Errors.
 */
using System.Globalization;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

public class ValueTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly DataSaver mSaver;

    public ValueTests()
    {
        // The name "v" is what the values later pass to Load, so text set on this saver is the
        // text they read. The null stands where another test passes an Encryption.
        mSaver = DataSaverContainer.CreateSaver("v", null)!;
    }

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Expects a value with id 2, because the stored text is put under "4.2" and a value with
    /// another id would not find it. The text is set first, as Load is the step that reads it.
    /// </summary>
    private T Loaded<T>(T value, string? stored)
        where T : FunData
    {
        // Null leaves the saver as it is, so a second call reads whatever an earlier value staged
        // there.
        if (stored != null)
        {
            mSaver.Set("4.2", stored);
        }

        var group = new DataGroup(4);
        group.AddData(new IntegerData(0));
        group.AddData(new IntegerData(1));
        group.AddData(value);
        group.Load("", "v");
        return value;
    }

    /// <summary>
    /// Columns are the value, the stored text (null for no entry), the expected result and the
    /// expected error (null for none). Results carry the exact type of the property, such as
    /// 9000000000L or 1.5f, because they are compared as boxed objects.
    /// </summary>
    public static TheoryData<FunData, string?, object?, string?> StoredTexts => new()
    {
        { new IntegerData(2, 7), "12", 12, null },
        { new IntegerData(2, 7), " -3 ", -3, null },
        { new IntegerData(2, 7), "abc", 7, "can not parse key 4.2 with value abc to int" },
        { new IntegerData(2, 7), null, 7, null },
        { new LongData(2, 1), "9000000000", 9000000000L, null },
        { new LongData(2, 1), "x", 1L, "can not parse key 4.2 with value x to long" },
        { new BoolData(2, false), "FALSE", false, null },
        { new BoolData(2, false), " true ", true, null },
        { new BoolData(2, true), "yes", true, "can not parse key 4.2 with value yes to bool" },
        { new FloatData(2, 0f), "1.5", 1.5f, null },
        { new FloatData(2, 0f), "1,5", 1.5f, null },
        { new FloatData(2, 2f), "one", 2f, "can not parse key 4.2 with value one to float" },
        { new StringData(2, "d"), "", "", null },
        { new StringData(2, "d"), null, "d", null },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Stored_texts_load_or_fall_back_to_the_default(FunData node, string? stored, object? expected, string? error)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // German uses the dot to group digits, so parsing by the current culture would turn "1.5"
        // into 15. The rows expect 1.5 from both "1.5" and "1,5".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Loaded(node, stored);
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when loading throws.
            CultureInfo.CurrentCulture = saved;
        }

        // The parameter is typed FunData while Value has a different type in each kind of node,
        // hence the lookup by name. Renaming that property breaks this test only at run time.
        object? value = node.GetType().GetProperty("Value")!.GetValue(node);
        Assert.Equal(expected, value);
        if (error == null)
        {
            Assert.Empty(mGame.Errors);
        }
        else
        {
            // On a collection, Contains wants an entry equal to the whole message, not one that
            // merely includes it.
            Assert.Contains(error, mGame.Errors);
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Floats_and_dates_are_written_culture_invariant(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var f = Loaded(new FloatData(2), null);
            // The shortest text that reads back as exactly 1f / 3f is 0.33333334. The expected
            // text has seven digits, so the last bit is not kept.
            f.Value = 1f / 3f;
            f.Stage();
            Assert.Equal("0.3333333", mSaver.Get("4.2", out _));

            var d = new DateTimeData(3);
            // Loaded without a group: the parent key "4" and id 3 make "4.3".
            d.Load("4", "v");
            d.Value = new DateTime(2025, 3, 9, 18, 4, 7, 250);
            d.Stage();
            Assert.Equal("2025-03-09 18:04:07", mSaver.Get("4.3", out _));
            // The text holds whole seconds, so the 250 milliseconds are gone once the value is
            // read back.
            d.Reload(true);
            Assert.Equal(new DateTime(2025, 3, 9, 18, 4, 7), d.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_date_written_under_an_old_locale_still_loads()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Day comes first in this text, so it must give 9 March and not 3 September. It
            // depends on the German culture set above.
            var d = Loaded(new DateTimeData(2), "09.03.2025 18:04:07");
            Assert.Equal(new DateTime(2025, 3, 9, 18, 4, 7), d.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_text_set_to_none_saves_quietly_and_loads_as_none()
    {
        var text = Loaded(new StringData(2), "kept");
        text.Value = null;

        // The first Stage hands the change over and clears IsChanged, so the second has nothing to
        // do and returns false.
        Assert.True(text.Stage());
        Assert.False(text.IsChanged);
        Assert.False(text.Stage());
        Assert.True(mSaver.Save(false));
        Assert.Empty(mGame.Errors);
        Assert.Null(mSaver.Get("4.2", out _));

        text.Reload(true);
        Assert.Null(text.Value);
        // Null is not a final state: a later text is staged like any other change.
        text.Value = "back";
        Assert.True(text.Stage());
        Assert.Equal("back", mSaver.Get("4.2", out _));
    }

    [Fact]
    public void Setting_the_same_value_stages_nothing_but_a_round_trip_does()
    {
        var v = Loaded(new IntegerData(2, 3), "3");
        v.Value = 3;
        Assert.False(v.Stage());
        // Setting 5 and then 3 counts as a change although 3 is what the saver already holds.
        // Assignments are compared with the current value, not with the stored text. The Reset
        // below goes to the default, also 3, and so changes nothing.
        v.Value = 5;
        v.Value = 3;
        Assert.True(v.Stage());
        v.Reset();
        Assert.False(v.Stage());
    }

    [Fact]
    public void Big_number_keeps_its_two_parts_under_its_key()
    {
        var number = Loaded(new BigNumberData(2), null);
        Assert.Equal(0f, number.Value.readableValue);
        Assert.Equal(0, number.Value.pow);

        // The number is brought into range when set: 5e12 with power 0 becomes 5e11 with power 1,
        // the same amount. The two parts go to the child keys "4.2.0" and "4.2.1".
        number.Value = new BigNumberAlpha(5e12f, 0);
        Assert.True(number.Stage());

        Assert.Equal("5E+11", mSaver.Get("4.2.0", out _));
        Assert.Equal("1", mSaver.Get("4.2.1", out _));
        // The default of 1 differs from the stored number, so 5e11 can only have come from the
        // saver.
        var reloaded = Loaded(new BigNumberData(2, new BigNumberAlpha(1, 0)), null);
        Assert.Equal(5e11f, reloaded.Value.readableValue);
        Assert.Equal(1, reloaded.Value.pow);
    }

    [Fact]
    public void Cleanable_only_once_the_pair_is_known()
    {
        var v = new IntegerData(2, 0);
        var group = new DataGroup(4);
        group.AddData(v);
        group.Load("", "v");
        // The value equals its default, but nothing is stored under its key yet. Staging 1 creates
        // the entry, and Reset then brings the value back to 0, which makes the entry cleanable.
        Assert.False(v.Cleanable());
        v.Value = 1;
        v.Stage();
        v.Reset();
        Assert.True(v.Cleanable());
    }

    [Fact]
    public void Date_values_move_by_calendar_rules_and_none_stays_none()
    {
        var d = Loaded(new DateTimeData(2), "2025-01-31 10:00:00");
        // February 2025 has 28 days, so a month after the 31st is cut back to the 28th.
        d.AddMonths(1);
        Assert.Equal(new DateTime(2025, 2, 28, 10, 0, 0), d.Value);
        Assert.True(d.Stage());

        var none = new DateTimeData(5);
        none.Load("4", "v");
        // Nothing is stored under "4.5" and no default is given, so there is no date to move and
        // no change to stage.
        none.AddDays(1);
        Assert.True(none.IsNullOrEmpty());
        Assert.False(none.Stage());
    }

    [Fact]
    public void An_undecipherable_value_reads_as_absent_with_the_key_named()
    {
        // Written before the saver of the same name is created, so that the saver finds the pair.
        mGame.Preferences.SetString("hidden", "[{\"k\":\"4.2\",\"v\":\"***\"}]");
        var saver = DataSaverContainer.CreateSaver("hidden", new Encryption())!;
        var value = new IntegerData(2, 42);
        var group = new DataGroup(4);
        group.AddData(value);
        group.Load("", "hidden");

        Assert.Equal(42, value.Value);
        Assert.Contains(mGame.Errors, e => e.Contains("4.2", StringComparison.Ordinal) && e.Contains("deciphered", StringComparison.Ordinal));
        value.Value = 1;
        value.Stage();
        // Get returns plain text although this saver has an Encryption, and the new value replaces
        // the unreadable one.
        Assert.Equal("1", saver.Get("4.2", out _));
    }

    [Fact]
    public void A_reward_list_without_default_writes_an_empty_array_then_grows()
    {
        var rewards = Loaded(new ListData<Reward>(2), null);
        // With no default, Reset leaves an empty list that still counts as a change, so "[]" is
        // written.
        rewards.Reset();
        Assert.Equal(0, rewards.Count);
        Assert.True(rewards.Stage());
        Assert.Equal("[]", mSaver.Get("4.2", out _));

        rewards.Add(new Reward { type = 1, id = 2, value = 30 });
        rewards.Stage();
        Assert.Equal("[{\"type\":1,\"id\":2,\"value\":30}]", mSaver.Get("4.2", out _));
        rewards.Reload(true);
        Assert.Equal(30, rewards[0].value);
    }

    [Fact]
    public void An_unreadable_list_loads_as_no_list()
    {
        var rewards = Loaded(new ListData<Reward>(2), "not a list");
        Assert.Equal(0, rewards.Count);
        // The entry is exactly the name of the element type.
        Assert.Contains("Reward", mGame.Errors);
    }

    [Theory]
    [InlineData(new[] { 0 }, new[] { 5 }, 5)]
    [InlineData(new[] { 9 }, new[] { 9 }, 9)]
    [InlineData(new[] { 0, 0 }, new[] { 5, 6 }, 6)]
    public void Inventory_hands_out_ids_after_the_last(int[] given, int[] expected, int last)
    {
        var inventory = Loaded(new InventoryData<Item>(2), null);
        // Inserting and deleting id 4 shows that a freed id is not handed out again: an item with
        // id 0 then gets 5. An id given by the caller moves the count on, so 9 is followed by 10.
        inventory.Insert(new Item { Id = 4 });
        inventory.Delete(new Item { Id = 4 });

        // One id goes through the single-item overload, several through the array overload.
        Assert.True(given.Length == 1 ? inventory.Insert(new Item { Id = given[0] }) : inventory.Insert(given.Select(id => new Item { Id = id }).ToArray()));
        Assert.Equal(expected, Enumerable.Range(0, inventory.Count).Select(i => inventory[i].Id));
        var next = new Item();
        inventory.Insert(next);
        Assert.Equal(last + 1, next.Id);
    }

    [Fact]
    public void Inventory_refuses_clashes_and_missing_ids()
    {
        var inventory = Loaded(new InventoryData<Item>(2), null);
        inventory.Insert(new Item { Id = 3 });

        Assert.False(inventory.Insert(new Item { Id = 3 }));
        Assert.False(inventory.Update(new Item { Id = 8 }));
        Assert.False(inventory.Delete(new Item { Id = 8 }));
        // The whole list is compared, so the messages must come in call order with nothing between
        // them.
        Assert.Equal(new[] { "Id of inventory item must be unique!", "Could not update item, because Id is not found!", "Could not delete item, because Id is not found!" }, mGame.Errors);
    }

    [Fact]
    public void Object_values_find_changes_made_inside_the_record()
    {
        var record = Loaded(new ObjectData<Reward>(2, null), null);
        var reward = new Reward { value = 1 };
        record.Value = reward;
        Assert.True(record.Stage());
        Assert.False(record.Stage());
        // This edit bypasses the Value setter, so Stage has to compare the record's content to
        // notice it.
        reward.value = 2;
        Assert.True(record.Stage());
        Assert.Equal("{\"type\":0,\"id\":0,\"value\":2}", mSaver.Get("4.2", out _));
    }

    /// <summary>
    /// Field names and their order appear in the expected JSON texts, so renaming or moving a field
    /// changes those.
    /// </summary>
    public sealed class Reward : IComparable<Reward>
    {
        public int type;
        public int id;
        public int value;

        /// <summary>
        /// Compares type, then id, then value, and puts null first: (1, 2, 30) comes before (1, 3,
        /// 0).
        /// </summary>
        public int CompareTo(Reward? other) => other == null ? 1 : (type, id, value).CompareTo((other.type, other.id, other.value));
    }

    public sealed class Item : IInventory
    {
        public int Id { get; set; }

        public int Quantity { get; set; }
    }
}
