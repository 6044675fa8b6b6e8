/*
 * Drives the power-up strip of the stage HUD and the offer that opens when an item with no stock
 * is tapped. Offered is the common start: it adds gems, plays through the boosters, taps the empty
 * boom item and returns the screen, the offer and the item, so a test can act in the offer and
 * watch the stock text on the strip. The open offer holds the time scale at 0, and leaving it by
 * the back button, a purchase or a watched advert brings it back to 1.
 */
using Pellicore.Services.StandIns;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The HUD's power-up items and the offer that an empty stock opens: an advert for one, or the pack for its price.</summary>
public class PowerupOfferTests
{
    /// <summary>
    /// The caller must dispose the returned screen. Gems are added to what the data holds, and the
    /// exact counts in the tests rely on that starting at zero. The before action must not stock
    /// the boom, or the tap would use it instead of opening the offer.
    /// </summary>
    private static (StageScreen Screen, OfferPowerupPopup Offer, PowerupItemUI Item) Offered(int gems, bool adverts, Action<GameData>? before = null)
    {
        var screen = new StageScreen(adverts: adverts, before: d =>
        {
            d.currenciesGroup.AddGem(gems);
            before?.Invoke(d);
        });
        screen.PlayThroughBoosters();
        var item = screen.Root.mListItemPW.Single(i => i.Data?.Id == IDs.POWERUP_BOOM);
        screen.Tap(item.mBtn!);
        screen.Settle();
        return (screen, Assert.IsType<OfferPowerupPopup>(screen.Root.TopPanel), item);
    }

    [Fact]
    public void The_HUD_strip_holds_one_item_per_power_up_with_its_stock_and_follows_every_change()
    {
        using var screen = new StageScreen(before: d => d.powerupGroup.AddValue(IDs.POWERUP_HAMMER, 4));
        screen.PlayThroughBoosters();
        // Each entry joins an item's id and its stock text, so the comparison also fixes the order
        // of the strip; the hammer is the one with 4.
        var shown = screen.Root.mListItemPW.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Data!.Id + ":" + i.mTxtValue!.Text);
        Assert.Equal(new[] { "1:x0", "3:x0", "4:x4" }, shown);

