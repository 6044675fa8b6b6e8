using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;
using Utilities.Service;

namespace Zorvan;

/// <summary>
/// The saved record of one shop item: sales ever and in the current session, stock bought and not
/// yet used, uses, and the countdown of the current sale window.
/// </summary>
public class ShopItemData : DataGroup
{
    protected ShopItemDefinition mBaseData;
    protected IntegerData mSoldCount;
    protected IntegerData mSoldCountOfSession;
    protected IntegerData mStockNumber;
    protected IntegerData mUsageNumber;
    protected TimerTask mSessionCountdownTimer;

    /// <summary>
    /// The local day (yyyyMMdd) of the sale window the session counter belongs to; 0 when unknown.
    /// The countdown alone resets the counter only when it runs out while the game runs, or at a load
    /// that finds it idle, so a counter could stay full through later windows; a new window's day
    /// starts it over. Saves from before this key read 0 and start over at the first window seen.
    /// </summary>
    protected IntegerData mSessionDay;

    public ShopItemData(int id, ShopItemDefinition element)
        : base(id)
    {
        mBaseData = element;
        mSoldCount = AddData(new IntegerData(0, 0));
        mSoldCountOfSession = AddData(new IntegerData(1, 0));
        mStockNumber = AddData(new IntegerData(2, 0));
        mUsageNumber = AddData(new IntegerData(3, 0));
        mSessionCountdownTimer = AddData(new TimerTask(4, false));
        mSessionDay = AddData(new IntegerData(5, 0));
    }

    public Action? onStockNumberChanged;

    public Action? onSessionUpdated;

    /// <summary>Raised with what a use granted; the shop's item view opens the reward popup on it.</summary>
    public Action<List<RewardInfo>>? onClaimed;

    public int SoldCount => mSoldCount.Value;

    public int SoldCountOfSession
    {
        get
        {
            SyncSession();
            return mSoldCountOfSession.Value;
        }
    }

    public int StockNumber => mStockNumber.Value;

    public int UsageNumber => mUsageNumber.Value;

    public ShopItemDefinition BaseData => mBaseData;

    /// <summary>The price, cut to a whole number, as paid and tested.</summary>
    protected int Price => (int)mBaseData.price;

    public override void PostLoad()
    {
        base.PostLoad();
        if (mBaseData.sessionDuration <= 0)
        {
            return;
        }

        // The remaining time as saved decides: a timer saved with time left counts as running here.
        if (!mSessionCountdownTimer.IsRunning)
        {
            ResetSession();
        }

        // Outside a window this starts nothing: a zero countdown is dropped without completing.
        mSessionCountdownTimer.SetOnComplete((_, _) => ResetSession());
        mSessionCountdownTimer.Start(GetSecondsTillEndSession());
        SyncSession();
    }

    public bool CanPay()
    {
        if (Price <= 0)
        {
            return true;
        }

        return GameData.Instance?.currenciesGroup.CanPay(mBaseData.currency, Price) ?? false;
    }

    public bool InSession() => mBaseData.sessionDuration == 0 || GetSecondsTillEndSession() > 0;

    public virtual bool CanBuy(bool isFree)
    {
        if (!isFree && !CanPay())
        {
            return false;
        }

        if (ReachedMaxBuy())
        {
            return false;
        }

        return InSession();
    }

    public virtual bool CanUse() => mStockNumber.Value > 0;

    /// <summary>Pays (unless free), counts the sale and stocks the item; false and nothing changed when it cannot be bought or paid.</summary>
    public virtual bool Buy(bool isFree)
    {
        if (!CanBuy(isFree))
        {
            return false;
        }

        if (!isFree && !Pay())
        {
            return false;
        }

        mSoldCount.Value++;
        mSoldCountOfSession.Value++;
        AddToStock(1);
        GameData.Instance?.Save(false);
        return true;
    }

