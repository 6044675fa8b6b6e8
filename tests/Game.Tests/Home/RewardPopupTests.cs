/*
 * Plays the reward popup forward in time on a home screen and checks how many tiles are active,
 * whether it is locked and what closes it. The steps build on the seconds already played, so
 * changing one wait shifts the checks after it. The hero look test is a plain lookup and opens no
 * screen.
 */
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The reward popup: its tiles revealed one by one, locked until the reveal is over, and the music around it.</summary>
public class RewardPopupTests
{
    [Fact]
    public void Three_rewards_appear_a_tile_at_a_time_and_the_popup_closes_only_after_the_reveal()
    {
        using var screen = new HomeScreen();
        var rewards = new List<RewardInfo>
        {
            new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 500),
            new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, 20),
            new(IDs.REWARD_TYPE_POWERUP, 1, 2),
        };
        screen.Home.ShowRewardPopup(rewards);
        var popup = screen.Home.RewardPopup!;
        var shown = new List<int>();
        // The count is taken before time moves, so the samples fall at 0, 0.15, 0.3 and 0.45
        // seconds: the first tile is there at once, and the last sample shows that no fourth tile
        // follows.
        for (int i = 0; i < 4; i++)
        {
            shown.Add(popup.mRewardViews.Count(v => v.SceneObject.ActiveSelf));
            screen.Play(0.15);
        }

        Assert.Equal(new[] { 1, 2, 3, 3 }, shown);
        Assert.Equal(new[] { "x500", "x20", "x2" }, popup.mRewardViews.Where(v => v.SceneObject.ActiveSelf).Select(v => v.m_TxtValue!.Text));
        Assert.True(popup.IsLock);

        // About 1.3 seconds in, the lock still holds and Back is ignored; only after the next wait
        // does the back button work.
        screen.Play(0.7);
        screen.Home.Back();
        screen.Settle();
        Assert.Same(popup, screen.Home.TopPanel);

        screen.Play(0.3);
        Assert.False(popup.IsLock);
        screen.Tap(popup.btnBack!);
        screen.Settle();
        Assert.Same(screen.Home.mMainContentPanel, screen.Home.TopPanel);
    }

    [Fact]
    public void An_empty_list_locks_the_popup_for_a_second()
    {
        using var screen = new HomeScreen();
        screen.Home.ShowRewardPopup(new List<RewardInfo>());
        var popup = screen.Home.RewardPopup!;
        screen.Play(0.9);
        Assert.True(popup.IsLock);
        screen.Play(0.2);
        Assert.False(popup.IsLock);
        Assert.DoesNotContain(popup.mRewardViews, v => v.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Heroes 2 to 4 map to one less than their number, while 1 and 5 share look 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    public void The_flying_balls_take_the_look_of_the_selected_hero(int hero, int look) =>
        Assert.Equal(look, UIFXManager.BallLookIndex(hero));
}
