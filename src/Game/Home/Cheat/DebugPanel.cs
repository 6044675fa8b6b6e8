/*
 * Builds a set of developer controls at run time by cloning three templates: a button, a toggle
 * and a text. Start calls Build once, which hides the templates and creates the controls, each
 * with the action it runs. Most actions go straight to a group of GameData, while the ball buttons
 * go through ChangeBalls because their labels show a live count. Apart from that, OnEnable starts
 * ReadOut, which rewrites the life cooldown text at a fixed interval.
 */
using Utilities.Components;
using System.Collections;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;
using Utilities.Service.Ads;

namespace Zorvan.Home;

/// <summary>
/// The developers' panel, over the settings popup: generated buttons that change the saved game at once
/// (currencies, win streak, bonus balls, maps, houses, tabs), open the spin machine and show test adverts, two
/// developer toggles, and a live read-out of the life cooldown.
/// </summary>
public class DebugPanel : PanelController
{
    public const float READOUT_SECONDS = 0.5f;
    public const string TEST_PLACEMENT = "test";
    public static readonly Color BLUE = new(0f, 0f, 1f, 1f);
    public static readonly Color GREEN = new(0f, 1f, 0f, 1f);
    public static readonly Color YELLOW = new(1f, 235f / 255f, 4f / 255f, 1f);

    public RectTransform? mButtonContainer;
    public RectTransform? mToggleContainer;
    public RectTransform? mTextContainer;
    public Toggle? mToggle;
    public SimpleTMPButton? mButton;
    public Label? mText;
    public Label? mTxtLog;
    public Label? mTxtLifeCooldown;
    public SimpleTMPButton? mBtnAddBall;
    public SimpleTMPButton? mBtnMinusBall;

    private bool mBuilt;

    /// <summary>
    /// Clones the template into the container and returns the clone, or null when no template is
    /// set. Callers that need to change the button later, as ChangeBalls does, must keep the result
    /// and allow for null.
    /// </summary>
    public SimpleTMPButton? CreateButton(string name, Color colour, Action action)
    {
        if (mButton == null)
        {
            return null;
        }

        var button = EngineObject.Instantiate(mButton, mButtonContainer);
        // Build switches the template off before cloning, so each clone has to be switched on.
        button.SceneObject.SetActive(true);
        button.SceneObject.Name = name;
        button.OnClick.AddListener(action);
        if (button.labelTMP != null)
        {
            button.labelTMP.Text = name;
            // The inverted colour, unless it all but vanishes on the plate (magenta on green): then ink or white.
            button.labelTMP.Color = ColorContrast.ReadableOn(colour, colour.Invert(), UiSkin.Ink, Color.White);
        }

        if (button.TargetGraphic != null)
        {
            button.TargetGraphic.Color = colour;
        }

        return button;
    }

    public Toggle? CreateToggle(string name, Action<bool> onChanged, bool initial)
    {
        if (mToggle == null)
        {
            return null;
        }

        var toggle = EngineObject.Instantiate(mToggle, mToggleContainer);
        toggle.SceneObject.SetActive(true);
        toggle.SceneObject.Name = name;
        toggle.OnValueChanged.AddListener(onChanged);
        var label = toggle.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null)
        {
            label.Text = name;
        }

