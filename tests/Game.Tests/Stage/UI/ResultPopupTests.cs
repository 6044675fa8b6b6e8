/*
 * Plays a headless stage to its end, or pushes the streak popup directly, and checks the popup
 * along with the gems, streak, backup rewards and scene change that follow. Won writes the reward
 * tables, gets past the boosters and wins, so its callers start with a WinPopup on top; the lose
 * and streak tests build their own StageScreen with gems added beforehand. Rewards are compared as
 * type, id and value across the tiles, m_Rewards and BackUpRewards, which must agree once chests
 * are open. A StageScreen replaces static state and restores it on Dispose, so one must be
 * disposed before the next is built.
 */
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The win, win-streak and lose popups of a stage, opened by the stage's own result through the screen's stack.</summary>
public class ResultPopupTests
{
    /// <summary>Chest 1 holds 100 gold and 2 gems; chest 3 holds a chest 4, which holds 5 gems.</summary>
    private const string Chests = """
        [
          {"type": 1, "randomRatio": 1, "rewardTypes": [4, 4], "rewardIds": [1, 2], "rewardValues": [100, 2]},
          {"type": 3, "randomRatio": 1, "rewardTypes": [6], "rewardIds": [4], "rewardValues": [1]},
          {"type": 4, "randomRatio": 1, "rewardTypes": [4], "rewardIds": [2], "rewardValues": [5]}
        ]
        """;

    /// <summary>
    /// The three strings are the insides of parallel JSON arrays, matched by position: "4, 6", "1,
    /// 1" and "50, 2" mean 50 of currency 1 and two of chest 1. The caller disposes the returned
    /// screen.
    /// </summary>
    private static StageScreen Won(string rewardTypes, string rewardIds, string rewardValues, int coins)
    {
        var screen = new StageScreen(content: c =>
        {
            // Runs before the game starts, so the tables are in place when they are read. Stage 2
            // is there to give the won stage a successor, which "LEVEL 1/2" and the stage strip
            // rely on.
            c.Set("Data/StageInfo_2", "[{\"id\": 1, \"type\": 1, \"rewardTypes\": [" + rewardTypes + "], \"rewardIds\": [" + rewardIds + "], \"rewardValues\": [" + rewardValues + "]}, {\"id\": 2, \"type\": 2, \"rewardTypes\": [4], \"rewardIds\": [1], \"rewardValues\": [1]}]");
            c.Set("Data/Chests", Chests);
        });
        screen.PlayThroughBoosters();
        // Set before WinStage, because the win adds the coins to the gold reward: 50 from the
        // table and 20 coins become one reward of 70.
        screen.Gameplay.mCoinGetInGame = coins;
        screen.Gameplay.WinStage();
        // Two frames are enough to bring the popup up but far less than the wait before a chest
        // opens, so a test can still look at the unopened state.
        screen.Frames(2);
        return screen;
    }

    /// <summary>
    /// Sorting makes the text independent of tile order, while duplicates stay visible: 70 gold and
    /// two of chest 1 give "4:1=70 6:1=2", and two equal rewards appear twice.
    /// </summary>
    private static string Describe(IEnumerable<(int Type, int Id, int Value)> rewards) =>
        string.Join(" ", rewards.OrderBy(r => r.Type).ThenBy(r => r.Id).ThenBy(r => r.Value).Select(r => r.Type + ":" + r.Id + "=" + r.Value));

    [Fact]
    public void Chests_open_tile_by_tile_once_per_chest_held_and_the_backup_grants_what_the_popup_shows()
    {
        using var screen = Won("4, 6", "1, 1", "50, 2", coins: 20);
        var popup = Assert.IsType<WinPopup>(screen.Root.TopPanel);
        Assert.Equal("LEVEL 1/2", popup.m_TxtLevel!.Text);
        Assert.True(popup.IsLock);
        Assert.False(popup.m_BtnContinue!.SceneObject.ActiveSelf);

        // Before the chest opens, the backup already holds the gold with the coins and the chest itself.
        Assert.Equal("4:1=70 6:1=2", Describe(screen.Data.gameplayGroup.BackUpRewards.Select(b => (b.type, b.id, b.value))));
        // The popup is locked while its rewards are still coming, so the back key must leave it on
        // top.
        screen.PressBack();
        Assert.Same(popup, screen.Root.TopPanel);

        // 1.0 s, then the chest tile turns into its first reward and the other three come 0.5 s apart.
        screen.Play(1.4f);
        // About 1.4 s lies between the first reveal at 1.0 s and the next at 1.5 s: the gold tile
        // and the chest tile, now its first reward, make two.
        Assert.Equal(2, popup.ShownTiles.Count());
        Assert.True(screen.RunUntil(() => popup.RewardsShown, 200));
        var shown = popup.ShownTiles.Select(t => (t.type, t.id, t.value)).ToList();
        // Two of chest 1 give 100 gold and 2 gems twice, beside the 70 gold. Equal currencies are
        // not merged, hence five tiles; both sides are sorted, so their order is not checked.
        Assert.Equal(new[] { (4, 1, 70), (4, 1, 100), (4, 2, 2), (4, 1, 100), (4, 2, 2) }.OrderBy(r => r), shown.OrderBy(r => r));
        Assert.Equal(Describe(shown), Describe(popup.m_Rewards.Select(r => (r.Type, r.Id, r.Value))));
        // The backup's chest entry has been replaced by the contents drawn for the tiles, so a
        // later grant cannot differ from what was shown.
        Assert.Equal(Describe(shown), Describe(screen.Data.gameplayGroup.BackUpRewards.Select(b => (b.type, b.id, b.value))));
        Assert.True(popup.m_BtnContinue.SceneObject.ActiveSelf);
        Assert.True(popup.m_ShowCasinoGem);

        // Gems among the rewards: the gem wheel takes the popup's place.
        screen.Tap(popup.m_BtnContinue);
        screen.Settle();
        var casino = Assert.IsType<CasinoPanel>(screen.Root.TopPanel);
        Assert.Equal(IDs.SPIN_GEM, casino.mSpinGroup);
        // A count of 1 shows that the wheel replaced the popup instead of being stacked over it.
        Assert.Equal(1, screen.Root.StackCount);
        screen.AssertNoProblems();
    }

