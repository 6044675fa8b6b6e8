using System.Numerics;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The paused stage: resume, or restart or leave at the price of a life after a warning, and the music, sound
/// and vibration switches.
/// </summary>
public class PauseGamePopup : PanelController
{
    public const string NOT_ENOUGH_LIFE = "Not enough life to replay!";
    public const string WARNING_TITLE = "Warning";
    public const string REPLAY_WARNING = "Don't give up or you will lose a life!";
    public const string HOME_WARNING = "If you Go Home, you will lose a life!";
    public const string TRIAL_REPLAY_WARNING = "Restart ends this trial and plays the stage again from the start.";
    public const string TRIAL_HOME_WARNING = "Going back ends this trial and returns to the editor.";
    /// <summary>The warning's 400 x 250, on this canvas's doubled scale so its title and two buttons fit.</summary>
    public static readonly Vector2 WARNING_SIZE = new(800f, 500f);

    public Toggle? m_TogMusic;
    public Toggle? m_TogSFX;
    public Toggle? m_TogVibration;
    public SimpleTMPButton? m_BtnReplay;
    public SimpleTMPButton? m_BtnMenu;
    public SimpleTMPButton? m_BtnResume;

    public void TogMusic_Changed(bool on) => UnmanagedData.EnableMusic = on;

    public void TogSFX_Changed(bool on) => UnmanagedData.EnableSFX = on;

    public void TogVibration_Changed(bool on) => UnmanagedData.EnableVibrate = on;

    public void BtnResume_Pressed()
    {
        StageControls.Resume();
        Back();
    }

    public void BtnReplay_Pressed()
    {
        // A designer's trial costs no life, so it needs none to restart.
        if (!Config.isTool && !(GameData.Instance?.currenciesGroup.CanPayLife(2) ?? false))
        {
            GamePanel.instance?.ShowToastMessage(NOT_ENOUGH_LIFE);
            return;
        }

        Warn(Config.isTool ? TRIAL_REPLAY_WARNING : REPLAY_WARNING, "Restart", static () =>
        {
            LoseSelectedStage();
            GamePanel.instance?.LoadGamePlayScreen();
        });
    }

    public void BtnHome_Pressed() => Warn(Config.isTool ? TRIAL_HOME_WARNING : HOME_WARNING, Config.isTool ? "Editor" : "Go Home", static () =>
    {
        LoseSelectedStage();
        GamePanel.instance?.LeaveStage();
    });

    protected override void Start()
    {
        m_BtnReplay?.OnClick.AddListener(BtnReplay_Pressed);
        m_BtnMenu?.OnClick.AddListener(BtnHome_Pressed);
        m_BtnResume?.OnClick.AddListener(BtnResume_Pressed);
        Bind(m_TogMusic, UnmanagedData.EnableMusic, TogMusic_Changed);
        Bind(m_TogSFX, UnmanagedData.EnableSFX, TogSFX_Changed);
        Bind(m_TogVibration, UnmanagedData.EnableVibrate, TogVibration_Changed);
    }

    /// <summary>The stage counts as lost and a life is paid (not in a designer's trial); the stage's own settings start afresh.</summary>
    private static void LoseSelectedStage()
    {
        if (!Config.isTool)
        {
            GameData.Instance?.mapsGroup.GetMapData(Config.idSelectedMap)?.LoseStage(Config.idSelectedStage);
        }

        StageControls.Resume();
        Config.ResetGPConfig();
    }

    private static void Warn(string content, string leaveLabel, Action leave) =>
        GamePanel.instance?.ShowMessagePopup(new MessagesPopup.Message
        {
            lockPopup = true,
            allowIgnore = false,
            title = WARNING_TITLE,
            content = content,
            popupSize = WARNING_SIZE,
            yesActionLabel = "Continue",
            yesAction = static () => { },
            noActionLabel = leaveLabel,
            noAction = leave,
        });

    private static void Bind(Toggle? toggle, bool value, Action<bool> changed)
    {
        if (toggle == null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(value);
        toggle.OnValueChanged.AddListener(changed);
    }
}
