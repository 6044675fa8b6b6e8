/*
 * Checks the heroes tab through the cards and titles it lays out and through the hero data behind
 * them. The tests on the panel start from Open, which prepares one hero in each state: 1 selected,
 * 2 unlocked but unclaimed, 3 locked. A card moves from claim to select to in use, and the tab's
 * badge follows the unclaimed hero. The unlock text is tested apart, as a pure function of a hero
 * definition.
 */
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The heroes tab: sections by map, claiming a hero a won stage unlocked, and selecting an owned one.</summary>
public class HeroesTests
{
    [Fact]
    public void Heroes_are_grouped_by_the_map_that_unlocks_them()
    {
        using var screen = Open();
        var panel = screen.Home.HeroesCollectionPanel!;
        var titles = panel.mTitles.Where(t => t.SceneObject.ActiveSelf).Select(t => t.label!.Text).ToArray();
        Assert.Equal(new[] { "Green Meadow", "Sunny Farm" }, titles);
        // Walks the container in child order, which is the order on screen. A card gives its
        // hero's id and anything else its object name; inactive children are left out.
        var order = Enumerable.Range(0, panel.mContainer!.ChildCount)
            .Select(i => panel.mContainer.GetChild(i))
            .Where(t => t.SceneObject.ActiveSelf)
            .Select(t => t.GetComponent<HeroCardView>()?.data?.Id.ToString() ?? t.Name)
            .ToArray();
        // Each map's section is a title, its cards and a gap: heroes 1 and 2 under the first map,
        // hero 3 under the second, then one closing spacer.
        Assert.Equal(new[] { "Title", "1", "2", "Gap", "Title_2", "3", "Gap_2", "Bottom" }, order);
    }

    [Fact]
    public void A_new_hero_is_claimed_then_selected_and_the_mark_of_the_hero_in_use_moves()
    {
        using var screen = Open();
        var panel = screen.Home.HeroesCollectionPanel!;
        // These card references are used to the end of the test, so it also relies on claiming and
        // selecting to update the cards in place.
        var first = Card(panel, 1);
        var fox = Card(panel, 2);
        Assert.True(first.mImgOnUsed!.ActiveSelf);
        Assert.True(fox.mBtnClaim!.SceneObject.ActiveSelf);
        Assert.False(fox.mBtnSelect!.SceneObject.ActiveSelf);
        Assert.Equal("Fox", fox.mTxtName!.Text);
        Assert.Same(fox, panel.GetNewHeroCard());
        var badge = screen.TabButton(HomeMenuPanel.Tab.Heroes).mBuzz!;
        Assert.True(badge.SceneObject.ActiveSelf);

        screen.Tap(fox.mBtnClaim);
        Assert.True(screen.Data.heroesGroup.GetHero(2)!.Claimed);
        // Hero 2 was the only one waiting to be claimed, so one claim clears the badge and leaves
        // GetNewHeroCard with nothing to return.
        Assert.False(badge.SceneObject.ActiveSelf);
        Assert.False(fox.mBtnClaim.SceneObject.ActiveSelf);
        Assert.True(fox.mBtnSelect.SceneObject.ActiveSelf);
        Assert.Null(panel.GetNewHeroCard());

        screen.Tap(fox.mBtnSelect);
        Assert.Equal(2, screen.Data.heroesGroup.SelectedHeroId);
        Assert.True(fox.mImgOnUsed!.ActiveSelf);
        Assert.Same(fox.mHighlightBg, fox.mImgBg!.Sprite);
        // Only one hero is in use at a time: the former one loses its mark and gets its select
        // button back.
        Assert.False(first.mImgOnUsed.ActiveSelf);
        Assert.True(first.mBtnSelect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_hero_shows_how_to_unlock_it()
    {
        using var screen = Open();
        var owl = Card(screen.Home.HeroesCollectionPanel!, 3);
        Assert.False(owl.mTxtName!.SceneObject.ActiveSelf);
        Assert.Equal("Win stage 1 of map 2", owl.mTxtDescription!.Text);
        Assert.False(owl.mBtnClaim!.SceneObject.ActiveSelf);
        Assert.False(owl.mBtnSelect!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Values fill the placeholders by index: with { 1, 4 }, {0} is map 1 and {1} is stage 4. An
    /// empty description falls back to the hero's name. "{2}" with a single value has nothing to
    /// take, and the raw text is returned instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Win stage {1} of map {0}", new[] { 1, 4 }, "Win stage 4 of map 1")]
    [InlineData("Found in a chest", new int[0], "Found in a chest")]
    [InlineData("", new int[0], "Rabbit")]
    [InlineData("Win {2}", new[] { 1 }, "Win {2}")]
    public void The_unlock_text_takes_the_values_when_there_are_some(string description, int[] values, string expected) =>
        Assert.Equal(expected, HeroCardView.Description(new HeroDefinition { name = "Rabbit", unlockDescription = description, unlockValues = values }));

    /// <summary>
    /// Prepares the save before the scene loads, then brings the tab to rest. The caller owns the
    /// returned screen and must dispose it.
    /// </summary>
    private static HomeScreen Open()
    {
        var screen = new HomeScreen(before: d =>
        {
            d.heroesGroup.Unlock();
            d.heroesGroup.GetHero(2)!.Unlock();
            d.heroesGroup.Select(1);
        });
        screen.Home.ShowTabType(HomeMenuPanel.Tab.Heroes, false);
        screen.Settle();
        return screen;
    }

    /// <summary>
    /// The active check comes first, so the data of an inactive card, which may be null, is not
    /// touched.
    /// </summary>
    private static HeroCardView Card(HeroesCollectionPanel panel, int hero) =>
        panel.mHeroCards.Single(c => c.SceneObject.ActiveSelf && c.data!.Id == hero);
}