        // Set after the listener is attached, so any change notice this assignment raises reaches
        // onChanged as well.
        toggle.IsOn = initial;
        return toggle;
    }

    public Label? CreateText(string text, Color colour)
    {
        if (mText == null)
        {
            return null;
        }

        var label = EngineObject.Instantiate(mText, mTextContainer);
        label.SceneObject.SetActive(true);
        label.SceneObject.Name = text;
        label.Text = text;
        label.Color = colour;
        return label;
    }

    /// <summary>
    /// Appends one line to the log label and does nothing without one; Build empties the label, so
    /// text written before it is lost.
    /// </summary>
    public void WriteLog(string pLog)
    {
        if (mTxtLog != null)
        {
            mTxtLog.Text += pLog + "\n";
        }
    }

    protected override void Start() => Build();

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(ReadOut());
    }

    private void Build()
    {
        // Keeps the controls from being created a second time.
        if (mBuilt)
        {
            return;
        }

        mBuilt = true;
        mToggle?.SceneObject.SetActive(false);
        mButton?.SceneObject.SetActive(false);
        mText?.SceneObject.SetActive(false);
        if (mTxtLog != null)
        {
            mTxtLog.Text = string.Empty;
        }

        // The button actions below capture this instance, or a group taken from it, so they keep
        // acting on it for as long as the buttons live. Without data no control is created.
        var data = GameData.Instance;
        if (data == null)
        {
            return;
        }

        CreateButton("Add 1 Win Streak", BLUE, () => data.gameplayGroup.AddWinStreak(1));
        CreateButton("Add 1000 Gem", BLUE, () => data.currenciesGroup.AddGem(1000));
        CreateButton("Add 10000 Gold", BLUE, () => data.currenciesGroup.AddGold(10000));
        // Both ball buttons are kept in fields so that ChangeBalls can rewrite their labels after
        // a press.
        mBtnAddBall = CreateButton(BallLabel("+1 Ball ({0})"), BLUE, () => ChangeBalls(1));
        mBtnMinusBall = CreateButton(BallLabel("-1 Ball ({0})"), BLUE, () => ChangeBalls(-1));
        CreateButton("Unlock All Map", GREEN, data.mapsGroup.UnlockAllMaps);
        CreateButton("Unlock All Stages", GREEN, data.mapsGroup.UnlockAllStages);
        CreateButton("Reset Houses", GREEN, data.housesGroup.Reset);
        CreateButton("Unlock House", GREEN, data.housesGroup.Unlock);
        CreateButton("Unlock Heroes Panel", GREEN, data.heroesGroup.Unlock);
        CreateButton("Unlock Shop Panel", GREEN, data.shopItemsGroup.Unlock);
        CreateButton("Show Casino Panel", YELLOW, () => HomeMenuPanel.instance?.ShowCasinoPanel(
            IDs.SPIN_GEM,
            new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, 10) }));
        CreateButton("Show Ads", YELLOW, () => AdsHelper.Instance?.ShowVideoRewardedAd(TEST_PLACEMENT, null));
        // Only writes a log line; nothing is initialised by this button.
        CreateButton("FB Init", YELLOW, () => FrameworkPlatform.Current.Log.Info("FB Init: initialised, not logged in"));
        CreateButton("Show FB Ads", YELLOW, () => ShowNetworkAd(2));
        CreateButton("Show Admob Ads", YELLOW, () => ShowNetworkAd(1));
        CreateButton("Show Engine Ads", YELLOW, () => ShowNetworkAd(4));
        CreateButton("Show IronSource Ads", YELLOW, () => ShowNetworkAd(5));
        CreateToggle("Enable Cheat", on => DevSetting.Instance.enableCheat = on, false);
        CreateToggle("Enable FPS", on => DevSetting.Instance.showFPS = on, false);
        // Kept for ReadOut, which replaces this first text.
        mTxtLifeCooldown = CreateText("LifeCooldown", Color.White);
    }

    /// <summary>
    /// Puts the current bonus ball count into the text: with 3 bonus balls, "+1 Ball ({0})" becomes
    /// "+1 Ball (3)". Without game data the count is 0.
    /// </summary>
    private static string BallLabel(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, GameData.Instance?.gameplayGroup.BonusBall ?? 0);

    /// <summary>
    /// The number is cast straight to the network enum, so the values passed in Build must match
    /// its members.
    /// </summary>
    private static void ShowNetworkAd(int network) => AdsHelper.Instance?.ShowVideoRewardedAd(null, TEST_PLACEMENT, (Utilities.Service.Ads.RewardedAdNetwork)network);

    private void ChangeBalls(int amount)
    {
        GameData.Instance?.gameplayGroup.AddBonusBall(amount);
        // Both labels show the same count, so both are rewritten whichever button was pressed. The
        // count is read back from the data, not worked out from the amount.
        SetLabel(mBtnAddBall, BallLabel("+1 Ball ({0})"));
        SetLabel(mBtnMinusBall, BallLabel("-1 Ball ({0})"));
    }

    private static void SetLabel(SimpleTMPButton? button, string text)
    {
        if (button?.labelTMP != null)
        {
            button.labelTMP.Text = text;
        }
    }

    private IEnumerator ReadOut()
    {
        // Has no exit of its own. It waits before the first write, so the text from Build stands
        // for the first half second, and the null check covers the time before Build has made the
        // label.
        while (true)
        {
            yield return new WaitSeconds(READOUT_SECONDS);
            if (mTxtLifeCooldown != null)
            {
                long seconds = GameData.Instance?.currenciesGroup.LifeCooldown ?? 0;
                mTxtLifeCooldown.Text = "Life Cooldown: " + seconds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
