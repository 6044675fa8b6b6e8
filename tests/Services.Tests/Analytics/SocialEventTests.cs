using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Analytics;

public sealed class SocialEventTests
{
    [Fact]
    public void Events_before_the_social_service_starts_are_dropped_for_good()
    {
        using var game = new ServicesGame();
        var social = game.StandIns.Social;
        FBServices.LogEvent("too_early");
        social.Init();
        FBServices.LogEvent("still_early");
        // This step completes the start. "still_early" was logged after Init but before it, and is
        // lost like "too_early".
        game.Step();
        FBServices.LogEvent("on_time");

        Assert.Equal(new[] { "on_time" }, social.AppEvents.Select(e => e.Name));
    }

    [Fact]
    public void A_social_service_set_not_available_never_starts()
    {
        using var game = new ServicesGame(s => s.social.notAvailable = true);
        bool started = false;
        game.StandIns.Social.Init(() => started = true);
        // One step is enough for a service that is available, so three rule out a start that is
        // merely late.
        game.Step(3);
        FBServices.LogEvent("lost");

        Assert.False(started);
        Assert.Empty(game.StandIns.Social.AppEvents);
    }

    [Fact]
    public void Each_form_sends_its_value_to_sum_and_parameters_as_given()
    {
        using var game = new ServicesGame();
        var social = game.StandIns.Social;
        social.Init();
        game.Step();

        FBServices.LogEvent("bare");
        FBServices.LogEvent("sum", 2.5f);
        FBServices.LogEvent("text", "place", "shop");
        FBServices.LogEvent("long", "coins", 7L);
        FBServices.LogEvent("ints", new[] { "a", "b" }, new[] { 1, 2 });
        FBServices.LogEvent("texts", new[] { "x" }, new[] { "y" });

        // A number on its own goes to ValueToSum and leaves Parameters null, while a named value
        // goes to Parameters and leaves ValueToSum null.
        var events = social.AppEvents.ToDictionary(e => e.Name);
        Assert.Null(events["bare"].Parameters);
        Assert.Equal(2.5f, events["sum"].ValueToSum);
        Assert.Null(events["sum"].Parameters);
        Assert.Equal(new KeyValuePair<string, object>("place", "shop"), Assert.Single(events["text"].Parameters!));
        Assert.Null(events["text"].ValueToSum);
        Assert.Equal(7L, events["long"].Parameters!["coins"]);
        // Values keep the order of their names: a gets 1 and b gets 2.
        Assert.Equal(new object[] { 1, 2 }, events["ints"].Parameters!.Values);
        Assert.Equal("y", events["texts"].Parameters!["x"]);
    }

    [Fact]
    public void An_app_event_with_fewer_values_than_names_keeps_the_pairs_it_has_and_logs_an_error()
    {
        using var game = new ServicesGame();
        var social = game.StandIns.Social;
        social.Init();
        game.Step();

        FBServices.LogEvent("short", new[] { "a", "b" }, new[] { 3 });

        // The inner Single checks that one event was sent, the outer one that it has one
        // parameter. b has no value and is left out.
        Assert.Equal(new KeyValuePair<string, object>("a", 3), Assert.Single(Assert.Single(social.AppEvents).Parameters!));
        Assert.Contains(game.Errors, e => e.Contains("\"short\" has 2 parameter names but only 1 values", StringComparison.Ordinal));
    }
}
