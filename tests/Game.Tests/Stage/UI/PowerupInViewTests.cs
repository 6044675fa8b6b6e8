using Pellicore.Engine.UI;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>
/// A power-up that needs a target keeps the board in view and in reach: its message stands over the rows the
/// hammer cannot reach and takes presses only on its exit, and the banner of the power-up used (the hammer's own, not the one played last) plays over the board
/// without dimming it, while the backdrop still takes the presses beside it. Other popups keep their dim.
/// </summary>
public class PowerupInViewTests
{
    [Fact]
    public void The_hammer_message_lets_presses_through_and_its_banner_leaves_the_board_undimmed()
    {
        using var screen = new StageScreen(before: d => d.powerupGroup.AddValue(IDs.POWERUP_HAMMER, 1));
        var backdrop = screen.Root.mBtnGlobalBack!;
        var dim = ((Image)backdrop.TargetGraphic!).Color;
        screen.PlayThroughBoosters();
        screen.Tap(screen.Root.mListItemPW.Single(i => i.Data?.Id == IDs.POWERUP_HAMMER).mBtn!);
        screen.Settle();

        var message = screen.Root.mPowerupMessagePopup!;
        Assert.True(message.SceneObject.ActiveSelf);
        var events = EventSystem.Current!;
        Assert.False(events.Raycast(ScreenPoint(message.mContent!.RectTransform)).IsValid, "a press on the message's text is taken from the board");
        Assert.True(events.Raycast(ScreenPoint((RectTransform)message.mBtnExit!.Transform)).IsValid);

        // The hammer reaches only the lower rows of the board; the fixture's middle cell stands there.
        var g = screen.Gameplay;
        // Nothing the hammer can strike lies under its message: the hammer reaches a step over its box at most.
        var hint = (RectTransform)message.Transform;
        float hintBottom = hint.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreenPoint(hint.WorldRect.Min).Y;
        float reachTop = g.mCamera!.WorldToScreenPoint(new System.Numerics.Vector3(0f, g.boxMap.YMax + g.stepX, 0f)).Y;
        Assert.True(hintBottom >= reachTop, "the message's foot " + hintBottom + " lies under the hammer's reach " + reachTop);

        var cell = g.cellBricksMain.First(c => g.GetCellAtPost(c.Transform.Position, g.boxMap.X, g.boxMap.Y, g.boxMap.Width, g.boxMap.Height, Config.TYPE_GET_CELL_NORMAL) == c);
        screen.Gameplay.StartTouchPowerup(cell.Transform.Position);
        screen.Frames(1);
        var banner = Assert.IsType<BoosterActivePanel>(screen.Root.TopPanel).mListItem[0];
        Assert.Equal((IconBannerUseItem.BANNER_ICON_PW_HAMMER, IconBannerUseItem.BANNER_TXT_PW_HAMMER), (banner.mIconBanner!.Sprite?.Name, banner.mTxtBanner!.Sprite?.Name));
        Assert.True(backdrop.SceneObject.ActiveSelf, "the backdrop still takes the presses beside the banner");
        Assert.Equal(0f, ((Image)backdrop.TargetGraphic!).Color.a);

        screen.RunUntil(() => screen.Root.TopPanel == null, 600);
        screen.Root.Pause_OnClick();
        screen.Settle();
        Assert.Equal(dim, ((Image)backdrop.TargetGraphic!).Color);
        screen.AssertNoProblems();
    }

    private static System.Numerics.Vector2 ScreenPoint(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        var bottomLeft = canvas.WorldToScreenPoint(rect.WorldRect.Center);
        return bottomLeft;
    }
}
