/*
 * Checks the message popup on a bare PanelController root, without a stage or home screen. The
 * constructor builds the scene, the root, the popup template and the audio manager, and xunit
 * creates the class anew for each case, so these fields are not carried from one case to the next.
 * Show pushes a popup, hands it its message and runs a few frames. The tests then press a button
 * or go back, and run more frames before they look at the stack, because closing takes time.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The message popup on a root's stack: which buttons a message shows, how each way out runs its action, and the music.</summary>
public class MessagesPopupTests : IDisposable
{
    private readonly WidgetScene mScene = new();
    private readonly PanelController mRoot;
    /// <summary>
    /// Not readonly, because Show passes it by ref to PushPanelToTop.
    /// </summary>
    private MessagesPopup? mTemplate;

    public MessagesPopupTests()
    {
        mRoot = UiObjects.Create("Root", mScene.Root).Stretch().SceneObject.AddComponent<PanelController>();
        mTemplate = SharedWidgets.MessagePopupTemplate("MessagePopup", new Vector2(700f, 500f));
        // The music test reaches this manager through HybirdAudioManager.Instance, so it has to
        // exist before a popup opens.
        var audio = EngineObject.Instantiate(BaseAudioManager.CreateTemplate<HybirdAudioManager>("Audio"));
        audio.SetMusicVolume(1f, 0f);
        mScene.Frames(2);
    }

    public void Dispose() => mScene.Dispose();

    public static TheoryData<string, bool, bool, bool, string[]> Buttons => new()
    {
        { "yes only", true, false, false, new[] { "YES" } },
        { "yes and no", true, true, false, new[] { "NO", "YES" } },
        { "all three", true, true, true, new[] { "DO SOMETHING", "NO", "YES" } },
        { "none", false, false, false, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_shows_only_for_an_action_and_takes_its_default_label(string _, bool yes, bool no, bool more, string[] labels)
    {
        var popup = Show(new MessagesPopup.Message
        {
            yesAction = yes ? () => { } : null,
            noAction = no ? () => { } : null,
            additionalAction = more ? () => { } : null,
        });
        // The buttons are collected in the order additional, no, yes, and the expected label
        // arrays must follow it: all three give DO SOMETHING, NO, YES.
        var shown = new[] { popup.mBtnAdditionalDo!, popup.mBtnNo!, popup.mBtnYes! }
            .Where(b => b.SceneObject.ActiveSelf)
            .Select(b => b.labelTMP!.Text);
        Assert.Equal(labels, shown);
        // No row sets allowIgnore, so the back button stays off whichever actions are given.
        Assert.False(popup.btnBack!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_ignoring_the_back_key_and_the_stack_cannot_close_a_locked_message()
    {
        var popup = Show(new MessagesPopup.Message { yesAction = () => { }, lockPopup = true });
        popup.Back();
        mRoot.PopPanel(false);
        // Ten frames leave time for a close that starts late, which a check straight after the
        // calls would miss.
        mScene.Frames(10);
        Assert.Same(popup, mRoot.TopPanel);
        Assert.True(popup.IsLock);
    }

    [Fact]
    public void No_runs_its_action_once_a_frame_after_the_popup_is_off_and_never_yes()
    {
        int yes = 0, no = 0;
        bool offWhenRun = false;
        // Declared ahead of Show because the No action captures it; by the time No is pressed it
        // holds the popup.
        MessagesPopup? popup = null;
        popup = Show(new MessagesPopup.Message
        {
            yesAction = () => yes++,
            noAction = () =>
            {
                no++;
                offWhenRun = !popup!.SceneObject.ActiveSelf;
            },
            noActionLabel = "LATER",
        });
        Assert.Equal("LATER", popup.mBtnNo!.labelTMP!.Text);
        popup.OnBtnNo_Pressed();
        // The press itself runs nothing. The action waits until the popup is off, which offWhenRun
        // records from inside the action.
        Assert.Equal(0, no);
        mScene.Frames(10);
        Assert.Equal((0, 1), (yes, no));
        Assert.True(offWhenRun);
        Assert.Equal(MessagesPopup.Choice.No, popup.CurrentChoice);
        Assert.Null(mRoot.TopPanel);
    }

    [Fact]
    public void An_ignored_message_closes_by_back_and_runs_neither_action()
    {
        int ran = 0;
        // Both actions raise the same counter, so a zero at the end rules out either one.
        var popup = Show(new MessagesPopup.Message { yesAction = () => ran++, noAction = () => ran++, allowIgnore = true });
        Assert.True(popup.btnBack!.SceneObject.ActiveSelf);
        popup.Back();
        mScene.Frames(10);
        Assert.Null(mRoot.TopPanel);
        Assert.Equal(0, ran);
        Assert.Equal(MessagesPopup.Choice.Ignore, popup.CurrentChoice);
    }

    [Fact]
    public void The_additional_button_runs_every_time_and_leaves_the_popup_open()
    {
        int ran = 0;
        var popup = Show(new MessagesPopup.Message { additionalAction = () => ran++, yesAction = () => { } });
        popup.mBtnAdditionalDo!.Press();
        // A second press in a row proves that the action is not limited to one run per popup,
        // unlike the choices that close it.
        popup.mBtnAdditionalDo.Press();
        mScene.Frames(5);
        Assert.Equal(2, ran);
        Assert.Same(popup, mRoot.TopPanel);
    }

    [Theory]
    [InlineData(0f, 0f, 700f, 500f)]
    [InlineData(400f, 250f, 400f, 250f)]
    public void A_message_without_a_size_takes_the_default(float width, float height, float expectedWidth, float expectedHeight)
    {
        // A zero size falls back to 700 by 500, the size the template was built with in the
        // constructor; 400 by 250 replaces it.
        var popup = Show(new MessagesPopup.Message { yesAction = () => { }, popupSize = new Vector2(width, height) });
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), popup.mMainRect!.SizeDelta);
    }

    [Fact]
    public void A_message_that_cannot_be_closed_is_reported()
    {
        // With only a title there is no action, so no button, and allowIgnore is unset, so no back
        // button either: the player has no way out.
        Show(new MessagesPopup.Message { title = "Stuck" });
        Assert.Contains(mScene.Game.Errors, e => e.Contains("cannot be closed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_music_is_ducked_while_open_and_brought_back_to_the_stored_volume()
    {
        // The stored volume differs from the 1 set in the constructor, so ending at 0.8 shows that
        // closing restores the stored value and not the one playing before.
        UnmanagedData.MusicVolume = 0.8f;
        var audio = HybirdAudioManager.Instance!;
        var popup = Show(new MessagesPopup.Message { yesAction = () => { } });
        mScene.Seconds(0.6f);
        Assert.Equal(0.1f, audio.MusicVolume, 3);
        popup.OnBtnYes_Pressed();
        mScene.Seconds(1.8f);
        Assert.Equal(0.8f, audio.MusicVolume, 3);
    }

    private MessagesPopup Show(MessagesPopup.Message message)
    {
        var popup = mRoot.PushPanelToTop(ref mTemplate)!;
        popup.InitMessage(message);
        mScene.Frames(3);
        return popup;
    }
}
