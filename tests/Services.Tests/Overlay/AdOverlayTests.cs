/*
 * Drives AdOverlay on its own, without a game: Tick hands it seconds and mEvents collects what it
 * reports. Each test opens an advert, lets some time pass, tries a way out of it, and compares the
 * whole list of events, so a missing, repeated or misplaced event fails. Closed carries whether
 * the advert ran to its end.
 */
using Pellicore.Services.Overlay;
using Pellicore.Services.StandIns;

namespace Pellicore.Services.Tests.Overlay;

public sealed class AdOverlayTests
{
    private readonly List<AdPresentationEvent> mEvents = new();

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_lock_and_says_whether_it_ran_to_the_end()
    {
        var overlay = Open(AdFormat.Interstitial);
        overlay.Tick(2.9f);
        Assert.False(overlay.Close());
        Assert.False(overlay.Skip());
        // The close lock lasts 3 seconds, so 2.9 leave 0.1, compared to three decimals because of
        // float rounding. The next 0.2 seconds open it, at 3.1 of the advert's 5 seconds, hence
        // Closed(false).
        Assert.Equal(0.1f, overlay.CloseLockRemaining, 3);

        overlay.Tick(0.2f);
        Assert.True(overlay.Close());

        Assert.Equal(new[] { AdPresentationEvent.Opened, AdPresentationEvent.Closed(false) }, mEvents);
        Assert.False(overlay.IsVisible);
    }

    [Fact]
    public void A_rewarded_advert_can_be_skipped_without_its_reward()
    {
        var overlay = Open(AdFormat.Rewarded);
        overlay.Tick(7.9f);
        Assert.False(overlay.Close());

        // Back acts as a skip here. At 7.9 of 8 seconds the reward is not yet earned, so no
        // RewardEarned event appears.
        Assert.True(overlay.Back());

        Assert.Equal(new[] { AdPresentationEvent.Opened, AdPresentationEvent.Closed(false) }, mEvents);
    }

    [Fact]
    public void A_rewarded_advert_run_to_its_end_earns_the_reward_then_waits_for_close()
    {
        var overlay = Open(AdFormat.Rewarded);
        overlay.Tick(8f);
        Assert.Equal(AdOverlayState.RewardReady, overlay.State);
        Assert.False(overlay.CanSkip);
        Assert.Equal(1f, overlay.Progress);
        // Waiting on must neither close the advert nor earn the reward again; the list below has
        // RewardEarned once.
        overlay.Tick(5f);

        Assert.True(overlay.PressButton());

        Assert.Equal(new[] { AdPresentationEvent.Opened, AdPresentationEvent.RewardEarned, AdPresentationEvent.Closed(true) }, mEvents);
    }

    [Fact]
    public void A_second_advert_while_one_is_up_fails_to_show()
    {
        var overlay = Open(AdFormat.Rewarded);
        var second = new List<AdPresentationEvent>();

        Assert.False(overlay.Open(Advert(AdFormat.Interstitial), second.Add));

        // The refusal goes to the second caller's own listener.
        Assert.Equal(AdPresentationEventKind.FailedToShow, Assert.Single(second).Kind);
        // The advert already up is untouched: it is still the rewarded one, not the interstitial.
        Assert.True(overlay.IsRewarded);
    }

    /// <summary>
    /// The last two numbers are seconds: the advert's length, then the close lock. A rewarded
    /// advert is locked for its full 8 seconds, an interstitial for 3 of its 5.
    /// </summary>
    private static AdPresentation Advert(AdFormat format) => format == AdFormat.Rewarded
        ? new AdPresentation("AdMob", format, "unit", false, 8f, 8f)
        : new AdPresentation("AdMob", format, "unit", false, 5f, 3f);

    private AdOverlay Open(AdFormat format)
    {
        var overlay = new AdOverlay();
        // Asserted here so that a test cannot go on with an overlay that failed to open.
        Assert.True(overlay.Open(Advert(format), mEvents.Add));
        return overlay;
    }
}
