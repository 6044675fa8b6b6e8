using static Pellicore.Services.StandIns.ServiceRecordSink;

namespace Pellicore.Services.StandIns.Analytics;

/// <summary>
/// The social service on this desktop: starts at the next frame on the main thread (or never, when set
/// not available) and writes the app events it gets to its sink.
/// </summary>
public sealed class SocialStandIn
{
    private readonly StandInPump mPump;
    private readonly SocialStandInSettings mSettings;

    public SocialStandIn(StandInPump pump, SocialStandInSettings settings, ServiceRecordSink sink)
    {
        mPump = pump;
        mSettings = settings;
        Sink = sink;
    }

    public ServiceRecordSink Sink { get; }

    /// <summary>Every app event received, as sent.</summary>
    public List<SocialAppEvent> AppEvents { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn => false;

    /// <summary>Starts the service; may be called again. The callback runs at the next frame once it has started.</summary>
    public void Init(Action? onInitComplete = null, Action<bool>? onAppHidden = null)
    {
        mPump.After(0f, () =>
        {
            if (mSettings.notAvailable)
            {
                return;
            }

            IsInitialized = true;
            onInitComplete?.Invoke();
        });
    }

    public void SendAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        AppEvents.Add(new SocialAppEvent(name, valueToSum, parameters));
        var fields = new List<KeyValuePair<string, object?>>();
        if (valueToSum.HasValue)
        {
            fields.Add(Field("valueToSum", valueToSum.Value));
        }

        if (parameters != null)
        {
            foreach (var pair in parameters)
            {
                fields.Add(Field(pair.Key, pair.Value));
            }
        }

        Sink.Record("appEvent", name, fields.ToArray());
    }
}

/// <summary>An app event as the social service received it.</summary>
public sealed record SocialAppEvent(string Name, float? ValueToSum, IReadOnlyDictionary<string, object>? Parameters);