    [Fact]
    public void A_chest_inside_a_chest_is_opened_where_it_lands_and_an_empty_chest_grants_nothing()
    {
        // One of chest 3 leads through chest 4 to 5 gems, while chest 1 with a count of 0 adds
        // nothing. With no coins there is no gold tile either, so one tile must remain.
        using var screen = Won("6, 6", "3, 1", "1, 0", coins: 0);
        var popup = (WinPopup)screen.Root.TopPanel!;
        Assert.True(screen.RunUntil(() => popup.RewardsShown, 400));

        var shown = popup.ShownTiles.Select(t => (t.type, t.id, t.value)).ToList();
        Assert.Equal(new[] { (4, 2, 5) }, shown);
        Assert.Equal("4:2=5", Describe(popup.m_Rewards.Select(r => (r.Type, r.Id, r.Value))));
        Assert.Equal("4:2=5", Describe(screen.Data.gameplayGroup.BackUpRewards.Select(b => (b.type, b.id, b.value))));
    }

    [Fact]
    public void Gold_alone_leads_to_the_gold_wheel_and_no_rewards_claim_nothing_and_go_home()
    {
        // The block disposes the first screen before the second is built, as both use the same
        // static configuration.
        using (var screen = Won("4", "1", "50", coins: 20))
        {
            var popup = (WinPopup)screen.Root.TopPanel!;
            Assert.True(screen.RunUntil(() => popup.RewardsShown, 100));
            Assert.Equal(new[] { (4, 1, 70) }, popup.ShownTiles.Select(t => (t.type, t.id, t.value)));
            screen.Tap(popup.m_BtnContinue!);
            screen.Settle();
            // The first test had gold and gems and got the gem wheel; gold without gems gives the
            // gold wheel.
            Assert.Equal(IDs.SPIN_GOLD, Assert.IsType<CasinoPanel>(screen.Root.TopPanel).mSpinGroup);
        }

        // With neither rewards nor coins there is nothing to multiply, so Continue skips the wheel
        // and loads home directly.
        using (var screen = Won(string.Empty, string.Empty, string.Empty, coins: 0))
        {
            var popup = (WinPopup)screen.Root.TopPanel!;
            Assert.True(screen.RunUntil(() => popup.RewardsShown, 100));
            Assert.False(popup.m_RewardsGrid!.SceneObject.ActiveSelf);
            Assert.Equal(WinPopup.SPACING_WITHOUT_REWARDS, popup.m_DisplaysGroup!.Spacing);
            screen.Tap(popup.m_BtnContinue!);
            screen.Frames(5);
            Assert.True(screen.HomeLoaded);
            Assert.Empty(screen.Data.gameplayGroup.BackUpRewards);
        }
    }

