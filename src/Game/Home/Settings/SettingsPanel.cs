using Utilities.Components;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The settings popup: the version, switches for music, effects, vibration and cloud saving, and the two volume
/// sliders; every change is written to the device settings at once. The switch and the slider of a channel keep
/// each other consistent. The developer button that opens the cheat panel shows only when the developer settings
/// enable cheats.
/// </summary>
public class SettingsPanel : PanelController
{
    public Label? mTxtVersion;
    public Toggle? mTogMusic;
    public Toggle? mTogSFX;
    public Toggle? mTogVibrate;
    public Toggle? mTogCloudSave;
    public JustButton? mBtnDev;
    public DebugPanel? mDebugPanel;
    public Slider? mSliderSFX;
    public Slider? mSliderMusic;

    public DebugPanel? DebugPanel => mDebugPanel == null ? null : GetCachedPanel(mDebugPanel);

    public void TogMusic_Changed(bool on)
    {
        if (on == UnmanagedData.EnableMusic)
        {
            return;
        }

        UnmanagedData.EnableMusic = on;
        FollowSwitch(mSliderMusic, on);
    }

    public void TogSFX_Changed(bool on)
    {
        if (on == UnmanagedData.EnableSFX)
        {
            return;
        }

        UnmanagedData.EnableSFX = on;
        FollowSwitch(mSliderSFX, on);
    }

    public void TogCloudSave_Changed(bool on) => UnmanagedData.EnableCloudSave = on;

    /// <summary>The vibration switch.</summary>
    public void TogNotification_Changed(bool on) => UnmanagedData.EnableVibrate = on;

    public void OnSliderMusic_Changed(float value)
    {
        if (value == UnmanagedData.MusicVolume)
        {
            return;
        }

        UnmanagedData.MusicVolume = value;
        if (mTogMusic != null)
        {
            mTogMusic.IsOn = value > 0f;
        }
    }

    public void OnSliderSFX_Changed(float value)
    {
        if (value == UnmanagedData.SFXVolume)
        {
            return;
        }

        UnmanagedData.SFXVolume = value;
        if (mTogSFX != null)
        {
            mTogSFX.IsOn = value > 0f;
        }
    }

    public void BtnDev_Pressed() => PushPanelToTop(ref mDebugPanel);

    protected override void Start()
    {
        mTogMusic?.OnValueChanged.AddListener(TogMusic_Changed);
        mTogCloudSave?.OnValueChanged.AddListener(TogCloudSave_Changed);
        mTogVibrate?.OnValueChanged.AddListener(TogNotification_Changed);
        mTogSFX?.OnValueChanged.AddListener(TogSFX_Changed);
        mBtnDev?.OnClick.AddListener(BtnDev_Pressed);
        mSliderSFX?.OnValueChanged.AddListener(OnSliderSFX_Changed);
        mSliderMusic?.OnValueChanged.AddListener(OnSliderMusic_Changed);

        // Players never reach the cheat panel: the button shows only for a developer's override.
        mBtnDev?.SceneObject.SetActive(CheatsEnabled);
        SetToggle(mTogCloudSave, UnmanagedData.EnableCloudSave);
        SetToggle(mTogMusic, UnmanagedData.EnableMusic);
        SetToggle(mTogVibrate, UnmanagedData.EnableVibrate);
        SetToggle(mTogSFX, UnmanagedData.EnableSFX);
        if (mTxtVersion != null)
        {
            mTxtVersion.Text = "Version: " + FrameworkPlatform.Current.DeviceInfo.VersionName;
        }
    }

    /// <summary>The sliders show the stored volumes each time the popup opens; equal values write nothing.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (mSliderMusic != null)
        {
            mSliderMusic.Value = UnmanagedData.MusicVolume;
        }

        if (mSliderSFX != null)
        {
            mSliderSFX.Value = UnmanagedData.SFXVolume;
        }
    }

    /// <summary>The stored developer setting, not the flag the game reads (which always reads false).</summary>
    public static bool CheatsEnabled => DevSetting.Instance.Active.enableCheat;

    private static void FollowSwitch(Slider? slider, bool on)
    {
        if (slider == null)
        {
            return;
        }

        if (!on)
        {
            slider.Value = 0f;
        }
        else if (slider.Value == 0f)
        {
            slider.Value = 1f;
        }
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle.IsOn = on;
        }
    }
}
