using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Storage;
using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Analytics;

/// <summary>The analytics queue across runs: events that could not be sent are stored and sent later, none lost.</summary>
public sealed class AnalyticsQueueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets its own folder and no stored
    /// events pass from one to another.
    /// </summary>
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pellicore-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is absent, so it is checked first.
        if (Directory.Exists(mFolder))
        {
            Directory.Delete(mFolder, recursive: true);
        }
    }

    [Fact]
    public void Events_of_runs_without_analytics_are_all_sent_by_the_next_run_that_has_it()
    {
        // Run 1: no analytics. Two events queue and are stored on pause and on quit.
        using (var run = Run(available: false, out var started))
        {
            // False means "not sent now"; the event still goes into the queue.
            Assert.False(KFirebaseManager.LogEvent("level_start", "level", 3, false));
            run.Host.Runtime.SetPaused(true);
            run.Host.Runtime.SetPaused(false);
            Assert.False(KFirebaseManager.LogEvent("shop_open", false));
            // Init's callback came once, with false: a start without analytics still gives an
            // answer.
            Assert.Equal(new bool?[] { false }, started);
        }

        // Run 2: still none. Its event joins the stored ones instead of replacing them.
        using (var run = Run(available: false, out _))
        {
            Assert.False(KFirebaseManager.LogEvent("spin", new[] { "reward", "x" }, new[] { "gold", "2" }, false));
        }

        // Run 3: analytics comes up; an event logged before it is ready is sent too.
        using (var run = Run(available: true, out var started, steps: 0))
        {
            // With steps: 0 analytics is not up yet, so this event is queued behind the stored
            // ones.
            Assert.False(KFirebaseManager.LogEvent("early", false));
            run.Seconds(0.5f);
            Assert.Equal(new bool?[] { true }, started);

            var sent = run.StandIns.Analytics.Sink.OfKind("event").Select(e => e.Name).ToArray();
            // Stored events go out last to first, so level_start, shop_open, spin come back
            // reversed. The event queued in this run follows them, and login comes ahead of them
            // all.
            Assert.Equal(new[] { "login", "spin", "shop_open", "level_start", "early" }, sent);
            // The key must hold an empty list. If it were absent, the fallback "missing" would
            // come back instead.
            Assert.Equal("[]", run.Preferences.GetString(KFirebaseManager.FAILED_EVENTS, "missing"));
            Assert.True(KFirebaseManager.LogEvent("later", false));
        }

        // A fourth run that finds only its own login shows that sent events are not stored again.
        using (var run = Run(available: true, out _))
        {
            Assert.Equal(new[] { "login" }, run.StandIns.Analytics.Sink.OfKind("event").Select(e => e.Name));
        }
    }

    [Fact]
    public void A_queued_whole_number_is_sent_again_as_a_float_parameter_and_a_bare_event_as_bare()
    {
        using (var run = Run(available: false, out _))
        {
            KFirebaseManager.LogEvent("coins", "amount", 25L, false);
            KFirebaseManager.LogEvent("bare", false);
        }

        // The file is read straight from disk, so the first run must already be disposed here.
        string stored = File.ReadAllText(Path.Combine(mFolder, "prefs.json"));
        Assert.Contains("{\"name\":\"bare\",\"paramNames\":[],\"paramValuesStr\":[],\"paramValuesNum\":[]}", UnescapeStored(stored));

        using (var run = Run(available: true, out _))
        {
            // ToDictionary throws on a repeated name, so an event sent twice would fail the test
            // too.
            var events = run.StandIns.Analytics.Sink.OfKind("event").ToDictionary(e => e.Name);
            Assert.Empty(events["bare"].Fields);
            // The queue does not keep the number's type: 25L goes in as a whole number and comes
            // out as the double 25.
            Assert.Equal(25d, Assert.IsType<double>(events["coins"]["amount"]));
        }
    }

    [Fact]
    public void An_event_with_fewer_values_than_names_is_sent_with_the_pairs_it_has_and_an_error()
    {
        using var run = Run(available: true, out _);

        // The call still counts as sent: a=x and b=y go out, c has no value and is left out, and
        // the mismatch is logged as an error.
        Assert.True(KFirebaseManager.LogEvent("short", new[] { "a", "b", "c" }, new[] { "x", "y" }, false));

        var sent = run.StandIns.Analytics.Sink.OfKind("event").Single(e => e.Name == "short");
        Assert.Equal(new[] { "a", "b" }, sent.Fields.Select(f => f.Key));
        Assert.Contains(run.Errors, e => e.Contains("\"short\" has 3 parameter names but only 2 values", StringComparison.Ordinal));
    }

    [Fact]
    public void The_queue_keeps_only_the_newest_events_when_it_outgrows_its_cap()
    {
        using (var run = Run(available: false, out _))
        {
            // Five events more than the cap push out the five oldest, e0 to e4, which leaves e5 at
            // the front.
            for (int i = 0; i < KFirebaseManager.MAX_QUEUED_EVENTS + 5; i++)
            {
                KFirebaseManager.LogEvent("e" + i, false);
            }

            Assert.Equal(KFirebaseManager.MAX_QUEUED_EVENTS, KFirebaseManager.QueuedEvents.Count);
            Assert.Equal("e5", KFirebaseManager.QueuedEvents[0].name);
        }

        using (var run = Run(available: false, out _))
        {
            // The stored list is already full, so adding this event costs the oldest one, e5.
            KFirebaseManager.LogEvent("newest", false);
        }

        using (var run = Run(available: true, out _))
        {
            var sent = run.StandIns.Analytics.Sink.OfKind("event").Select(e => e.Name).ToList();
            // The extra one is this run's login, which is sent first and is not part of the queue.
            Assert.Equal(KFirebaseManager.MAX_QUEUED_EVENTS + 1, sent.Count);
            Assert.DoesNotContain("e5", sent);
            Assert.Contains("e6", sent);
            Assert.Equal("newest", sent[1]); // stored events go last to first
            Assert.Equal("e6", sent[^1]);
        }
    }

    [Fact]
    public void A_stored_record_that_cannot_be_read_is_dropped_with_an_error_and_the_others_are_sent()
    {
        var store = new PreferenceStore(mFolder, new Logger());
        // One good record and two bad ones: "broken" has a number where a list of names belongs,
        // and "short" has two names but one text value. A stored record with too few values is
        // dropped whole, unlike a live event, which is sent with the pairs it has.
        store.SetString(
            KFirebaseManager.FAILED_EVENTS,
            "[{\"name\":\"good\",\"paramNames\":[],\"paramValuesStr\":[],\"paramValuesNum\":[]},"
            + "{\"name\":\"broken\",\"paramNames\":7},"
            + "{\"name\":\"short\",\"paramNames\":[\"a\",\"b\"],\"paramValuesStr\":[\"1\"],\"paramValuesNum\":[]}]");
        // Saved before the game is made, so that the game finds the records on disk.
        store.Save();

        using (var run = Run(available: true, out _))
        {
            Assert.Equal(new[] { "login", "good" }, run.StandIns.Analytics.Sink.OfKind("event").Select(e => e.Name));
            Assert.Contains(run.Errors, e => e.StartsWith("A stored analytics event could not be read and was dropped", StringComparison.Ordinal));
            Assert.Contains(run.Errors, e => e.StartsWith("A stored analytics event was dropped because it has fewer text values", StringComparison.Ordinal));
            // The dropped records leave the store as well, so the next run does not meet them
            // again.
            Assert.Equal("[]", run.Preferences.GetString(KFirebaseManager.FAILED_EVENTS, "missing"));
        }
    }

    [Fact]
    public void A_queued_event_keeps_the_values_it_was_given_when_the_caller_reuses_its_arrays()
    {
        using var run = Run(available: false, out _);
        var names = new[] { "slot" };
        var values = new[] { 1f };
        KFirebaseManager.LogEvent("pick", names, values, false);
        // Writing to the caller's arrays after the call must not reach the queue, which therefore
        // needs its own copies.
        names[0] = "changed";
        values[0] = 9f;

        var queued = KFirebaseManager.QueuedEvents.Single();
        Assert.Equal("slot", queued.paramNames![0]);
        Assert.Equal(1f, queued.paramValuesNum![0]);
    }

    [Fact]
    public void A_second_init_returns_at_once_without_its_callback()
    {
        using var run = Run(available: false, out var started);
        bool? again = null;
        // The half second that follows gives a late callback time to arrive; again stays null, so
        // it never came. The first call's single false is still the only answer, and initialized
        // is true although analytics is not available.
        KFirebaseManager.Init(ok => again = ok);
        run.Seconds(0.5f);

        Assert.Equal(new bool?[] { false }, started);
        Assert.Null(again);
        Assert.True(KFirebaseManager.initialized);
    }

    [Fact]
    public void An_event_that_needs_a_signed_in_user_is_neither_sent_nor_queued_without_one()
    {
        using var run = Run(available: true, out _);

        // The last argument asks for a signed-in user. Here false does not mean "queued for
        // later": the event is not kept.
        Assert.False(KFirebaseManager.LogEvent("private", true));
        Assert.Empty(KFirebaseManager.QueuedEvents);
        Assert.DoesNotContain(run.StandIns.Analytics.Sink.Records, r => r.Name == "private");
    }

    [Fact]
    public void A_user_property_is_set_only_once_analytics_is_ready()
    {
        using var run = Run(available: true, out _, steps: 0);
        // No step has run, so analytics is not ready. Properties are not queued as events are:
        // only the later value, 3, reaches the sink.
        KFirebaseManager.analytics.SetUserProperty("current_map", "2");
        run.Seconds(0.5f);
        KFirebaseManager.analytics.SetUserProperty("current_map", "3");

        var property = Assert.Single(run.StandIns.Analytics.Sink.OfKind("property"));
        Assert.Equal("3", property["value"]);
        Assert.Contains("SetUserProperty_current_map_3", run.Infos);
    }

    [Fact]
    public void Sent_events_are_written_as_json_lines_in_the_state_folder()
    {
        using var run = Run(available: true, out _);
        KFirebaseManager.LogEvent("stage_win", "stage", "1-4", false);

        // The game is still open here, so the line has to be on disk without waiting for quit.
        string[] lines = File.ReadAllLines(Path.Combine(run.StateFolder, "analytics.jsonl"));
        Assert.Contains(lines, l => l.Contains("\"name\":\"stage_win\"", StringComparison.Ordinal) && l.Contains("\"fields\":{\"stage\":\"1-4\"}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The queue is JSON text held as a string inside prefs.json, so its quotes are stored with a
    /// backslash. This takes the backslash away, so that a record can be compared as plain JSON.
    /// </summary>
    private static string UnescapeStored(string text) => text.Replace("\\\"", "\"", StringComparison.Ordinal);

    /// <summary>
    /// Makes a game on the shared folder and starts analytics; the caller disposes it. The list in
    /// started is filled by Init's callback as the game steps, so with steps: 0 it can still grow
    /// after this method returns.
    /// </summary>
    private ServicesGame Run(bool available, out List<bool?> started, int steps = 40)
    {
        var game = new ServicesGame(s => s.analytics.notAvailable = !available, dataFolder: mFolder);
        ServicesBootstrap.CreatePersistentObjects();
        // A lambda cannot capture an out parameter, so the callback writes to this local list and
        // started refers to the same one.
        var results = new List<bool?>();
        KFirebaseManager.Init(ok => results.Add(ok));
        started = results;
        game.Step(steps);
        return game;
    }
}