    [Fact]
    public void The_stage_strip_shows_the_current_dot_among_its_map()
    {
        using var screen = Won("4", "1", "50", coins: 0);
        var strip = ((WinPopup)screen.Root.TopPanel!).m_StagesProgress!;
        // The stage just won is still the current one; the second stage of the table is next.
        Assert.Equal(new[] { (1, StageView.State.Current), (2, StageView.State.Next) }, strip.Shown);
        Assert.Single(strip.m_BossStageViews, v => v.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At stage 8 of 10, six of the seven earlier stages and both later ones are candidates;
    /// trimming to six leaves 4 and 2. At stage 5, 4 and 5 become 3 and 3. Fewer than six
    /// candidates, as in the last row, stay untouched.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 4, 2)]
    [InlineData(10, 5, 3, 3)]
    [InlineData(10, 1, 0, 6)]
    [InlineData(3, 2, 1, 1)]
    public void The_strip_keeps_six_others_balanced_around_the_current_stage(int stages, int current, int before, int after)
    {
        // Both lists run from the nearest stage outwards, so for stage 8 this one is 7, 6, 5, 4,
        // 3, 2. Trim shortens the lists in place.
        var previous = Enumerable.Range(1, current - 1).Reverse().Take(6).ToList();
        var next = Enumerable.Range(current + 1, stages - current).Take(6).ToList();
        StagesProgresss.Trim(previous, next);
        Assert.Equal(before, previous.Count);
        Assert.Equal(after, next.Count);
        // The nearest stage must survive at the front, so the cut is made at the far end. For
        // stage 1 the list is empty and the default makes the check pass.
        Assert.Equal(current - 1, previous.FirstOrDefault(current - 1));
    }

    [Fact]
    public void The_streak_is_kept_for_gems_and_home_leaves_the_stage()
    {
        // A revive costs 100, so 150 gems pay for one and leave 50, too few for a second.
        using var screen = new StageScreen(before: d => d.currenciesGroup.AddGem(150));
        screen.PlayThroughBoosters();
        var streak = screen.Data.gameplayGroup;
        streak.AddWinStreak(3);
        // Losing sets the streak to 0, yet the 3 must be remembered, since the paid revive below
        // brings it back.
        screen.Data.mapsGroup.GetMapData(2)!.LoseStage(1);
        Assert.Equal(0, streak.WinStreak);

        var template = StageResultsBuilder.WinStreakTemplate();
        var popup = screen.Root.PushPanelToTop(ref template)!;
        popup.Init(2, 1, win: false);
        screen.Settle();
        Assert.True(popup.m_LoseGroup!.ActiveSelf);
        Assert.False(popup.m_WinGroup!.ActiveSelf);
        Assert.Equal("100", popup.m_TxtPrice!.Text);

        screen.Tap(popup.m_BtnRevive!);
        Assert.Equal(50, screen.Data.currenciesGroup.Gem);
        Assert.Equal(3, streak.WinStreak);
        Assert.Same(popup, screen.Root.TopPanel);

        // Without enough gems nothing is paid.
        streak.RemoveWinStreak();
        // The streak is 0 again, so a wrongly accepted payment would show in both the gems and the
        // streak.
        screen.Tap(popup.m_BtnRevive!);
        Assert.Equal(50, screen.Data.currenciesGroup.Gem);
        Assert.Equal(0, streak.WinStreak);

        screen.Tap(popup.m_BtnHome2!);
        screen.Frames(5);
        Assert.True(screen.HomeLoaded);
    }

    [Fact]
    public void A_lost_stage_shows_how_far_it_got_and_a_paid_revive_clears_the_lowest_rows_and_plays_on()
    {
        using var screen = new StageScreen(before: d => d.currenciesGroup.AddGem(150));
        screen.PlayThroughBoosters();
        var gameplay = screen.Gameplay;
        var low = gameplay.cellBricksMain[0];
        // Moves one brick down to row 1, so that it is among the rows the revive clears; the
        // layout's own bricks start higher.
        low.cellBrickData.rowNow = 1;
        // No brick has been hit, so the enemies left must equal the maximum and the progress bar
        // must stand at 0.
        int enemies = gameplay.mMaxEnemy;

        gameplay.LoseStage();
        screen.Settle();
        var popup = Assert.IsType<LosePopup>(screen.Root.TopPanel);
        Assert.Equal(0f, screen.TimeScale);
        Assert.Equal("Enemies Left: " + enemies, popup.m_TxtEnemiesLeft!.Text);
        Assert.Equal(0f, popup.m_ProgressBar!.FillAmount);
        Assert.False(popup.m_BossHPBar!.SceneObject.ActiveSelf);
        Assert.Equal("100", popup.m_BtnRevive!.mLabelTMP!.Text);
        screen.PressBack();
        Assert.Same(popup, screen.Root.TopPanel);

        screen.Tap(popup.m_BtnRevive);
        screen.Settle();
        Assert.Equal(50, screen.Data.currenciesGroup.Gem);
        Assert.Null(screen.Root.TopPanel);
        // The loss stopped game time; the revive must restore it, or the stage would stay frozen
        // behind the closed popup.
        Assert.Equal(1f, screen.TimeScale);
        Assert.Equal(Config.STATE_GAMEPLAY_PLAYING, gameplay.stateGameplay);
        Assert.DoesNotContain(low, gameplay.cellBricksMain);
        screen.AssertNoProblems();
    }

    [Fact]
    public void A_revive_without_the_gems_changes_nothing_and_home_leaves()
    {
        // One gem short of the price of 100, the closest balance that must be refused.
        using var screen = new StageScreen(before: d => d.currenciesGroup.AddGem(99));
        screen.PlayThroughBoosters();
        screen.Gameplay.LoseStage();
        screen.Settle();
        var popup = (LosePopup)screen.Root.TopPanel!;

        screen.Tap(popup.m_BtnRevive!);
        screen.Settle();
        Assert.Equal(99, screen.Data.currenciesGroup.Gem);
        Assert.Same(popup, screen.Root.TopPanel);

        screen.Tap(popup.m_BtnHome!);
        screen.Frames(5);
        Assert.True(screen.HomeLoaded);
    }
}
