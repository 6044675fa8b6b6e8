using Pellicore.Engine.Core;
using Pellicore.Services.Overlay;
using Utilities.Common;

namespace Pellicore.Services.StandIns.Notifications;

/// <summary>
/// The local-notification manager on this desktop, a scene component. Ids start at 1 and stay unique
/// across runs (the counter and the pending list are stored); a due notification shows as a small banner
/// in the game window and a log line; one found past its time at start-up is reported as expired.
/// </summary>
public sealed class NotificationScheduler : Behaviour
{
    private readonly List<ScheduledEntry> mEntries = new();
    private readonly List<ScheduledEntry> mDue = new();
    private NotificationStore? mStore;
    private NoticeBoard? mNotices;
    private IDeviceClock? mClock;
    private float mBannerSeconds = 4f;
    private int mNextId = 1;

    public event Action<ScheduledEntry>? NotificationDelivered;

    public event Action<ScheduledEntry>? NotificationExpired;

    public bool Initialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels { get; private set; } = Array.Empty<NotificationChannel>();

    public IReadOnlyList<ScheduledEntry> Pending => mEntries;

    /// <summary>Where the schedule is kept, where due ones are shown, and the clock; before <see cref="Initialize"/>.</summary>
    public void Configure(NotificationStore? store, NoticeBoard? notices, IDeviceClock? clock, float bannerSeconds)
    {
        mStore = store;
        mNotices = notices;
        mClock = clock;
        mBannerSeconds = bannerSeconds;
    }

    public void Initialize(params NotificationChannel[] channels)
    {
        Channels = channels ?? Array.Empty<NotificationChannel>();
        if (Initialized)
        {
            return;
        }

        if (mStore != null)
        {
            var (nextId, entries) = mStore.Load();
            mNextId = nextId;
            mEntries.AddRange(entries);
        }

        Initialized = true;
        var now = Now;
        mDue.Clear();
        for (int i = mEntries.Count - 1; i >= 0; i--)
        {
            if (mEntries[i].Notification.DeliveryTime <= now)
            {
                mDue.Insert(0, mEntries[i]);
                mEntries.RemoveAt(i);
            }
        }

        foreach (var entry in mDue)
        {
            Runtime.Log.Info("Notification expired: " + entry.Notification.Title + " (id " + entry.Notification.Id + ", due " + entry.Notification.DeliveryTime + ")");
            Raise(NotificationExpired, entry);
        }

        if (mDue.Count > 0)
        {
            Persist();
        }

        mDue.Clear();
    }

    public LocalNotification? CreateNotification() => Initialized ? new LocalNotification() : null;

    public ScheduledEntry? ScheduleNotification(LocalNotification notification)
    {
        if (!Initialized || notification == null)
        {
            return null;
        }

        notification.Id = mNextId;
        // Never 0 or -1: the game keeps 0 for "none stored" and -1 for "nothing scheduled".
        mNextId = mNextId >= int.MaxValue - 1 ? 1 : mNextId + 1;
        var entry = new ScheduledEntry(notification);
        mEntries.Add(entry);
        Persist();
        return entry;
    }

    /// <summary>Cancels the pending notification with that id; an unknown id does nothing.</summary>
    public void CancelNotification(int id)
    {
        int index = mEntries.FindIndex(e => e.Notification.Id == id);
        if (index < 0)
        {
            return;
        }

        mEntries.RemoveAt(index);
        Persist();
    }

    public void CancelAllNotifications()
    {
        if (mEntries.Count == 0)
        {
            return;
        }

        mEntries.Clear();
        Persist();
    }

    protected override void Update()
    {
        if (!Initialized || mEntries.Count == 0)
        {
            return;
        }

        var now = Now;
        for (int i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i].Notification.DeliveryTime <= now)
            {
                mDue.Add(mEntries[i]);
            }
        }

        if (mDue.Count == 0)
        {
            return;
        }

        foreach (var entry in mDue)
        {
            mEntries.Remove(entry);
        }

        Persist();
        foreach (var entry in mDue)
        {
            var n = entry.Notification;
            Runtime.Log.Info("Notification delivered: " + n.Title + " - " + n.Body);
            mNotices?.Post(n.Title, n.Body, mBannerSeconds);
            Raise(NotificationDelivered, entry);
        }

        mDue.Clear();
    }

    private DateTime Now => (mClock ?? SystemDeviceClock.Instance).LocalNow;

    private void Persist() => mStore?.Save(mNextId, mEntries);

    private void Raise(Action<ScheduledEntry>? handler, ScheduledEntry entry)
    {
        try
        {
            handler?.Invoke(entry);
        }
        catch (Exception ex)
        {
            Runtime.Log.Exception(ex);
        }
    }
}
