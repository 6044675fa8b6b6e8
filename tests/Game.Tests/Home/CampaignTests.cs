/*
 * Drives the campaign tab of a headless home scene and reads its controls as a player would see
 * them. Each test builds its own HomeScreen, whose "before" callback edits the save ahead of the
 * scene load, so the panel opens on the prepared state. The test then taps buttons, runs frames
 * and compares texts, visibility and data. Two pieces of static state pass between the home and
 * the battle: the map and stage selection in Config, and LogicAPI.lastBattleRewards.
 */
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The campaign tab: the play button's life check and hand-over to the stage, the map texts and the last battle's rewards.</summary>
public class CampaignTests
{
    [Fact]
    public void Without_a_life_play_only_shows_a_toast()
    {
        // The selection is static and outlives a screen, so it is zeroed first; otherwise a pair
        // such as (1, 2) left by an earlier play would break the (0, 0) check below.
        Config.idSelectedMap = 0;
        Config.idSelectedStage = 0;
        using var screen = new HomeScreen(before: d =>
        {
            // A new save holds five lives, so five payments of one bring it to exactly zero.
            for (int i = 0; i < 5; i++)
            {
                d.currenciesGroup.PayLife(1);
            }
        });
        var campaign = screen.Home.MainCampPanel!;
        screen.Tap(campaign.mBtnPlay!);
        Assert.Equal(CampaignPanel.NO_LIFE_TOAST, screen.Toast);
        // Gives a wrongly started load time to finish; the test with a life sees the stage scene
        // after only three frames.
        screen.Frames(5);
        Assert.False(screen.StageSceneLoaded);
        Assert.Equal((0, 0), (Config.idSelectedMap, Config.idSelectedStage));
        Assert.Equal(0, screen.Data.currenciesGroup.Life);
    }

    [Fact]
    public void With_a_life_play_stores_the_current_stage_and_loads_the_stage_scene_without_spending_it()
    {
        using var screen = new HomeScreen(before: d =>
        {
            // Winning stage 1 makes stage 2 the current one. The counter shows stages won, hence
            // "1 / total", while play must store the stage to be played next, hence (1, 2).
            d.mapsGroup.GetMapData(1)!.WinStage(1);
            // Four of the five lives are paid, leaving one: the smallest amount that lets play
            // through, and the amount that must still be there after the hand-over.
            for (int i = 0; i < 4; i++)
            {
                d.currenciesGroup.PayLife(1);
            }
        });
        var campaign = screen.Home.MainCampPanel!;
        Assert.Equal(1, campaign.SelectedMap!.Id);
        Assert.Equal("1 / " + campaign.SelectedMap.TotalStages, campaign.mTxtCurrentStage!.Text);
        screen.Tap(campaign.mBtnPlay!);
        screen.Frames(3);
        Assert.Equal((1, 2), (Config.idSelectedMap, Config.idSelectedStage));
        Assert.True(screen.StageSceneLoaded);
        Assert.Equal(1, screen.Data.currenciesGroup.Life);
        Assert.Contains(screen.Services.Analytics.Sink.Records, r => r.Name == "map_1_stage_start");
    }

