/*
 * Walks the hero and house tutorials on a home screen and checks when they are queued, started,
 * completed or dropped. What is unlocked and owned before the screen opens decides which tutorials
 * the manager queues; taps through the hole then carry them on. Completion is stored in tutsGroup,
 * and it keeps a finished tutorial from being queued again. The waits matter, because the hole
 * shows only some time after a step begins.
 */
using Pellicore.Engine.UI;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The two home tutorials, run in order through the hole in the dimmed screen.</summary>
public class TutorialsTests
{
    [Fact]
    public void The_hero_tutorial_runs_first_then_the_house_tutorial_each_through_its_tab_and_button()
    {
        // The unlocked hero supplies the card to claim, and the gold is there for the house
        // upgrade at the end.
        using var screen = new HomeScreen(tutorials: true, before: d =>
        {
            d.heroesGroup.GetHero(2)!.Unlock();
            d.currenciesGroup.AddGold(1000);
        });
        var home = screen.Home;
        var manager = HomeTutorialsManager.Instance!;
        // The queue runs by position and not by id, so tutorial 7 comes before 5.
        Assert.Equal(new[] { 7, 5 }, manager.Queued.Select(t => t.id));
        Assert.True(screen.Data.heroesGroup.Unlocked);
        screen.Play(0.6);
        Assert.True(manager.hole!.SceneObject.ActiveSelf);

        // A tap beside the hole is caught by the dimming; the tab under the hole opens.
        screen.Tap(home.TabShop!);
        Assert.Equal(HomeMenuPanel.Tab.Campaign, home.CurrentTab);
        screen.Tap(home.TabHero!);
        screen.Settle();
        Assert.Equal(HomeMenuPanel.Tab.Heroes, home.CurrentTab);
        screen.Play(0.8);
        var card = home.HeroesCollectionPanel!.GetNewHeroCard()!;
        Assert.True(manager.hole.SceneObject.ActiveSelf);
        // Input is open again by the time the hole rests on the card; the claim tap depends on it.
        Assert.False(manager.blockInput!.ActiveSelf);

        screen.Tap(card.BtnClaim!);
        Assert.True(screen.Data.heroesGroup.GetHero(2)!.Claimed);
        Assert.True(screen.Data.tutsGroup.IsCompleted(HomeTutorialsManager.TUT_7_CHANGE_HERO));
        Assert.False(manager.hole.SceneObject.ActiveSelf);
        // Claiming completes the hero tutorial at once, but the houses open a moment later: still
        // locked here, unlocked after another 0.4 seconds. The house tab can be tapped only after
        // that.
        Assert.False(screen.Data.housesGroup.Unlocked);

        screen.Play(0.4);
        Assert.True(screen.Data.housesGroup.Unlocked);
        Assert.True(screen.Data.shopItemsGroup.Unlocked);
        screen.Play(0.6);
        screen.Tap(home.TabHouse!);
        screen.Settle();
        screen.Play(0.8);
        var upgrade = home.HousesCollectionPanel!.BtnUpgrade!;
        screen.Tap(upgrade);
        // Two frames are enough for the upgrade to reach level 1, complete tutorial 5 and leave
        // the manager idle.
        screen.Frames(2);
        Assert.True(screen.Data.tutsGroup.IsCompleted(HomeTutorialsManager.TUT_5_UPGRADE));
        Assert.Equal(1, screen.Data.housesGroup.GetLevel());
        Assert.False(manager.hole.SceneObject.ActiveSelf);
        Assert.False(manager.IsProcessing);
    }

    [Fact]
    public void A_tutorial_already_queued_or_done_is_not_queued_again()
    {
        // No gold is added here, and only tutorial 7 is queued at the start, where the first test
        // had both. The count of one therefore covers two cases: 7 refused because it is waiting,
        // and 5 because it is already complete.
        using var screen = new HomeScreen(tutorials: true, before: d => d.heroesGroup.GetHero(2)!.Unlock());
        var manager = HomeTutorialsManager.Instance!;
        manager.TriggerTutorial(HomeTutorialsManager.TUT_7_CHANGE_HERO);
        Assert.Single(manager.Queued);
        screen.Data.tutsGroup.Complete(HomeTutorialsManager.TUT_5_UPGRADE);
        manager.TriggerTutorial(HomeTutorialsManager.TUT_5_UPGRADE);
        Assert.Single(manager.Queued);
    }

    [Fact]
    public void A_tutorial_waits_while_a_locked_popup_is_open()
    {
        // Only two frames run at the start, so the popup can open and lock before the tutorial has
        // begun.
        using var screen = new HomeScreen(tutorials: true, before: d => d.heroesGroup.GetHero(2)!.Unlock(), startFrames: 2);
        screen.Home.ShowRewardPopup(new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 5) });
        var manager = HomeTutorialsManager.Instance!;
        screen.Play(0.5);
        Assert.True(screen.Home.IsBusy());
        Assert.False(manager.Queued.Single().isStarted);
        // The test never closes the popup: the end of its lock is enough for the tutorial to
        // start.
        screen.Play(1.5);
        Assert.True(manager.Queued.Single().isStarted);
    }

    [Fact]
    public void Without_a_card_to_claim_the_hero_tutorial_lifts_its_dimming_and_gives_way()
    {
        // Hero 1 is new but not won through a map, so the heroes tab shows no card for it.
        using var content = new Pellicore.Game.Tests.Support.FixtureContent();
        content.Set("Data/Heroes", """[{"id": 1, "name": "Rabbit", "idBallDefault": 1, "unlockCondition": 2, "unlockValues": [], "unlockDescription": ""}]""");
        using var screen = new HomeScreen(content, tutorials: true, before: d => d.heroesGroup.GetHero(1)!.Unlock());
        var home = screen.Home;
        var manager = HomeTutorialsManager.Instance!;
        home.ShowTabType(HomeMenuPanel.Tab.Heroes, false);
        screen.Play(2);
        Assert.False(manager.hole!.SceneObject.ActiveSelf);
        Assert.False(manager.blockInput!.ActiveSelf);
        Assert.Empty(manager.Queued);
        // Giving way is not completion. The tutorial leaves the queue with nothing stored, so it
        // does not count as done.
        Assert.False(screen.Data.tutsGroup.IsCompleted(HomeTutorialsManager.TUT_7_CHANGE_HERO));
    }
}
