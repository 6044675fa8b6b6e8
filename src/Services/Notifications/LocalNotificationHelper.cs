using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns.Notifications;

namespace Utilities.Service;

/// <summary>
/// The game's front for local notifications: registers the one channel when its scene starts, and
/// schedules and cancels notifications through the notification manager set on it.
/// </summary>
public sealed class LocalNotificationHelper : Behaviour
{
    public const string CHANNEL_ID = "game_channel_0";

    /// <summary>The notification manager; set in the scene.</summary>
    public NotificationScheduler? mManager;

    /// <summary>The registered helper, or none; never creates one.</summary>
    public static LocalNotificationHelper? Instance
    {
        get
        {
            var instance = ServiceScope.Current.State<HelperState>().mInstance;
            return instance.IsAlive() ? instance : null;
        }
    }

    /// <summary>Schedules one notification; its id, or -1 when nothing was scheduled.</summary>
    public int SendNotification(
        string title,
        string body,
        DateTime deliveryTime,
        int? badgeNumber = null,
        bool reschedule = false,
        string? channelId = null,
        string? smallIcon = null,
        string? largeIcon = null)
    {
        if (mManager == null || !mManager.Initialized)
        {
            return -1;
        }

        var notification = mManager.CreateNotification();
        if (notification == null)
        {
            return -1;
        }

        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? CHANNEL_ID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber.HasValue)
        {
            notification.BadgeNumber = badgeNumber;
        }

        var entry = mManager.ScheduleNotification(notification);
        if (entry == null)
        {
            return -1;
        }

        entry.Reschedule = reschedule;
        return notification.Id ?? -1;
    }

    /// <summary>Cancels the pending notification with that id; nothing happens when there is none.</summary>
    public void CancelNotification(int id) => mManager?.CancelNotification(id);

    public void CancelNotification(ScheduledEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Notification.Id.HasValue)
        {
            CancelNotification(entry.Notification.Id.Value);
        }
    }

    public void CancelAllNotifications() => mManager?.CancelAllNotifications();

    protected override void Awake()
    {
        var state = ServiceScope.For(Runtime).State<HelperState>();
        if (state.mInstance.IsAlive() && state.mInstance != this)
        {
            Destroy(SceneObject);
            return;
        }

        state.mInstance = this;
    }

    protected override void Start()
    {
        if (mManager == null)
        {
            Runtime.Log.Error("The notification helper has no notification manager; notifications will not be scheduled.");
            return;
        }

        mManager.NotificationDelivered += OnDelivered;
        mManager.NotificationExpired += OnExpired;
        var channel = new NotificationChannel(CHANNEL_ID, "Default Game Channel", "Generic Notification")
        {
            ShowsBadge = true,
            ShowsLights = false,
            Vibrates = true,
            HighPriority = false,
            Style = NotificationStyle.Popup,
            Privacy = NotificationPrivacy.Public,
            VibrationPattern = null,
        };
        mManager.Initialize(channel);
    }

    protected override void OnDestroy()
    {
        if (mManager != null)
        {
            mManager.NotificationDelivered -= OnDelivered;
            mManager.NotificationExpired -= OnExpired;
        }

        // A helper that is gone must not keep the next scene's helper from registering.
        var state = ServiceScope.For(Runtime).State<HelperState>();
        if (state.mInstance == this)
        {
            state.mInstance = null;
        }
    }

    private void OnDelivered(ScheduledEntry entry)
    {
    }

    private void OnExpired(ScheduledEntry entry)
    {
    }

    private sealed class HelperState
    {
        public LocalNotificationHelper? mInstance;
    }
}
