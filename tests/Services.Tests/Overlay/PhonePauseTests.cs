/*
 * Checks how pauseGameWhileShowing affects the runtime's pause state and the notices a behaviour
 * receives. A scripted presenter controls when the advert ends, and PauseProbe records pause and
 * focus notices in one list, so their relative order is tested too.
 */
using Pellicore.Engine.Core;
using Pellicore.Services.StandIns;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Overlay;

/// <summary>The switch that makes an advert pause the game as a phone does.</summary>
public sealed class PhonePauseTests
{
    [Theory]
    [InlineData(false, new string[0], new string[0])]
    [InlineData(true, new[] { "focus False", "pause True" }, new[] { "focus False", "pause True", "pause False", "focus True" })]
    public void An_advert_on_screen_pauses_the_game_only_with_the_switch_on(bool pauseSwitch, string[] whileUp, string[] afterClose)
    {
        // Keeps the advert up until Finish is called, giving the test time to inspect the paused
        // state.
        var presenter = new ScriptedAdPresenter { FinishAtOnce = false };
        using var game = new ServicesGame(s => s.adverts.pauseGameWhileShowing = pauseSwitch, presenter: presenter);
        game.BootAndLoad();
        var probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        var heard = new List<RewardedAdNetwork>();
        game.Ads.onRewardedAdCompleted += heard.Add;
        // Gives the probe a frame in the running game before the advert can send it notices.
        game.Step();

        game.Ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        game.Step(3);
        Assert.Equal(whileUp, probe.Notices);
        Assert.Equal(pauseSwitch, game.Host.Runtime.IsPaused);

        presenter.Finish();
        game.Step(8);
        Assert.Equal(afterClose, probe.Notices);
        Assert.False(game.Host.Runtime.IsPaused);
        Assert.Equal(new[] { RewardedAdNetwork.AdMob }, heard);
    }

    [Fact]
    public void A_window_already_minimised_stays_paused_after_the_advert()
    {
        var presenter = new ScriptedAdPresenter();
        using var game = new ServicesGame(s => s.adverts.pauseGameWhileShowing = true, presenter: presenter);
        game.BootAndLoad();
        // The pause is set before the advert, so closing it must restore this state and not simply
        // unpause.
        game.Host.Runtime.SetPaused(true);

        game.Ads.ShowInterstitialAd(InterstitialAdNetwork.AdMob);
        game.Step(4);

        // Proves that the advert really was presented; otherwise the pause would have survived
        // untouched.
        Assert.Single(presenter.Presented);
        Assert.True(game.Host.Runtime.IsPaused);
        Assert.True(game.Host.Runtime.IsFocused);
    }

    private sealed class PauseProbe : Behaviour
    {
        public List<string> Notices { get; } = new();

        protected override void OnApplicationPause(bool paused) => Notices.Add("pause " + paused);

        protected override void OnApplicationFocus(bool focused) => Notices.Add("focus " + focused);
    }
}
