/*
 * Covers the map and stage progression: which wins open the next stage or map, what a loss costs,
 * how a load repairs missing unlocks, and how stages are paged and looked up. WinStage is the
 * centre: it counts the win, opens what follows, may open the win streak and logs to analytics.
 * The repair tests play in one host, edit the saved text through a second one that is never
 * started, and check the result in a third over the same folder. The fixture has three maps, and
 * map 1 has ten stages.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class MapsGroupTests
{
    private static int[] Unlocked(MapData map) => map.GetStages().Where(s => s.Unlocked).Select(s => s.Id).ToArray();

    private static int[] Ids(IEnumerable<StageData> stages) => stages.Select(s => s.Id).ToArray();

    private static void WinAll(MapData map, params int[] stages)
    {
        foreach (int stage in stages)
        {
            map.WinStage(stage);
        }
    }

    /// <summary>
    /// Flattens each queued event to name, parameter names and values, as in "map_1_stage_win
    /// stage=3". Events without parameters have null arrays, which are read as empty.
    /// </summary>
    private static IEnumerable<string> Analytics() =>
        KFirebaseManager.QueuedEvents.Select(e => e.name + " " + string.Join(",", e.paramNames ?? Array.Empty<string>()) + "=" + string.Join(",", e.paramValuesStr ?? Array.Empty<string>()));

    [Fact]
    public void A_fresh_install_opens_map_one_and_its_first_stage_only()
    {
        using var game = new GameDataHost();
        MapsGroup maps = game.Start().mapsGroup;

        Assert.Equal(new[] { 1, 2, 3 }, maps.GetMapsData().Select(m => m.Id));
        Assert.Equal(new[] { true, false, false }, maps.GetMapsData().Select(m => m.Unlocked));
        Assert.Equal(new[] { 1 }, Unlocked(maps.GetMapData(1)!));
        Assert.Empty(Unlocked(maps.GetMapData(2)!));
        Assert.All(maps.GetMapsData(), m => Assert.Equal(Constants.MAX_REPLAY, m.ReplayRes));
        Assert.Equal(Enumerable.Range(1, 10), Ids(maps.GetMapData(1)!.GetStages()));
        Assert.Equal(1, maps.GetLastestMap()!.Id);
    }

    [Fact]
    public void Each_win_opens_the_next_stage_and_the_last_win_of_a_finished_map_opens_the_next_map()
    {
        using var game = new GameDataHost();
        MapsGroup maps = game.Start().mapsGroup;
        MapData first = maps.GetMapData(1)!;

        first.WinStage(1);
        Assert.Equal(new[] { 1, 2 }, Unlocked(first));
        Assert.True(first.Buzz);

        WinAll(first, 2, 3, 4, 5, 6, 7, 8, 9);
        // Nine of ten wins are not enough; map 2 opens only with the win that completes map 1.
        Assert.False(maps.GetMapData(2)!.Unlocked);
        first.WinStage(10);

        Assert.True(first.IsCompleted());
        Assert.True(maps.GetMapData(2)!.Unlocked);
        // Opening a map opens its first stage as well, otherwise there would be nothing to play in
        // it.
        Assert.Equal(new[] { 1 }, Unlocked(maps.GetMapData(2)!));
        Assert.False(maps.GetMapData(3)!.Unlocked);
        Assert.Equal(2, maps.GetLastestMap()!.Id);
    }

    [Fact]
    public void A_second_win_counts_but_sets_no_new_win_mark()
    {
        using var game = new GameDataHost();
        MapData first = game.Start().mapsGroup.GetMapData(1)!;
        first.WinStage(1);
        // The first win set the mark. It is cleared here so that a mark seen afterwards could only
        // come from the second win.
        first.Buzz = false;

        first.WinStage(1);

        Assert.Equal(2, first.GetStage(1)!.CountWin);
        Assert.False(first.Buzz);
        Assert.Equal(new[] { 1, 2 }, Unlocked(first));
    }

    [Fact]
    public void A_last_stage_won_before_an_earlier_one_leaves_the_next_map_for_the_next_load()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            MapsGroup maps = game.Start().mapsGroup;
            // With every stage open, stage 10 can be won while stage 9 is still missing.
            maps.UnlockAllStages();
            MapData first = maps.GetMapData(1)!;
            WinAll(first, 1, 2, 3, 4, 5, 6, 7, 8, 10);
            Assert.False(maps.GetMapData(2)!.Unlocked);

            // This win completes the map, but the next map is opened only on a win of the last
            // stage, which is already past. The check at the next load makes up for it.
            first.WinStage(9);
            Assert.False(maps.GetMapData(2)!.Unlocked);
        }

        using var reopened = new GameDataHost(dataFolder: folder.Path);
        Assert.True(reopened.Start().mapsGroup.GetMapData(2)!.Unlocked);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 1, true)]
    public void The_win_streak_opens_on_any_win_but_the_first_two_stages(int mapId, int stageId, bool opens)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.mapsGroup.UnlockAllMaps();

        // Map 2 stage 1 opens the streak while map 1 stage 1 does not, so the exception depends on
        // the map and not on the stage number alone.
        data.mapsGroup.GetMapData(mapId)!.WinStage(stageId);

        Assert.Equal(opens, data.gameplayGroup.ActiveWinStreak);
    }

    [Fact]
    public void A_win_and_a_loss_are_sent_to_analytics_with_the_map_tag_and_the_stage()
    {
        using var game = new GameDataHost();
        MapData first = game.Start().mapsGroup.GetMapData(1)!;

        // Only stage 1 is open on a fresh save, yet a win of stage 3 is accepted and logged:
        // WinStage does not require the stage to be unlocked.
        first.WinStage(3);
        first.LoseStage(4);

        Assert.Contains("map_1_stage_win stage=3", Analytics());
        Assert.Contains("map_1_stage_lose stage=4", Analytics());
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    public void A_loss_counts_ends_the_streak_and_costs_a_life_while_one_is_left(int lives, int livesAfter)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        // The row with 5 lives pays nothing here; the row with 0 pays all of them.
        data.currenciesGroup.PayLife(5 - lives);
        data.gameplayGroup.AddWinStreak(3);

        data.mapsGroup.GetMapData(1)!.LoseStage(1);

        StageData stage = data.mapsGroup.GetMapData(1)!.GetStage(1)!;
        Assert.Equal(1, stage.CountLose);
        Assert.Equal(0, data.gameplayGroup.WinStreak);
        // With no life left the loss is still counted and the streak still ends, but the lives
        // stay at 0.
        Assert.Equal(livesAfter, data.currenciesGroup.Life);
    }

    [Fact]
    public void The_stage_repair_at_load_opens_the_stage_after_a_saved_win_whose_unlock_was_lost()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            MapData first = game.Start().mapsGroup.GetMapData(1)!;
            WinAll(first, 1, 2);
        }

        // The unlock of stage 3 never reached the store; the wins did.
        using (var edit = new GameDataHost(dataFolder: folder.Path))
        {
            // Values are stored enciphered, so the entry to remove has to be built with the same
            // cipher. This relies on "True" giving the same cipher text each time.
            var cipher = new Utilities.Pattern.Data.Encryption();
            string stored = edit.Preferences.GetString("Pellicore");
            string lost = "{\"k\":\"2.0.1.0.3.0\",\"v\":\"" + cipher.Encrypt("True") + "\"}";
            // Replace does nothing when its text is absent. Without this check, a changed save
            // format would leave the unlock in place and the test would pass without testing the
            // repair.
            Assert.Contains(lost, stored, StringComparison.Ordinal);
            // The comma before the entry goes too, so that the stored list remains well formed.
            edit.Preferences.SetString("Pellicore", stored.Replace("," + lost, string.Empty, StringComparison.Ordinal));
            edit.Preferences.Save();
        }

        using var reopened = new GameDataHost(dataFolder: folder.Path);
        MapData map = reopened.Start().mapsGroup.GetMapData(1)!;
        Assert.Equal(new[] { 1, 2, 3 }, Unlocked(map));
    }

    [Fact]
    public void The_stage_repair_opens_at_most_one_stage_per_load()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            MapsGroup maps = game.Start().mapsGroup;
            maps.UnlockAllStages();
            WinAll(maps.GetMapData(1)!, 1, 2, 3);
        }

        using (var edit = new GameDataHost(dataFolder: folder.Path))
        {
            var cipher = new Utilities.Pattern.Data.Encryption();
            string stored = edit.Preferences.GetString("Pellicore");
            // Removes the unlock flags of stages 2 to 10 and leaves stage 1 and the three wins
            // untouched.
            for (int s = 2; s <= 10; s++)
            {
                stored = stored.Replace(",{\"k\":\"2.0.1.0." + s + ".0\",\"v\":\"" + cipher.Encrypt("True") + "\"}", string.Empty, StringComparison.Ordinal);
            }

            edit.Preferences.SetString("Pellicore", stored);
            edit.Preferences.Save();
        }

        using var reopened = new GameDataHost(dataFolder: folder.Path);
        // The wins on stages 2 and 3 would justify opening 3 and 4 too, but one load opens only
        // the first missing stage.
        Assert.Equal(new[] { 1, 2 }, Unlocked(reopened.Start().mapsGroup.GetMapData(1)!));
    }

    [Fact]
    public void The_current_stage_is_the_first_open_one_without_a_win_else_the_last()
    {
        using var game = new GameDataHost();
        MapsGroup maps = game.Start().mapsGroup;
        MapData first = maps.GetMapData(1)!;

        WinAll(first, 1, 2, 3, 4);
        Assert.Equal(5, first.GetCurrentStage()!.Id);
        Assert.Equal(4, first.CountFinishedStages());

        WinAll(first, 5, 6, 7, 8, 9, 10);
        // With every stage won there is no open one left to play, so the last stage is returned
        // instead of null.
        Assert.Equal(10, first.GetCurrentStage()!.Id);
    }

    [Theory]
    [InlineData(7, 2, new[] { 8, 9 }, new[] { 6, 5 })]
    [InlineData(1, 3, new[] { 2, 3, 4 }, new int[0])]
    [InlineData(10, 2, new int[0], new[] { 9, 8 })]
    public void Neighbouring_stages_come_nearest_first(int stageId, int count, int[] next, int[] prev)
    {
        using var game = new GameDataHost();
        MapData first = game.Start().mapsGroup.GetMapData(1)!;

        // Fewer stages come back at the ends of the map: stage 1 has no previous ones and stage 10
        // no next ones, and the list is then empty.
        Assert.Equal(next, Ids(first.GetNextStages(stageId, count)));
        Assert.Equal(prev, Ids(first.GetPrevStages(stageId, count)));
        // FirstOrDefault gives 0 for an empty array, and the right side turns a missing neighbour
        // into 0, so both ends of the map compare equal without a special case.
        Assert.Equal(next.FirstOrDefault(), first.GetNextStage(stageId)?.Id ?? 0);
        Assert.Equal(prev.FirstOrDefault(), first.GetPrevStage(stageId)?.Id ?? 0);
    }

    [Theory]
    [InlineData(7, new[] { 6, 7, 8, 9, 10 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5 })]
    public void A_page_of_the_stage_path_holds_steps_stages(int stageId, int[] page)
    {
        using var game = new GameDataHost();

        // With 5 steps the pages are 1 to 5 and 6 to 10. Stage 5 still belongs to the first page,
        // so the page follows from (id - 1) / 5: 4 / 5 = 0 for stage 5 and 6 / 5 = 1 for stage 7.
        Assert.Equal(page, Ids(game.Start().mapsGroup.GetMapData(1)!.GetSteps(stageId)));
    }

    [Fact]
    public void A_map_without_steps_has_no_pages_and_says_so()
    {
        using var game = new GameDataHost();

        Assert.Empty(game.Start().mapsGroup.GetMapData(3)!.GetSteps(1));
        Assert.Contains("Something is not right there!", game.Errors);
    }

    [Fact]
    public void Stage_rewards_come_from_the_three_arrays_in_order()
    {
        using var game = new GameDataHost();
        StageData boss = game.Start().mapsGroup.GetMapData(1)!.GetStage(10)!;

        // Each triple is type, id and value; the first two are 150 gold and 10 gems.
        Assert.Equal(
            new[] { (4, 1, 150), (4, 2, 10), (6, 2, 1) },
            boss.BaseData.GetRewards().Select(r => (r.Type, r.Id, r.Value)));
        // A stage without rewards gives an empty list, not null.
        Assert.Empty(game.Data.mapsGroup.GetMapData(3)!.GetStage(1)!.BaseData.GetRewards());
    }

    [Fact]
    public void A_missing_map_table_gives_no_maps_and_a_missing_stage_table_a_map_without_stages()
    {
        using var content = new FixtureContent();
        // Id 1 appears twice: the later row is dropped with an error and the earlier one stays.
        // Map 2 is listed but its stage table is removed, so it loads with no stages.
        content.Remove(MapData.STAGES_PATH + "2").Set(MapsGroup.PATH, "[{\"id\": 1, \"steps\": 5}, {\"id\": 2, \"steps\": 5}, {\"id\": 1, \"steps\": 3}]");
        using var game = new GameDataHost(content);
        MapsGroup maps = game.Start().mapsGroup;

        Assert.Equal(new[] { 1, 2 }, maps.GetMapsData().Select(m => m.Id));
        Assert.Equal(0, maps.GetMapData(2)!.TotalStages);
        Assert.Null(maps.GetMapData(2)!.GetStage(1));
        Assert.Contains(game.Errors, e => e.Contains("Data/StageInfo_2 not found", StringComparison.Ordinal));
        Assert.Contains("ID 1 is aldready exited!", game.Errors);

        content.Remove(MapsGroup.PATH);
        // The edited content serves a second host, now without the map table as well. The errors
        // of the first host were checked before this point.
        using var empty = new GameDataHost(content);
        Assert.Empty(empty.Start().mapsGroup.GetMapsData());
        Assert.Null(empty.Data.mapsGroup.GetLastestMap());
    }
}
