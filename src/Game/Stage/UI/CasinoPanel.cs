/*
 * Takes a stage's rewards in Init and pays them out along one of two paths. Back claims them as
 * they are, while a completed advert starts Spin, whose callback multiplies and claims them before
 * the continue button leads to Back. mBaseRewards holds only what is still unpaid, and emptying it
 * after a claim is what keeps the two paths from paying twice. mSpinning spans the time from the
 * start of the wheel until the continue button appears, and blocks both Back and another spin.
 */
using System.Collections;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;
using Zorvan.Home;

/// <summary>
/// The spin machine after a won stage: one spin for a rewarded advert multiplies the stage's rewards by the
/// slot the pointer shows. The rewards are granted once, spun or not, and the scene is left. The home scene's
/// copy (from the cheat panel) grants and closes instead, having no stage to leave.
/// </summary>
public class CasinoPanel : PanelController, IHomeCasino
{
    public const string ADS_NOT_READY = "Ads is not ready yet!";
    public const float COUNT_UP_SECONDS = 1f;
    public const float RESULT_HOLD_SECONDS = 1f;

    public SpinMachineController? mSpinMachine;
    public JustButton? mBtnSpinByAds;
    public JustButton? mBtnBack;
    public Image? mImgBlockInput;
    public List<RewardView> mRewards = new();
    public JustButton? mBtnTapToContinue;
    public int mSpinGroup;
    public List<RewardInfo> mBaseRewards = new();
    public bool mSentOfferAdsEvent;
    public bool mSpinning;
    public bool mSentRequestAdsEvent;

    public bool IsSpinning => mSpinning;

    public void Init(int group, List<RewardInfo> baseRewards)
    {
        mSpinGroup = group;
        // Clearing this copy later leaves the caller's list intact, but the RewardInfo objects are
        // shared, so multiplying them changes the caller's too.
        mBaseRewards = new List<RewardInfo>(baseRewards);
        // Views made for a longer reward list stay in mRewards, so all are hidden before the
        // needed ones are shown.
        foreach (var view in mRewards)
        {
            view.SceneObject.SetActive(false);
        }

        for (int i = 0; i < mBaseRewards.Count; i++)
        {
            var view = TakeView(i);
            view.Init(mBaseRewards[i]);
            view.SceneObject.SetActive(true);
        }

        // The spin button must be active before Refresh below, because the offer event is sent
        // only while it shows.
        mBtnSpinByAds?.SceneObject.SetActive(true);
        mBtnBack?.SceneObject.SetActive(true);
        mBtnTapToContinue?.SceneObject.SetActive(false);
        mSpinMachine?.Init(LogicAPI.GetSpinMachineSlotsData(group));
        Refresh();
    }

    public void BtnSpinByAds_Pressed()
    {
        if (mSpinning)
        {
            return;
        }

        // Logged on the first press after the panel is enabled, whether or not an advert is ready.
        if (!mSentRequestAdsEvent)
        {
            mSentRequestAdsEvent = true;
            Analytics.LogEvent(TrackingConstants.EVENT_REWARDED_ADS_REQUEST, TrackingConstants.PARAM_PLACE, AdsHelper.PLACE_SPIN);
            Analytics.LogEvent(TrackingConstants.Format(TrackingConstants.EVENT_REWARDED_ADS_REQUEST_, AdsHelper.PLACE_SPIN));
        }

        var ads = AdsHelper.Instance;
        if (ads != null && ads.IsVideoRewardedAdReady())
        {
            ads.ShowVideoRewardedAd(AdsHelper.PLACE_SPIN, success =>
            {
                // An advert that does not end in success leaves the panel unchanged, so the player
                // can try again or go back.
                if (success)
                {
                    Spin();
                }
            });
            return;
        }

        // Each root shows the message only if it exists, which covers both the home and the stage
        // scene.
        HomeMenuPanel.instance?.ShowToastMessage(ADS_NOT_READY);
        GamePanel.instance?.ShowToastMessage(ADS_NOT_READY);
    }

