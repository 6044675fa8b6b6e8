/*
 * Ball records come from the content table and pass through two one-way steps, unlocked and then
 * claimed, each raising an event. The first tests build a BallsGroup directly on a running host;
 * the last goes through the whole game to show that an unlock reaches the save and a restart.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class BallsGroupTests
{
    [Fact]
    public void Records_follow_the_table_in_file_order_and_start_locked()
    {
        using var game = new GameDataHost();
        var balls = new BallsGroup(GameData.GROUP_BALLS);

        // The ids are not sorted: the order of the table's rows is kept.
        Assert.Equal(new[] { 1, 7, 3 }, balls.GetBalls().Select(b => b.Id));
        Assert.All(balls.GetBalls(), b => Assert.False(b.Unlocked || b.Claimed));
        Assert.Equal(IDs.TYPE_BALL_ACTIVE_ON_CELL, balls.GetBall(IDs.BALL_BOOM)!.BaseData.typeBall);
        // Green has no row in this table, so looking it up gives null and unlocking it is refused
        // without an exception.
        Assert.Null(balls.GetBall(IDs.BALL_GREEN));
        Assert.False(balls.Unlock(IDs.BALL_GREEN));
    }

    [Fact]
    public void A_ball_unlocks_and_is_claimed_once_each_and_stays_new_between()
    {
        using var game = new GameDataHost();
        var balls = new BallsGroup(GameData.GROUP_BALLS);
        var unlocked = new List<int>();
        var claimed = new List<int>();
        EventDispatcher.AddListener<BallUnlockedEvent>(e => unlocked.Add(e.id));
        EventDispatcher.AddListener<BallClaimedEvent>(e => claimed.Add(e.id));
        BallData pink = balls.GetBall(IDs.BALL_PINK)!;

        Assert.True(balls.Unlock(IDs.BALL_PINK));
        Assert.False(balls.Unlock(IDs.BALL_PINK));
        // A ball is new while it is unlocked but not yet claimed.
        Assert.Equal(new[] { pink }, balls.GetNewBalls());

        Assert.True(pink.Claim());
        Assert.False(pink.Claim());
        Assert.Empty(balls.GetNewBalls());
        // The refused second calls raised no event, so each list holds the id once.
        Assert.Equal(new[] { 3 }, unlocked);
        Assert.Equal(new[] { 3 }, claimed);
    }

    [Fact]
    public void An_unlock_by_reward_is_saved_at_once_under_its_key_and_survives_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            game.Start();
            // With the save window passed and no call to Save, the write checked below must come
            // from the unlock itself.
            game.PassSaveWindow();

            LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_BALL, IDs.BALL_PINK, 0));

            // The key starts with group 5, the balls, and contains 3, the id of the pink ball.
            Assert.Contains("\"k\":\"5.0.3.0\"", game.Preferences.GetString("Pellicore"), StringComparison.Ordinal);
        }

        using var reopened = new GameDataHost(dataFolder: folder.Path);
        Assert.Equal(new[] { IDs.BALL_PINK }, reopened.Start().ballsGroup.GetNewBalls().Select(b => b.Id));
    }
}
