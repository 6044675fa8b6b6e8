namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>A stage that cannot be opened, on the stage screen: a popup says so, nothing of the board's players stands over it, and its one button goes home.</summary>
public class StageLoadErrorTests
{
    [Fact]
    public void A_missing_stage_says_so_in_a_popup_whose_button_goes_home()
    {
        using var screen = new StageScreen(map: 9, stage: 20, content: c => c.SetRaw("Data/Map9/Stage20", "not a stage"), openBoosters: false);
        screen.Settle();

        var popup = Assert.IsType<MessagesPopup>(screen.Root.TopPanel);
        Assert.Equal(GamePanel.LOAD_ERROR_TITLE, popup.mTxtTitle!.Text);
        Assert.Equal(screen.Gameplay.LoadError, popup.mTxtContent!.Text);
        Assert.False(screen.Gameplay.player?.SceneObject.ActiveSelf ?? false);
        Assert.False(screen.Gameplay.vehiclePlayer?.SceneObject.ActiveSelf ?? false);
        Assert.Null(screen.Gameplay.Transform.Find(StageMessages.ObjectName));

        // The back key does not leave it; HOME does.
        screen.PressBack();
        Assert.Same(popup, screen.Root.TopPanel);
        screen.Tap(popup.mBtnYes!);
        Assert.True(screen.RunUntil(() => screen.HomeLoaded, 300));
    }
}
