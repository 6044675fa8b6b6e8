using Utilities.Pattern.UI;
using Utilities.Components;
using System.Globalization;
using Utilities.Common;
using Utilities.Service;

namespace Zorvan.Home;

// The play button and the rewards of the last battle flying into the counters.
public partial class CampaignPanel
{
    /// <summary>
    /// Starts the focused map's current stage: refused with a toast without a life (no life is spent here; a
    /// lost stage costs it), otherwise the stage is stored in the stage configuration and the stage scene loads.
    /// </summary>
    public void BtnPlay_Pressed()
    {
        var data = GameData.Instance;
        var map = mSelectedMap;
        if (data == null || map == null)
        {
            return;
        }

        if (data.currenciesGroup.Life < 1)
        {
            HomeMenuPanel.instance?.ShowToastMessage(NO_LIFE_TOAST);
            return;
        }

        var audio = HybirdAudioManager.Instance;
        audio?.StopSFXs();
        audio?.StopMusic(0f);
        var stage = map.GetCurrentStage();
        if (stage == null)
        {
            return;
        }

        Config.idSelectedMap = map.Id;
        Config.idSelectedStage = stage.Id;
        SceneLoader.LoadScene(Config.SCENE_GAME, false, true, null, null);

        string mapTag = map.BaseData.idString;
        string stageId = stage.Id.ToString(CultureInfo.InvariantCulture);
        string houseLevel = data.housesGroup.GetLevel().ToString(CultureInfo.InvariantCulture);
        Analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "map_{0}_stage_start", mapTag), "stage", stageId, false);
        SetProperty("current_map", mapTag);
        SetProperty("current_stage", stageId);
        SetProperty("house_level", houseLevel);
    }

    /// <summary>Once per panel: the currencies of the last won battle fly in, then the record is cleared.</summary>
    public void DisplayLastRewardFX()
    {
        if (mShowedLastBattleRewards)
        {
            return;
        }

        mShowedLastBattleRewards = true;
        var rewards = LogicAPI.lastBattleRewards;
        if (rewards != null)
        {
            foreach (var reward in rewards)
            {
                if (reward.Type == IDs.REWARD_TYPE_CURRENCY)
                {
                    DisplayCurrencyFX(reward.Id, reward.Value);
                }
            }
        }

        LogicAPI.lastBattleRewards = null;
    }

    /// <summary>
    /// The counter shows the balance before the reward; coins (or gems) fly from the carousel to its icon and,
    /// when the first one lands, it counts up to the balance. Without a flight it counts up at once.
    /// </summary>
    public void DisplayCurrencyFX(int currencyId, int value)
    {
        var home = HomeMenuPanel.instance;
        var currencies = GameData.Instance?.currenciesGroup;
        if (home == null || currencies == null)
        {
            return;
        }

        CurrencyView? view;
        int balance;
        switch (currencyId)
        {
            case IDs.CURRENCY_GOLD:
                view = home.CoinView;
                balance = currencies.Gold;
                break;
            case IDs.CURRENCY_GEM:
                view = home.GemView;
                balance = currencies.Gem;
                break;
            default:
                return;
        }

        if (view == null)
        {
            return;
        }

        int from = balance - value;
        view.SetValue(from);
        bool counted = false;
        void CountUp()
        {
            if (!counted)
            {
                counted = true;
                view.SetValue(from, balance, COUNT_UP_SECONDS);
            }
        }

        var fx = UIFXManager.Instance;
        var source = mContentStage ?? RectTransform;
        var target = view.ImgIcon?.Transform;
        bool flying = fx != null && source != null && target != null &&
            (currencyId == IDs.CURRENCY_GOLD ? fx.PlayCoinFX(source, target, CountUp) : fx.PlayGemFX(source, target, CountUp)) != null;
        if (!flying)
        {
            CountUp();
        }
    }

    private static void SetProperty(string name, string value)
    {
        KFirebaseAnalytics.Instance?.SetUserProperty(name, value);
        KCrashlytics.SetCustomKey(name, value);
    }
}
