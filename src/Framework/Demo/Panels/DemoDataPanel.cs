/*
 * Runs the demo's data screen. Start sets the bar's maximum and wires the buttons and tabs;
 * OnEnable and the Load button copy the group's values into the controls, and Save copies them
 * back into the group. Update meanwhile drives the bar from a running clock, so a save stores
 * whatever the bar holds at that moment. A missing control is skipped, and a missing group ends
 * the load or save.
 */
using System.Globalization;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Utilities.Demo;

/// <summary>The data screen: its controls load from and save to the demo's third group.</summary>
public class DemoDataPanel : PanelController
{
    public const float PROGRESS_MAX = 20f;
    /// <summary>
    /// The clock wraps at 30 while the bar's maximum is 20, so the value lies at or past the
    /// maximum for the last 10 s of each cycle: a clock of 45 gives 15, one of 55 gives 25.
    /// </summary>
    public const float PROGRESS_WRAP = 30f;

    public Label? mTxtFPS;
    public CustomToggleSlider? mTogSlider;
    public CustomToggleTab? mTab1;
    public CustomToggleTab? mTab2;
    public CustomToggleTab? mTab3;
    public CustomToggleTab? mTab4;
    public JustButton? mBtnSave;
    public SimpleTMPButton? mBtnLoad;
    public ProgressBar? mProgressBar;
    public InputField? mInputFiled;

    protected FPSCounter mFPSCounter = new();
    protected float mTime;

    public ExampleGameData? GameData => ExampleGameData.Instance;

    public void LoadData()
    {
        var group = GameData?.demoGroup;
        if (group == null)
        {
            return;
        }

        if (mTogSlider != null)
        {
            mTogSlider.IsOn = group.toggleIsOn.Value;
        }

        if (mInputFiled != null)
        {
            mInputFiled.Text = group.inputFieldText.Value ?? string.Empty;
        }

        if (mProgressBar != null)
        {
            mProgressBar.Value = group.progressBarValue.Value;
            // The clock takes over the loaded value; otherwise the next Update would overwrite it
            // with the old time.
            mTime = mProgressBar.Value;
        }

        int tab = group.tabIndex.Value;
        var tabs = Tabs();
        for (int i = 0; i < tabs.Length; i++)
        {
            // Stored tabs count from 1, so 3 switches on tabs[2]. A stored 0 matches no tab and
            // leaves the toggles as they are.
            if (tabs[i] != null && tab == i + 1)
            {
                tabs[i]!.IsOn = true;
            }
        }

        ShowHighlightWhileATabIsOn();
    }

    public void SaveData()
    {
        var group = GameData?.demoGroup;
        if (group == null)
        {
            return;
        }

        if (mTogSlider != null)
        {
            group.toggleIsOn.Value = mTogSlider.IsOn;
        }

        if (mInputFiled != null)
        {
            group.inputFieldText.Value = mInputFiled.Text;
        }

        if (mProgressBar != null)
        {
            group.progressBarValue.Value = mProgressBar.Value;
        }

        // With no tab on, the stored tab stays as it was.
        var tabs = Tabs();
        // The first tab found on is stored as its index plus one, so mTab2 gives 2, the form
        // LoadData expects.
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is { IsOn: true })
            {
                group.tabIndex.Value = i + 1;
                break;
            }
        }
    }

    protected override void Start()
    {
        if (mProgressBar != null)
        {
            mProgressBar.Max = PROGRESS_MAX;
        }

        mBtnSave?.OnClick.AddListener(SaveData);
        mBtnLoad?.OnClick.AddListener(LoadData);
        foreach (var tab in Tabs())
        {
            tab?.OnValueChanged.AddListener(_ => ShowHighlightWhileATabIsOn());
        }

        ShowHighlightWhileATabIsOn();
    }

    /// <summary>
    /// Each time the screen is enabled, the slider, text and bar return to the group's values, so
    /// edits made without Save are dropped.
    /// </summary>
    protected override void OnEnable() => LoadData();

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        mTime += dt;
        if (mProgressBar != null)
        {
            mProgressBar.Value = mTime % PROGRESS_WRAP;
        }

        mFPSCounter.Update(dt);
        if (mFPSCounter.updated && mTxtFPS != null)
        {
            mTxtFPS.Text = mFPSCounter.fps.ToString(CultureInfo.InvariantCulture);
        }
    }

    private CustomToggleTab?[] Tabs() => new[] { mTab1, mTab2, mTab3, mTab4 };

    // The group may have every tab off; its highlight must not then stand under one of them.
    private void ShowHighlightWhileATabIsOn()
    {
        // The highlight is reached through the first tab's group, so nothing changes when mTab1 is
        // unset or its group is of another type.
        var highlight = (mTab1?.Group as CustomToggleGroup)?.dynamicBackground;
        if (highlight == null)
        {
            return;
        }

        bool anyOn = false;
        foreach (var tab in Tabs())
        {
            anyOn |= tab is { IsOn: true };
        }

        highlight.SceneObject.SetActive(anyOn);
    }
}
