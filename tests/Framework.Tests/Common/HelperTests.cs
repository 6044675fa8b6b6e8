/*
 * Exercises the framework's general helpers: weighted random picks, attribute formulas, logging,
 * developer settings, JSON wrappers, asset lists and the event bus. xUnit creates a new instance
 * of the class for each test, so each test gets its own TestGame, disposed afterwards. Tests steer
 * the helpers by replacing the runtime's random source or changing the shared DevSetting instance,
 * and observe them through return values or the messages collected in mGame. The event bus is
 * reached through static calls, and the exact lookup counts asserted here hold only if a test
 * starts with no listeners registered.
 */
using Pellicore.Engine.Mathematics;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;
using KeyValue = Utilities.Pattern.Data.KeyValue;

namespace Pellicore.Framework.Tests.Common;

public class HelperTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// The draw is compared with running sums. Weights 1, 0, 3 sum to 1, 1, 4, so draw 0 gives
    /// index 0 while draws 1 and 3 pass the empty slot and give index 2. When the weights are all
    /// zero the answer is index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 3 }, 0, 0)]
    [InlineData(new[] { 1, 0, 3 }, 1, 2)]
    [InlineData(new[] { 1, 0, 3 }, 3, 2)]
    [InlineData(new[] { 0, 0 }, 0, 0)]
    [InlineData(new[] { 2, -1, 2 }, 2, 2)]
    public void Weighted_int_pick_never_lands_on_a_zero_weight(int[] weights, int draw, int expected)
    {
        mGame.Host.Runtime.Random = new ScriptedRandom { NextInt = draw };
        Assert.Equal(expected, Randomize.GetRandomIndexOfChances(weights));
    }

    /// <summary>
    /// An index is taken only while the draw is strictly below its running sum (1, 1, 4). So 1.0
    /// already belongs to index 2, and 4.0 is below none of them and ends at index 0.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1.0f, 2)]
    [InlineData(4.0f, 0)] // a draw on the very sum finds no index
    public void Weighted_float_pick(float draw, int expected)
    {
        mGame.Host.Runtime.Random = new ScriptedRandom { NextFloat = draw };
        Assert.Equal(expected, Randomize.GetRandomIndexOfChances(new List<float> { 1f, 0f, 3f }));
    }

    /// <summary>
    /// Below the unlock level the value is 0; from there each further level adds the increase, and
    /// with unlock 0 counting starts at level 1: 10 + 4 * 2 = 18 at level 5. A non-zero max caps
    /// the gain, not the total: at level 6 with unlock 3 the gain 3 * 2 = 6 is cut to 5, giving 15.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 2, 0, 1, 10)]
    [InlineData(10, 0, 2, 0, 5, 18)]
    [InlineData(10, 0, 2, 0, 0, 0)]
    [InlineData(10, 3, 2, 5, 2, 0)]
    [InlineData(10, 3, 2, 5, 3, 10)]
    [InlineData(10, 3, 2, 5, 6, 15)]
    public void Attribute_level_formula(float value, int unlock, float increase, float max, int level, float expected)
    {
        var row = new AttributeParse { value = value, unlock = unlock, increase = increase, max = max };
        Assert.Equal(expected, row.GetValue(level));

        // The attribute built in code runs the same formula.
        var container = new AttributesContainer<BaseAttribute>();
        container.Add(new BaseAttribute(row));
        // The default of -1 differs from every expected value, so a failed lookup cannot pass for
        // a real 0.
        Assert.Equal(expected, container.GetAttValue(row.id, level, -1f));
    }

    [Fact]
    public void Attributes_built_in_code_look_up_by_id_and_index()
    {
        var container = new AttributesContainer<BaseAttribute>();
        // Two attributes share id 1 on purpose: lookups by id answer with the first, while
        // assembling sums them. At level 4 that is (2 + 3 * 1) + 3 = 8.
        container.Add(new List<BaseAttribute> { new(1, 2f, 0, 1f), new(1, 3f), new(2, 0.6f) });

        Assert.Equal(3, container.Count);
        Assert.Null(container.GetAttByIndex(3));
        Assert.Null(container.GetAttById(9));
        Assert.Equal(8f, container.AssembleAtts(4)[1]);
        // The same 0.6 rounds up to 1 as an integer yet reads as false as a boolean, so the two
        // conversions use different rules.
        Assert.Equal(1, container.GetAttIntValue(2, -1));
        Assert.False(container.GetAttBoolValue(2, 1, true));
        // The text shows the value at the first level and, in brackets, the gain on reaching the
        // second: 2 at level 1 and 3 at level 2.
        Assert.Equal("2 (+1)", container.GetAttById(1)!.GetDescription(1, 2));
        Assert.Equal("3", container.GetAttById(1)!.GetDescription(2, 1)); // no gain shown for a lower level

        var rows = new List<AttributeParse> { new() { id = 4, value = 1, increase = 2, max = 3 } };
        // The gain of 4 * 2 = 8 is capped at 3, so the value is 1 + 3 = 4; an id that is not in
        // the rows gives 0.
        Assert.Equal(4f, rows.GetValueOf(4, 5));
        Assert.Equal(0f, rows.GetValueOf(5, 5));
        Assert.Equal("Id:4, Value:1, Increase:2, Max:3", rows.LogValues());
    }

    [Fact]
    public void Attribute_replacements_apply_only_to_empty_fields_and_rows_sum_per_id()
    {
        var row = new AttributeParse { value = 0, increase = 2, increases = new[] { 5f }, values = new[] { 7f } };
        // The value field is 0, so values[0] = 7 stands in for it; increase is already 2, so
        // increases[0] = 5 is ignored. The result is 7 + 2 = 9, not 12.
        Assert.Equal(7f + 2f, row.GetValue(2, valueIndex: 0, increaseIndex: 0));
        Assert.Equal(9f, row.GetValue(2, valueIndex: 0));

        var collection = new AttributesCollection<AttributeParse>();
        collection.Attributes.Add(new AttributeParse { id = 1, value = 2, increase = 1 });
        collection.Attributes.Add(new AttributeParse { id = 1, value = 3 });
        Assert.Equal(8f, collection.AssembleAtts(4)[1]);
        // Unlike the assembled sum, a lookup by id returns the first row's value alone, and the
        // given default when no row has the id.
        Assert.Equal(2f, collection.GetAttValue(1, -1f));
        Assert.Equal(-1f, collection.GetAttValue(9, -1f));
        Assert.Equal("2 (<color=#299110>+1</color>)", collection.Attributes[0].GetDescription(1, 2));
    }

    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(1.25f, 1, 1.2f)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int decimals, float expected)
    {
        Assert.Equal(expected, MathHelper.Round(value, decimals));
    }

    /// <summary>
    /// Channels are clamped before they become bytes: 1.5 gives FF and -0.2 gives 00. The all-zero
    /// colour is treated as no colour given and is printed as FFEB04FF, the same digits a titled
    /// message uses.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0f, 0f, 0f, 0f, "FFEB04FF")]
    [InlineData(1.5f, -0.2f, 0.5f, 1f, "FF0080FF")]
    public void Log_colour_digits(float r, float g, float b, float a, string hex)
    {
        Debug.Log("m", new Color(r, g, b, a));
        Assert.Equal("<color=\"#" + hex + "\">m</color>", mGame.Lines[^1].Message);
    }

    [Fact]
    public void Logging_formats_and_the_gate()
    {
        Debug.Log("T", "M");
        Assert.Equal("<b><color=\"#FFEB04FF\">T</color></b> M", mGame.Lines[^1].Message);
        Debug.LogArray(new object?[] { 1, null, 3 }, "a");
        Assert.Equal("a[1, null, 3]", mGame.Lines[^1].Message);
        Debug.LogNull(new object(), null);
        Assert.Equal("0 is NOT NULL, 1 is NULL", mGame.Lines[^1].Message);
        Debug.LogList(new List<int> { 1, 2 }, "L");
        // The list format puts its separator after each item, including the last, unlike the array
        // format.
        Assert.Equal("L{1| 2| }", mGame.Lines[^1].Message);
        Debug.LogDictionary(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "d");
        Assert.Equal("d[a: 1][b: 2]", mGame.Lines[^1].Message);

        int count = mGame.Lines.Count;
        // The gate also covers errors, so neither call below may add a line; the count is taken
        // before it closes.
        DevSetting.Instance.enableLog = false;
        Debug.LogError("hidden");
        Debug.LogList(new List<int>(), string.Empty);
        Assert.Equal(count, mGame.Lines.Count);
    }

    [Fact]
    public void Settings_setters_notify_and_some_getters_always_read_false()
    {
        // Setting showFPS still raises the notification although it reads back as false, so the
        // two setters give two calls.
        int calls = 0;
        DevSetting.Instance.onSettingsChanged.Add(() => calls++);
        DevSetting.Instance.showFPS = true;
        DevSetting.Instance.enableDraw = true;

        Assert.Equal(2, calls);
        Assert.False(DevSetting.Instance.showFPS);
        Assert.True(DevSetting.Instance.enableDraw);
    }

    [Fact]
    public void Shipped_developer_settings_load_with_empty_test_identities()
    {
        // Clearing the instance makes the next read of Instance load the shipped settings instead
        // of reusing the current object.
        DevSetting.SetInstance(null);
        var settings = DevSetting.Instance;

        Assert.Equal(BuildFlavour.IsDebug, settings.enableLog); // logging is on in debug builds only
        Assert.Equal(string.Empty, settings.serverUrl);
        Assert.Equal(string.Empty, settings.Active.testUserId);
        Assert.Empty(mGame.Errors);
    }

    [Fact]
    public void Frame_counter_closes_windows_of_a_second()
    {
        var counter = new FPSCounter();
        var updates = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            counter.Update(0.25f);
            updates.Add(counter.updated);
        }

        // Four steps of 0.25 add up to exactly one second in binary floats, so the fourth update
        // closes the window and reports 4 frames. The flag is true for that update only and drops
        // on the fifth.
        Assert.Equal(new[] { false, false, false, true, false }, updates);
        Assert.Equal(4, counter.fps);
        var slow = new FPSCounter();
        slow.Update(2f);
        // One frame in two seconds is half a frame a second, which comes out as 0.
        Assert.Equal(0, slow.fps);
    }

    [Fact]
    public void Json_wrappers_read_and_write_bare_arrays()
    {
        var pairs = new List<KeyValue> { new("0.0", "12"), new("0.1", "True") };
        string json = JsonHelper.ListToJson(pairs);

        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"12\"},{\"k\":\"0.1\",\"v\":\"True\"}]", json);
        // A null list is written as an empty array, so the output can be read back as a list.
        Assert.Equal("[]", JsonHelper.ListToJson<KeyValue>(null));
        Assert.Equal("[]", JsonHelper.ArrayToJson(Array.Empty<KeyValue>()));
        Assert.Empty(JsonHelper.GetJsonList<KeyValue>("[]")!);
        Assert.Equal("12", JsonHelper.GetJsonArray<KeyValue>(json)![0].v);
        Assert.Null(JsonHelper.GetJsonList<KeyValue>(""));
        Assert.Null(JsonHelper.GetJsonList<KeyValue>("[{\"k\":"));
        // Only the empty and the cut-off text count as failures; each logs the element type's name
        // and returns null, while "[]" yields an empty list without an error.
        Assert.Equal(new[] { "KeyValue", "KeyValue" }, mGame.Errors);
    }

    [Fact]
    public void Asset_lists_find_by_name_ignoring_case_and_fall_back()
    {
        var fallback = new Pellicore.Engine.Rendering.Sprite("Default", new Pellicore.Engine.Rendering.Texture("t", 1, 1), default, default, 100);
        var hero = new Pellicore.Engine.Rendering.Sprite("HeroIcon", new Pellicore.Engine.Rendering.Texture("t", 1, 1), default, default, 100);
        var list = new Utilities.Components.SpritesList();
        // The null in the first slot checks that a search by name passes over empty entries.
        list.Init(new List<Pellicore.Engine.Rendering.Sprite?> { null, hero }, fallback);

        Assert.Same(hero, list.GetAsset("heroicon"));
        // GetAsset ignores case but GetAssetIndex does not, so the same text finds the sprite
        // above and gives -1 here, along with the "Not found" error asserted below.
        Assert.Equal(-1, list.GetAssetIndex("heroicon"));
        Assert.Equal(1, list.GetAssetIndex("HeroIcon"));
        // Index 2 is one past the end of the two entries, so the fallback is returned and an error
        // logged.
        Assert.Same(fallback, list.GetAsset(2));
        Assert.Same(fallback, list.GetAsset(null));
        Assert.Contains("Index 2 Sprite is invalid!", mGame.Errors);
        Assert.Contains("Not found Sprite with name heroicon", mGame.Errors);

        var array = new Utilities.Components.AssetsArray<Pellicore.Engine.Rendering.Sprite>(new[] { null, hero }, fallback);
        Assert.Same(hero, array.GetAsset("HEROICON"));
        Assert.Same(fallback, array.GetAsset(-1));
        Assert.Equal(1, array.GetAssetIndex("HeroIcon"));
    }

    [Fact]
    public void Event_bus_calls_exact_type_listeners_in_order()
    {
        var calls = new List<string>();
        EventDispatcher.EventDelegate<Gold> first = _ => calls.Add("first");
        EventDispatcher.EventDelegate<Gold> second = e => calls.Add("second " + e.Amount);
        EventDispatcher.EventDelegate<BaseEvent> any = _ => calls.Add("base");
        EventDispatcher.AddListener(first);
        // Adding the same listener twice must register it once, which is why "first" appears a
        // single time after the raise.
        EventDispatcher.AddListener(first);
        EventDispatcher.AddListener(second);
        // Gold derives from BaseEvent, yet this listener stays silent: listeners are looked up by
        // the event's exact class, not its base.
        EventDispatcher.AddListener(any);

        EventDispatcher.Raise(new Gold { Amount = 5 });
        Assert.Equal(new[] { "first", "second 5" }, calls);

        EventDispatcher.RemoveListener(first);
        // Removing a listener that is already gone must do nothing. Adding it again afterwards
        // puts it at the end, so "second" is called before "first".
        EventDispatcher.RemoveListener(first);
        EventDispatcher.AddListener(first);
        calls.Clear();
        EventDispatcher.Raise(new Gold());
        Assert.Equal(new[] { "second 0", "first" }, calls);
        Assert.Equal(3, EventDispatcher.DelegateLookupCount);
    }

    [Fact]
    public void The_same_target_and_method_added_for_a_second_event_class_is_ignored()
    {
        var listener = new TwoEventListener();
        EventDispatcher.AddListener<Gold>(listener.OnAny);
        // The lookup regards this as the listener already added for Gold, since target and method
        // are equal, so Gems gets no listener and the count stays at 1.
        EventDispatcher.AddListener<Gems>(listener.OnAny);

        EventDispatcher.Raise(new Gold());
        EventDispatcher.Raise(new Gems());

        Assert.Equal(new[] { "Gold" }, listener.Calls);
        Assert.Equal(1, EventDispatcher.DelegateLookupCount);

        // Removed through the other class, it leaves the lookup and the first class's chain keeps the call.
        EventDispatcher.RemoveListener<Gems>(listener.OnAny);
        Assert.Equal(0, EventDispatcher.DelegateLookupCount);
        EventDispatcher.AddListener<Gems>(listener.OnAny);
        EventDispatcher.Raise(new Gems());
        Assert.Equal(new[] { "Gold", "Gems" }, listener.Calls);
    }

    [Fact]
    public void A_listener_removed_during_a_raise_is_still_called_in_that_raise()
    {
        var calls = new List<string>();
        EventDispatcher.EventDelegate<Gold>? later = null;
        later = _ => calls.Add("later");
        // The first raise works through the listeners as they stood when it began, so "later"
        // still runs after its removal. The second raise finds only the remover, whose repeated
        // removal is harmless.
        EventDispatcher.EventDelegate<Gold> remover = _ =>
        {
            calls.Add("remover");
            EventDispatcher.RemoveListener(later);
        };
        EventDispatcher.AddListener(remover);
        EventDispatcher.AddListener(later);

        EventDispatcher.Raise(new Gold());
        EventDispatcher.Raise(new Gold());

        Assert.Equal(new[] { "remover", "later", "remover" }, calls);
    }

    private sealed class Gold : BaseEvent
    {
        public int Amount;
    }

    private sealed class Gems : BaseEvent
    {
    }

    private sealed class TwoEventListener
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Taking BaseEvent lets this one method convert to the delegate of either event class,
        /// which is how both registrations share a target and method.
        /// </summary>
        public void OnAny(BaseEvent e) => Calls.Add(e.GetType().Name);
    }
}