    /// <summary>Uses one bought item: counts the use, takes it from the stock (unless free) and grants its rewards.</summary>
    public virtual bool Use(bool isFree)
    {
        if (!CanUse())
        {
            return false;
        }

        mUsageNumber.Value++;
        if (!isFree)
        {
            AddToStock(-1);
        }

        ClaimRewards();
        GameData.Instance?.Save(false);
        return true;
    }

    /// <summary>A limit is reached: sales ever, sales in this session, or the stock held.</summary>
    public virtual bool ReachedMaxBuy()
    {
        ShopItemDefinition item = mBaseData;
        return (item.maxBuy > 0 && mSoldCount.Value >= item.maxBuy)
            || (item.maxBuyPerSession > 0 && SoldCountOfSession >= item.maxBuyPerSession)
            || (item.maxOwned > 0 && mStockNumber.Value >= item.maxOwned);
    }

    public virtual void AddToStock(int amount)
    {
        mStockNumber.Value = SavedAmount.Add(mStockNumber.Value, amount, "Shop item " + Id + " stock");
        onStockNumberChanged?.Invoke();
    }

    public virtual void ResetSoldCount()
    {
        mSoldCount.Value = 0;
        mSoldCountOfSession.Value = 0;
        onSessionUpdated?.Invoke();
    }

    public virtual void ResetSession()
    {
        mSoldCountOfSession.Value = 0;
        onSessionUpdated?.Invoke();
    }

    public bool Displayable() => mBaseData.visible;

    public virtual Sprite? GetIcon() => AssetsCollection.instance.iconShopItems.GetAsset(Id - 1);

    public virtual List<RewardInfo> GetRewardsInfo() =>
        RewardRows.Build(mBaseData.rewardTypes, mBaseData.rewardIds, mBaseData.rewardValues);

    public virtual List<RewardInfo> ClaimRewards()
    {
        List<RewardInfo> granted = LogicAPI.ClaimRewards(GetRewardsInfo());
        onClaimed?.Invoke(granted);
        return granted;
    }

    /// <summary>Seconds left in today's sale window; 0 outside it. A window never runs past midnight.</summary>
    public int GetSecondsTillEndSession()
    {
        ShopItemDefinition item = mBaseData;
        if (item.sessionDuration <= 0)
        {
            return 0;
        }

        DateTime now = FrameworkPlatform.Current.Device.LocalNow;
        if (!ShopSessionDays.OpensOn(item.sessionGroup, now.DayOfWeek))
        {
            return 0;
        }

        int t = (now.Hour * 3600) + (now.Minute * 60) + now.Second;
        int end = item.sessionStartTime + item.sessionDuration;
        return item.sessionStartTime <= t && t < end ? end - t : 0;
    }

    /// <summary>Seconds till the next window's start: past midnight of its next weekday for the day-bound groups.</summary>
    public double GetSecondsTillNextSession()
    {
        ShopItemDefinition item = mBaseData;
        if (item.sessionDuration <= 0)
        {
            return 0;
        }

        if (!ShopSessionDays.BindsDays(item.sessionGroup))
        {
            return item.sessionStartTime;
        }

        DateTime now = FrameworkPlatform.Current.Device.LocalNow;
        return TimeHelper.GetSecondsTillDayOfWeek((int)ShopSessionDays.NextDayOf(item.sessionGroup), now) + item.sessionStartTime;
    }

    private bool Pay()
    {
        // An item without a price (the advert items) pays nothing.
        if (Price <= 0)
        {
            return true;
        }

        return GameData.Instance?.currenciesGroup.Pay(mBaseData.currency, Price) ?? false;
    }

    /// <summary>Starts the session counter over when the window open now is not the one it counted.</summary>
    private void SyncSession()
    {
        if (mBaseData.sessionDuration <= 0 || GetSecondsTillEndSession() <= 0)
        {
            return;
        }

        DateTime now = FrameworkPlatform.Current.Device.LocalNow;
        int day = (now.Year * 10000) + (now.Month * 100) + now.Day;
        if (mSessionDay.Value == day)
        {
            return;
        }

        mSessionDay.Value = day;
        if (mSoldCountOfSession.Value != 0)
        {
            ResetSession();
        }
    }
}
