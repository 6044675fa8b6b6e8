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

        Assert.Equal(new[] { 1, 7, 3 }, balls.GetBalls().Select(b => b.Id));
        Assert.All(balls.GetBalls(), b => Assert.False(b.Unlocked || b.Claimed));
        Assert.Equal(IDs.TYPE_BALL_ACTIVE_ON_CELL, balls.GetBall(IDs.BALL_BOOM)!.BaseData.typeBall);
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
        Assert.Equal(new[] { pink }, balls.GetNewBalls());

        Assert.True(pink.Claim());
        Assert.False(pink.Claim());
        Assert.Empty(balls.GetNewBalls());
        Assert.Equal(new[] { 3 }, unlocked);
        Assert.Equal(new[] { 3 }, claimed);
    }
}
