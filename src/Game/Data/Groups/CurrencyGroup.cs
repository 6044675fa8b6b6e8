using Utilities.Common;
using Utilities.Pattern.Data;
using Utilities.Service;

namespace Zorvan;

/// <summary>
/// Saved group 4: gold, gems and lives, and the countdown that gives back one life every
/// <see cref="Constants.LIFE_COOLDOWN"/> seconds up to <see cref="Constants.MAX_LIFE"/>, with a
/// notification that tells the player when the lives are full. Every change raises
/// <see cref="CurrencyChangedEvent"/> after the new amount is set.
/// </summary>
public sealed class CurrencyGroup : DataGroup
{
    public const string FULL_LIVES_TITLE = "Fully recovered";
    public const string FULL_LIVES_TEXT = "All Lives has been recovered! Our rabbits need your help!";

    // The child ids of gold and gems are the reverse of their currency ids; they are the stored keys.
    private readonly IntegerData mGold;
    private readonly IntegerData mGem;
    private readonly IntegerData mLife;
    private readonly TimerTask mLifeCooldownTimer;
    private readonly Action<TimerTask, long> mOnLifeCooldownCompleted;

    public CurrencyGroup(int id)
        : base(id)
    {
        mGold = AddData(new IntegerData(2, 0));
        mGem = AddData(new IntegerData(1, 0));
        mLife = AddData(new IntegerData(4, Constants.MAX_LIFE));
        mLifeCooldownTimer = AddData(new TimerTask(10, false));
        mOnLifeCooldownCompleted = OnLifeCooldownCompleted;
    }

    public int Gold => mGold.Value;

    public int Gem => mGem.Value;

    public int Life => mLife.Value;

    /// <summary>Seconds left until the next life; 0 when the countdown is not running.</summary>
    public long LifeCooldown => mLifeCooldownTimer.RemainSeconds;

    public override void PostLoad()
    {
        base.PostLoad();
        CheckLifes();
    }

    public void AddGold(int value)
    {
        if (value == 0)
        {
            return;
        }

        mGold.Value = SavedAmount.Add(mGold.Value, value, "Gold");
        Raise(IDs.CURRENCY_GOLD);
    }

    public void AddGem(int value)
    {
        if (value == 0)
        {
            return;
        }

        mGem.Value = SavedAmount.Add(mGem.Value, value, "Gems");
        Raise(IDs.CURRENCY_GEM);
    }

    public bool PayGold(int value)
    {
        if (mGold.Value < value)
        {
            return false;
        }

        mGold.Value -= value;
        Raise(IDs.CURRENCY_GOLD);
        return true;
    }

    public bool PayGem(int value)
    {
        if (mGem.Value < value)
        {
            return false;
        }

        mGem.Value -= value;
        Raise(IDs.CURRENCY_GEM);
        return true;
    }

    public bool CanPayGold(int value) => mGold.Value >= value;

    public bool CanPayGem(int value) => mGem.Value >= value;

    public bool CanPayLife(int value) => mLife.Value >= value;

    /// <summary>
    /// Adds lives. Restricted (rewards, the countdown) never goes past <see cref="Constants.MAX_LIFE"/>;
    /// unrestricted (the life advert) may.
    /// </summary>
    public void AddLife(int value, bool restricted)
    {
        if (value == 0)
        {
            return;
        }

        if (restricted)
        {
            if (mLife.Value >= Constants.MAX_LIFE)
            {
                return;
            }

            if ((long)mLife.Value + value > Constants.MAX_LIFE - 1)
            {
                value = Constants.MAX_LIFE - mLife.Value;
            }
        }

        mLife.Value = SavedAmount.Add(mLife.Value, value, "Lives");
        CheckLifes();
        Raise(IDs.CURRENCY_LIFE);
    }

    public bool PayLife(int value)
    {
        if (mLife.Value < value)
        {
            return false;
        }

        mLife.Value -= value;
        CheckLifes();
        Raise(IDs.CURRENCY_LIFE);
        return true;
    }

    /// <summary>Adds to the currency with that id (lives restricted); money and unknown ids change nothing.</summary>
    public void Add(int currencyId, int value)
    {
        switch (currencyId)
        {
            case IDs.CURRENCY_GOLD:
                AddGold(value);
                break;
            case IDs.CURRENCY_GEM:
                AddGem(value);
                break;
            case IDs.CURRENCY_LIFE:
                AddLife(value, true);
                break;
        }
    }

    /// <summary>Pays from the currency with that id; money has no balance, so paying it (or an unknown id) fails.</summary>
    public bool Pay(int currencyId, int value) => currencyId switch
    {
        IDs.CURRENCY_GOLD => PayGold(value),
        IDs.CURRENCY_GEM => PayGem(value),
        IDs.CURRENCY_LIFE => PayLife(value),
        _ => false,
    };

    /// <summary>Whether the balance covers the amount; money always answers true, an unknown id false.</summary>
    public bool CanPay(int currencyId, int value) => currencyId switch
    {
        IDs.CURRENCY_GOLD => CanPayGold(value),
        IDs.CURRENCY_GEM => CanPayGem(value),
        IDs.CURRENCY_MONEY => true,
        IDs.CURRENCY_LIFE => CanPayLife(value),
        _ => false,
    };

    /// <summary>Keeps the life countdown and the full-lives notification in step with the lives.</summary>
    public void CheckLifes()
    {
        if (mLife.Value >= Constants.MAX_LIFE)
        {
            CancelFullLivesNotification();
            mLifeCooldownTimer.Stop();
            return;
        }

        if (!mLifeCooldownTimer.IsRunning)
        {
            mLifeCooldownTimer.Start(Constants.LIFE_COOLDOWN);

            // One hour from now rather than the moment the lives are full: a single reminder after the first
            // loss, not one that moves with every life spent or regained.
            ScheduleFullLivesNotification(FrameworkPlatform.Current.Device.LocalNow.AddHours(1));
        }

        // Also re-attaches the handler to a countdown restored from the save.
        mLifeCooldownTimer.mOnCompleted = mOnLifeCooldownCompleted;
    }

    private void OnLifeCooldownCompleted(TimerTask timer, long remaining)
    {
        long overshoot = -remaining;
        long lives = (overshoot / Constants.LIFE_COOLDOWN) + 1;
        AddLife((int)Math.Min(lives, Constants.MAX_LIFE), true);
    }

    private static void ScheduleFullLivesNotification(DateTime time)
    {
        CancelFullLivesNotification();
        var helper = LocalNotificationHelper.Instance;
        int id = helper != null ? helper.SendNotification(FULL_LIVES_TITLE, FULL_LIVES_TEXT, time) : -1;
        UnmanagedData.FullReviveNotification = id;
        UnmanagedData.LastTimeSendNotification = time;
    }

    private static void CancelFullLivesNotification()
    {
        int pending = UnmanagedData.FullReviveNotification;
        if (pending != -1)
        {
            LocalNotificationHelper.Instance?.CancelNotification(pending);
            UnmanagedData.FullReviveNotification = -1;
        }
    }

    private static void Raise(int currencyId) => EventDispatcher.Raise(new CurrencyChangedEvent(currencyId));
}
