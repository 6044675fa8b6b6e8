using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Analytics;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Each row gives the task's outcome, the status of the last fetch, and the lines the two
    /// produce in that order. {0} stands for the present time and {1} for the end of the throttle.
    /// The status "other" adds no line of its own.
    /// </summary>
    public static TheoryData<string, string, string[]> FetchOutcomes => new()
    {
        { "completed", "success", new[] { "Fetch completed successfully!", "Remote data loaded and ready (last fetch time {0})." } },
        { "completed", "pending", new[] { "Fetch completed successfully!", "Latest Fetch call still pending." } },
        { "faulted", "error", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "canceled", "throttled", new[] { "Fetch canceled.", "Fetch throttled until {1}" } },
        { "faulted", "other", new[] { "Fetch encountered an error." } },
    };

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public void A_fetch_writes_one_line_for_its_task_and_one_for_the_last_fetch(string task, string status, string[] lines)
    {
        using var game = new ServicesGame(s =>
        {
            s.remoteConfig.fetchTask = task;
            s.remoteConfig.fetchStatus = status;
        });

        KFirebaseManager.InitRemote(false, new Dictionary<string, object>());
        game.Step(12);

        var now = game.Clock.LocalNow;
        // The throttle ends 3600 seconds after the clock's present time.
        var expected = lines.Select(l => string.Format(System.Globalization.CultureInfo.CurrentCulture, l, now, now.AddSeconds(3600))).ToArray();
        // Other lines may be logged as well, so only those with these opening words are compared,
        // in order.
        Assert.Equal(expected, game.Infos.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal) || l.StartsWith("Latest", StringComparison.Ordinal) || l.StartsWith("Remote", StringComparison.Ordinal)));
    }

    [Fact]
    public void Fetched_values_come_from_the_local_file_and_are_active_after_a_successful_fetch()
    {
        using var game = new ServicesGame();
        Directory.CreateDirectory(game.StateFolder);
        // The number is written as a text and the flag as a JSON boolean; the typed getters below
        // must read both.
        File.WriteAllText(Path.Combine(game.StateFolder, "remote-config.json"), "{\"spin_cost\":\"2.5\",\"event_on\":true,\"banner\":\"winter\"}");

        KFirebaseManager.InitRemote(false, new Dictionary<string, object> { ["banner"] = "default" });
        // Before the fetch is active the default passed to InitRemote answers, ahead of the
        // fallback "x".
        Assert.Equal("default", KFirebaseRemote.Instance.GetStringValue("banner", "x"));
        game.Step(12);

        var remote = KFirebaseRemote.Instance;
        Assert.Equal(2.5, remote.GetNumberValue("spin_cost", 0));
        Assert.True(remote.GetBoolValue("event_on", false));
        Assert.Equal("winter", remote.GetStringValue("banner", "x"));
        // A key that is unknown after the fetch gives an empty string, not the fallback "x".
        Assert.Equal(string.Empty, remote.GetStringValue("missing", "x"));
    }

    [Fact]
    public void A_remote_values_file_that_is_not_json_gives_no_values_and_an_error()
    {
        using var game = new ServicesGame();
        Directory.CreateDirectory(game.StateFolder);
        File.WriteAllText(Path.Combine(game.StateFolder, "remote-config.json"), "{ not json");

        // Null defaults are accepted here just as an empty dictionary is.
        KFirebaseManager.InitRemote(false, null);
        game.Step(12);

        Assert.Contains(game.Errors, e => e.StartsWith("Remote configuration file", StringComparison.Ordinal));
        Assert.Empty(game.StandIns.RemoteConfig.Keys);
    }

    [Fact]
    public void With_the_dependency_check_the_fetch_waits_for_it()
    {
        // Start-up takes one second: after 0.5 seconds no fetch has been made, and after 1.5
        // seconds in all there is exactly one.
        using var game = new ServicesGame(s => s.analytics.startSeconds = 1f);

        KFirebaseManager.InitRemote(true, null);
        game.Seconds(0.5f);
        Assert.Equal(0, game.StandIns.RemoteConfig.FetchCount);

        game.Seconds(1f);
        Assert.Equal(1, game.StandIns.RemoteConfig.FetchCount);
    }
}
