using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.Data;
using Utilities.Service;

namespace Zorvan;

/// <summary>
/// Saved group 3: the game's own day clock (a day of 86400 seconds that starts at the first check-in and
/// then follows itself, not the calendar), the number of check-in days, today's rewarded adverts per
/// placement and the time of the last advert, which spaces the forced adverts.
/// </summary>
public sealed class MiscGroup : DataGroup
{
    public const int SECONDS_PER_DAY = 86400;

    // Children 0 and 3 are not used; their ids stay free so the stored keys never move.
    private readonly TimerTask mNewDayTimer;
    private readonly IntegerData mCheckinDays;
    private readonly IntegerData mWatchedAdsForBooster;
    private readonly IntegerData mWatchedAdsForPowerup;
    private readonly DateTimeData mLastTimeAds;
    private readonly IntegerData mWatchedAdsForLife;
    private readonly Action<TimerTask, long> mOnDayCompleted;

    public MiscGroup(int id)
        : base(id)
    {
        mNewDayTimer = AddData(new TimerTask(1, false));
        mCheckinDays = AddData(new IntegerData(2, 0));
        mWatchedAdsForBooster = AddData(new IntegerData(4, 0));
        mWatchedAdsForPowerup = AddData(new IntegerData(5, 0));
        mLastTimeAds = AddData(new DateTimeData(6));
        mWatchedAdsForLife = AddData(new IntegerData(7, 0));
        mOnDayCompleted = OnDayCompleted;
    }

    /// <summary>Every booster slot of the booster popup is open in this game.</summary>
    public bool UnlockAllBoosters => true;

    public long RemainingTimeOfDay => mNewDayTimer.RemainSeconds;

    public int CheckinDays => mCheckinDays.Value;

    public int WatchedAdsForBoosterToday => mWatchedAdsForBooster.Value;

    public int WatchedAsdForPowerupToDay => mWatchedAdsForPowerup.Value;

    public int WatchedAdsForLifeToday => mWatchedAdsForLife.Value;

    public DateTime? LastTimeAds => mLastTimeAds.Value;

    /// <summary>
    /// Starts the first day when none runs and attaches the day's end. Until a run checks in, a day that
    /// ends (the game was closed over it) only stops; this check-in then starts a full new day.
    /// </summary>
    public void CheckIn()
    {
        if (!mNewDayTimer.IsRunning)
        {
            StartNewDayClock(SECONDS_PER_DAY);
        }

        mNewDayTimer.mOnCompleted = mOnDayCompleted;
        Debug.Log("The next day is comming in " + mNewDayTimer.RemainSeconds.ToString(CultureInfo.InvariantCulture) + " seconds");
    }

    /// <summary>Counts a new day, clears today's advert counts and runs the day's countdown for the given seconds.</summary>
    public void StartNewDayClock(long seconds)
    {
        mCheckinDays.Value += 1;
        mWatchedAdsForBooster.Value = 0;
        mWatchedAdsForPowerup.Value = 0;
        mWatchedAdsForLife.Value = 0;
        mNewDayTimer.Start(seconds);
        EventDispatcher.Raise(new NewDayCheckinEvent());
        Debug.Log("Start a new day");
    }

    public void CountWatchedAdsForBooster() => mWatchedAdsForBooster.Value += 1;

    public void CountWatchAdsForPowerUp() => mWatchedAdsForPowerup.Value += 1;

    public void CountWatchedAdsForLife() => mWatchedAdsForLife.Value += 1;

    public void SetLastTimeAds(DateTime time) => mLastTimeAds.Value = time;

    /// <summary>
    /// Whether the interstitial advert on the way home may show: not within
    /// <see cref="Constants.FORCE_ADS_COOLDOWN"/> seconds of the last advert, and only once the required stage has been won.
    /// </summary>
    public bool ShouldShowForceAd()
    {
        if (mLastTimeAds.Value is DateTime last
            && (FrameworkPlatform.Current.Device.LocalNow - last).TotalSeconds < Constants.FORCE_ADS_COOLDOWN)
        {
            return false;
        }

        var map = GameData.Instance?.mapsGroup?.GetMapData(Constants.LEVEL_REQUIREMENT_FOR_ADS[0]);
        if (map == null || !map.Unlocked)
        {
            return false;
        }

        var stage = map.GetStage(Constants.LEVEL_REQUIREMENT_FOR_ADS[1]);
        return stage != null && stage.CountWin > 0;
    }

    // Day boundaries stay 86400 seconds apart: however many days passed meanwhile, one new day is counted.
    private void OnDayCompleted(TimerTask timer, long remaining)
    {
        long overshoot = -remaining;
        long rest = overshoot % SECONDS_PER_DAY;
        StartNewDayClock(SECONDS_PER_DAY - rest);
    }
}
