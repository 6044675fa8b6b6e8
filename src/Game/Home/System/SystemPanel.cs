using Utilities.Components;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// A root panel above every scene's screens: it dims the screen under its own popups, shows a frame-rate
/// counter when the developer settings ask for it, and turns every exception that reaches the log into a
/// locked crash popup offering to quit or to send a report by mail.
/// </summary>
public class SystemPanel : PanelController
{
    public const float ARMING_DELAY = 1f;
    public const string CRASH_TITLE = "FATAL ERROR";
    public const string CRASH_CONTENT = "LOG ENTRY: {0}\n{1}";
    /// <summary>The popup's 500 x 600, on this canvas's doubled scale so the trace and both buttons fit inside it.</summary>
    public static readonly Vector2 CRASH_POPUP_SIZE = new(1000f, 1200f);

    public MessagesPopup? mCrashPopup;
    public Label? mTxtFPS;
    public Image? mImgDarkLayer;

    private readonly FPSCounter mFPSCounter = new();
    private Logger? mLog;
    private bool mListening;

    public static SystemPanel? Instance => SceneSingleton<SystemPanel>.Instance;

    /// <summary>The crash popup in use (the template's copy once it has been shown).</summary>
    public MessagesPopup? CrashPopup => mCrashPopup;

    public void ShowCrashPopup(MessagesPopup.Message message)
    {
        PushPanelToTop(ref mCrashPopup)?.InitMessage(message);
    }

    /// <summary>Only exceptions raise the popup; a new one while it shows replaces its text.</summary>
    public void OnLogMessageReceived(string condition, string stackTrace, LogLevel type)
    {
        if (type != LogLevel.Exception)
        {
            return;
        }

        ShowCrashPopup(new MessagesPopup.Message
        {
            title = CRASH_TITLE,
            content = string.Format(CultureInfo.InvariantCulture, CRASH_CONTENT, condition, stackTrace),
            yesAction = Quit,
            yesActionLabel = "QUIT",
            additionalAction = () => SendReport(stackTrace),
            additionalActionLabel = "EMAIL US",
            allowIgnore = false,
            lockPopup = true,
            popupSize = CRASH_POPUP_SIZE,
            contentAignment = UiAlignment.UpperLeft,
        });
    }

    public void OnSettingsChanged() => ApplyFPS();

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        PlaceDarkLayer();
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        PlaceDarkLayer();
    }

    protected override void Awake()
    {
        if (SceneSingleton<SystemPanel>.Claim(this))
        {
            base.Awake();
        }
    }

    protected override void Start() => StartRoutine(Opening());

    protected override void Update()
    {
        mFPSCounter.Update(Runtime.Time.DeltaTime);
        if (mFPSCounter.updated && mTxtFPS != null)
        {
            mTxtFPS.Text = "FPS:" + mFPSCounter.fps.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (mListening)
        {
            if (mLog != null)
            {
                mLog.MessageLogged -= OnLogMessageReceived;
            }

            DevSetting.Instance.onSettingsChanged.Remove(OnSettingsChanged);
        }
    }

    private IEnumerator Opening()
    {
        SetFPSHolder(DevSetting.Instance.showFPS);
        yield return new WaitSeconds(ARMING_DELAY);
        mLog = Runtime.Log;
        mLog.MessageLogged += OnLogMessageReceived;
        DevSetting.Instance.onSettingsChanged.Add(OnSettingsChanged);
        mListening = true;
        ApplyFPS();
    }

    private void ApplyFPS()
    {
        bool show = DevSetting.Instance.showFPS;
        SetFPSHolder(show);
        Enabled = show;
    }

    private void SetFPSHolder(bool show) => mTxtFPS?.Transform.Parent?.SceneObject.SetActive(show);

    /// <summary>Quits through the engine's quit path, so the forced save runs first.</summary>
    private void Quit() => Runtime.RequestQuit();

    private static void SendReport(string stackTrace) => EmailHelper.SendEmailByDefaultApp(
        EmailHelper.CreateEmailReportSubject(),
        EmailHelper.CreateEmailReportContent(stackTrace, string.Empty),
        DevSetting.Instance.crashEmail ?? string.Empty);

    private void PlaceDarkLayer()
    {
        if (mImgDarkLayer == null)
        {
            return;
        }

        PlaceBeneathTopPanel(mImgDarkLayer);
        if (TopPanel == null)
        {
            mImgDarkLayer.Transform.SetAsFirstSibling();
        }
    }
}