    [Fact]
    public void The_focused_map_shows_its_name_and_size_and_a_map_not_released_shows_only_coming_soon()
    {
        // With all maps unlocked the panel focuses the last one, map 3, which is the map not yet
        // released in the fixture data.
        using var screen = new HomeScreen(before: d => d.mapsGroup.UnlockAllMaps());
        var campaign = screen.Home.MainCampPanel!;
        var snap = campaign.mHorizontalSnapScrollView!;
        Assert.Equal(3, snap.TotalItems);
        Assert.Equal(3, campaign.SelectedMap!.Id);
        Assert.True(campaign.mCommingSoon!.ActiveSelf);
        Assert.False(campaign.mBtnPlay!.SceneObject.ActiveSelf);
        // Map 3 is the last item of the pager, so there is nothing to go forward to; the button
        // returns once map 2 has the focus.
        Assert.False(campaign.mBtnNextMap!.SceneObject.ActiveSelf);

        screen.Tap(campaign.mBtnPrevMap!);
        // The selection follows the scroll, so the map is read after the pager has had time to
        // come to rest.
        screen.Play(1.5);
        Assert.Equal(2, campaign.SelectedMap.Id);
        Assert.False(campaign.mCommingSoon.ActiveSelf);
        Assert.True(campaign.mBtnPlay.SceneObject.ActiveSelf);
        Assert.Equal("2. Sunny Farm", campaign.mTxtMapName!.Text);
        Assert.Equal(campaign.SelectedMap.TotalStages + " LEVELS", campaign.mTxtLevels!.Text);
        Assert.True(campaign.mBtnNextMap.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_a_stage_the_avatar_stands_on_the_current_stages_dot(bool won)
    {
        // Both cases win stages 1 and 2. The won case also wins stage 3 and so has a step to walk;
        // the lost case has none and must place the avatar directly.
        using var screen = new HomeScreen(before: d =>
        {
            var map = d.mapsGroup.GetMapsData()[0];
            map.WinStage(1);
            map.WinStage(2);
            if (won)
            {
                map.WinStage(3);
            }
            else
            {
                // A loss leaves no mark to walk from.
                map.LoseStage(3);
                map.Buzz = false;
            }
        });
        // Waits out the whole walk plus a second, as the avatar is between two dots until it ends.
        screen.Play(StagesProgressV2.WALK_SECONDS + 1.0);

        var progress = screen.Home.MainCampPanel!.m_StagesProgressV2!;
        // The first stage's view is held outside m_StageViews, so it is appended before the
        // search. Single also proves that exactly one visible view claims to be current.
        var current = progress.m_StageViews.Append(progress.m_FirstStage!).Single(v => v.SceneObject.ActiveSelf && v.current);
        // Only the horizontal centres are compared, rounded to one decimal, so a small layout
        // rounding difference does not fail the test.
        Assert.Equal(current.ImgDot!.RectTransform.WorldRect.Center.X, progress.m_Character!.WorldRect.Center.X, 1);
    }

    [Fact]
    public void A_locked_map_names_itself_says_how_it_opens_and_drops_the_last_maps_count()
    {
        using var screen = new HomeScreen();
        var campaign = screen.Home.MainCampPanel!;
        // Read before moving on, to prove there was a count on screen for the locked map to clear.
        Assert.Equal("0 / " + campaign.SelectedMap!.TotalStages, campaign.mTxtCurrentStage!.Text);

        screen.Tap(campaign.mBtnNextMap!);
        screen.Play(1.5);

        // A locked map can still be focused; it is play that is withheld, by hiding the button.
        Assert.False(campaign.SelectedMap!.Unlocked);
        Assert.Equal("2. Sunny Farm", campaign.mTxtMapName!.Text);
        Assert.Equal("LOCKED: finish map 1 to open it", campaign.mTxtLevels!.Text);
        Assert.Equal(string.Empty, campaign.mTxtCurrentStage.Text);
        Assert.False(campaign.mBtnPlay!.SceneObject.ActiveSelf);

        // The picture of the locked map carries a padlock; the open map's does not.
        var locks = campaign.mListMap.Where(p => p.SceneObject.ActiveSelf).ToDictionary(p => p.MapData!.Id, p => p.mImgLock!.SceneObject.ActiveSelf);
        Assert.True(locks[2]);
        Assert.False(locks[1]);
    }

    [Fact]
    public void Back_from_a_won_stage_the_gold_counts_up_once_after_the_coins_land()
    {
        using var screen = new HomeScreen(before: d =>
        {
            // The balance already includes the battle's 50 gold, so the counter must open at 150 -
            // 50 = 100 and climb to 150. The power-up entry in the rewards must not alter that
            // sum.
            d.currenciesGroup.AddGold(150);
            LogicAPI.lastBattleRewards = new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 50), new(IDs.REWARD_TYPE_POWERUP, 1, 2) };
        });
        var gold = screen.Home.CoinView!;
        // Opening the home takes the rewards and clears the static list, which is what keeps the
        // count from running again on a later visit to the tab.
        Assert.Null(LogicAPI.lastBattleRewards);
        Assert.Equal("100", gold.mTxtValue!.Text);
        // After 0.3 seconds the coins are still on their way, so the counter has to hold its
        // starting value.
        screen.Play(0.3);
        Assert.Equal("100", gold.mTxtValue.Text);
        screen.Play(2);
        Assert.Equal("150", gold.mTxtValue.Text);

        // Leaves the campaign tab and returns to it. Adding the same reward a second time would
        // end at 200 instead of 150.
        screen.Data.shopItemsGroup.Unlock();
        screen.Home.ShowTabType(HomeMenuPanel.Tab.Shop, false);
        screen.Settle();
        screen.Home.ShowTabType(HomeMenuPanel.Tab.Campaign, false);
        screen.Play(3);
        Assert.Equal("150", gold.mTxtValue.Text);
    }
}
