/*
 * Follows heroes from locked to unlocked to claimed, and the tab and selection that go with them.
 * Heroes unlock in three ways here: at start, by winning the stage named in their unlockValues, or
 * directly through UnlockHero. Flags condenses the state of all heroes into one string, and
 * HeroEvents records the order of the announcements; most tests compare both. Where HeroEvents is
 * created matters: before Start it also catches start-up events, after Start only later ones.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class HeroesGroupTests
{
    /// <summary>
    /// Stands for the game before an update: a save made with this table is later opened with the
    /// default content, which has three heroes.
    /// </summary>
    private const string OnlyTheFirstHero =
        "[{\"id\": 1, \"name\": \"Rabbit\", \"idBallDefault\": 1, \"unlockCondition\": 1, \"unlockValues\": [1, 1]}]";

    /// <summary>
    /// Subscribes to four event types in its constructor and writes them into one list, so that the
    /// order across types can be asserted too. Create it after the GameDataHost.
    /// </summary>
    private sealed class HeroEvents
    {
        public readonly List<string> Raised = new();

        public HeroEvents()
        {
            EventDispatcher.AddListener<HeroUnlockedEvent>(e => Raised.Add("unlocked " + e.id));
            EventDispatcher.AddListener<HeroClaimedEvent>(e => Raised.Add("claimed " + e.id));
            EventDispatcher.AddListener<HeroSelectedEvent>(e => Raised.Add("selected " + e.id));
            EventDispatcher.AddListener<UnlockFeatureEvent>(e => Raised.Add("feature " + e.id));
        }
    }

    /// <summary>
    /// One word per hero: id, then U if unlocked, then C if claimed, with a dash for a missing
    /// flag. "1UC 2U- 3--" means hero 1 is owned, hero 2 waits to be claimed and hero 3 is locked.
    /// </summary>
    private static string Flags(HeroesGroup heroes) =>
        string.Join(" ", heroes.GetHeroes().Select(h => h.Id + (h.Unlocked ? "U" : "-") + (h.Claimed ? "C" : "-")));

    [Fact]
    public void A_first_start_owns_the_first_hero_selected_and_keeps_the_tab_closed()
    {
        using var game = new GameDataHost();
        var events = new HeroEvents();
        var heroes = game.Start().heroesGroup;

        Assert.Equal("1UC 2-- 3--", Flags(heroes));
        // Hero 1 ends up selected, yet no "selected 1" is raised during start-up.
        Assert.Equal(new[] { "unlocked 1", "claimed 1" }, events.Raised);
        Assert.Equal(1, heroes.SelectedHeroId);
        Assert.True(heroes.GetCurrentHero()!.IsSelected());
        Assert.False(heroes.Unlocked);
        Assert.Empty(heroes.GetNewHeroes());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Winning_its_stage_unlocks_a_hero_which_stays_new_until_claimed()
    {
        using var game = new GameDataHost();
        var data = game.Start();
        var heroes = data.heroesGroup;
        var events = new HeroEvents();

        data.mapsGroup.GetMapData(1)!.WinStage(2);

        Assert.Equal("1UC 2U- 3--", Flags(heroes));
        Assert.Equal(new[] { heroes.GetHero(2) }, heroes.GetNewHeroes());
        Assert.True(heroes.GetHero(2)!.Claim());
        // Only the first claim succeeds. The refused one must not raise "claimed 2" again, as the
        // event list below confirms.
        Assert.False(heroes.GetHero(2)!.Claim());
        Assert.Empty(heroes.GetNewHeroes());
        Assert.Equal(new[] { "unlocked 2", "claimed 2" }, events.Raised);
    }

    [Fact]
    public void A_hero_added_by_an_update_comes_at_the_next_start_when_its_stage_was_already_won_and_opens_the_tab_quietly()
    {
        using var folder = new TempFolder();
        using (var content = new FixtureContent())
        {
            content.Set("Data/Heroes", OnlyTheFirstHero);
            // Disposed at the end of this block, ahead of its content, so the save is complete
            // before the next host opens the folder.
            using var before = new GameDataHost(content, folder.Path);
            before.Start().mapsGroup.GetMapData(1)!.WinStage(2);
        }

        using var after = new GameDataHost(dataFolder: folder.Path);
        var events = new HeroEvents();
        var heroes = after.Start().heroesGroup;

        Assert.Equal("1UC 2U- 3--", Flags(heroes));
        // Hero 1 is already owned in the save and stays silent. The tab has opened by now, but no
        // "feature 3" is recorded, unlike with a call to Unlock.
        Assert.Equal(new[] { "unlocked 2" }, events.Raised);
        Assert.True(heroes.Unlocked);
    }

    [Fact]
    public void A_hero_reward_unlocks_and_selects_at_once_and_an_unknown_hero_is_refused()
    {
        using var game = new GameDataHost();
        var heroes = game.Start().heroesGroup;
        var events = new HeroEvents();

        Assert.True(heroes.UnlockHero(3));
        Assert.False(heroes.UnlockHero(99));
        // Hero 3 was already selected by UnlockHero, so selecting it again returns false and
        // raises nothing.
        Assert.False(heroes.Select(3));

        Assert.Equal(3, heroes.SelectedHeroId);
        Assert.Equal(new[] { "unlocked 3", "selected 3" }, events.Raised);
        // Unlocking by reward does not claim: the hero is selected and still counts as new.
        Assert.Equal(new[] { heroes.GetHero(3) }, heroes.GetNewHeroes());
    }

    [Fact]
    public void Opening_the_heroes_tab_is_announced_every_time()
    {
        using var game = new GameDataHost();
        var heroes = game.Start().heroesGroup;
        var events = new HeroEvents();

        heroes.Unlock();
        heroes.Unlock();

        Assert.True(heroes.Unlocked);
        Assert.Equal(new[] { "feature 3", "feature 3" }, events.Raised);
    }

    [Fact]
    public void A_hero_naming_a_missing_map_or_stage_is_skipped_with_an_error_and_the_others_still_load()
    {
        using var game = new GameDataHost();
        // The table is replaced after the host exists but before Start, which is when it is read.
        // Row 2 names map 9, row 3 names stage 99, row 4 has a single value, and rows 1 and 5 are
        // sound.
        game.Content.Set("Data/Heroes", "[" +
            "{\"id\": 1, \"unlockCondition\": 1, \"unlockValues\": [1, 1]}," +
            "{\"id\": 2, \"unlockCondition\": 1, \"unlockValues\": [9, 1]}," +
            "{\"id\": 3, \"unlockCondition\": 1, \"unlockValues\": [1, 99]}," +
            "{\"id\": 4, \"unlockCondition\": 1, \"unlockValues\": [1]}," +
            "{\"id\": 5, \"unlockCondition\": 1, \"unlockValues\": [1, 2]}]");

        var data = game.Start();
        // Hero 5 sits behind the three bad rows, so its unlock by this win proves that loading
        // went on past them.
        data.mapsGroup.GetMapData(1)!.WinStage(2);

        Assert.Equal("1UC 2-- 3-- 4-- 5U-", Flags(data.heroesGroup));
        // Three rows cannot be met, but only two messages start with "Hero "; the next assertion
        // ties one of them to hero 2.
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("Hero ", StringComparison.Ordinal)));
        Assert.Contains(game.Errors, e => e.Contains("map 9 stage 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Hero_flags_and_the_selection_survive_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            var heroes = first.Start().heroesGroup;
            // Also selects hero 2, which is why the selection is expected to be 2 after the
            // restart.
            heroes.UnlockHero(2);
            heroes.GetHero(2)!.Claim();
        }

        using var second = new GameDataHost(dataFolder: folder.Path);
        var reopened = second.Start().heroesGroup;

        Assert.Equal("1UC 2UC 3--", Flags(reopened));
        Assert.Equal(2, reopened.SelectedHeroId);
        // Unlock was not called in either run; the start opened the tab because a second hero is
        // owned.
        Assert.True(reopened.Unlocked);
    }
}
