using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

// The home popups pushed over the tabs; the toasts, bubbles and boards come with the messages layer panel.
public partial class HomeMenuPanel
{
    public void ShowLifePopup() => PushPanelToTop(ref mLifePopup);

    public void ShowSettingsPanel() => PushPanelToTop(ref mSettingMenuPanel);

    public void ShowWinStreakWidget()
    {
        if (mWinStreakWidget == null)
        {
            return;
        }

        if (mWinStreakWidget.SceneObject.IsTemplate)
        {
            mWinStreakWidget = EngineObject.Instantiate(mWinStreakWidget, Transform);
        }

        mWinStreakWidget.SceneObject.SetActive(true);
    }

    public void ShowRewardPopup(List<RewardInfo> rewards) => PushPanelToTop(ref mRewardPopup)?.Init(rewards);

    /// <summary>
    /// Opens the spin machine's home copy with a base reward list. The spin machine belongs to the stage screen;
    /// until its panel is set here this only logs.
    /// </summary>
    public void ShowCasinoPanel(int group, List<RewardInfo> baseRewards)
    {
        var panel = PushPanelToTop(ref mCasinoPanel);
        if (panel is IHomeCasino casino)
        {
            casino.Init(group, baseRewards);
        }
        else
        {
            FrameworkPlatform.Current.Log.Warning("The home scene has no spin machine to open.");
        }
    }

    public void ShowSelectStagePanel() => PushPanelToTop(ref mSelectStagePanel)?.Init(Config.idSelectedMap);

    public void ShowMessagePopup(MessagesPopup.Message message) => PushPanelToTop(ref mMessagePopup)?.InitMessage(message);

    /// <summary>A plain message with one "OK" button that only closes it.</summary>
    public void ShowMessagePopup(string message) => ShowMessagePopup(new MessagesPopup.Message
    {
        content = message,
        yesAction = static () => { },
        yesActionLabel = "OK",
    });
}

/// <summary>What the home root needs of the spin machine's panel to open it with a base reward list.</summary>
public interface IHomeCasino
{
    void Init(int group, List<RewardInfo> baseRewards);
}
