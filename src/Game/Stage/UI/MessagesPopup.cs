using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;
using Zorvan;

/// <summary>
/// The general message popup of both scenes: a title, a text and up to three buttons, each bound to an action
/// of the caller's <see cref="Message"/>. The yes and no actions run one frame after the popup has gone, so a
/// panel they open is stacked where the popup no longer is; the additional action runs at once and the popup
/// stays. While it is open the music is ducked.
/// </summary>
public partial class MessagesPopup : PanelController
{
    public const string DEFAULT_YES_LABEL = "YES";
    public const string DEFAULT_NO_LABEL = "NO";
    public const string DEFAULT_ADDITIONAL_LABEL = "DO SOMETHING";
    public const float DUCKED_MUSIC_VOLUME = 0.1f;
    public const float DUCK_SECONDS = 0.5f;
    public const float RESTORE_SECONDS = 1.5f;

    public RectTransform? mMainRect;
    public Label? mTxtTitle;
    public Label? mTxtContent;
    public SimpleTMPButton? mBtnYes;
    public SimpleTMPButton? mBtnNo;
    public SimpleTMPButton? mBtnAdditionalDo;
    public Vector2 mDefaultSize = new(760f, 560f);

    protected Choice mCurrentChoice = Choice.Ignore;
    protected Message mMessage = new();

    public Choice CurrentChoice => mCurrentChoice;

    public Message CurrentMessage => mMessage;

    /// <summary>Fills the popup from the message; the root calls it right after pushing the popup.</summary>
    public void InitMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        mMessage = message;
        if (!string.IsNullOrEmpty(message.title) && mTxtTitle != null)
        {
            mTxtTitle.Text = message.title;
        }

        if (!string.IsNullOrEmpty(message.content) && mTxtContent != null)
        {
            mTxtContent.Text = message.content;
        }

        if (mTxtContent != null)
        {
            mTxtContent.Alignment = message.contentAignment;
        }

        Bind(mBtnYes, message.yesAction, message.yesActionLabel, DEFAULT_YES_LABEL, OnBtnYes_Pressed);
        Bind(mBtnNo, message.noAction, message.noActionLabel, DEFAULT_NO_LABEL, OnBtnNo_Pressed);
        Bind(mBtnAdditionalDo, message.additionalAction, message.additionalActionLabel, DEFAULT_ADDITIONAL_LABEL, OnBtnAdditionalDo_Pressed);

        if (mMainRect != null)
        {
            mMainRect.SizeDelta = message.popupSize == Vector2.Zero ? mDefaultSize : message.popupSize;
        }

        btnBack?.SceneObject.SetActive(message.allowIgnore);
        Lock(message.lockPopup);

        if (message.yesAction == null && message.noAction == null && message.additionalAction == null && !message.allowIgnore)
        {
            // Nothing can close it now; a caller's mistake, not the player's.
            FrameworkPlatform.Current.Log.Error("Message popup \"" + message.title + "\" has no action and cannot be ignored: it cannot be closed.");
        }
    }

    public void OnBtnYes_Pressed() => Close(Choice.Yes);

    public void OnBtnNo_Pressed() => Close(Choice.No);

    public void OnBtnAdditionalDo_Pressed() => mMessage.additionalAction?.Invoke();

    /// <summary>The back key and the back button close it only when the message allows ignoring.</summary>
    public override void Back()
    {
        if (mMessage.allowIgnore)
        {
            Close(Choice.Ignore);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        mCurrentChoice = Choice.Ignore;
        var audio = HybirdAudioManager.Instance;
        audio?.SetMusicVolume(DUCKED_MUSIC_VOLUME, DUCK_SECONDS);
        audio?.PlaySFXById(AudioIDs.SFX_SCREEN_SWITCH);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HybirdAudioManager.Instance?.SetMusicVolume(UnmanagedData.MusicVolume, RESTORE_SECONDS);
    }

    protected override void AfterHiding()
    {
        base.AfterHiding();
        var message = mMessage;
        mMessage = new Message();
        switch (mCurrentChoice)
        {
            case Choice.Yes:
                message.yesAction?.Invoke();
                break;
            case Choice.No:
                message.noAction?.Invoke();
                break;
        }
    }

    private static void Bind(SimpleTMPButton? button, Action? action, string label, string defaultLabel, Action handler)
    {
        if (button == null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.SceneObject.SetActive(action != null);
        if (action == null)
        {
            return;
        }

        button.OnClick.AddListener(handler);
        if (button.labelTMP != null)
        {
            button.labelTMP.Text = string.IsNullOrEmpty(label) ? defaultLabel : label;
        }
    }

    private void Close(Choice choice)
    {
        Lock(false);
        mCurrentChoice = choice;
        base.Back();
    }
}
