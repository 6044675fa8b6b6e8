using Pellicore.Game.Tests.Home;
using Pellicore.Game.Tests.Support;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>
/// The dim backdrop of a root panel leaves with the last popup over it: on no frame is it drawn over a screen
/// whose popups have all gone, while the hide notice still comes after the popup's switch-off.
/// </summary>
public class BackdropAfterLastPopupTests
{
    public static TheoryData<string> Roots => new() { "home settings", "stage pause" };

    [Theory]
    [MemberData(nameof(Roots))]
    public void No_frame_shows_the_backdrop_without_its_popup(string root)
    {
        using ScreenHarness screen = root == "home settings" ? new HomeScreen() : new StageScreen();
        PanelController popup;
        Pellicore.Engine.Core.Component backdrop;
        Pellicore.Engine.UI.RectTransform close;
        var hidden = new List<int>();
        int frame = 0;
        if (screen is HomeScreen home)
        {
            home.Home.ShowSettingsPanel();
            screen.Settle();
            popup = home.Home.SettingMenuPanel!;
            close = (Pellicore.Engine.UI.RectTransform)popup.btnBack!.Transform;
            backdrop = home.Home.mBtnGlobalBack!;
            home.Home.onAnyChildHide += _ => hidden.Add(frame);
        }
        else
        {
            var stage = (StageScreen)screen;
            stage.PlayThroughBoosters();
            stage.Root.Pause_OnClick();
            screen.Settle();
            popup = stage.Root.TopPanel!;
            close = (Pellicore.Engine.UI.RectTransform)((PauseGamePopup)popup).m_BtnResume!.Transform;
            backdrop = stage.Root.mBtnGlobalBack!;
            stage.Root.onAnyChildHide += _ => hidden.Add(frame);
        }

        Assert.True(backdrop.SceneObject.ActiveSelf);
        int switchedOff = -1;

        // Pressed, then let go: the click, and the popup's switch-off, come inside the frame of the release.
        var canvas = close.SceneObject.GetComponentInParent<Pellicore.Engine.UI.Canvas>()!;
        var input = screen.Game.Host.Input;
        input.SetPointerBottomLeft(canvas.WorldToScreenPoint(close.WorldRect.Center), screen.Game.Host.Runtime.ScreenHeight);
        input.PrimaryDown = true;
        screen.Frames(1);
        input.PrimaryDown = false;

        for (frame = 1; frame <= 60; frame++)
        {
            screen.Frames(1);
            if (!popup.SceneObject.ActiveSelf && switchedOff < 0)
            {
                switchedOff = frame;
            }

            Assert.False(switchedOff >= 0 && backdrop.SceneObject.ActiveInHierarchy, $"frame {frame}: the backdrop is drawn, the popup went off at frame {switchedOff}");
        }

        Assert.True(switchedOff > 0, "the popup never switched off");
        Assert.Equal(new[] { switchedOff + 1 }, hidden);
    }
}