        // The stock changes in the data alone, with no tap and no frame run, and the text must
        // already show it.
        screen.Data.powerupGroup.AddValue(IDs.POWERUP_BOOM, 2);
        Assert.Equal("x2", screen.Root.mListItemPW.Single(i => i.Data?.Id == IDs.POWERUP_BOOM).mTxtValue!.Text);
    }

    [Fact]
    public void An_empty_item_pauses_the_stage_and_offers_one_for_an_advert_or_the_pack_for_gems()
    {
        var (screen, offer, _) = Offered(gems: 10, adverts: false);
        using var _s = screen;
        Assert.Equal(0f, screen.TimeScale);
        // Switched-off views are left out, so the count is of the choices the player sees.
        var views = offer.mOfferedPowerUpViews.Where(v => v.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, views.Count);
        Assert.Equal("x1", views.Single(v => v.ForAds).m_TxtValue!.Text);
        var buy = views.Single(v => !v.ForAds);
        Assert.Equal("x3", buy.m_TxtValue!.Text);
        Assert.Equal("30", buy.m_BtnBuy!.mLabelTMP!.Text);
        Assert.False(buy.m_BtnBuy.Enabled(), "10 gems cannot pay 30");

        // Neither the back key nor the backdrop closes it; its own back button does, and play resumes.
        screen.PressBack();
        Assert.Same(offer, screen.Root.TopPanel);
        screen.Tap(offer.btnBack!);
        screen.Settle();
        Assert.Null(screen.Root.TopPanel);
        Assert.Equal(1f, screen.TimeScale);
        // Leaving through the back button costs nothing.
        Assert.Equal(10, screen.Data.currenciesGroup.Gem);
        screen.AssertNoProblems();
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gems_adds_the_pack_closes_and_resumes()
    {
        var (screen, offer, item) = Offered(gems: 30, adverts: false);
        using var _s = screen;
        var buy = offer.mOfferedPowerUpViews.Single(v => v.SceneObject.ActiveSelf && !v.ForAds);
        // The edge of the price check: 30 gems against a price of 30 is enough, while the 10 of
        // the test above are not.
        Assert.True(buy.m_BtnBuy!.Enabled());

        screen.Tap(buy.m_BtnBuy);
        // Payment and stock are checked before Settle, so they may not wait for the offer to
        // finish closing.
        Assert.Equal(0, screen.Data.currenciesGroup.Gem);
        Assert.Equal("x3", item.mTxtValue!.Text);
        screen.Settle();
        Assert.Null(screen.Root.TopPanel);
        Assert.Equal(1f, screen.TimeScale);
    }

    [Fact]
    public void A_watched_advert_adds_one_and_counts_it_and_a_skipped_one_grants_nothing()
    {
        var (screen, offer, item) = Offered(gems: 0, adverts: true);
        using var _s = screen;
        var advert = offer.mOfferedPowerUpViews.Single(v => v.SceneObject.ActiveSelf && v.ForAds);

        // The outcome is set before the tap that plays the advert. Closed early, it must leave the
        // stock, the offer and the day's count as they were.
        screen.Ads.Then(AdOutcome.ClosedEarly);
        screen.Tap(advert.m_BtnAds!);
        screen.Frames(10);
        Assert.Equal("x0", item.mTxtValue!.Text);
        Assert.Same(offer, screen.Root.TopPanel);
        Assert.Equal(0, screen.Data.miscGroup.WatchedAsdForPowerupToDay);

        screen.Ads.Then(AdOutcome.WatchedToEnd);
        screen.Frames(200);
        screen.Tap(advert.m_BtnAds!);
        // Nothing here presses back: the reward closes the offer by itself.
        Assert.True(screen.RunUntil(() => screen.Root.TopPanel == null, 200));
        Assert.Equal("x1", item.mTxtValue.Text);
        Assert.Equal(1, screen.Data.miscGroup.WatchedAsdForPowerupToDay);
        Assert.Equal(1f, screen.TimeScale);
        screen.AssertNoProblems();
    }

    /// <summary>
    /// The two rows stand on either side of the limit: after 5 adverts the sixth is still allowed,
    /// after 6 the button is disabled.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_advert_side_allows_six_adverts_a_day(int watched, bool enabled)
    {
        var (screen, offer, _) = Offered(gems: 0, adverts: false, before: d =>
        {
            // The day's count is built up one advert at a time before the stage opens, so the
            // offer finds it in place.
            for (int i = 0; i < watched; i++)
            {
                d.miscGroup.CountWatchAdsForPowerUp();
            }
        });
        using var _s = screen;
        Assert.Equal(enabled, offer.mOfferedPowerUpViews.Single(v => v.SceneObject.ActiveSelf && v.ForAds).m_BtnAds!.Enabled());
    }

    [Fact]
    public void A_stocked_item_is_used_only_while_the_player_may_fire()
    {
        using var screen = new StageScreen(before: d => d.powerupGroup.AddValue(IDs.POWERUP_BOOM, 2));
        screen.PlayThroughBoosters();
        var item = screen.Root.mListItemPW.Single(i => i.Data?.Id == IDs.POWERUP_BOOM);
        // The turn is set by hand to a state in which firing is not allowed. The tap must then
        // neither take from the stock nor open a panel.
        screen.Gameplay.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
        screen.Tap(item.mBtn!);
        Assert.Equal("x2", item.mTxtValue!.Text);
        Assert.Null(screen.Root.TopPanel);

        // With the turn handed back, the same tap starts the power-up's turn and shows its
        // message, so only the turn made the difference.
        screen.Gameplay.stageTurn = Config.TURN_STAGE_CAN_FIRE;
        screen.Tap(item.mBtn!);
        Assert.True(IDs.TYPE_TURN_POWERUP == screen.Gameplay.typeTurnGp, "turn " + screen.Gameplay.stageTurn + " kind " + screen.Gameplay.typeTurnGp + " stock " + item.mTxtValue.Text + " state " + screen.Gameplay.stateGameplay + " top " + screen.Root.TopPanel);
        Assert.True(screen.Root.mPowerupMessagePopup!.SceneObject.ActiveSelf);

        // The hint stands clear above the hero (one world unit tall from its feet), where the aim starts.
        var hint = (Pellicore.Engine.UI.RectTransform)screen.Root.mPowerupMessagePopup.Transform;
        var canvas = hint.SceneObject.GetComponentInParent<Pellicore.Engine.UI.Canvas>()!;
        // This goes through the canvas and the head's height through the camera, but both are
        // screen heights that grow upward, so they can be compared.
        float hintBottom = canvas.WorldToScreenPoint(hint.WorldRect.Min).Y;
        var camera = screen.Gameplay.mCamera!;
        var feet = screen.Gameplay.player!.Transform.Position;
        float headTop = camera.WorldToScreenPoint(feet + System.Numerics.Vector3.UnitY).Y;
        Assert.True(hintBottom > headTop, "the hint's foot " + hintBottom + " is under the hero's head " + headTop);

        // Backing out of the boom gives the turn back.
        screen.Tap(screen.Root.mPowerupMessagePopup.mBtnExit!);
        Assert.False(screen.Root.mPowerupMessagePopup.SceneObject.ActiveSelf);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, screen.Gameplay.stageTurn);
    }
}
