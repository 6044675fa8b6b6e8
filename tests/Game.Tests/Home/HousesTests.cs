/*
 * Plays the houses tab through its single upgrade button, which buys the next step of the first
 * unfinished house. Open prepares the unlocked houses and the budget, Press taps and runs a few
 * frames, and the tests compare house levels, currencies and the block's scenery. When one house
 * is finished the pager scrolls to the next, and the panel reports WaitingForFX during that move.
 * The fixture table has two houses: three steps in the first and one in the second.
 */
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The houses tab: building and upgrading step by step through the pager, with its decorations and refusals.</summary>
public class HousesTests
{
    [Fact]
    public void Each_press_buys_the_next_step_in_order_until_every_house_is_finished()
    {
        // The budget covers all four steps: the first three take 800 gold and 20 gems, and the
        // last costs 100 gold.
        using var screen = Open(gold: 1000, gems: 50);
        var panel = screen.Home.HousesCollectionPanel!;
        var burrow = panel.m_HouseBlocks[0];
        // Before anything is built the total level is blank, not "LEVEL 0".
        Assert.Equal(string.Empty, panel.m_TxtTotalLevel!.Text);
        Assert.Equal("300", panel.m_TxtUpgradeCost!.Text);
        Assert.All(burrow.m_LockBackgrounds, l => Assert.True(l.SceneObject.ActiveSelf));
        // A level may lack a decoration or a preparation object, and a missing one reads as not
        // shown. Before building, each level shows its preparation; buying a level swaps that for
        // its decoration.
        Assert.Equal(new[] { false, false, false }, Levels(burrow).Select(s => s.decoration?.ActiveSelf ?? false));
        Assert.Equal(new[] { true, true, true }, Levels(burrow).Select(s => s.preparation?.ActiveSelf ?? false));

        // The pager already rests on the first house: nothing to wait for, so the next press is taken at once.
        var pagerState = (panel.m_VerticalSnapScrollView!.CurrentIndex, panel.m_VerticalSnapScrollView.IsSnapping, panel.m_VerticalSnapScrollView.IsDragging);
        Assert.Equal((0, false, false), pagerState);
        Press(screen, panel);
        Assert.False(panel.WaitingForFX);
        Assert.Equal((1, 700), (burrow.HouseData!.Level, screen.Data.currenciesGroup.Gold));
        Assert.Equal("LEVEL 1", panel.m_TxtTotalLevel.Text);
        Assert.Equal(new[] { true, false, false }, Levels(burrow).Select(s => s.decoration?.ActiveSelf ?? false));
        Assert.False(Levels(burrow)[0].preparation!.ActiveSelf);
        // The locked backgrounds need time to go away, so they are checked only after 3.5 seconds,
        // although the level itself has already counted.
        screen.Play(3.5);
        Assert.All(burrow.m_LockBackgrounds, l => Assert.False(l.SceneObject.ActiveSelf));

        Press(screen, panel);
        Press(screen, panel);
        // Steps two and three together take 500 gold and 20 gems from the 700 gold and 50 gems
        // that were left.
        Assert.Equal((3, 200, 30), (burrow.HouseData.Level, screen.Data.currenciesGroup.Gold, screen.Data.currenciesGroup.Gem));
        Assert.Equal("100", panel.m_TxtUpgradeCost.Text);

        // The first house is full at level 3, so this press buys the first step of the second
        // house and the pager has to move there.
        Press(screen, panel);
        Assert.True(panel.WaitingForFX);
        // Pressed again during the wait: the second house must still be at level 1 afterwards.
        Press(screen, panel);
        Assert.Equal(1, panel.m_HouseBlocks[1].HouseData!.Level);
        screen.Play(1.5);
        Assert.False(panel.WaitingForFX);
        Assert.Equal(1, panel.m_VerticalSnapScrollView!.CurrentIndex);
        Assert.Equal("LEVEL 4", panel.m_TxtTotalLevel.Text);
        // With nothing left to buy the button is hidden, and the cost falls to "0" without a
        // currency picture.
        Assert.False(panel.m_BtnUpgrade!.SceneObject.ActiveSelf);
        Assert.Equal("0", panel.m_TxtUpgradeCost.Text);
        Assert.Null(panel.m_ImgUpgradeCurrency!.Sprite);
    }

    [Fact]
    public void A_step_that_cannot_be_paid_shows_a_warning_beside_the_button_and_changes_nothing()
    {
        // The first step costs 300 gold, so 99 is too little and the purchase must be refused
        // before anything is deducted.
        using var screen = Open(gold: 99, gems: 0);
        var panel = screen.Home.HousesCollectionPanel!;
        Press(screen, panel);
        var bubble = screen.Home.mMessagesManager!.mIwtMessage!;
        Assert.True(bubble.SceneObject.ActiveInHierarchy);
        // Only the start of the message is compared, so the test does not depend on how the
        // missing currency is named.
        Assert.StartsWith("Not enough ", bubble.label!.Text, StringComparison.Ordinal);
        Assert.Equal(0, screen.Data.housesGroup.GetLevel());
        Assert.Equal(99, screen.Data.currenciesGroup.Gold);
    }

    [Fact]
    public void Blocks_without_a_house_are_hidden()
    {
        using var screen = Open(gold: 0, gems: 0);
        var blocks = screen.Home.HousesCollectionPanel!.m_HouseBlocks;
        // The panel has five blocks and the data two houses, so the last three blocks have nothing
        // to show.
        Assert.Equal(new[] { true, true, false, false, false }, blocks.Select(b => b.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Three frames let the tap take effect yet are far shorter than the pager's move, so a test
    /// can still observe WaitingForFX.
    /// </summary>
    private static void Press(HomeScreen screen, HousesCollectionPanel panel)
    {
        screen.Tap(panel.m_BtnUpgrade!);
        screen.Frames(3);
    }

    /// <summary>
    /// Stuffs is read by level, starting at 1, so index 0 of the returned list is level 1. The
    /// block must have a house, or HouseData is null.
    /// </summary>
    private static List<HouseStuff> Levels(HouseBlockView block) =>
        Enumerable.Range(1, block.HouseData!.MaxLevel).Select(l => block.Stuffs[l]).ToList();

    /// <summary>
    /// The currencies are added before the scene loads, so the panel opens with this budget. The
    /// caller disposes the returned screen.
    /// </summary>
    private static HomeScreen Open(int gold, int gems)
    {
        var screen = new HomeScreen(before: d =>
        {
            d.housesGroup.Unlock();
            d.currenciesGroup.AddGold(gold);
            d.currenciesGroup.AddGem(gems);
        });
        screen.Home.ShowTabType(HomeMenuPanel.Tab.House, false);
        screen.Settle();
        return screen;
    }
}
