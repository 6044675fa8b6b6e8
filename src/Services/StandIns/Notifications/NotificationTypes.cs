namespace Pellicore.Services.StandIns.Notifications;

public enum NotificationStyle
{
    None,
    Popup,
}

public enum NotificationPrivacy
{
    Private,
    Public,
    Secret,
}

/// <summary>A channel notifications are posted on.</summary>
public sealed class NotificationChannel
{
    public NotificationChannel(string id, string name, string description)
    {
        Id = id;
        Name = name;
        Description = description;
    }

    public string Id { get; }

    public string Name { get; }

    public string Description { get; }

    public bool ShowsBadge { get; set; }

    public bool ShowsLights { get; set; }

    public bool Vibrates { get; set; }

    public bool HighPriority { get; set; }

    public NotificationStyle Style { get; set; }

    public NotificationPrivacy Privacy { get; set; }

    public int[]? VibrationPattern { get; set; }
}

/// <summary>A notification to be delivered at a time; its id is given when it is scheduled.</summary>
public sealed class LocalNotification
{
    public int? Id { get; internal set; }

    public string Title { get; set; } = string.Empty;

    public string Body { get; set; } = string.Empty;

    public string Group { get; set; } = string.Empty;

    public DateTime DeliveryTime { get; set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }

    public int? BadgeNumber { get; set; }
}

/// <summary>A scheduled notification waiting for its time.</summary>
public sealed class ScheduledEntry
{
    public ScheduledEntry(LocalNotification notification) => Notification = notification;

    public LocalNotification Notification { get; }

    /// <summary>Kept across a device restart.</summary>
    public bool Reschedule { get; set; }
}