    /// <summary>Starts the wheel: the panel locks, input is blocked and the buttons go until the result is in.</summary>
    public void Spin()
    {
        if (mSpinning || mSpinMachine == null)
        {
            return;
        }

        mSpinMachine.Spin(OnSpinCompleted);
        Lock(true);
        mImgBlockInput?.SceneObject.SetActive(true);
        mBtnSpinByAds?.SceneObject.SetActive(false);
        mBtnBack?.SceneObject.SetActive(false);
        mSpinning = true;
        SendOfferEvent();
    }

    /// <summary>
    /// Grants what is left unspun and leaves: the editor in trial play, home otherwise; the home copy only
    /// closes. Nothing while the wheel turns.
    /// </summary>
    public override void Back()
    {
        if (mSpinning)
        {
            return;
        }

        // After a spin the list is already empty, so nothing is claimed again and
        // lastBattleRewards keeps the multiplied result.
        if (mBaseRewards.Count > 0)
        {
            LogicAPI.lastBattleRewards = LogicAPI.ClaimRewards(mBaseRewards);
            mBaseRewards.Clear();
        }

        GameData.Instance?.gameplayGroup.ResetBackupRewards();
        var root = GamePanel.instance;
        if (root != null)
        {
            root.LeaveStage();
        }
        else
        {
            base.Back();
        }
    }

    public void Refresh()
    {
        mImgBlockInput?.SceneObject.SetActive(false);
        SendOfferEvent();
    }

    protected override void Start()
    {
        mBtnSpinByAds?.OnClick.AddListener(BtnSpinByAds_Pressed);
        mBtnBack?.OnClick.AddListener(Back);
        mBtnTapToContinue?.OnClick.AddListener(Back);
        mBtnTapToContinue?.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Reset before Refresh, which may send the offer event at once. If the spin button is
        // still hidden from an earlier spin, the event waits for the Refresh in Init.
        mSentOfferAdsEvent = false;
        mSentRequestAdsEvent = false;
        Refresh();
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_REWARD);
    }

    private void SendOfferEvent()
    {
        if (mSentOfferAdsEvent || mBtnSpinByAds == null || !mBtnSpinByAds.SceneObject.ActiveSelf)
        {
            return;
        }

        mSentOfferAdsEvent = true;
        Analytics.LogEvent(TrackingConstants.EVENT_REWARDED_ADS_OFFER, TrackingConstants.PARAM_PLACE, AdsHelper.PLACE_SPIN);
        Analytics.LogEvent(TrackingConstants.Format(TrackingConstants.EVENT_REWARDED_ADS_OFFER_, AdsHelper.PLACE_SPIN));
    }

    /// <summary>
    /// Runs when the wheel stops. A reward of 50 with multiplier 3 becomes 150 and is claimed
    /// immediately; the count-up and the hold that follow are only display.
    /// </summary>
    private void OnSpinCompleted(int multiplier)
    {
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_REWARD_RECEIVE);
        foreach (var reward in mBaseRewards)
        {
            reward.Value *= multiplier;
        }

        foreach (var view in mRewards)
        {
            // Hidden views are left over from a longer list and have no part in this result.
            if (view.SceneObject.ActiveSelf)
            {
                view.SetValueSmmoth(view.value * multiplier, COUNT_UP_SECONDS);
            }
        }

        LogicAPI.lastBattleRewards = LogicAPI.ClaimRewards(mBaseRewards);
        mBaseRewards.Clear();
        GameData.Instance?.gameplayGroup.ResetBackupRewards();
        StartRoutine(ShowContinue());
    }

    /// <summary>
    /// The hold lasts as long as the count-up, one second each. The spin button stays hidden
    /// afterwards, so only another Init offers a new spin.
    /// </summary>
    private IEnumerator ShowContinue()
    {
        yield return new WaitSeconds(RESULT_HOLD_SECONDS);
        Lock(false);
        mImgBlockInput?.SceneObject.SetActive(false);
        mSpinning = false;
        mBtnTapToContinue?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Clones the first view under the same parent until the index exists: with two views, index 3
    /// adds two more. mRewards must therefore hold at least one view before a reward is shown.
    /// </summary>
    private RewardView TakeView(int index)
    {
        while (mRewards.Count <= index)
        {
            mRewards.Add(EngineObject.Instantiate(mRewards[0], mRewards[0].Transform.Parent));
        }

        return mRewards[index];
    }
}
