/*
 * Opens the casino panel with known rewards and follows them through the advert, the draw, the
 * turning wheel and the grant. Opened builds the stage screen, backs the rewards up and shows the
 * panel; the tests then tap its buttons or drive the wheel directly. A spin grants the rewards
 * times the drawn slot's xValue, Back grants them unchanged, and either way the stage's backup
 * must end up empty. The last test opens the panel on the home screen, where closing it must not
 * change scene.
 */
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Home;
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The spin machine after a win: the advert, the weighted draw, the wheel stopping on the drawn slot and the multiplied grant.</summary>
public class SpinMachineTests
{
    /// <summary>
    /// Builds a new list per call, so the backup and the panel do not share reward objects and a
    /// change to one cannot hide in the other.
    /// </summary>
    private static List<RewardInfo> Rewards() => new()
    {
        new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 50),
        new RewardInfo(IDs.REWARD_TYPE_POWERUP, IDs.POWERUP_MORE_BALL, 2),
    };

    /// <summary>
    /// The caller owns the returned screen, which is why the tests hold it in a discarded using
    /// variable. With adverts on and no network named, the services keep their default setup.
    /// </summary>
    private static (StageScreen Screen, CasinoPanel Casino) Opened(bool adverts, string? onlyNetwork = null)
    {
        // Without adverts no network ever fills one; with one network named, only that one does.
        var screen = new StageScreen(adverts: adverts, services: adverts && onlyNetwork == null ? null : s =>
        {
            foreach (var (name, network) in new[] { ("adMob", s.adverts.adMobStandIn), ("audienceNetwork", s.adverts.audienceNetworkStandIn), ("engineAds", s.adverts.engineAdsStandIn), ("ironSource", s.adverts.ironSourceStandIn) })
            {
                // Without adverts onlyNetwork is null, which matches no name, so all four get 0.
                network.fill = name == onlyNetwork ? 1f : 0f;
            }
        });
        screen.PlayThroughBoosters();
        // Puts the stage in the state a win leaves behind; the tests later check that the grant
        // empties this backup.
        screen.Data.gameplayGroup.BackupRewards(Rewards());
        screen.Root.ShowCasinoPanel(IDs.SPIN_GOLD, Rewards());
        screen.Settle();
        return (screen, Assert.IsType<CasinoPanel>(screen.Root.TopPanel));
    }

    [Fact]
    public void Without_a_ready_advert_the_spin_only_says_so()
    {
        var (screen, casino) = Opened(adverts: false);
        using var _ = screen;
        screen.Tap(casino.mBtnSpinByAds!);
        Assert.Equal(CasinoPanel.ADS_NOT_READY, screen.Toast);
        Assert.False(casino.IsSpinning);
        Assert.Equal(0, screen.Data.currenciesGroup.Gold);
        // The request and the offer are recorded even though no advert could be shown.
        Assert.Contains(screen.Services.Analytics.Sink.Records, e => e.Name == "rewarded_ads_spin_request");
        Assert.Contains(screen.Services.Analytics.Sink.Records, e => e.Name == "rewarded_ads_spin_offer");
    }

    [Theory]
    [InlineData("adMob")]
    [InlineData("audienceNetwork")]
    [InlineData("engineAds")]
    [InlineData("ironSource")]
    public void The_wheel_waits_for_the_advert_to_close_so_it_turns_in_view(string network)
    {
        var (screen, casino) = Opened(adverts: true, onlyNetwork: network);
        using var _ = screen;
        // Splits the advert's end from its closing, so the test can look at the time between the
        // two.
        screen.Ads.FinishAtOnce = false;
        screen.Tap(casino.mBtnSpinByAds!);
        Assert.True(screen.Ads.IsShowing);

        // The advert has played to its end, but its overlay is still up: the wheel stays at rest.
        screen.Ads.ReachEnd();
        screen.Play(2f);
        Assert.False(casino.IsSpinning);

        screen.Ads.Finish();
        Assert.True(screen.RunUntil(() => casino.IsSpinning, 120));
    }

    [Fact]
    public void A_watched_advert_spins_the_drawn_slot_under_the_pointer_and_grants_the_rewards_times_its_multiplier_once()
    {
        var (screen, casino) = Opened(adverts: true);
        using var _ = screen;
        var wheel = casino.mSpinMachine!;
        Assert.All(wheel.mSlots, s => Assert.NotNull(s.Data));

        // The last slot of the weights is drawn: every slot weighs something, so a draw at the top lands there.
        screen.Game.Host.Runtime.Random = new ScriptedRandom().Then(0.999f);
        // The random source is replaced just before this tap, so the scripted value goes to the
        // draw and is not used up while the screen opens.
        screen.Tap(casino.mBtnSpinByAds!);
        Assert.True(screen.RunUntil(() => casino.IsSpinning, 120));
        Assert.Equal(wheel.mSlots.Length - 1, wheel.FinalSlotIndex);
        Assert.False(casino.mBtnBack!.SceneObject.ActiveSelf);

        // Neither the back key nor Back does anything while the wheel turns.
        screen.PressBack();
        casino.Back();
        Assert.Same(casino, screen.Root.TopPanel);
        Assert.False(screen.HomeLoaded);

        // Allows nine seconds of frames at 60 a second for the wheel to stop and the grant to
        // appear.
        Assert.True(screen.RunUntil(() => casino.mBtnTapToContinue!.SceneObject.ActiveSelf, 60 * 9));
        var drawn = wheel.mSlots.Single(s => s.Index == wheel.FinalSlotIndex);
        // The wheel's real rotation is compared, to two decimals, with the slot's stopping angle,
        // so the picture and the drawn index cannot disagree.
        Assert.Equal(wheel.EndAngleOf(drawn), wheel.mWheel!.LocalRotationZ, 2);
        Assert.Equal(wheel.FinalSlotIndex, wheel.HighlightSlotIndex);
        int multiplier = drawn.Data!.xValue;
        // The grant is made before the player taps to continue. With a multiplier of 3, for
        // example, 50 gold and 2 balls become 150 and 6.
        Assert.Equal(50 * multiplier, screen.Data.currenciesGroup.Gold);
        Assert.Equal(2 * multiplier, screen.Data.powerupGroup.GetPowerupInfoData(IDs.POWERUP_MORE_BALL)!.StockNumber);
        Assert.Equal(new[] { 50 * multiplier, 2 * multiplier }, LogicAPI.lastBattleRewards!.Select(r => r.Value));
        Assert.Empty(screen.Data.gameplayGroup.BackUpRewards);
        Assert.Equal(50 * multiplier, casino.mRewards[0].value);

        screen.Tap(casino.mBtnTapToContinue!);
        screen.Frames(5);
        Assert.True(screen.HomeLoaded);
        // Read again after leaving: the same amount shows that continuing did not grant a second
        // time.
        Assert.Equal(50 * multiplier, screen.Data.currenciesGroup.Gold);
        screen.AssertNoProblems();
    }

    [Fact]
    public void Back_without_a_spin_grants_the_rewards_as_they_are_and_leaves()
    {
        var (screen, casino) = Opened(adverts: true);
        using var _ = screen;
        screen.Tap(casino.mBtnBack!);
        screen.Frames(5);
        Assert.True(screen.HomeLoaded);
        Assert.Equal(50, screen.Data.currenciesGroup.Gold);
        // No multiplier applies without a spin, so the battle rewards keep their values of 50 and
        // 2.
        Assert.Equal(new[] { 50, 2 }, LogicAPI.lastBattleRewards!.Select(r => r.Value));
        Assert.Empty(screen.Data.gameplayGroup.BackUpRewards);
    }

    [Fact]
    public void Every_slot_stops_under_the_pointer_and_a_slot_set_off_its_place_is_reported()
    {
        var (screen, casino) = Opened(adverts: false);
        using var _ = screen;
        var wheel = casino.mSpinMachine!;
        foreach (var slot in wheel.mSlots)
        {
            // Turns the wheel straight to the slot's stopping angle without a spin, which tests
            // the angles and the highlight apart from the animation.
            wheel.mWheel!.LocalRotationZ = wheel.EndAngleOf(slot);
            wheel.HighlightNearestSlot();
            Assert.Equal(slot.Index, wheel.HighlightSlotIndex);
        }

        // Must come before the slot is moved, because the next steps cause a problem report on
        // purpose.
        screen.AssertNoProblems();
        wheel.mSlots[3].SetDegree(wheel.mSlots[3].Degree + 45f);
        // Init checks the slot positions, so it has to run again after the move for the report to
        // appear.
        wheel.Init(LogicAPI.GetSpinMachineSlotsData(IDs.SPIN_GOLD));
        Assert.Contains(screen.Problems, p => p.Contains("slot 3", StringComparison.Ordinal) && p.Contains("does not stop under the pointer", StringComparison.Ordinal));
    }

    [Fact]
    public void The_weights_decide_the_draw_and_a_slot_of_weight_0_is_never_drawn()
    {
        var (screen, casino) = Opened(adverts: false);
        using var _ = screen;
        var wheel = casino.mSpinMachine!;
        var weights = new[] { 1, 1, 2, 0 };
        // Four definitions are given for eight slots, so the wheel repeats them. The xValue is the
        // weight plus 1, which gives the slot of weight 0 a multiplier of 1.
        wheel.Init(weights.Select(w => new SpinMachineSlotDefinition { group = 2, xValue = w + 1, ratio = w }).ToList());
        var counts = new int[wheel.mSlots.Length];
        // A fixed seed makes the 400 draws, and so the counts, the same on every run.
        var random = new Pellicore.Engine.Randomness.SeededRandom(11);
        screen.Game.Host.Runtime.Random = random;
        for (int i = 0; i < 400; i++)
        {
            // Draws from the weights as the slots hold them, without spinning, so a wrong repeat
            // of the definitions would show in the counts.
            counts[Utilities.Common.Randomize.GetRandomIndexOfChances(wheel.mSlots.Select(s => s.Data!.ratio).ToList())]++;
        }

        for (int i = 0; i < wheel.mSlots.Length; i++)
        {
            int ratio = wheel.mSlots[i].Data!.ratio;
            Assert.True(ratio > 0 || counts[i] == 0, "slot " + i + " of weight 0 drawn " + counts[i] + " times");
        }

        // Twice the wheel's slots: 8 slots of weights 1, 1, 2, 0 repeated, so weight 2 takes half of the draws.
        int heavy = Enumerable.Range(0, counts.Length).Where(i => wheel.mSlots[i].Data!.ratio == 2).Sum(i => counts[i]);
        // The weights add up to 8 and the two slots of weight 2 hold 4 of it, so about 200 of 400
        // draws are expected, with 40 allowed either way.
        Assert.InRange(heavy, 160, 240);
    }

    [Fact]
    public void The_home_copy_grants_and_closes_without_leaving_the_home_scene()
    {
        using var screen = new HomeScreen();
        var home = screen.Home;
        home.ShowCasinoPanel(IDs.SPIN_GOLD, Rewards());
        screen.Settle();
        var casino = Assert.IsType<CasinoPanel>(home.TopPanel);

        screen.Tap(casino.mBtnBack!);
        screen.Settle();
        // The home screen may have a panel of its own on top, so the check is that the casino is
        // gone, not that nothing is left.
        Assert.NotSame(casino, home.TopPanel);
        Assert.Equal(50, screen.Data.currenciesGroup.Gold);
        Assert.False(screen.StageSceneLoaded);
        Assert.True(screen.Problems.Count == 0, string.Join("\n", screen.Problems));
    }
}
