/*
 * Builds the text panel by hand in a WidgetScene and checks that SetInfo switches it on with its
 * text and exit action, and that Hide, not the exit button, switches it off.
 */
namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The small text panel of the stage tutorial.</summary>
public class MessageBotPopupPanelTests
{
    [Fact]
    public void The_panel_shows_its_message_runs_its_exit_and_stays_until_hidden()
    {
        using var scene = new WidgetScene();
        var rect = Pellicore.Engine.UI.UiObjects.Create("Bot", scene.Root);
        var panel = rect.SceneObject.AddComponent<MessageBotPopupPanel>();
        panel.mContent = GameUi.Label("Text", rect, string.Empty, 0f, 0f, 400f, 100f, 30f);
        panel.mBtnExit = GameUi.Button<Utilities.Components.JustButton>("Exit", rect, null, 0f, -80f, 100f, 60f);
        // The panel starts switched off, so its active state below must come from SetInfo.
        rect.SceneObject.SetActive(false);
        int exits = 0;
        panel.SetInfo("Drag to aim", () => exits++);
        scene.Frames(1);
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.Equal("Drag to aim", panel.mContent.Text);
        panel.mBtnExit.Press();
        Assert.Equal(1, exits);
        Assert.True(rect.SceneObject.ActiveSelf);
        panel.Hide();
        Assert.False(rect.SceneObject.ActiveSelf);
    }
}
