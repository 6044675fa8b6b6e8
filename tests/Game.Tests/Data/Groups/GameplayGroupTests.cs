/*
 * Covers the gameplay state that outlives a stage: the backup of unclaimed rewards, the win streak
 * with its revive, and the bonus balls. Backed-up rewards are written by one run and claimed
 * during Start of the next, so those tests open several hosts over one folder and inspect the
 * stored save in between. The streak tests also read KFirebaseManager.QueuedEvents and listen for
 * UnlockFeatureEvent, because the logged name and the number of announcements are part of the
 * behaviour.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class GameplayGroupTests
{
    /// <summary>
    /// Claimed in full, these give 100 gold, 5 gems and 2 bonus balls, the triple the restart test
    /// expects. The bonus ball comes last so that Take(2) leaves it out.
    /// </summary>
    private static readonly RewardInfo[] WonStage =
    {
        new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 100),
        new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, 5),
        new(IDs.REWARD_TYPE_BONUS_BALL, 0, 2),
    };

    /// <summary>
    /// Copying this one file into another folder is enough to clone a save for a further host.
    /// </summary>
    private static string PreferencesFile(string folder) => Path.Combine(folder, "prefs.json");

    [Fact]
    public void Rewards_left_in_the_backup_are_claimed_once_at_the_next_start_even_if_that_run_is_killed()
    {
        using var folder = new TempFolder();
        using var killed = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            var data = first.Start();
            data.gameplayGroup.BackupRewards(WonStage);
            data.Save(true);
        }

        using (var second = new GameDataHost(dataFolder: folder.Path))
        {
            var data = second.Start();
            Assert.Equal((100, 5, 2), (data.currenciesGroup.Gold, data.currenciesGroup.Gem, data.gameplayGroup.BonusBall));
            Assert.Empty(data.gameplayGroup.BackUpRewards);

            // The run dies here, before any later save: only what the start-up itself wrote is on disk.
            File.Copy(PreferencesFile(folder.Path), PreferencesFile(killed.Path));
        }

        var onDisk = StoredSave.ReadFolder(killed.Path);
        // Key 8.3 holds the backup and 4.2 the gold. Both must reach the disk in the same
        // start-up: gold without the emptied backup would be claimed again, and an emptied backup
        // without gold would be lost.
        Assert.Contains(("8.3", "[]"), onDisk);
        Assert.Contains(("4.2", "100"), onDisk);

        using var third = new GameDataHost(dataFolder: killed.Path);
        var reopened = third.Start();

        // Still 100, 5 and 2. A second claim would show 200, 10 and 4.
        Assert.Equal((100, 5, 2), (reopened.currenciesGroup.Gold, reopened.currenciesGroup.Gem, reopened.gameplayGroup.BonusBall));
        Assert.Empty(reopened.gameplayGroup.BackUpRewards);
    }

    [Fact]
    public void The_backup_is_stored_as_a_list_of_type_id_value_records_and_a_second_backup_replaces_the_first()
    {
        using var game = new GameDataHost();
        var data = game.Start();
        var gameplay = data.gameplayGroup;

        gameplay.BackupRewards(WonStage);
        gameplay.BackupRewards(WonStage.Take(2));
        data.Save(true);

        // The bonus ball record is gone because the second call wrote only two rewards. Appending
        // instead of replacing would have given five records.
        Assert.Equal(
            "[{\"type\":4,\"id\":1,\"value\":100},{\"type\":4,\"id\":2,\"value\":5}]",
            data.Saver!.Get("8.3", out _));
        gameplay.ResetBackupRewards();
        Assert.Empty(gameplay.BackUpRewards);
    }

    [Theory]
    [InlineData(0, "revive_streak_0")]
    [InlineData(1, "revive_streak_1")]
    [InlineData(2, "revive_streak_2")]
    [InlineData(3, "revive_streak_3")]
    [InlineData(7, "revive_streak_3")]
    public void A_revive_gives_back_the_last_streak_and_logs_it_by_size(int lastStreak, string expectedEvent)
    {
        using var game = new GameDataHost();
        var gameplay = game.Start().gameplayGroup;
        gameplay.AddWinStreak(lastStreak);
        // The streak drops to 0 but is remembered, and ReviveStreak restores it from there.
        gameplay.RemoveWinStreak();
        Assert.Equal(0, gameplay.WinStreak);

        gameplay.ReviveStreak();

        Assert.Equal(lastStreak, gameplay.WinStreak);
        // The number in the event name stops at 3, so a streak of 7 is logged as revive_streak_3
        // although all 7 wins return. Single also proves that adding and removing a streak queue
        // no event.
        Assert.Equal(expectedEvent, Assert.Single(KFirebaseManager.QueuedEvents).name);
    }

    [Fact]
    public void A_negative_last_streak_is_revived_without_an_event()
    {
        using var game = new GameDataHost();
        var gameplay = game.Start().gameplayGroup;
        gameplay.AddWinStreak(-2);

        gameplay.ReviveStreak();

        Assert.Equal(-2, gameplay.WinStreak);
        Assert.Empty(KFirebaseManager.QueuedEvents);
    }

    [Fact]
    public void Bonus_balls_never_go_below_zero_and_the_houses_reset_clears_them()
    {
        using var game = new GameDataHost();
        var gameplay = game.Start().gameplayGroup;
        gameplay.AddBonusBall(3);
        // 3 - 10 would be -7; the count is held at 0.
        gameplay.AddBonusBall(-10);
        Assert.Equal(0, gameplay.BonusBall);

        gameplay.AddBonusBall(4);
        gameplay.ResetBalls();

        Assert.Equal(0, gameplay.BonusBall);
    }

    [Fact]
    public void The_win_streak_opens_once_with_its_mark_and_a_streak_without_the_feature_is_dropped_at_start()
    {
        using var folder = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            var gameplay = first.Start().gameplayGroup;
            var features = new List<int>();
            EventDispatcher.AddListener<UnlockFeatureEvent>(e => features.Add(e.id));
            // The streak counts even while the feature is closed. The next start then moves it to
            // LastStreak and sets WinStreak to 0.
            gameplay.AddWinStreak(4);

            Assert.Equal(4, gameplay.WinStreak);
            Assert.Empty(features);
        }

        using var second = new GameDataHost(dataFolder: folder.Path);
        var reopened = second.Start().gameplayGroup;
        Assert.Equal((0, 4), (reopened.WinStreak, reopened.LastStreak));
        // Registered after Start, so the list holds only what the two unlock calls raise; the
        // second call must add nothing.
        var opened = new List<int>();
        EventDispatcher.AddListener<UnlockFeatureEvent>(e => opened.Add(e.id));

        reopened.UnlockWinStreak();
        reopened.UnlockWinStreak();

        Assert.Equal(new[] { GameData.FEATURE_WINSTREAK }, opened);
        Assert.True(reopened.ActiveWinStreak && reopened.WinStreakBuzz);
        reopened.DeactiveWinStreakBuzz();
        Assert.False(reopened.WinStreakBuzz);
    }
}
