/*
 * Logs messages and exceptions through the host and follows what the system panel does with them.
 * An exception puts a locked message popup on the panel's own stack, apart from the home panels,
 * and the popup's buttons either save a report or request the quit. The last two tests cover the
 * panel at rest and in a run that begins in the stage scene. SystemPanel.Instance is read only
 * after a screen or scene has made it.
 */
using Pellicore.Engine.UI;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The crash popup: every logged exception, and only exceptions, raises it locked; it quits or mails a report.</summary>
public class SystemPanelTests
{
    [Fact]
    public void A_logged_exception_raises_the_locked_crash_popup_and_an_error_does_not()
    {
        using var screen = new HomeScreen();
        var system = SystemPanel.Instance!;
        // The error and the warning come first, while the stack is empty, so a popup raised by
        // either would be seen.
        screen.Game.Host.Log.Error("just an error");
        screen.Game.Host.Log.Warning("just a warning");
        screen.Frames(3);
        Assert.Null(system.TopPanel);

        // Both exceptions are logged before the screen settles. They share one popup, whose text
        // begins with the newer entry.
        screen.Game.Host.Log.Exception(new InvalidOperationException("first <b>fault</b>"));
        screen.Game.Host.Log.Exception(new InvalidOperationException("second fault"));
        screen.Settle();
        var popup = Assert.IsType<MessagesPopup>(system.TopPanel);
        Assert.Equal(1, system.StackCount);
        Assert.Equal(SystemPanel.CRASH_TITLE, popup.mTxtTitle!.Text);
        Assert.StartsWith("LOG ENTRY: InvalidOperationException: second fault\n", popup.mTxtContent!.Text, StringComparison.Ordinal);
        // Logged text may hold tags, such as the bold one in the first message; with rich text off
        // they appear as written and cannot change the layout.
        Assert.False(popup.mTxtContent.SupportRichText);
        Assert.Equal(UiAlignment.UpperLeft, popup.mTxtContent.Alignment);
        Assert.Equal(SystemPanel.CRASH_POPUP_SIZE, popup.mMainRect!.SizeDelta);
        Assert.True(popup.IsLock);
        Assert.True(system.mImgDarkLayer!.SceneObject.ActiveSelf);

        // The lock has to withstand the back key, leaving the popup's own buttons as the way out.
        screen.PressBack();
        screen.Settle();
        Assert.Same(popup, system.TopPanel);
    }

    [Fact]
    public void Email_keeps_the_popup_open_with_the_report_saved_and_quit_goes_through_the_quit_path()
    {
        using var screen = new HomeScreen();
        screen.Game.Host.Log.Exception(new InvalidOperationException("fault"));
        screen.Settle();
        var system = SystemPanel.Instance!;
        var popup = (MessagesPopup)system.TopPanel!;
        Assert.Equal("EMAIL US", popup.mBtnAdditionalDo!.labelTMP!.Text);
        Assert.Equal("QUIT", popup.mBtnYes!.labelTMP!.Text);
        Assert.False(popup.mBtnNo!.SceneObject.ActiveSelf);

        screen.Tap(popup.mBtnAdditionalDo);
        screen.Settle();
        Assert.Same(popup, system.TopPanel);
        var reports = Path.Combine(screen.Game.Host.DataFolder, "state", Utilities.Common.EmailHelper.REPORT_FOLDER);
        // The folder is tested first because GetFiles throws when it is missing; this way the
        // assertion fails with the path in its message.
        Assert.True(Directory.Exists(reports) && Directory.GetFiles(reports).Length == 1, "no saved report under " + reports);

        // Checked just before the tap on Yes, so the quit request can only come from that button
        // and not from the email step.
        Assert.False(screen.Game.Host.Runtime.QuitRequested);
        screen.Tap(popup.mBtnYes);
        screen.Settle();
        Assert.Null(system.TopPanel);
        Assert.True(screen.Game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void With_the_frame_rate_off_the_panel_does_no_work_per_frame()
    {
        using var screen = new HomeScreen();
        var system = SystemPanel.Instance!;
        Assert.False(system.Enabled);
        // The text's parent is checked, since hiding that object hides the text along with
        // whatever else it holds.
        Assert.False(system.mTxtFPS!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_run_started_in_the_stage_scene_has_the_crash_popup_too()
    {
        using var stage = new Pellicore.Game.Tests.Stage.UI.StageScreen(openBoosters: false);
        var scenes = stage.Game.Host.Runtime.Scenes;
        // The stage screen is used here as a bare host, so the scenes are registered by name
        // before the game scene can be loaded.
        foreach (var (name, build) in Zorvan.Scenes.GameScenes.All)
        {
            scenes.Register(name, build);
        }

        scenes.LoadNow(Config.SCENE_GAME);

        // The panel starts listening a second after it is made.
        stage.Frames(90);
        var system = SystemPanel.Instance;
        Assert.NotNull(system);

        // This must follow the frames above, as the panel is not listening before then.
        stage.Game.Host.Log.Exception(new InvalidOperationException("fault in the stage"));
        stage.Frames(60);
        Assert.Equal(SystemPanel.CRASH_TITLE, Assert.IsType<MessagesPopup>(system.TopPanel).mTxtTitle!.Text);
    }
}
