/*
 * Drives the pause popup over a full StageScreen. Paused sets the lives, plays through the
 * boosters, pauses and returns the screen with the popup; the calling test then owns the screen
 * and disposes it. Replay and Go Home put a MessagesPopup on top of the pause popup when there are
 * lives to spare, and the loss is taken only when that warning is answered with its No button.
 */
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The pause popup over a paused stage: resume, the warnings before a replay or leaving, and the sound switches.</summary>
public class PausePopupTests
{
    /// <summary>
    /// AddLife takes a difference, so the player ends with exactly the given number of lives: from
    /// 5, asking for 2 adds -3. The optional action runs after that, still before the stage is
    /// played.
    /// </summary>
    private static (StageScreen Screen, PauseGamePopup Popup) Paused(int lives, Action? before = null)
    {
        var screen = new StageScreen(before: d =>
        {
            d.currenciesGroup.AddLife(lives - d.currenciesGroup.Life, restricted: false);
            before?.Invoke();
        });
        screen.PlayThroughBoosters();
        screen.Tap(screen.Root.mBtnPause!);
        screen.Settle();
        return (screen, Assert.IsType<PauseGamePopup>(screen.Root.TopPanel));
    }

    [Fact]
    public void Pause_stops_the_stage_until_Resume_and_the_back_key_leaves_it_open()
    {
        var (screen, popup) = Paused(lives: 5);
        using var _ = screen;
        Assert.Equal(0f, screen.TimeScale);
        screen.PressBack();
        screen.Tap(screen.Root.mBtnGlobalBack!);
        Assert.Same(popup, screen.Root.TopPanel);

        screen.Tap(popup.m_BtnResume!);
        screen.Settle();
        Assert.Null(screen.Root.TopPanel);
        Assert.Equal(1f, screen.TimeScale);
        screen.AssertNoProblems();
    }

    [Fact]
    public void Replay_with_one_life_only_says_so()
    {
        var (screen, popup) = Paused(lives: 1);
        using var _ = screen;
        screen.Tap(popup.m_BtnReplay!);
        // One life is too few to replay, so a toast appears in place of the warning and the pause
        // popup stays on top.
        Assert.Equal(PauseGamePopup.NOT_ENOUGH_LIFE, screen.Toast);
        Assert.Same(popup, screen.Root.TopPanel);
    }

    [Fact]
    public void Replay_warns_first_Continue_pays_nothing_and_Restart_records_the_loss_and_reloads_the_stage()
    {
        var (screen, popup) = Paused(lives: 2);
        using var _ = screen;
        // Fetched before the restart and read again after it, so the recorded loss must land in
        // this same map data.
        var map = screen.Data.mapsGroup.GetMapData(2)!;
        screen.Tap(popup.m_BtnReplay!);
        screen.Settle();
        var warning = Assert.IsType<MessagesPopup>(screen.Root.TopPanel);
        Assert.Equal(PauseGamePopup.REPLAY_WARNING, warning.mTxtContent!.Text);
        // The labels turn the usual sense round: Yes is the harmless choice that returns to the
        // pause, and No is the one that costs a life.
        Assert.Equal("Continue", warning.mBtnYes!.labelTMP!.Text);
        Assert.Equal("Restart", warning.mBtnNo!.labelTMP!.Text);
        screen.PressBack();
        Assert.Same(warning, screen.Root.TopPanel);

        screen.Tap(warning.mBtnYes);
        screen.Settle();
        Assert.Same(popup, screen.Root.TopPanel);
        Assert.Equal(2, screen.Data.currenciesGroup.Life);

        screen.Tap(popup.m_BtnReplay!);
        screen.Settle();
        // Kept so that the reload can be told by a different MainGameplay instance.
        var first = screen.Gameplay;
        screen.Tap(((MessagesPopup)screen.Root.TopPanel!).mBtnNo!);
        screen.Settle();
        // Two lives less the one paid; the Continue above left both in place.
        Assert.Equal(1, screen.Data.currenciesGroup.Life);
        Assert.Equal(1, map.GetStage(1)!.CountLose);
        Assert.NotSame(first, MainGameplay.instance);
        Assert.False(screen.HomeLoaded);
        Assert.Equal(1f, screen.TimeScale);
    }

    [Fact]
    public void Go_Home_after_its_warning_pays_a_life_and_leaves_for_home()
    {
        var (screen, popup) = Paused(lives: 3);
        using var _ = screen;
        screen.Tap(popup.m_BtnMenu!);
        screen.Settle();
        var warning = Assert.IsType<MessagesPopup>(screen.Root.TopPanel);
        Assert.Equal(PauseGamePopup.HOME_WARNING, warning.mTxtContent!.Text);
        Assert.Equal("Go Home", warning.mBtnNo!.labelTMP!.Text);

        // No confirms leaving, and 3 lives become 2.
        screen.Tap(warning.mBtnNo);
        screen.Settle();
        Assert.True(screen.HomeLoaded);
        Assert.Equal(2, screen.Data.currenciesGroup.Life);
    }

    [Fact]
    public void The_switches_show_and_write_the_device_settings()
    {
        // The settings are written before the popup opens, so its switches have to pick them up.
        // They start opposite to each other, so switches wired to the wrong setting would show.
        var (screen, popup) = Paused(lives: 5, before: static () =>
        {
            UnmanagedData.EnableMusic = true;
            UnmanagedData.EnableSFX = false;
        });
        using var _ = screen;
        Assert.True(popup.m_TogMusic!.IsOn);
        Assert.False(popup.m_TogSFX!.IsOn);

        screen.Tap(popup.m_TogMusic);
        screen.Tap(popup.m_TogSFX);
        Assert.False(UnmanagedData.EnableMusic);
        Assert.True(UnmanagedData.EnableSFX);
    }
}
