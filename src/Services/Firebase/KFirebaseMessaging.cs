/*
 * Keeps the messaging surface available while delivering nothing. Initialize is empty, so
 * Initialized stays false and Notification stays null, and the two callback properties are stored
 * but not invoked by this class. FirebaseMessage and FirebaseNotification are plain data holders
 * that check nothing assigned to them.
 */
using Pellicore.Services;

namespace Utilities.Service;

/// <summary>Push messaging without a service behind it; nothing is ever received.</summary>
public sealed class KFirebaseMessaging
{
    private bool mIntiailized = false; // nothing starts messaging
    private FirebaseNotification? mNotification = null;

    private KFirebaseMessaging()
    {
    }

    public static KFirebaseMessaging Instance => ServiceScope.Current.State(() => new KFirebaseMessaging());

    /// <summary>
    /// A plain delegate property, not an event: assigning with = replaces the handlers already
    /// there, while += keeps them.
    /// </summary>
    public Action<FirebaseMessage>? onRecievedNotification { get; set; }

    public Action<string>? onRecivedToken { get; set; }

    public bool Initialized => mIntiailized;

    public FirebaseNotification? Notification => mNotification;

    public void Initialize()
    {
    }
}

/// <summary>A push message as the service would deliver it; nothing creates one here.</summary>
public sealed class FirebaseMessage
{
    public string? ErrorDescription { get; set; }

    public string? Error { get; set; }

    public string? Priority { get; set; }

    public string? MessageType { get; set; }

    public string? MessageId { get; set; }

    public string? RawData { get; set; }

    /// <summary>
    /// Starts as an empty dictionary, so a reader can look up keys on a new message without a null
    /// check; the nullable properties around it start as null.
    /// </summary>
    public IDictionary<string, string> Data { get; set; } = new Dictionary<string, string>();

    public string? CollapseKey { get; set; }

    public string? To { get; set; }

    public string? From { get; set; }

    public Uri? Link { get; set; }

    public FirebaseNotification? Notification { get; set; }

    /// <summary>
    /// Reads as TimeSpan.Zero until set, so zero cannot be told apart from a value nobody assigned.
    /// </summary>
    public TimeSpan TimeToLive { get; set; }

    public bool NotificationOpened { get; set; }
}

/// <summary>The visible part of a push message.</summary>
public sealed class FirebaseNotification
{
    public string? Title { get; set; }

    public string? Body { get; set; }

    public string? Icon { get; set; }

    public string? Sound { get; set; }

    public string? Badge { get; set; }

    public string? Tag { get; set; }

    public string? Color { get; set; }

    public string? ClickAction { get; set; }

    public string? BodyLocalizationKey { get; set; }

    /// <summary>
    /// Starts empty instead of null, so it can be enumerated even when BodyLocalizationKey is null.
    /// </summary>
    public IEnumerable<string> BodyLocalizationArgs { get; set; } = Array.Empty<string>();

    public string? TitleLocalizationKey { get; set; }

    public IEnumerable<string> TitleLocalizationArgs { get; set; } = Array.Empty<string>();
}
